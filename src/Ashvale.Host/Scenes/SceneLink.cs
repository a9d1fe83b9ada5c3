namespace Ashvale.Host;

/// <summary>An object of a scene that leads to another scene, by its path of names from a root.</summary>
public readonly record struct SceneLink(string Target, string ObjectPath);
