namespace Ashvale.Host;

/// <summary>
/// The sprites of one frame that a view can see, in <see cref="SpriteDrawOrder"/>. Each renderer's sort key
/// is taken once, after culling, and the keys are sorted; the buffers are kept, so a frame allocates nothing
/// once they have grown to the largest crowd seen.
/// </summary>
public sealed class SpriteDrawList
{
    // Made once: sorting through a comparer object would make a delegate at every sort.
    static readonly Comparison<SpriteSortKey> ByDrawOrder = SpriteDrawOrder.Instance.Compare;

    SpriteSortKey[] _keys = new SpriteSortKey[64];
    int _count;

    public int Count => _count;

    /// <summary>The <paramref name="index"/>-th renderer to draw.</summary>
    public SpriteRenderer this[int index] => index < _count ? _keys[index].Renderer : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Fills the list with the live renderers of the world that have a sprite and reach into <paramref name="visible"/>, sorted.</summary>
    public void Fill(World world, Bounds2D visible)
    {
        Array.Clear(_keys, 0, _count);
        _count = 0;
        var sprites = world.Drawables.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var renderer = sprites[i];
            if (renderer.Sprite is null)
                continue;
            var bounds = renderer.Bounds;
            // A rotated sprite can reach past its unrotated box, so cull with some slack.
            var slack = renderer.Transform.Rotation == 0f ? 0f : MathF.Max(bounds.Size.X, bounds.Size.Y);
            if (bounds.Max.X + slack < visible.Min.X || bounds.Min.X - slack > visible.Max.X
                || bounds.Max.Y + slack < visible.Min.Y || bounds.Min.Y - slack > visible.Max.Y)
                continue;
            if (_count == _keys.Length)
                Array.Resize(ref _keys, _count * 2);
            _keys[_count++] = new SpriteSortKey(renderer, bounds.Min.Y);
        }
        _keys.AsSpan(0, _count).Sort(ByDrawOrder);
    }
}
