namespace Ashvale.Host;

/// <summary>
/// The order in which the backend draws sprite renderers: sorting layer, then order in layer, then
/// higher world y first (lower on screen is drawn later, in front), then creation order.
/// </summary>
public sealed class SpriteDrawOrder : IComparer<SpriteRenderer>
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
        var byLayer = a.SortingLayer.CompareTo(b.SortingLayer);
        if (byLayer != 0)
            return byLayer;
        var byOrder = a.OrderInLayer.CompareTo(b.OrderInLayer);
        if (byOrder != 0)
            return byOrder;
        var byHeight = b.Transform.Position.Y.CompareTo(a.Transform.Position.Y);
        return byHeight != 0 ? byHeight : a.Serial.CompareTo(b.Serial);
    }
}
