namespace Ashvale.Host;

/// <summary>A text field that holds a tag; the content check reports a tag that no object carries.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TagAttribute : Attribute;
