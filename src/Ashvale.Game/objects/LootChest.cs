using System.Collections;

namespace Ashvale.Game;

/// <summary>
/// A chest the hero opens with "Weapon Attack" while standing at it: it gives its coins once, shows its
/// coin marker for 1.5 s and stays open through its persistent flag. An open chest ignores the hero's
/// comings and goings, so it shows no hint any more.
/// </summary>
[AnimatorParameters(ObjectNames.Opened)]
public sealed class LootChest : Interactable
{
    const float CoinClueSeconds = 1.5f;

    /// <summary>Shown for a moment when the chest opens.</summary>
    [Required]
    public GameObject? coinClue;

    /// <summary>Coins the chest gives.</summary>
    public int paraMiktarı;

    [Required]
    public Inventory? playerInventory;

    public bool isOpen;

    /// <summary>The persistent open flag; one per chest.</summary>
    [Required, PersistentFlag]
    public BoolValue? storedOpen;

    /// <summary>Looked up on the chest's own object when the scene starts.</summary>
    public Animator? anim;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        isOpen = this.Required(storedOpen).RuntimeValue;
        if (isOpen)
            this.Required(anim).SetBool(ObjectNames.Opened, true);
    }

    protected override void Update()
    {
        if (!World.Input.GetButtonDown(PlayerNames.WeaponAttack) || !playerInRange)
            return;
        if (!isOpen)
            OpenChest();
        else
            playerInRange = false;
    }

    public void OpenChest()
    {
        SoundManager.PlaySound(StateNames.Coin);
        SoundManager.PlaySound(StateNames.Chest);
        this.Required(playerInventory).coins += paraMiktarı;
        StartCoroutine(coinContextCo());
        this.Required(context).Raise();
        isOpen = true;
        this.Required(anim).SetBool(ObjectNames.Opened, true);
        this.Required(storedOpen).RuntimeValue = isOpen;
    }

    /// <summary>Available to the scene's bindings; no code calls it.</summary>
    public void ChestAlreadyOpen() => playerInRange = false;

    IEnumerator coinContextCo()
    {
        var clue = this.Required(coinClue);
        clue.SetActive(true);
        yield return new WaitSeconds(CoinClueSeconds);
        clue.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isOpen)
            base.OnTriggerEnter2D(other);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!isOpen)
            base.OnTriggerExit2D(other);
    }
}
