using System.Collections;

namespace Ashvale.Game;

/// <summary>
/// The shape the three vendors share: "Weapon Attack" in range opens the shop panel, which shows the
/// level's picture and text; <see cref="Updeyt"/> sells the next of four levels for strictly more coins
/// than its price and writes the level and the raised values into value assets; too few coins show
/// the warning for 10 s. A vendor reads its level once, on creation, and keeps its own copy after.
/// The vendors differ only in their table, their named fields and a few first-frame steps.
/// </summary>
public abstract class UpgradeVendor : Interactable
{
    const float WarningSeconds = 10f;

    /// <summary>The shop panel, shown and hidden through its object.</summary>
    [Required]
    public UiImage? store;

    /// <summary>Its coins pay for the upgrades.</summary>
    [Required]
    public Inventory? inventuar;

    /// <summary>The level as this vendor knows it: 0 (nothing bought) to 4.</summary>
    public float currentDeger;

    /// <summary>The warning shown for a while when the coins do not suffice.</summary>
    [Required]
    public UiText? uyari;

    /// <summary>The upgrade button.</summary>
    [Required]
    public UiButton? yükselt;

    Sprite? _shownPicture;

    protected abstract VendorTable Table { get; }

    /// <summary>The price of the next level; null at the top level (or a level that is not a whole number).</summary>
    public int? NextPrice => currentDeger is 0f or 1f or 2f or 3f ? Table.Prices[(int)currentDeger] : null;

    /// <summary>Whether the shop panel is shown.</summary>
    public bool IsOpen => store is { } panel && panel.GameObject.ActiveInHierarchy;

    /// <summary>The persistent level value asset.</summary>
    protected abstract FloatValue LevelValue { get; }

    /// <summary>The panel's label for the level text.</summary>
    protected abstract UiText LevelLabel { get; }

    /// <summary>The level text last looked up.</summary>
    protected abstract string LevelText { get; set; }

    /// <summary>The picture of the current level in the panel.</summary>
    protected abstract UiRawImage PanelPicture { get; }

    /// <summary>A second picture of the level, refreshed only on the first frame.</summary>
    protected abstract UiRawImage FirstFramePicture { get; }

    /// <summary>The picture of a level: the first four for levels 0 to 3, the last again for 4.</summary>
    protected abstract Sprite? Picture(int level);

    /// <summary>The value assets the levels raise, in the order of the table's values.</summary>
    protected abstract FloatValue[] RaisedValues();

    protected override void Awake()
    {
        currentDeger = LevelValue.RuntimeValue;
        this.Required(uyari).GameObject.SetActive(false);
        ShowPicture(0);
        LevelText = TextOfLevel(0);
    }

    protected override void Update()
    {
        if (!World.Input.GetButtonDown(PlayerNames.WeaponAttack) || !playerInRange)
            return;
        this.Required(store).GameObject.SetActive(true);
        LevelLabel.Text = LevelText;
        if (currentDeger == VendorTable.TopLevel)
            this.Required(yükselt).GameObject.SetActive(false);
    }

    /// <summary>Bound to the upgrade button: buys the next level. Does nothing at level 4 or at a level that is not a whole number.</summary>
    public void Updeyt()
    {
        if (NextPrice is not { } price)
            return;
        var level = (int)currentDeger + 1;
        var inventory = this.Required(inventuar);
        if (inventory.coins <= price)
        {
            StartCoroutine(Uyari());
            return;
        }
        inventory.coins -= price;
        var raised = RaisedValues();
        for (var i = 0; i < raised.Length; i++)
            raised[i].RuntimeValue = Table.Values[i][level - 1];
        ShowPicture(level);
        LevelText = TextOfLevel(level);
        LevelLabel.Text = LevelText;
        if (level == VendorTable.TopLevel)
            this.Required(yükselt).GameObject.SetActive(false);
        currentDeger = level;
        LevelValue.RuntimeValue = level;
        AfterPurchase();
    }

    /// <summary>Shows the warning for 10 s. Several may run; the label goes when the earliest ends.</summary>
    public IEnumerator Uyari()
    {
        var label = this.Required(uyari).GameObject;
        label.SetActive(true);
        yield return new WaitSeconds(WarningSeconds);
        label.SetActive(false);
    }

    /// <summary>Bound to the panel's close control.</summary>
    public void dükkaniKapa() => HidePanel();

    /// <summary>What a purchase does beyond the shared steps; nothing for most vendors.</summary>
    protected virtual void AfterPurchase() { }

    protected void HidePanel() => this.Required(store).GameObject.SetActive(false);

    /// <summary>The level stored in the value asset, when it is exactly 1, 2, 3 or 4: its picture and text in the panel.</summary>
    protected void ShowStoredLevel()
    {
        var stored = LevelValue.RuntimeValue;
        for (var level = 1; level <= VendorTable.TopLevel; level++)
        {
            if (stored != level)
                continue;
            ShowPicture(level);
            LevelText = TextOfLevel(level);
            LevelLabel.Text = LevelText;
            return;
        }
    }

    protected void ShowLevelText() => LevelLabel.Text = LevelText;

    /// <summary>The first-frame picture takes what the panel's picture shows now.</summary>
    protected void CopyPictureToFirstFramePicture() => FirstFramePicture.ShowSprite(_shownPicture);

    void ShowPicture(int level)
    {
        _shownPicture = Picture(level);
        PanelPicture.ShowSprite(_shownPicture);
    }

    string TextOfLevel(int level)
    {
        var table = LocalizationManager.instance ?? throw new InvalidOperationException($"{this}: no text table has been loaded");
        return table.GetLocalizedValue(VendorNames.LevelTextKey(Table.LevelTexts, level));
    }
}
