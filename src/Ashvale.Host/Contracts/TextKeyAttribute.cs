namespace Ashvale.Host;

/// <summary>A text field (or list of texts) that holds text keys; the content check reports a key missing from any text table.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TextKeyAttribute : Attribute;
