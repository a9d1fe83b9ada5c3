namespace Ashvale.Host;

/// <summary>
/// Physics settings as content: when its object is created, colliders on <see cref="LayerA"/> and
/// <see cref="LayerB"/> stop seeing each other for the rest of the run (a hero and the bolts it casts, say).
/// </summary>
public sealed class IgnoredLayerPair : Component
{
    public int LayerA { get; set; }

    public int LayerB { get; set; }

    protected internal override void Awake() => World.Physics.IgnoreLayerCollision(LayerA, LayerB);
}
