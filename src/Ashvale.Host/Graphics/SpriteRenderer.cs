using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// Draws one sprite at its object's position. The backend draws renderers in <see cref="SpriteDrawOrder"/>:
/// by layer, then order in the layer, then by the foot of the sprite from the top of the world down, so
/// that what stands lower on screen covers what stands behind it. A live renderer is in the world's
/// <see cref="DrawRegistry"/>.
/// </summary>
public sealed class SpriteRenderer : Component, IReusable
{
    static long s_created;

    /// <summary>The sprite drawn; nothing is drawn while it is empty.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SortingLayer SortingLayer { get; set; } = SortingLayer.Default;

    /// <summary>Order within the layer; higher is drawn later.</summary>
    public int OrderInLayer { get; set; }

    /// <summary>Creation order, the last tie-breaker of the draw order, so equal sprites never swap places between frames.</summary>
    internal long Serial { get; private set; } = Interlocked.Increment(ref s_created);

    /// <summary>Place in the draw registry's list; -1 while not live.</summary>
    internal int DrawIndex { get; set; } = -1;

    /// <summary>Back to a new renderer's values, with a new place in the creation order, as a new one would have.</summary>
    public void Reuse()
    {
        Sprite = null;
        Color = Color.White;
        FlipX = false;
        FlipY = false;
        SortingLayer = SortingLayer.Default;
        OrderInLayer = 0;
        Serial = Interlocked.Increment(ref s_created);
    }

    protected internal override void OnEnable() => World.Drawables.Add(this);

    protected internal override void OnDisable() => World.Drawables.Remove(this);

    /// <summary>
    /// The rectangle the sprite covers in world units, before rotation: its size scaled by the object's
    /// scale, placed so that the sprite's pivot (mirrored by the flips) sits on the object's position.
    /// Empty (zero size at the position) without a sprite.
    /// </summary>
    public Bounds2D Bounds
    {
        get
        {
            var position = Transform.Position;
            if (Sprite is null)
                return new Bounds2D(position, position);
            var scale = Transform.LossyScale;
            var size = Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var pivot = Sprite.Pivot;
            if (FlipX ^ scale.X < 0)
                pivot.X = 1f - pivot.X;
            if (FlipY ^ scale.Y < 0)
                pivot.Y = 1f - pivot.Y;
            var min = position - pivot * size;
            return new Bounds2D(min, min + size);
        }
    }
}
