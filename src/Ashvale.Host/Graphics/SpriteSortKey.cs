namespace Ashvale.Host;

/// <summary>What a renderer is sorted by, taken once per frame: its layer, its order in the layer, the height of its foot and its creation order.</summary>
public readonly struct SpriteSortKey
{
    public SpriteSortKey(SpriteRenderer renderer, float foot)
    {
        Renderer = renderer;
        Layer = (int)renderer.SortingLayer;
        Order = renderer.OrderInLayer;
        Foot = foot;
        Serial = renderer.Serial;
    }

    /// <summary>The key of a renderer where it is now.</summary>
    public static SpriteSortKey Of(SpriteRenderer renderer) => new(renderer, renderer.Bounds.Min.Y);

    public SpriteRenderer Renderer { get; }

    public int Layer { get; }

    public int Order { get; }

    /// <summary>The world y of the bottom edge of the sprite as drawn (before rotation): where it stands.</summary>
    public float Foot { get; }

    public long Serial { get; }
}
