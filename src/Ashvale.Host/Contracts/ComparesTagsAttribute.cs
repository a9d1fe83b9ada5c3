namespace Ashvale.Host;

/// <summary>The tags a component compares objects against; the content check reports one that no object carries.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class ComparesTagsAttribute(params string[] tags) : Attribute
{
    public IReadOnlyList<string> Tags { get; } = tags;
}
