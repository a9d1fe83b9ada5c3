namespace Ashvale.Host;

/// <summary>A loaded scene: its name and its root objects. Objects belong to their scene and end with it.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }

    public string Name { get; }

    public IReadOnlyList<GameObject> Roots => RootList;

    /// <summary>Set once the scene's objects are being disabled and destroyed; nothing new joins it after.</summary>
    internal bool IsUnloading { get; set; }

    public override string ToString() => $"scene {Name}";
}
