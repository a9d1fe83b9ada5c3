namespace Ashvale.Host;

/// <summary>
/// The order in which the backend draws sprite renderers: sorting layer, then order in layer, then by the
/// foot of the sprite (the bottom edge of what it draws), higher in the world first, so what stands lower on
/// screen is drawn later, in front, whatever the size of the sprite or where its pivot sits; then creation order.
/// </summary>
public sealed class SpriteDrawOrder : IComparer<SpriteRenderer>, IComparer<SpriteSortKey>
{
    public static readonly SpriteDrawOrder Instance = new();

    public int Compare(SpriteRenderer? a, SpriteRenderer? b)
    {
        if (ReferenceEquals(a, b))
            return 0;
        if (a is null)
            return -1;
        if (b is null)
            return 1;
        return Compare(SpriteSortKey.Of(a), SpriteSortKey.Of(b));
    }

    public int Compare(SpriteSortKey a, SpriteSortKey b)
    {
        if (a.Layer != b.Layer)
            return a.Layer < b.Layer ? -1 : 1;
        if (a.Order != b.Order)
            return a.Order < b.Order ? -1 : 1;
        var byFoot = b.Foot.CompareTo(a.Foot);
        return byFoot != 0 ? byFoot : a.Serial.CompareTo(b.Serial);
    }
}
