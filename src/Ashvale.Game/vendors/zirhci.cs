// The game's own name for this kind is lower-case.
#pragma warning disable CS8981

namespace Ashvale.Game;

/// <summary>The armourer: raises the armour subtracted from every hit the hero takes.</summary>
[TextKeys(VendorNames.ArmourerLevelTexts + "0", VendorNames.ArmourerLevelTexts + "1", VendorNames.ArmourerLevelTexts + "2", VendorNames.ArmourerLevelTexts + "3", VendorNames.ArmourerLevelTexts + "4")]
public sealed class zirhci : UpgradeVendor
{
    static readonly VendorTable Levels = new(VendorNames.ArmourerLevelTexts, [2500, 3000, 3500, 4000], [[5, 10, 15, 20]]);

    /// <summary>The hero's armour.</summary>
    [Required]
    public FloatValue? zirhPlayer;

    /// <summary>The armourer's level, 0 to 4; persistent.</summary>
    [Required]
    public FloatValue? zirhciCurrent;

    [Required]
    public UiText? ZG;

    public string zg = "";

    [Required]
    public UiRawImage? armor;

    [Required]
    public Sprite? armor1;
    [Required]
    public Sprite? armor2;
    [Required]
    public Sprite? armor3;
    [Required]
    public Sprite? armor4;

    [Required]
    public UiRawImage? currentArmor;

    protected override VendorTable Table => Levels;

    protected override FloatValue LevelValue => this.Required(zirhciCurrent);

    protected override UiText LevelLabel => this.Required(ZG);

    protected override string LevelText { get => zg; set => zg = value; }

    protected override UiRawImage PanelPicture => this.Required(currentArmor);

    protected override UiRawImage FirstFramePicture => this.Required(armor);

    protected override Sprite? Picture(int level) => level switch { 0 => armor1, 1 => armor2, 2 => armor3, _ => armor4 };

    protected override FloatValue[] RaisedValues() => [this.Required(zirhPlayer)];

    // At level 0 the label is filled only when the panel opens.
    protected override void Start()
    {
        HidePanel();
        if (currentDeger >= 1)
            ShowStoredLevel();
        CopyPictureToFirstFramePicture();
    }
}
