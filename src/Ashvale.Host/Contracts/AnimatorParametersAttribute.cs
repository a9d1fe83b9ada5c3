namespace Ashvale.Host;

/// <summary>
/// The animator parameters a component sets or reads. On the class it means the animator on the
/// component's own object; on a field of type <see cref="Animator"/>, the one the field refers to.
/// The content check reports a controller that lacks one of them.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class AnimatorParametersAttribute(params string[] names) : Attribute
{
    public IReadOnlyList<string> Names { get; } = names;
}
