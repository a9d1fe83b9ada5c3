namespace Ashvale.Host;

/// <summary>
/// A reference content must set: the content check reports a placed component whose field is still empty.
/// The component's own run-time check stays as the second line.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredAttribute : Attribute;
