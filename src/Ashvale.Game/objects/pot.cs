// The game's own name for this kind is lower-case.
#pragma warning disable CS8981

using System.Collections;

namespace Ashvale.Game;

/// <summary>
/// A pot the sword breaks: it plays its smash, disappears 0.3 s later leaving its shards, and may drop a pick-up.
/// A broken pot stays broken for the rest of the game through its persistent flag.
/// </summary>
[AnimatorParameters(ObjectNames.Smash)]
public sealed class pot : Component
{
    public Animator? anim;

    /// <summary>What the pot may drop.</summary>
    public LootTable? thisLoot;

    /// <summary>Copy of the persistent flag.</summary>
    public bool broken;

    /// <summary>The persistent broken flag; one per pot.</summary>
    [Required, PersistentFlag]
    public BoolValue? pot_state;

    /// <summary>A crystal pot sounds different when it breaks.</summary>
    public bool kristalMI;

    /// <summary>The pieces left on the ground where the pot stood; none when null.</summary>
    public Template? shards;

    protected override void Start()
    {
        broken = this.Required(pot_state).RuntimeValue;
        if (broken)
            GameObject.SetActive(false);
        anim = GetComponent<Animator>();
    }

    /// <summary>Breaks the pot; a pot already breaking or broken ignores further hits.</summary>
    public void Smash()
    {
        if (broken)
            return;
        SoundManager.PlaySound(kristalMI ? StateNames.Kristal : StateNames.BreakSound);
        this.Required(anim).SetBool(ObjectNames.Smash, true);
        StartCoroutine(breakCo());
        broken = true;
        this.Required(pot_state).RuntimeValue = true;
    }

    IEnumerator breakCo()
    {
        yield return new WaitSeconds(0.3f);
        GameObject.SetActive(false);
        if (shards is not null)
            World.Instantiate(shards, Transform.Position);
        if (thisLoot?.LootsPowerUp(World.Random) is { } drop)
            World.Instantiate(drop, Transform.Position);
    }
}
