/*
 * Builds a complete shop in code so that vendor tests can buy, open and close without scene
 * content. The constructor prepares the text table and the level pictures. Blacksmith, Armourer
 * and Herbalist each pass Vendor a callback that fills the fields peculiar to their type, and
 * Vendor creates the trigger area and panel, applies the callback and runs one frame. Tests then
 * act on the returned vendor and read the result from the rig's properties and from Shown.
 */
using System.Numerics;
using Ashvale.Game.Tests.Combat;
using Ashvale.Game.Tests.Dialogue;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.Vendors;

/// <summary>
/// A vendor with its shop panel built in code, a text table whose level texts name their key
/// ("sg2" reads "text sg2"), and the value assets it raises.
/// </summary>
public sealed class VendorRig : IDisposable
{
    public VendorRig()
    {
        // Both are static and may still hold an object from an earlier world, so they are emptied
        // before this one is filled and again in Dispose.
        LocalizationManager.instance = null;
        GameSaveManager.gameSave = null;
        // Three prefixes times levels 0 to 4 give 15 keys, from "sg0" to "cg4".
        var keys = new[] { "sg", "zg", "cg" }.SelectMany(f => Enumerable.Range(0, 5).Select(l => f + l));
        var table = "{\"items\": [" + string.Join(",", keys.Select(k => $"{{\"key\": \"{k}\", \"value\": \"text {k}\"}}")) + "]}";
        World.Assets.Add(DialogueNames.EnglishTable, new TextResource(DialogueNames.EnglishTable, table));
        DialogueWorld.AddEnglishTable(World);
        // Four pictures cover five levels, so level 4 shares index 3 with level 3. Shown
        // multiplies the left edge by 4, so a sprite starting at 0.5 of the sheet reads as index
        // 2.
        Pictures = TestSprites.Frames("level", 4);
    }

    public CombatWorld W { get; } = new();

    public World World => W.World;

    public Inventory Inventory { get; } = new();

    public FloatValue Level { get; } = new();

    public List<Sprite> Pictures { get; }

    /// <summary>
    /// The panel parts are null until Vendor has run, and a second call points them at the new
    /// panel.
    /// </summary>
    public UiImage Store { get; private set; } = null!;

    public UiText Label { get; private set; } = null!;

    public UiText Warning { get; private set; } = null!;

    public UiRawImage PanelPicture { get; private set; } = null!;

    public UiRawImage FirstFramePicture { get; private set; } = null!;

    public UiButton Upgrade { get; private set; } = null!;

    /// <summary>Puts a vendor into play at the origin with a trigger area of side 2, and runs its first frame.</summary>
    public T Vendor<T>(float level, Action<T> set) where T : UpgradeVendor, new()
    {
        // The level has to be in place before the vendor's first frame, which already chooses
        // pictures and texts by it.
        Level.RuntimeValue = level;
        var obj = new GameObject(typeof(T).Name);
        var area = obj.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(2, 2);
        var panel = new GameObject("Shop");
        // As a child of the vendor, the panel enters the world with it in the one Add below.
        panel.Transform.SetParent(obj.Transform);
        panel.AddComponent<Canvas>();
        Store = panel.AddComponent<UiImage>();
        Label = Part<UiText>(panel, "Level Text");
        Warning = Part<UiText>(panel, "Warning");
        PanelPicture = Part<UiRawImage>(panel, "Picture");
        FirstFramePicture = Part<UiRawImage>(panel, "First Picture");
        Upgrade = Part<UiButton>(panel, "Upgrade");
        var vendor = obj.AddComponent<T>();
        vendor.context = W.CountedSignal().Signal;
        vendor.store = Store;
        vendor.inventuar = Inventory;
        vendor.uyari = Warning;
        vendor.yükselt = Upgrade;
        set(vendor);
        // Comes after the callback, because the first frame uses the references it sets.
        W.Add(obj);
        W.Frames();
        return vendor;
    }

    static TPart Part<TPart>(GameObject panel, string name) where TPart : Component, new()
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(panel.Transform);
        return obj.AddComponent<TPart>();
    }

    /// <summary>
    /// The caller keeps the damage value it passes in, so it can read the effect of a purchase
    /// directly.
    /// </summary>
    public demirci Blacksmith(float level, FloatValue damage) => Vendor<demirci>(level, v =>
    {
        v.demic = damage;
        v.demirciCurrent = Level;
        v.SG = Label;
        v.sword = FirstFramePicture;
        v.currentSword = PanelPicture;
        (v.sword1, v.sword2, v.sword3, v.sword4) = (Pictures[0], Pictures[1], Pictures[2], Pictures[3]);
    });

    public zirhci Armourer(float level, FloatValue armour) => Vendor<zirhci>(level, v =>
    {
        v.zirhPlayer = armour;
        v.zirhciCurrent = Level;
        v.ZG = Label;
        v.armor = FirstFramePicture;
        v.currentArmor = PanelPicture;
        (v.armor1, v.armor2, v.armor3, v.armor4) = (Pictures[0], Pictures[1], Pictures[2], Pictures[3]);
    });

    /// <summary>
    /// The heart display may be null for tests that look only at the panel.
    /// </summary>
    public otcu Herbalist(float level, FloatValue health, FloatValue containers, healthbarContainers? display) => Vendor<otcu>(level, v =>
    {
        v.container = display;
        v.playerCan = health;
        v.konterynir = containers;
        v.otcuCurrent = Level;
        v.CG = Label;
        v.iksir = FirstFramePicture;
        v.currentiksir = PanelPicture;
        (v.iksir1, v.iksir2, v.iksir3, v.iksir4) = (Pictures[0], Pictures[1], Pictures[2], Pictures[3]);
    });

    /// <summary>The level picture a raw image shows: the index of its sprite, by where it starts on the sheet.</summary>
    public int Shown(UiRawImage image) => image.Texture is null ? -1 : (int)MathF.Round(image.UvMin.X * 4);

    public void Dispose()
    {
        LocalizationManager.instance = null;
        GameSaveManager.gameSave = null;
        W.Dispose();
    }
}
