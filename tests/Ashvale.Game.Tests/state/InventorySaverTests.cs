/*
 * Drives InventorySaver against real files in a test world's data directory. A saver that enters
 * the world reads 0.inv, 1.inv and so on into its PlayerInventory until a number is missing; when
 * it is deactivated or its scene unloads, it writes the list back from zero. The tests therefore
 * prepare files, add a saver, change the record, switch the saver off, and look at the files or
 * load them again. The record is filled in place, so what a test sees in it depends on which saver
 * loaded last.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.State;

public sealed class InventorySaverTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither files nor list entries
    /// carry over from one test to the next.
    /// </summary>
    readonly TestWorld _t = new();
    readonly PlayerInventory _record = new();

    public InventorySaverTests() => _t.Assets.Add("PlayerInventory", _record);

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Takes the name without the leading slash that SaveFile.Write is given, because Path.Combine
    /// drops the directory when its second part is rooted.
    /// </summary>
    string PathOf(string fileName) => Path.Combine(_t.DataDirectory, fileName);

    static GameObject SaverObject(PlayerInventory record)
    {
        var obj = new GameObject("Inventory Saver");
        // The record has to be set before the object enters the world, since entering is what
        // triggers the load.
        obj.AddComponent<InventorySaver>().myInventory = record;
        return obj;
    }

    /// <summary>An authored usable item with a picture and a use action, registered under its name.</summary>
    static InventoryItem AuthoredBottle(AssetDatabase assets, Journal journal)
    {
        var sheet = new SpriteSheet("items", 2, 2, new byte[16]);
        assets.Add("items/bottle", sheet.AddFrame("bottle", new PixelRect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 16));
        var bottle = new InventoryItem { itemName = "Bottle", itemDescription = "Şişe", itemImage = assets.Get<Sprite>("items/bottle"), usable = true };
        bottle.thisEvent.Add(journal, nameof(Journal.Note), "drank");
        assets.Add("Bottle", bottle);
        return bottle;
    }

    void WriteItemFiles(params int[] indices)
    {
        // Name and count both follow from the index, so a loaded item shows which file it came
        // from: 1.inv holds "Thing 1" with a count of 2.
        foreach (var i in indices)
            SaveFile.Write(_t.World.Files, $"/{i}.inv", new InventoryItem { itemName = $"Thing {i}", numberHeld = i + 1 });
    }

    [Fact]
    public void Loading_stops_at_the_first_missing_file_and_saving_rewrites_from_zero()
    {
        // The gap at 2 ends the load after two items, which leaves 3.inv on disk but out of reach.
        WriteItemFiles(0, 1, 3);
        var stale = File.ReadAllBytes(PathOf("3.inv"));

        var saver = _t.World.Add(SaverObject(_record));
        Assert.Equal(["Thing 0", "Thing 1"], _record.myInventory.Select(i => i.itemName));

        _record.myInventory[0].numberHeld = 9;
        saver.SetActive(false);

        Assert.False(File.Exists(PathOf("2.inv")));
        Assert.Equal(stale, File.ReadAllBytes(PathOf("3.inv")));
        // The second load replaces the list instead of adding to it: two counts come back, 9 from
        // the change above and 2 as first written to 1.inv.
        _t.World.Add(SaverObject(_record));
        Assert.Equal([9, 2], _record.myInventory.Select(i => i.numberHeld));
    }

    [Fact]
    public void Fewer_items_than_files_leaves_no_old_file_in_reach()
    {
        WriteItemFiles(0, 1, 2);
        var saver = _t.World.Add(SaverObject(_record));
        // Removing from the back keeps the second index valid.
        _record.myInventory.RemoveAt(2);
        _record.myInventory.RemoveAt(1);

        saver.SetActive(false);

        Assert.True(File.Exists(PathOf("0.inv")));
        // Had 1.inv stayed, the next load would run on from 0.inv and bring the removed items
        // back.
        Assert.False(File.Exists(PathOf("1.inv")));
        Assert.False(File.Exists(PathOf("2.inv")));
    }

    [Fact]
    public void A_save_that_fails_at_its_first_file_keeps_every_old_file()
    {
        WriteItemFiles(0, 1);
        var before = new[] { File.ReadAllBytes(PathOf("0.inv")), File.ReadAllBytes(PathOf("1.inv")) };
        var saver = _t.World.Add(SaverObject(_record));
        _record.myInventory[0].numberHeld = 9;
        Directory.CreateDirectory(PathOf("0.inv.tmp")); // what a full disk or a locked file looks like here

        saver.SetActive(false);

        var error = Assert.Single(_t.World.Log.Errors);
        Assert.Contains(PathOf("0.inv"), error.Message);
        // The nested arrays are compared by content. 1.inv must be unchanged too, so after the
        // failure the save neither goes on writing nor removes anything.
        Assert.Equal(before, new[] { File.ReadAllBytes(PathOf("0.inv")), File.ReadAllBytes(PathOf("1.inv")) });
    }

    [Fact]
    public void A_save_that_fills_a_gap_takes_the_stale_files_after_it_out_of_reach()
    {
        // Loading takes 0 and 1, and the two added items make four, so the save writes 0 to 3.
        // That closes the gap and would make 4.inv a fifth item on the next load unless it is
        // removed.
        WriteItemFiles(0, 1, 3, 4);
        var saver = _t.World.Add(SaverObject(_record));
        _record.myInventory.Add(new InventoryItem { itemName = "Thing 2" });
        _record.myInventory.Add(new InventoryItem { itemName = "Thing 3" });

        saver.SetActive(false);
        _t.World.Add(SaverObject(_record));

        Assert.Equal(["Thing 0", "Thing 1", "Thing 2", "Thing 3"], _record.myInventory.Select(i => i.itemName));
        Assert.False(File.Exists(PathOf("4.inv")));
    }

    [Fact]
    public void After_a_restart_a_saved_item_is_the_authored_one_again()
    {
        var journal = _t.Spawn("Journal").AddComponent<Journal>();
        var bottle = AuthoredBottle(_t.Assets, journal);
        _t.LoadScene("Meadow", _ => [SaverObject(_record)]);
        bottle.numberHeld = 3;
        _record.myInventory.Add(bottle);
        // Loading the next scene unloads Meadow, and with it the saver, which writes the bottle to
        // 0.inv.
        _t.LoadScene("Shop", _ => []);

        // A new run: fresh authored assets, the same save files.
        var nextRun = new World(new WorldOptions { DataDirectory = _t.DataDirectory });
        var nextJournal = nextRun.CreateObject("Journal").AddComponent<Journal>();
        var bottleAgain = AuthoredBottle(nextRun.Assets, nextJournal);
        var record = new PlayerInventory();
        nextRun.Add(SaverObject(record));

        var loaded = Assert.Single(record.myInventory);
        // The file is matched to the authored item by its name. The authored object itself goes
        // into the list, which is why its use action works below, while the count of 3 comes from
        // the file.
        Assert.Same(bottleAgain, loaded);
        Assert.Equal(3, loaded.numberHeld);
        Assert.Same(nextRun.Assets.Get<Sprite>("items/bottle"), loaded.itemImage);
        loaded.Use();
        Assert.Equal(["drank"], nextJournal.notes);
        Assert.Empty(nextRun.Log.Lines);
    }

    [Fact]
    public void Across_a_scene_change_the_list_keeps_the_same_items_and_counts()
    {
        var bottle = AuthoredBottle(_t.Assets, _t.Spawn("Journal").AddComponent<Journal>());
        _t.LoadScene("Meadow", _ => [SaverObject(_record)]);
        _record.myInventory.Add(bottle);
        bottle.numberHeld = 2;

        // Meadow's saver writes on unload and Shop's saver loads the same file, so identity and
        // count must survive a full round through the disk.
        _t.LoadScene("Shop", _ => [SaverObject(_record)]);

        Assert.Same(bottle, Assert.Single(_record.myInventory));
        Assert.Equal(2, bottle.numberHeld);
    }

    [Fact]
    public void An_item_no_authored_item_matches_loads_as_a_fresh_one()
    {
        var journal = _t.Spawn("Journal").AddComponent<Journal>();
        var bottle = AuthoredBottle(_t.Assets, journal);
        // The name matches nothing authored although the picture does, so the picture alone must
        // not tie this item to the bottle.
        SaveFile.Write(_t.World.Files, "/0.inv", new InventoryItem { itemName = "Old Map", itemImage = bottle.itemImage, numberHeld = 1, usable = true });

        _t.World.Add(SaverObject(_record));

        var loaded = Assert.Single(_record.myInventory);
        Assert.NotSame(bottle, loaded);
        Assert.Equal(("Old Map", 1, true), (loaded.itemName, loaded.numberHeld, loaded.usable));
        Assert.Same(bottle.itemImage, loaded.itemImage);
        Assert.Equal(0, loaded.thisEvent.Count);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("a bare number")]
    [InlineData("half a letter")]
    public void A_corrupt_file_costs_only_its_item_and_the_files_close_up_behind_it(string what)
    {
        WriteItemFiles(0, 1, 2);
        // The three cases break at different depths: a stream without its last byte, a whole
        // stream whose text is JSON but not an object, and an object whose string is half a
        // surrogate pair and so cannot become text.
        byte[] corrupt = what switch
        {
            "cut short" => File.ReadAllBytes(PathOf("1.inv"))[..^1],
            "a bare number" => NrbfString.Encode("1.5"),
            _ => NrbfString.Encode("""{"itemName":"\ud800"}"""),
        };
        File.WriteAllBytes(PathOf("1.inv"), corrupt);

        var saver = _t.World.Add(SaverObject(_record));

        Assert.Equal(["Thing 0", "Thing 2"], _record.myInventory.Select(i => i.itemName));
        var error = Assert.Single(_t.World.Log.Errors);
        Assert.Contains(PathOf("1.inv"), error.Message);
        Assert.Equal(corrupt, File.ReadAllBytes(PathOf("1.inv.unreadable")));
        // The load has already moved Thing 2 down to 1.inv. With a hole left at 1, a later load
        // would stop after Thing 0.
        Assert.False(File.Exists(PathOf("2.inv")));

        // The save on unload and the next load keep both good items.
        saver.SetActive(false);
        _t.World.Add(SaverObject(_record));
        Assert.Equal(["Thing 0", "Thing 2"], _record.myInventory.Select(i => i.itemName));
        Assert.Equal(corrupt, File.ReadAllBytes(PathOf("1.inv.unreadable")));
    }

    [Fact]
    public void Two_authored_items_of_one_name_are_reported_not_guessed()
    {
        _t.Assets.Add("Potion A", new InventoryItem { itemName = "Potion" });
        _t.Assets.Add("Potion B", new InventoryItem { itemName = "Potion" });
        SaveFile.Write(_t.World.Files, "/0.inv", new InventoryItem { itemName = "Potion", numberHeld = 4 });

        _t.World.Add(SaverObject(_record));

        // With two candidates the saver picks neither: the item stays out of the list and the
        // error names both assets, so that an author can rename one.
        Assert.Empty(_record.myInventory);
        Assert.Contains(_t.World.Log.Errors, e => e.Message.Contains("Potion A") && e.Message.Contains("Potion B"));
    }

    [Fact]
    public void A_saver_without_its_record_reports_itself()
    {
        // No record is set here, so the error has to name both the object and the missing type.
        _t.Spawn("Saver", default, typeof(InventorySaver));

        Assert.Contains(_t.World.Log.Errors, e => e.Message.Contains("Saver") && e.Message.Contains("PlayerInventory"));
    }
}
