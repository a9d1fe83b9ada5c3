namespace Ashvale.Game;

/// <summary>
/// A trigger area covering a room: the hero's body entering switches the room's enemies, pots and
/// virtual camera on; leaving switches them off. An empty <see cref="virtualCamera"/> leaves the view to
/// the follow camera.
/// </summary>
public class Room : Component
{
    public Enemy?[] enemies = [];
    public pot?[] pots = [];
    public GameObject? virtualCamera;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (HeroBody.Is(other))
            OnHeroEnter();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (HeroBody.Is(other))
            OnHeroLeave();
    }

    protected virtual void OnHeroEnter() => SwitchAll(true);

    protected virtual void OnHeroLeave() => SwitchAll(false);

    /// <summary>Switches the scene object of the component on or off.</summary>
    public void ChangeActivation(Component component, bool activation) => component.GameObject.SetActive(activation);

    void SwitchAll(bool activation)
    {
        for (var i = 0; i < enemies.Length; i++)
            ChangeActivation(enemies[i] ?? throw new InvalidOperationException($"{this}: entry {i} of 'enemies' is empty"), activation);
        for (var i = 0; i < pots.Length; i++)
            ChangeActivation(pots[i] ?? throw new InvalidOperationException($"{this}: entry {i} of 'pots' is empty"), activation);
        virtualCamera?.SetActive(activation);
    }
}
