namespace Ashvale.Game;

/// <summary>The pot breaker on the sword's hit area: smashes whatever "breakable" object it touches.</summary>
[ComparesTags(ObjectNames.BreakableTag)]
public sealed class PlayerHit : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(ObjectNames.BreakableTag))
            return;
        var target = other.GetComponent<pot>() ?? throw new InvalidOperationException($"'{other.GameObject.Transform.Path}' is tagged \"breakable\" but carries no pot");
        target.Smash();
    }
}
