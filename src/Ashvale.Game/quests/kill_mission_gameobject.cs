namespace Ashvale.Game;

/// <summary>Keeps a kill goal (and so the compass) on its target while the target still exists; after that it stays put.</summary>
public sealed class kill_mission_gameobject : Component
{
    public GameObject? takipEdilecek;

    protected override void Update()
    {
        if (takipEdilecek is { IsDestroyed: false } target)
            Transform.Position = target.Transform.Position;
    }
}
