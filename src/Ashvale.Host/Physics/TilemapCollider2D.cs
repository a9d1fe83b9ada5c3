using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// Many static boxes as one collider: the solid tiles of a tilemap, merged into rectangles by the content
/// pipeline. A body touching several of its boxes touches this one collider.
/// </summary>
public sealed class TilemapCollider2D : Collider2D
{
    Bounds2D[] _boxes = [];

    /// <summary>The rectangles in the object's local units. Setting copies the list.</summary>
    public IReadOnlyList<Bounds2D> Boxes
    {
        get => _boxes;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var boxes = new Bounds2D[value.Count];
            for (var i = 0; i < boxes.Length; i++)
            {
                var box = value[i];
                if (!(float.IsFinite(box.Min.X) && float.IsFinite(box.Min.Y) && float.IsFinite(box.Max.X) && float.IsFinite(box.Max.Y))
                    || box.Min.X > box.Max.X || box.Min.Y > box.Max.Y)
                    throw new ArgumentException($"Box {i} ({box.Min} to {box.Max}) must be finite with its minimum below its maximum.", nameof(value));
                boxes[i] = box;
            }
            _boxes = boxes;
            ShapeChanged();
        }
    }

    public override int ShapeCount => _boxes.Length;

    public override ColliderShape GetShape(int index)
    {
        var box = _boxes[index];
        return ColliderShape.Box(WorldPoint(box.Center), box.Size * WorldScale / 2f);
    }
}
