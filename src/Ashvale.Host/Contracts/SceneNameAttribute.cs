namespace Ashvale.Host;

/// <summary>
/// A text field that names a scene the object leads to. The content check reports a name that is no
/// scene; <see cref="SceneRoutes"/> follows these fields to find the way from one scene to another.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneNameAttribute : Attribute;
