using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// One object of a scene or template after templates have been merged in: everything needed to build
/// it, with its fields compiled into <see cref="FieldBinding"/>s once the whole tree is known.
/// </summary>
internal sealed class ObjectBlueprint
{
    public string Name { get; set; } = "GameObject";

    public string Tag { get; set; } = GameObject.UntaggedTag;

    public int Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector2 Position { get; set; }

    public float Rotation { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    public ObjectBlueprint? Parent { get; private set; }

    public List<ComponentBlueprint> Components { get; } = new();

    public List<ObjectBlueprint> Children { get; } = new();

    /// <summary>The object's place in the build order of its blueprint.</summary>
    public int Index { get; set; }

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public void AddChild(ObjectBlueprint child)
    {
        child.Parent = this;
        Children.Add(child);
    }

    public bool HasComponent(Type type) => Components.Exists(c => type.IsAssignableFrom(c.Type));
}
