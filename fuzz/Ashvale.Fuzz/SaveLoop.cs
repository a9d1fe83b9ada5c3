using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Fuzz;

/// <summary>
/// The child of the kill test: saves a list of value assets and an inventory again and again, each
/// generation with new values, new text lengths and a changing item count, until it is killed.
/// </summary>
public static class SaveLoop
{
    public const string Command = "save-loop";

    public const string Ready = "ready";

    public const int Numbers = 40;

    public const int Texts = 7;

    /// <summary>The text a save of generation <paramref name="generation"/> holds: its length changes, so the file's does.</summary>
    public static string TextOf(int generation) => new string('ş', generation % 50) + generation.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static List<ValueAsset> Assets() =>
        [.. Enumerable.Range(0, Numbers).Select(_ => new FloatValue()), .. Enumerable.Range(0, Texts).Select(_ => new StringValue())];

    public static void Run(string directory)
    {
        var world = new World(new WorldOptions { DataDirectory = directory });
        var assets = Assets();
        var holder = new GameObject("Save");
        var manager = holder.AddComponent<GameSaveManager>();
        manager.objects.AddRange(assets);
        var record = new PlayerInventory();
        var inventory = holder.AddComponent<InventorySaver>();
        inventory.myInventory = record;
        world.Add(holder);
        for (var generation = 1; ; generation++)
        {
            foreach (var asset in assets)
            {
                if (asset is FloatValue number)
                    number.RuntimeValue = generation;
                else if (asset is StringValue text)
                    text.RuntimeValue = TextOf(generation);
            }
            record.myInventory.Clear();
            for (var k = 0; k < 3 + generation % 3; k++)
                record.myInventory.Add(new InventoryItem { itemName = $"Item {k}", numberHeld = generation });
            manager.SaveScriptables();
            inventory.SaveScriptables();
            if (generation == 1)
            {
                Console.WriteLine(Ready);
                Console.Out.Flush();
            }
        }
    }
}
