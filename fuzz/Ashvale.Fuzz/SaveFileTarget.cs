using System.Text;
using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Fuzz;

/// <summary>
/// Save files as both savers load them. The first byte picks the asset (its low bits) and whether the rest
/// is the file's bytes or its JSON text to wrap in a proper stream (its high bit), so mutations reach every
/// layer. Beyond "nothing escapes", it checks what a bad file may cost: a file the load rejects is kept
/// aside byte for byte, and the good file beside it still loads.
/// </summary>
public sealed class SaveFileTarget : FuzzTarget
{
    const string GoodItem = "Fuzz Good Item";

    readonly IReadOnlyList<ValueAsset> _assets = ShippedContent.ValueAssets;
    // In memory where the machine has it: the inventory saves flush to disk, which would be most of the time.
    readonly string _directory = System.IO.Directory.Exists("/dev/shm")
        ? System.IO.Directory.CreateDirectory(Path.Combine("/dev/shm", "ashvale-fuzz-save-" + Guid.NewGuid().ToString("N"))).FullName
        : System.IO.Directory.CreateTempSubdirectory("ashvale-fuzz-save-").FullName;
    readonly byte[] _goodItemFile = NrbfString.Encode(StoredFormWriter.Write(new InventoryItem { itemName = GoodItem, numberHeld = 2 }));

    public SaveFileTarget()
    {
        var seeds = new List<byte[]>();
        for (var i = 0; i < _assets.Count; i++)
        {
            var json = StoredFormWriter.Write(_assets[i]);
            seeds.Add([(byte)i, .. NrbfString.Encode(json)]);
            seeds.Add([(byte)(i | 0x80), .. Encoding.UTF8.GetBytes(json)]);
        }
        seeds.Add([0x80, .. Encoding.UTF8.GetBytes(StoredFormWriter.Write(new InventoryItem { itemName = "Bottle", numberHeld = 1 }))]);
        Seeds = seeds;
    }

    public override string Name => "save";

    public override IReadOnlyList<byte[]> Seeds { get; }

    public override void Run(byte[] input)
    {
        if (input.Length == 0)
            return;
        var file = (input[0] & 0x80) == 0 ? input[1..] : NrbfString.Encode(Encoding.UTF8.GetString(input, 1, input.Length - 1));
        var index = (input[0] & 0x7F) % _assets.Count;
        foreach (var old in System.IO.Directory.EnumerateFiles(_directory))
            File.Delete(old);

        var world = new World(new WorldOptions { DataDirectory = _directory, Assets = ShippedContent.Database.Assets });
        GameSaveManager.gameSave = null;
        File.WriteAllBytes(Path.Combine(_directory, $"{index}.dat"), file);
        var saver = new GameObject("Save");
        var manager = saver.AddComponent<GameSaveManager>();
        manager.objects.AddRange(_assets);
        world.Add(saver);
        manager.LoadStriptables();
        CheckKeptAside(world, $"{index}.dat", file);

        // The same bytes as the first of two inventory files: the second must load whatever the first holds.
        world = new World(new WorldOptions { DataDirectory = _directory, Assets = ShippedContent.Database.Assets });
        File.WriteAllBytes(Path.Combine(_directory, "0.inv"), file);
        File.WriteAllBytes(Path.Combine(_directory, "1.inv"), _goodItemFile);
        var record = new PlayerInventory();
        var holder = new GameObject("Inventory Saver");
        holder.AddComponent<InventorySaver>().myInventory = record;
        world.Add(holder);
        CheckKeptAside(world, "0.inv", file);
        if (!record.myInventory.Exists(i => i.itemName == GoodItem))
            throw new InvalidOperationException("a bad first inventory file cost the good one after it");
        holder.SetActive(false);
        var again = new GameObject("Again");
        again.AddComponent<InventorySaver>().myInventory = record;
        world.Add(again);
        if (!record.myInventory.Exists(i => i.itemName == GoodItem))
            throw new InvalidOperationException("the good item was lost in the save after a bad file");
    }

    void CheckKeptAside(World world, string fileName, byte[] bytes)
    {
        if (!world.Log.Errors.Any(e => e.Message.Contains(fileName + "'", StringComparison.Ordinal)))
            return;
        var aside = Path.Combine(_directory, fileName + ".unreadable");
        if (!File.Exists(aside) || !File.ReadAllBytes(aside).AsSpan().SequenceEqual(bytes))
            throw new InvalidOperationException($"a rejected {fileName} was not kept aside as it was");
    }

    public override void Dispose() => System.IO.Directory.Delete(_directory, recursive: true);
}
