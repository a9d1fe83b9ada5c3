/*
 * Plays the shipped street without a window and checks what outlives a restart, what outlives a
 * second visit, and that both languages have the texts the street needs. Start builds each Run
 * from freshly loaded content and a new World, opens the scene and picks a language; tests then
 * reach objects by path and assets by name. Two runs in one test have the data directory in
 * common, so what the first changed reaches the second through the save. The localization and save
 * managers sit in static fields, so they are cleared around each test and before each run.
 */
using Ashvale.Game.Tests.State;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.Objects;

/// <summary>The shipped Market Street: played, saved, and loaded again by a second run, as after a restart.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class MarketStreetTests : IDisposable
{
    const string Scene = "Market Street";

    /// <summary>
    /// The GUID keeps the saves of different tests apart, while two Start calls inside one test see
    /// the same folder.
    /// </summary>
    readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "ashvale-test-" + Guid.NewGuid().ToString("N"));

    public MarketStreetTests() => ResetClassWide();

    public void Dispose()
    {
        ResetClassWide();
        if (Directory.Exists(_dataDirectory))
            Directory.Delete(_dataDirectory, recursive: true);
    }

    static void ResetClassWide()
    {
        LocalizationManager.instance = null;
        GameSaveManager.gameSave = null;
    }

    sealed class Run(World world, ContentDatabase content)
    {
        public World World { get; } = world;

        public T Asset<T>(string name) where T : class => content.Assets.Get<T>(name);

        public T On<T>(string path) where T : class => World.Find(path)!.GetComponent<T>()!;
    }

    /// <summary>A fresh load of the content and a world on the shared data directory, with the street opened in a language.</summary>
    Run Start(string language = "Turkish")
    {
        // Done here as well as in the constructor, because a second Start in the same test would
        // otherwise find the managers of the first run still in the static fields.
        ResetClassWide();
        var content = ContentLoader.Load(ContentDirectory.Find(), [typeof(LootChest).Assembly]).ThrowIfProblems();
        var world = new World(content.WorldOptions(_dataDirectory));
        world.Scenes.LoadScene(Scene);
        world.Step(TestWorld.FrameTime);
        world.Find("Language Picker/" + language)!.GetComponent<UiButton>()!.Click();
        world.Step(TestWorld.FrameTime);
        world.Step(TestWorld.FrameTime);
        return new Run(world, content);
    }

    [Fact]
    public void A_chest_a_switch_and_a_vendor_level_survive_a_save_and_a_restart()
    {
        var first = Start();
        first.On<LootChest>("Street/Chest").OpenChest();
        first.On<Switch>("Street/Floor Switch").ActivateSwitch();
        // The blacksmith's first level costs 500, so 501 leaves the purse one coin above where it
        // began. The 5001 checked below therefore can't be mistaken for an untouched 5000.
        first.Asset<Inventory>("PlayerItems").coins += 501;
        first.On<demirci>("Street/Blacksmith").Updeyt();
        GameSaveManager.gameSave!.SaveScriptables();
        first.World.Shutdown();
        Assert.Empty(first.World.Log.Errors);

        var next = Start();
        var chest = next.On<LootChest>("Street/Chest");
        var smith = next.On<demirci>("Street/Blacksmith");

        Assert.True(chest.isOpen);
        Assert.True(chest.anim!.GetBool(ObjectNames.Opened));
        Assert.Equal("opened", chest.anim.CurrentStateName);
        Assert.True(next.On<Door>("Street/Store Door").open);
        Assert.False(next.On<Door>("Street/Garden Gate").open);
        Assert.Equal(1f, smith.currentDeger);
        Assert.Equal(10f, next.Asset<FloatValue>("SwordDamage").RuntimeValue);
        Assert.Equal(smith.sg, smith.SG!.Text);
        Assert.StartsWith("Kılıcının hasarı 10.", smith.sg);
        Assert.Equal(5001, next.Asset<Inventory>("PlayerItems").coins);
        Assert.Empty(next.World.Log.Errors);
    }

    [Fact]
    public void Entering_the_street_again_opens_it_at_once_with_the_switch_still_pressed_and_the_chest_open()
    {
        var run = Start();
        run.On<LootChest>("Street/Chest").OpenChest();
        run.On<Switch>("Street/Floor Switch").ActivateSwitch();
        // Opened directly and not through a switch, so the reload below brings the gate back shut,
        // while the pressed switch opens the Store Door again.
        run.On<Door>("Street/Garden Gate").Open();

        run.World.Scenes.LoadScene(Scene);
        run.World.Step(TestWorld.FrameTime);
        run.World.Step(TestWorld.FrameTime);

        // The pattern is false for a missing picker as well as for an inactive one, so either
        // counts as closed.
        Assert.False(run.World.Find("Language Picker") is { ActiveInHierarchy: true });
        Assert.True(run.On<Door>("Street/Store Door").open);
        Assert.False(run.On<Door>("Street/Garden Gate").open);
        Assert.True(run.On<LootChest>("Street/Chest").isOpen);
        Assert.Empty(run.World.Log.Errors);
    }

    [Fact]
    public void A_potion_drunk_from_the_inventory_screen_heals_and_leaves_a_bottle()
    {
        var run = Start();
        var potion = run.Asset<InventoryItem>("HealthPotion");
        var bottle = run.Asset<InventoryItem>("Bottle");
        var record = run.Asset<PlayerInventory>("PlayerInventory");
        record.myInventory.AddRange([potion, bottle]);
        potion.numberHeld = 2;
        var health = run.Asset<FloatValue>("PlayerHealth");
        health.RuntimeValue = 3;
        void Frame() => run.World.Step(TestWorld.FrameTime);

        run.World.Input.TapButton(ObjectNames.InventoryButton);
        Frame();
        // The axis is pushed for one frame and released before the use button is tapped, so the
        // move and the use fall in separate frames.
        run.World.Input.SetAxis(PlayerNames.Horizontal, 1);
        Frame();
        run.World.Input.SetAxis(PlayerNames.Horizontal, 0);
        run.World.Input.TapButton(ObjectNames.UseButton);
        Frame();
        Frame();

        Assert.Equal(0f, run.World.Time.TimeScale);
        // One potion takes health from 3 to 7; its count falls from 2 to 1 and a bottle is added.
        // This happens with the time scale at 0, as the open screen pauses the game but still
        // reads input.
        Assert.Equal(7f, health.RuntimeValue);
        Assert.Equal((1, 1), (potion.numberHeld, bottle.numberHeld));
        Assert.StartsWith("Kırmızı iksir.", run.On<UiText>("Street/InventoryScreen/Screen/Panel/Description").Text);
        run.World.Input.TapButton(ObjectNames.CloseButton);
        Frame();
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.Empty(run.World.Log.Errors);
    }

    [Fact]
    public void The_street_opens_in_english_with_every_shop_closed_and_its_texts_found()
    {
        var run = Start("English");

        Assert.False(run.World.Find("Language Picker") is { ActiveInHierarchy: true });
        foreach (var vendor in run.World.FindObjectsOfType<UpgradeVendor>())
            Assert.False(vendor.store!.GameObject.ActiveSelf);
        Assert.Equal("Your blade is dull. For 500 coins I'll hone it: damage 10.", run.On<demirci>("Street/Blacksmith").sg);
        Assert.Equal("You wear no armour. For 2500 coins, leather: armour 5.", run.On<zirhci>("Street/Armourer").zg);
        var labels = new List<LocalizedText>();
        run.World.Find("Street")!.GetComponentsInChildren(labels, includeInactive: true);
        // Guards the next check, which an empty list would pass.
        Assert.True(labels.Count >= 8);
        Assert.DoesNotContain(labels, l => LocalizationManager.instance!.GetLocalizedValue(l.key) == "Localized text not found");
        Assert.Empty(run.World.Log.Errors);
    }

    [Theory]
    [InlineData("LocalizedText_tr")]
    [InlineData("LocalizedText_en")]
    public void Both_tables_hold_all_fifteen_vendor_texts_each_its_own_and_every_item_description(string table)
    {
        var content = ContentLoader.Load(ContentDirectory.Find(), [typeof(LootChest).Assembly]).ThrowIfProblems();
        // ToDictionary throws on a repeated key, so a duplicate in the table fails the test here.
        var items = LocalizationTableReader.Read(table, content.Assets.Get<TextResource>(table).Text).Data.items.ToDictionary(i => i.key, i => i.value);
        // Gives sg0 to sg4, zg0 to zg4 and cg0 to cg4, fifteen keys; a missing one makes the
        // lookup below throw.
        var keys = new[] { "sg", "zg", "cg" }.SelectMany(f => Enumerable.Range(0, 5).Select(l => f + l)).ToList();

        var texts = keys.Select(k => items[k]).ToList();

        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        Assert.Equal(texts.Count, texts.Distinct().Count());
        Assert.All(content.Assets.OfType<InventoryItem>(), item => Assert.Contains(item.itemDescription, items.Keys));
    }
}
