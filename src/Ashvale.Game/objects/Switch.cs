namespace Ashvale.Game;

/// <summary>
/// A floor switch: the hero's body stepping on it presses it, opens its door and shows it pressed. A
/// pressed switch stays pressed through its persistent flag and presses itself again whenever its
/// scene starts, which reopens the door.
/// </summary>
[ComparesTags(PlayerNames.PlayerTag)]
public sealed class Switch : Component
{
    public bool active;

    /// <summary>The persistent pressed flag; one per switch.</summary>
    [Required, PersistentFlag]
    public BoolValue? storedValue;

    /// <summary>The picture of the pressed switch.</summary>
    [Required]
    public Sprite? activeSprite;

    /// <summary>Looked up on the switch's own object when the scene starts.</summary>
    public SpriteRenderer? mySprite;

    [Required]
    public Door? thisDoor;

    protected override void Start()
    {
        mySprite = GetComponent<SpriteRenderer>();
        active = this.Required(storedValue).RuntimeValue;
        if (active)
            ActivateSwitch();
    }

    public void ActivateSwitch()
    {
        active = true;
        this.Required(storedValue).RuntimeValue = true;
        this.Required(thisDoor).Open();
        this.Required(mySprite).Sprite = activeSprite;
    }

    // Pressing it again repeats the steps and changes nothing more.
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (HeroBody.Is(other))
            ActivateSwitch();
    }
}
