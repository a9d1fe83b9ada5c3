namespace Ashvale.Host;

/// <summary>
/// A value asset that remembers one placed object (an enemy's dead flag, a pot's broken flag): the content
/// check reports two placed objects that share one, since the second would vanish with the first.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PersistentFlagAttribute : Attribute;
