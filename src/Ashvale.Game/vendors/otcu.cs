// The game's own name for this kind is lower-case.
#pragma warning disable CS8981

namespace Ashvale.Game;

/// <summary>
/// The herbalist: more heart containers with health refilled to full, and the status display's heart
/// row of the new level shown after each purchase.
/// </summary>
[TextKeys(VendorNames.HerbalistLevelTexts + "0", VendorNames.HerbalistLevelTexts + "1", VendorNames.HerbalistLevelTexts + "2", VendorNames.HerbalistLevelTexts + "3", VendorNames.HerbalistLevelTexts + "4")]
public sealed class otcu : UpgradeVendor
{
    static readonly VendorTable Levels = new(VendorNames.HerbalistLevelTexts, [500, 1000, 1500, 2000], [[20, 30, 40, 50], [10, 15, 20, 25]]);

    /// <summary>
    /// The status display's heart-row switch. When it is not set (the status display lives on the
    /// persistent UI, out of reach of a scene's references), the active one is found at purchase time.
    /// </summary>
    public healthbarContainers? container;

    /// <summary>The hero's health, set to full at each level.</summary>
    [Required]
    public FloatValue? playerCan;

    /// <summary>The number of heart containers.</summary>
    [Required]
    public FloatValue? konterynir;

    /// <summary>The herbalist's level, 0 to 4; persistent.</summary>
    [Required]
    public FloatValue? otcuCurrent;

    [Required]
    public UiText? CG;

    public string cg = "";

    [Required]
    public UiRawImage? iksir;

    [Required]
    public Sprite? iksir1;
    [Required]
    public Sprite? iksir2;
    [Required]
    public Sprite? iksir3;
    [Required]
    public Sprite? iksir4;

    [Required]
    public UiRawImage? currentiksir;

    protected override VendorTable Table => Levels;

    protected override FloatValue LevelValue => this.Required(otcuCurrent);

    protected override UiText LevelLabel => this.Required(CG);

    protected override string LevelText { get => cg; set => cg = value; }

    protected override UiRawImage PanelPicture => this.Required(currentiksir);

    protected override UiRawImage FirstFramePicture => this.Required(iksir);

    protected override Sprite? Picture(int level) => level switch { 0 => iksir1, 1 => iksir2, 2 => iksir3, _ => iksir4 };

    protected override FloatValue[] RaisedValues() => [this.Required(playerCan), this.Required(konterynir)];

    // Below level 1 neither the label nor the first-frame picture is set.
    protected override void Start()
    {
        HidePanel();
        if (currentDeger < 1)
            return;
        ShowStoredLevel();
        ShowLevelText();
        CopyPictureToFirstFramePicture();
    }

    protected override void AfterPurchase()
    {
        var display = container ?? World.FindObjectOfType<healthbarContainers>()
            ?? throw new InvalidOperationException($"{this}: 'container' is not set and no status display is active");
        display.containerControl();
    }
}
