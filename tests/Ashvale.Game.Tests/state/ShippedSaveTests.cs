/*
 * Plays two runs of the game one after the other over the same data directory. The first loads the
 * shipped content, changes its values and saves; the second loads the content afresh, applies the
 * save files and must end up with the same stored texts. GameSaveManager writes the value assets
 * when told to, and InventorySaver handles the usable items as it enters and leaves the world. The
 * static gameSave outlives a world, so it is cleared around the test and between the runs.
 */
using Ashvale.Testing;

namespace Ashvale.Game.Tests.State;

/// <summary>The shipped content's value assets saved by one run of the game and loaded by the next, as after a restart.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class ShippedSaveTests : IDisposable
{
    /// <summary>
    /// A new name for each instance keeps tests from finding each other's files; both runs within a
    /// test share it.
    /// </summary>
    readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "ashvale-test-" + Guid.NewGuid().ToString("N"));

    public ShippedSaveTests() => GameSaveManager.gameSave = null;

    public void Dispose()
    {
        GameSaveManager.gameSave = null;
        Directory.Delete(_dataDirectory, recursive: true);
    }

    static ContentDatabase LoadContent() => ContentLoader.Load(ContentDirectory.Find(), [typeof(GameSaveManager).Assembly]).ThrowIfProblems();

    World Run(ContentDatabase content) => new(content.WorldOptions(_dataDirectory));

    // Signals hold only this run's listeners, and the usable items have their own saver.
    static List<ValueAsset?> Saved(ContentDatabase content) =>
        [.. content.Assets.OfType<ValueAsset>().Where(a => a is not Signal and not PlayerInventory).OrderBy(a => a.Name, StringComparer.Ordinal)];

    /// <summary>
    /// Keyed by asset name, so two assets of one name would throw here. The values are strings and
    /// stay as they were when the assets change later.
    /// </summary>
    static Dictionary<string, string> StoredTexts(IEnumerable<ValueAsset?> assets) => assets.ToDictionary(a => a!.Name, a => StoredFormWriter.Write(a!));

    static GameSaveManager AddSaveManager(World world, List<ValueAsset?> objects)
    {
        var obj = new GameObject("Save");
        var manager = obj.AddComponent<GameSaveManager>();
        manager.objects = objects;
        world.Add(obj);
        return manager;
    }

    static void AddInventorySaver(World world, PlayerInventory record)
    {
        var obj = new GameObject("Inventory Saver");
        obj.AddComponent<InventorySaver>().myInventory = record;
        world.Add(obj);
    }

    /// <summary>What an hour of play might leave behind, in every kind of saved field.</summary>
    static void Play(ContentDatabase content)
    {
        // Moves each value away from what it was, so that a field lost on the way shows up as a
        // difference.
        foreach (var asset in Saved(content))
        {
            switch (asset)
            {
                case BoolValue flag:
                    flag.RuntimeValue = !flag.RuntimeValue;
                    break;
                case FloatValue number:
                    number.RuntimeValue += 1.5f;
                    break;
                case StringValue text:
                    text.RuntimeValue = "Çınaraltı Köyü";
                    break;
                case VectorValue point:
                    point.defaultValue += new Vector2(2.5f, -3.25f);
                    point.initialValue = point.defaultValue;
                    break;
                case Inventory inventory:
                    inventory.AddItem(content.Assets.Get<item>("Staff"));
                    inventory.AddItem(content.Assets.Get<item>("Key"));
                    inventory.currentItem = content.Assets.Get<item>("Staff");
                    inventory.coins += 57;
                    inventory.yemis += 3;
                    inventory.ReduceMagic(4.5f);
                    break;
            }
        }
    }

    [Fact]
    public void Every_saved_value_asset_and_usable_item_comes_back_after_a_restart()
    {
        var firstContent = LoadContent();
        var first = Run(firstContent);
        var record = firstContent.Assets.Get<PlayerInventory>("PlayerInventory");
        // The saver enters before the bottle is added, because entering fills the record from the
        // files.
        AddInventorySaver(first, record);
        Play(firstContent);
        record.myInventory.Add(new InventoryItem { itemName = "Şişe", itemImage = firstContent.Assets.Get<Sprite>("objects/staff"), numberHeld = 2, usable = true });
        var saved = StoredTexts(Saved(firstContent));
        // Saved sorts by ordinal name, so the manager gets the assets in the same order in both
        // runs, whatever the culture.
        AddSaveManager(first, Saved(firstContent)).SaveScriptables();
        // Ending the run takes the inventory saver out of the world, which is when it writes the
        // bottle.
        first.Shutdown();
        Assert.Empty(first.Log.Errors);

        GameSaveManager.gameSave = null;
        var nextContent = LoadContent();
        var next = Run(nextContent);
        // Must be taken before the load, which overwrites these same assets.
        var authored = StoredTexts(Saved(nextContent));
        AddSaveManager(next, Saved(nextContent)).LoadStriptables();
        var nextRecord = nextContent.Assets.Get<PlayerInventory>("PlayerInventory");
        AddInventorySaver(next, nextRecord);

        Assert.Equal(saved, StoredTexts(Saved(nextContent)));
        // Guards the comparison above: it would also hold if play had changed nothing, so two
        // assets are checked to differ from their authored state.
        Assert.NotEqual(authored["ORDER"], saved["ORDER"]);
        Assert.NotEqual(authored["PlayerItems"], saved["PlayerItems"]);
        // The reference must lead to this run's own Staff object and not to a copy built from the
        // file.
        Assert.Same(nextContent.Assets.Get<item>("Staff"), nextContent.Assets.Get<Inventory>("PlayerItems").currentItem);
        var bottle = Assert.Single(nextRecord.myInventory);
        Assert.Equal(("Şişe", 2, true), (bottle.itemName, bottle.numberHeld, bottle.usable));
        Assert.Same(nextContent.Assets.Get<Sprite>("objects/staff"), bottle.itemImage);
        Assert.Equal(["oyun load edildi."], next.Log.Lines.Select(l => l.Message));
    }
}
