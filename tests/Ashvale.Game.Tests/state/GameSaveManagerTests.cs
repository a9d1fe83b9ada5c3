/*
 * Checks GameSaveManager's saving, loading and resetting of listed assets against real files in
 * the data directory of a TestWorld. A test builds a manager over a list of assets, lets it write
 * or read the files numbered by position in that list, then judges the result from the assets, the
 * bytes on disk and the log. A later run is imitated by handing new asset instances to another
 * manager over the same directory, so whatever they receive must have come from disk. The static
 * GameSaveManager.gameSave outlives any one world, so it is cleared before and after each test,
 * and the collection keeps the tests from running side by side.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.State;

/// <summary>
/// xUnit makes a new instance for each test and each theory row, so the constructor and Dispose
/// bracket every case with a fresh world.
/// </summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class GameSaveManagerTests : IDisposable
{
    readonly TestWorld _t = new();

    public GameSaveManagerTests() => GameSaveManager.gameSave = null;

    /// <summary>
    /// The static reference is dropped before the world goes, so no later test finds a manager
    /// belonging to a disposed world.
    /// </summary>
    public void Dispose()
    {
        GameSaveManager.gameSave = null;
        _t.Dispose();
    }

    /// <summary>
    /// The order of the arguments matters: the first asset is kept in 0.dat, the second in 1.dat,
    /// and so on. The list is filled before the object enters the world, so nothing the world runs
    /// on the manager sees it half built. Repeated calls in one world are fine, as the caller uses
    /// the returned manager and not the static one.
    /// </summary>
    static GameSaveManager Manager(World world, params ValueAsset[] objects)
    {
        var obj = new GameObject("Save");
        var manager = obj.AddComponent<GameSaveManager>();
        manager.objects.AddRange(objects);
        world.Add(obj);
        return manager;
    }

    /// <summary>
    /// Sets only RuntimeValue, leaving initialValue at its default. The array converts to
    /// ValueAsset[] and becomes the manager's whole list, so a test can change an element
    /// afterwards and the next save sees it.
    /// </summary>
    static FloatValue[] Numbers(params float[] values) => values.Select(v => new FloatValue { RuntimeValue = v }).ToArray();

    /// <summary>
    /// Gives the operating system's path of a file that the world's own file layer addresses from
    /// its root: "/0.dat" there is PathOf("0.dat") here.
    /// </summary>
    string PathOf(string fileName) => Path.Combine(_t.DataDirectory, fileName);

    /// <summary>
    /// Matches the whole message, over everything logged since the world was made. Tests that care
    /// only about new lines note the count first and skip that many.
    /// </summary>
    bool Logged(string line) => _t.World.Log.Lines.Any(l => l.Message == line);

    [Fact]
    public void A_save_restores_every_listed_asset_in_a_new_run()
    {
        var staff = new item();
        _t.Assets.Add("Staff", staff);
        Manager(_t.World,
            new BoolValue { RuntimeValue = true },
            new StringValue { RuntimeValue = "Dungeon 1" },
            new VectorValue { defaultValue = new(4, -7) },
            new Inventory { items = [staff], coins = 42, currentMagic = 3 }).SaveScriptables();
        Assert.True(Logged("oyun kaydedildi"));

        // The second world shares nothing with the first but the directory. Its "Staff" is another
        // object under the same asset name, so finding it in the loaded inventory shows that
        // references are stored by name and resolved among the new run's assets.
        var nextRun = new World(new WorldOptions { DataDirectory = _t.DataDirectory });
        var staffAgain = new item();
        nextRun.Assets.Add("Staff", staffAgain);
        var flag = new BoolValue();
        var scene = new StringValue { RuntimeValue = "Leon House" };
        var spawn = new VectorValue();
        var inventory = new Inventory();
        inventory.OnAfterLoad();
        // The static still holds the first world's manager; clearing it lets the next manager
        // start as the first one of its run.
        GameSaveManager.gameSave = null;
        Manager(nextRun, flag, scene, spawn, inventory).LoadStriptables();

        Assert.True(flag.RuntimeValue);
        Assert.Equal("Dungeon 1", scene.RuntimeValue);
        Assert.Equal(new Vector2(4, -7), spawn.initialValue);
        Assert.Equal(42, inventory.coins);
        Assert.Equal(3f, inventory.currentMagic);
        Assert.True(inventory.CheckForItem(staffAgain));
        Assert.Contains(nextRun.Log.Lines, l => l.Message == "oyun load edildi.");
        Assert.Empty(nextRun.Log.Errors);
    }

    /// <summary>
    /// The stored initialValue is ignored whether it is zero or not: in the second row the file
    /// holds (9, 9) and (2, 5), and both fields end as (2, 5). The asset starts at (1, 1), so
    /// neither field can pass by being left alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, -2)]
    [InlineData(9, 9, 2, 5)]
    public void A_loaded_vector_reads_its_stored_default_in_both_fields(float storedX, float storedY, float defaultX, float defaultY)
    {
        SaveFile.Write(_t.World.Files, "/0.dat", new VectorValue { initialValue = new(storedX, storedY), defaultValue = new(defaultX, defaultY) });
        var spawn = new VectorValue { initialValue = new(1, 1), defaultValue = new(1, 1) };

        Manager(_t.World, spawn).LoadStriptables();

        Assert.Equal(new Vector2(defaultX, defaultY), spawn.initialValue);
        Assert.Equal(new Vector2(defaultX, defaultY), spawn.defaultValue);
    }

    /// <summary>
    /// A missing file is no error: with only 1.dat present, 1, 2, 3 becomes 1, 8, 3 and the load
    /// still logs its success line.
    /// </summary>
    [Fact]
    public void Only_the_assets_whose_file_exists_are_overwritten()
    {
        SaveFile.Write(_t.World.Files, "/1.dat", new FloatValue { RuntimeValue = 8 });
        var numbers = Numbers(1, 2, 3);

        Manager(_t.World, numbers).LoadStriptables();

        Assert.Equal([1f, 8f, 3f], numbers.Select(n => n.RuntimeValue));
        Assert.True(Logged("oyun load edildi."));
    }

    [Fact]
    public void Members_missing_from_a_file_are_left_and_unknown_ones_ignored()
    {
        _t.World.Files.WriteAllBytes("/0.dat", NrbfString.Encode("""{"RuntimeValue":5.0,"health":1}"""));
        // Both fields start at 6, so the result shows that the file's RuntimeValue was taken while
        // the absent initialValue was left alone.
        var number = new FloatValue { initialValue = 6, RuntimeValue = 6 };

        Manager(_t.World, number).LoadStriptables();

        Assert.Equal(6f, number.initialValue);
        Assert.Equal(5f, number.RuntimeValue);
    }

    /// <summary>
    /// The second save rewrites 0.dat and 1.dat and leaves 2.dat to 4.dat from the first. The
    /// length of the list, not the files present, decides what a load reads.
    /// </summary>
    [Fact]
    public void A_shorter_save_leaves_the_later_files_which_a_shorter_load_ignores()
    {
        Manager(_t.World, Numbers(1, 2, 3, 4, 5)).SaveScriptables();
        Manager(_t.World, Numbers(10, 20)).SaveScriptables();

        Assert.All(Enumerable.Range(0, 5), i => Assert.True(File.Exists(PathOf($"{i}.dat"))));
        var loaded = Numbers(0, 0);
        Manager(_t.World, loaded).LoadStriptables();
        Assert.Equal([10f, 20f], loaded.Select(n => n.RuntimeValue));
    }

    public static TheoryData<string, byte[]> CorruptFiles() => new()
    {
        { "cut short", NrbfString.Encode("""{"initialValue":0.0,"RuntimeValue":7.0}""")[..40] },
        { "cut by one byte", NrbfString.Encode("""{"initialValue":0.0,"RuntimeValue":7.0}""")[..^1] },
        { "not a single string", [0x00, 0x01, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0, 0, 0, 0, 0, 0, 0, 0x0F, 0x01, 0, 0, 0, 0x01, 0, 0, 0, 0x08, 0x2A, 0, 0, 0, 0x0B] },
        { "a length of -1", [0x00, 0x01, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0, 0, 0, 0, 0, 0, 0, 0x06, 0x01, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, 0x0B] },
        { "not JSON", NrbfString.Encode("""{"RuntimeValue":7.0""") },
        { "not an object", NrbfString.Encode("[7.0]") },
        { "a bare number", NrbfString.Encode("1.5") },
        { "a wrong member", NrbfString.Encode("""{"initialValue":1.0,"RuntimeValue":"seven"}""") },
        { "half a letter in a value", NrbfString.Encode("""{"RuntimeValue":"\ud800"}""") },
        { "half a letter in a key", NrbfString.Encode("""{"\ud800":1}""") },
        { "half a letter in a reference", NrbfString.Encode("""{"RuntimeValue":{"instanceID":"\udfff"}}""") },
        { "empty", [] },
    };

    /// <summary>
    /// Loading goes on past the bad file, so 1, 2, 3 comes back as 1, 0, 3, the middle asset
    /// keeping the value it had in memory. The bad bytes move to a new name, which frees 1.dat for
    /// the next save.
    /// </summary>
    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_costs_only_its_own_asset_and_is_kept_aside(string what, byte[] corrupt)
    {
        Manager(_t.World, Numbers(1, 2, 3)).SaveScriptables();
        File.WriteAllBytes(PathOf("1.dat"), corrupt);
        var numbers = Numbers(0, 0, 0);

        Manager(_t.World, numbers).LoadStriptables();

        Assert.Equal([1f, 0f, 3f], numbers.Select(n => n.RuntimeValue));
        var error = Assert.Single(_t.World.Log.Errors);
        Assert.Contains(PathOf("1.dat"), error.Message);
        Assert.Contains("1.dat.unreadable", error.Message);
        // No load has succeeded in this world yet, so the missing line belongs to this load. The
        // row's label is the failure message.
        Assert.False(Logged("oyun load edildi."), what);
        Assert.Equal(corrupt, File.ReadAllBytes(PathOf("1.dat.unreadable")));
        Assert.False(File.Exists(PathOf("1.dat")));

        // The next save writes what is in memory and keeps the good file after the bad one.
        Manager(_t.World, numbers).SaveScriptables();
        // Starting from 9 shows that the middle 0 is read from the newly written 1.dat and is not
        // just left over in memory.
        var again = Numbers(9, 9, 9);
        Manager(_t.World, again).LoadStriptables();
        Assert.Equal([1f, 0f, 3f], again.Select(n => n.RuntimeValue));
        Assert.Equal(corrupt, File.ReadAllBytes(PathOf("1.dat.unreadable")));
    }

    /// <summary>
    /// Moving the first bad file away leaves 0.dat free for the second one, which finds
    /// ".unreadable" taken and gets the suffix "-2". Different bytes show which file is which.
    /// </summary>
    [Fact]
    public void A_file_kept_aside_never_takes_the_name_of_one_kept_before()
    {
        File.WriteAllBytes(PathOf("0.dat"), [1]);
        Manager(_t.World, Numbers(0)).LoadStriptables();
        File.WriteAllBytes(PathOf("0.dat"), [2]);
        Manager(_t.World, Numbers(0)).LoadStriptables();

        Assert.Equal([1], File.ReadAllBytes(PathOf("0.dat.unreadable")));
        Assert.Equal([2], File.ReadAllBytes(PathOf("0.dat.unreadable-2")));
    }

    [Fact]
    public void A_save_writes_only_the_files_whose_bytes_change()
    {
        var numbers = Numbers(1, 2, 3);
        var manager = Manager(_t.World, numbers);
        manager.SaveScriptables();
        var before = Enumerable.Range(0, 3).Select(i => File.GetLastWriteTimeUtc(PathOf($"{i}.dat"))).ToArray();
        // An old marker date makes any rewrite visible without depending on how finely the file
        // system records time. 1.dat is left out because it must be rewritten, and is checked by
        // its bytes instead.
        foreach (var i in new[] { 0, 2 })
            File.SetLastWriteTimeUtc(PathOf($"{i}.dat"), new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        numbers[1].RuntimeValue = 20;

        manager.SaveScriptables();

        Assert.Equal(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(PathOf("0.dat")));
        Assert.Equal(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(PathOf("2.dat")));
        Assert.Equal(NrbfString.Encode(StoredFormWriter.Write(numbers[1])), File.ReadAllBytes(PathOf("1.dat")));
        // A save that skips unchanged files still logs success, so two saves give two lines.
        Assert.Equal(2, _t.World.Log.Lines.Count(l => l.Message == "oyun kaydedildi"));
        Assert.NotEqual(default, before[1]);
    }

    /// <summary>
    /// The object is built by hand because AuthoredValues must sit beside the manager before the
    /// world receives it. The values change only after that, so 1, 2, 3 are what count as authored.
    /// </summary>
    [Fact]
    public void An_asset_still_as_authored_gets_no_file_until_it_changes_and_a_new_run_loads_the_same()
    {
        var obj = new GameObject("Save");
        var manager = obj.AddComponent<GameSaveManager>();
        obj.AddComponent<AuthoredValues>();
        var numbers = Numbers(1, 2, 3);
        manager.objects.AddRange(numbers);
        _t.World.Add(obj);

        numbers[1].RuntimeValue = 20;
        manager.SaveScriptables();
        Assert.Equal(["1.dat"], Directory.GetFiles(_t.DataDirectory).Select(Path.GetFileName));
        Assert.True(Logged("oyun kaydedildi"));

        // Going back to the authored 2 must still rewrite 1.dat: the file holds 20, and skipping
        // it would bring 20 back on the next load.
        numbers[1].RuntimeValue = 2;
        numbers[2].RuntimeValue = 30;
        manager.SaveScriptables();
        // Starts from the authored values as a new run would, since 0.dat was never written and
        // that asset has nothing to load.
        var loaded = Numbers(1, 2, 3);
        Manager(_t.World, loaded).LoadStriptables();
        Assert.Equal([1f, 2f, 30f], loaded.Select(n => n.RuntimeValue));
        Assert.Equal(["1.dat", "2.dat"], Directory.GetFiles(_t.DataDirectory).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Unlike other write failures, a full disk costs only the file concerned: saving 10, 20, 30
    /// over 1, 2, 3 leaves 10, 2, 30 on disk. The single new log line is the error, so no success
    /// is claimed.
    /// </summary>
    [Fact]
    public void A_full_disk_is_reported_as_such_and_the_save_goes_on_with_the_next_file()
    {
        if (!File.Exists("/dev/full"))
            return; // the full device is how a test fills a disk; only Linux has it
        Manager(_t.World, Numbers(1, 2, 3)).SaveScriptables();
        var before = File.ReadAllBytes(PathOf("1.dat"));
        // The temporary copy of 1.dat goes to a device that is always full.
        File.CreateSymbolicLink(PathOf("1.dat.tmp"), "/dev/full");
        var loggedBefore = _t.World.Log.Lines.Count;

        Manager(_t.World, Numbers(10, 20, 30)).SaveScriptables();

        var error = Assert.Single(_t.World.Log.Lines.Skip(loggedBefore));
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("disk is full", error.Message);
        Assert.Contains(PathOf("1.dat"), error.Message);
        Assert.Equal(before, File.ReadAllBytes(PathOf("1.dat")));
        var loaded = Numbers(0, 0, 0);
        Manager(_t.World, loaded).LoadStriptables();
        Assert.Equal([10f, 2f, 30f], loaded.Select(n => n.RuntimeValue));
    }

    /// <summary>
    /// Reading the device would never reach an end, and opening a pipe for reading normally blocks
    /// until a writer appears. Both must be turned away and set aside, while the ordinary 2.dat
    /// after them still loads.
    /// </summary>
    [Fact]
    public async Task A_save_file_that_is_a_pipe_or_a_device_is_refused_without_waiting()
    {
        if (OperatingSystem.IsWindows())
            return; // pipes and devices cannot sit among the files of a Windows folder
        File.CreateSymbolicLink(PathOf("0.dat"), "/dev/zero");
        var fifo = System.Diagnostics.Process.Start("mkfifo", PathOf("1.dat"));
        fifo.WaitForExit();
        SaveFile.Write(_t.World.Files, "/2.dat", new FloatValue { RuntimeValue = 3 });
        var numbers = Numbers(0, 0, 0);

        // Runs on another thread so that a blocked load fails the test through the timeout below
        // and does not hang it.
        var load = Task.Run(() => Manager(_t.World, numbers).LoadStriptables());

        await load.WaitAsync(TimeSpan.FromSeconds(10)); // a load that waits on the pipe times out here
        Assert.Equal([0f, 0f, 3f], numbers.Select(n => n.RuntimeValue));
        Assert.Equal(2, _t.World.Log.Errors.Count());
        Assert.True(File.Exists(PathOf("0.dat.unreadable")));
        Assert.True(File.Exists(PathOf("1.dat.unreadable")));
    }

    [Fact]
    public void A_save_killed_at_any_byte_leaves_the_old_file_whole()
    {
        Manager(_t.World, Numbers(1)).SaveScriptables();
        var newer = NrbfString.Encode(StoredFormWriter.Write(new FloatValue { RuntimeValue = 2 }));

        // The upper bound is inclusive, which covers a process killed after the last byte but
        // before the temporary file took the real name. Loads read only 0.dat, so the value stays
        // 1 and the leftover causes no error.
        for (var written = 0; written <= newer.Length; written++)
        {
            // What a killed process leaves behind: the temporary file, written up to that byte.
            File.WriteAllBytes(PathOf("0.dat.tmp"), newer[..written]);
            var number = new FloatValue();
            Manager(_t.World, number).LoadStriptables();
            Assert.Equal(1f, number.RuntimeValue);
        }
        Assert.Empty(_t.World.Log.Errors);

        // The leftover from the last round must not get in the way: the save replaces it, produces
        // exactly the expected bytes and leaves no temporary file.
        Manager(_t.World, Numbers(2)).SaveScriptables();
        Assert.Equal(newer, File.ReadAllBytes(PathOf("0.dat")));
        Assert.False(File.Exists(PathOf("0.dat.tmp")));
    }

    [Fact]
    public void A_write_failure_stops_the_save_at_that_file_and_keeps_its_old_contents()
    {
        Manager(_t.World, Numbers(1, 2, 3)).SaveScriptables();
        var before = File.ReadAllBytes(PathOf("1.dat"));
        // A directory under the temporary file's name makes that write fail. The save stops there,
        // so 0.dat already holds 10 while 1.dat and 2.dat keep 2 and 3.
        Directory.CreateDirectory(PathOf("1.dat.tmp"));
        var loggedBefore = _t.World.Log.Lines.Count;

        Manager(_t.World, Numbers(10, 20, 30)).SaveScriptables();

        var lines = _t.World.Log.Lines.Skip(loggedBefore).ToList();
        var error = Assert.Single(lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(PathOf("1.dat"), error.Message);
        Assert.Equal(before, File.ReadAllBytes(PathOf("1.dat")));
        var loaded = Numbers(0, 0, 0);
        Manager(_t.World, loaded).LoadStriptables();
        Assert.Equal([10f, 2f, 3f], loaded.Select(n => n.RuntimeValue));
    }

    /// <summary>
    /// A single field with an unknown reference keeps its old value, while an unknown entry in a
    /// list is dropped, so items ends as the staff alone. Each of the two gives a warning, but the
    /// rest of the file loads and the load counts as a success.
    /// </summary>
    [Fact]
    public void A_reference_to_nothing_loaded_leaves_the_field_and_warns()
    {
        var staff = new item();
        _t.Assets.Add("Staff", staff);
        _t.World.Files.WriteAllBytes("/0.dat", NrbfString.Encode("""{"currentItem":{"instanceID":"Lost Staff"},"items":[{"instanceID":"Staff"},{"instanceID":"Sword"}],"coins":5}"""));
        var inventory = new Inventory { currentItem = staff };

        Manager(_t.World, inventory).LoadStriptables();

        Assert.Same(staff, inventory.currentItem);
        Assert.Equal([staff], inventory.items);
        Assert.Equal(5, inventory.coins);
        Assert.Equal(2, _t.World.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(PathOf("0.dat"))));
        Assert.True(Logged("oyun load edildi."));
    }

    /// <summary>
    /// The stored event names "Save", the object name that Manager uses, so its target does exist
    /// when the file is read. The name in the same file is still loaded, which shows that only the
    /// response list is passed over, and using the potion runs just the original response.
    /// </summary>
    [Fact]
    public void A_save_file_never_supplies_response_lists_or_scene_objects()
    {
        var journal = _t.Spawn("Journal").AddComponent<Journal>();
        var listener = _t.Spawn("Listener").AddComponent<SignalListener>();
        var signal = new Signal { listeners = [listener] };
        var potion = new InventoryItem { itemName = "Potion" };
        potion.thisEvent.Add(journal, nameof(Journal.Note), "drank");
        _t.World.Files.WriteAllBytes("/0.dat", NrbfString.Encode("""{"listeners":[]}"""));
        _t.World.Files.WriteAllBytes("/1.dat", NrbfString.Encode("""{"itemName":"Elixir","thisEvent":[{"target":{"instanceID":"Save"},"call":"ResetScriptables"}]}"""));

        Manager(_t.World, signal, potion).LoadStriptables();

        Assert.Equal([listener], signal.listeners);
        Assert.Equal("Elixir", potion.itemName);
        potion.Use();
        Assert.Equal(["drank"], journal.notes);
    }

    /// <summary>
    /// Deletion goes by the numbered .dat names, so 0.inv survives. The assets in memory keep their
    /// values and nothing is logged.
    /// </summary>
    [Fact]
    public void Reset_deletes_only_the_listed_value_files()
    {
        var numbers = Numbers(1, 2);
        var manager = Manager(_t.World, numbers);
        manager.SaveScriptables();
        SaveFile.Write(_t.World.Files, "/0.inv", new InventoryItem());
        var lines = _t.World.Log.Lines.Count;

        manager.ResetScriptables();

        Assert.False(File.Exists(PathOf("0.dat")));
        Assert.False(File.Exists(PathOf("1.dat")));
        Assert.True(File.Exists(PathOf("0.inv")));
        Assert.Equal([1f, 2f], numbers.Select(n => n.RuntimeValue));
        Assert.Equal(lines, _t.World.Log.Lines.Count);
    }

    /// <summary>
    /// Both managers write to 0.dat, so the number found there tells whose list was saved: 2 means
    /// the later copy's save ran, though only the first manager remains in the world.
    /// </summary>
    [Fact]
    public void The_first_save_manager_survives_and_a_later_copy_still_saves_its_own_list()
    {
        var first = Numbers(1);
        var second = Numbers(2);
        _t.LoadScene("Title", _ => [ManagerObject(first)]);
        var survivor = GameSaveManager.gameSave;

        _t.LoadScene("Meadow", _ =>
        {
            var copy = ManagerObject(second);
            // The component holds the copy itself; going through the static would save the
            // survivor's list instead.
            copy.AddComponent<SaveOnStart>().save = copy.GetComponent<GameSaveManager>();
            return [copy];
        });

        Assert.NotNull(survivor);
        Assert.Same(survivor, GameSaveManager.gameSave);
        Assert.False(survivor.GameObject.IsDestroyed);
        Assert.Single(_t.World.FindObjectsOfType<GameSaveManager>());
        var loaded = Numbers(0);
        Manager(_t.World, loaded).LoadStriptables();
        Assert.Equal(2f, loaded[0].RuntimeValue);
    }

    /// <summary>
    /// Differs from Manager in not adding the object to a world, since the scene loader takes the
    /// objects its callback returns.
    /// </summary>
    static GameObject ManagerObject(FloatValue[] objects)
    {
        var obj = new GameObject("Save");
        obj.AddComponent<GameSaveManager>().objects.AddRange(objects);
        return obj;
    }

    /// <summary>Saves through its own reference in its first frame, as the dialogue box does.</summary>
    public sealed class SaveOnStart : Component
    {
        /// <summary>
        /// Must be set before the first frame, because Start uses it without a null check.
        /// </summary>
        public GameSaveManager? save;

        protected override void Start() => save!.SaveScriptables();
    }
}
