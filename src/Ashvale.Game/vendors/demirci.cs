// The game's own name for this kind is lower-case.
#pragma warning disable CS8981

namespace Ashvale.Game;

/// <summary>The blacksmith: raises the damage of the hero's sword.</summary>
[TextKeys(VendorNames.BlacksmithLevelTexts + "0", VendorNames.BlacksmithLevelTexts + "1", VendorNames.BlacksmithLevelTexts + "2", VendorNames.BlacksmithLevelTexts + "3", VendorNames.BlacksmithLevelTexts + "4")]
public sealed class demirci : UpgradeVendor
{
    /// <summary>
    /// Prices are indexed by the current level, values by the new level minus one: going from level
    /// 1 to 2 costs 1000, needs at least 1001 coins, and sets the damage to 15.
    /// </summary>
    static readonly VendorTable Levels = new(VendorNames.BlacksmithLevelTexts, [500, 1000, 1500, 2000], [[10, 15, 20, 25]]);

    /// <summary>The damage of the hero's sword hits.</summary>
    [Required]
    public FloatValue? demic;

    /// <summary>The blacksmith's level, 0 to 4; persistent.</summary>
    [Required]
    public FloatValue? demirciCurrent;

    [Required]
    public UiText? SG;

    public string sg = "";

    [Required]
    public UiRawImage? sword;

    [Required]
    public Sprite? sword1;
    [Required]
    public Sprite? sword2;
    [Required]
    public Sprite? sword3;
    [Required]
    public Sprite? sword4;

    [Required]
    public UiRawImage? currentSword;

    protected override VendorTable Table => Levels;

    protected override FloatValue LevelValue => this.Required(demirciCurrent);

    protected override UiText LevelLabel => this.Required(SG);

    protected override string LevelText { get => sg; set => sg = value; }

    protected override UiRawImage PanelPicture => this.Required(currentSword);

    protected override UiRawImage FirstFramePicture => this.Required(sword);

    /// <summary>
    /// Five levels share four sprites, so levels 3 and 4 both show sword4.
    /// </summary>
    protected override Sprite? Picture(int level) => level switch { 0 => sword1, 1 => sword2, 2 => sword3, _ => sword4 };

    /// <summary>
    /// The order must match the value rows in Levels; the single row there feeds demic.
    /// </summary>
    protected override FloatValue[] RaisedValues() => [this.Required(demic)];

    protected override void Start()
    {
        HidePanel();
        // Awake has already chosen level 0's picture and text, so only a higher level has to
        // replace them.
        if (currentDeger >= 1)
            ShowStoredLevel();
        ShowLevelText();
        // Has to follow ShowStoredLevel, since it copies the picture shown last; a later purchase
        // leaves this copy unchanged until Start runs on a new instance.
        CopyPictureToFirstFramePicture();
    }
}
