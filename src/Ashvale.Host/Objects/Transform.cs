using System.Numerics;
using System.Runtime.InteropServices;

namespace Ashvale.Host;

/// <summary>
/// Position, rotation (degrees about the screen's normal) and scale of a scene object, relative to its parent.
/// World values are derived through the parent chain when first read after a change, and kept until the
/// next change of this transform or an ancestor. Y grows upwards in world units.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector2 _localPosition;
    float _localRotation;
    Vector2 _localScale = Vector2.One;

    // The world values, valid while _worldKnown. A transform whose world is unknown has no descendant whose
    // world is known, so forgetting can stop at the first transform that already forgot.
    bool _worldKnown;
    Vector2 _position;
    float _rotation;
    float _sin;
    float _cos = 1f;
    Vector2 _lossyScale;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children's own list, for walks that run no hook: no interface call at every step.</summary>
    internal List<Transform> ChildList => _children;

    /// <summary>The child at <paramref name="index"/> as the list is now, or null past its end (see <see cref="GameObject.ComponentAt"/>).</summary>
    internal Transform? ChildAt(int index)
    {
        var children = CollectionsMarshal.AsSpan(_children);
        return (uint)index < (uint)children.Length ? children[index] : null;
    }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            ForgetWorld();
        }
    }

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            ForgetWorld();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            ForgetWorld();
        }
    }

    /// <summary>Counts the changes of the world values; a cache of anything derived from them compares it.</summary>
    internal int WorldVersion { get; private set; }

    public Vector2 Position
    {
        get
        {
            KnowWorld();
            return _position;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get
        {
            KnowWorld();
            return _rotation;
        }
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>Euler angles as (0, 0, rotation), for code that thinks in three axes.</summary>
    public Vector3 EulerAngles
    {
        get => new(0f, 0f, Rotation);
        set => Rotation = value.Z;
    }

    public Vector2 LossyScale
    {
        get
        {
            KnowWorld();
            return _lossyScale;
        }
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        KnowWorld();
        var scaled = local * _lossyScale;
        // The same arithmetic as Mathf.Rotate, with the sine and cosine of the world rotation kept.
        return _rotation == 0f ? _position + scaled : _position + new Vector2(scaled.X * _cos - scaled.Y * _sin, scaled.X * _sin + scaled.Y * _cos);
    }

    void KnowWorld()
    {
        if (_worldKnown)
            return;
        if (Parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _position = Parent.TransformPoint(_localPosition);
            _rotation = Parent.Rotation + _localRotation;
            _lossyScale = Parent.LossyScale * _localScale;
        }
        (_sin, _cos) = _rotation == 0f ? (0f, 1f) : MathF.SinCos(_rotation * Mathf.Deg2Rad);
        _worldKnown = true;
    }

    void ForgetWorld()
    {
        if (!_worldKnown)
            return;
        _worldKnown = false;
        WorldVersion++;
        foreach (var child in _children)
            child.ForgetWorld();
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var scale = LossyScale;
        var unrotated = Mathf.Rotate(world - Position, -Rotation);
        return new Vector2(scale.X == 0 ? 0 : unrotated.X / scale.X, scale.Y == 0 ? 0 : unrotated.Y / scale.Y);
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Text").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Moves this transform under a new parent (or to the root), keeping its world position when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        }
        var position = Position;
        var rotation = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        var wasRoot = Parent is null;
        if (Parent is not null)
            OnceListed.Remove(Parent._children, this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.HierarchyActiveChanged();
        ForgetWorld();
        Collider2D.ForgetBodies(GameObject);
        if (keepWorldPosition)
        {
            Position = position;
            Rotation = rotation;
        }
        GameObject.OnParentChanged(wasActive, wasRoot);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
                t = t.Parent;
            return t;
        }
    }

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string Path => Parent is null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;
}
