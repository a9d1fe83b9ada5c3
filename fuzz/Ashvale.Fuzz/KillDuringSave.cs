/*
 * Crash test for saving: each trial starts a child process that saves in a loop into a fresh
 * temporary directory, kills it after a short random delay, and loads what is left in this
 * process. Run drives the trials, KillPartWay owns the child's life, and Inspect sorts the damage
 * into torn, missing and wrong. The child must be dead before Inspect reads, and the directory is
 * deleted only after that, even when a trial throws.
 */
using System.Diagnostics;
using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Fuzz;

/// <summary>
/// Kills a process in the middle of saving (<see cref="SaveLoop"/>) at a random moment, then loads what it
/// left: every file must load (none torn), every file must be there (none missing), and each must hold
/// the values of one whole generation (none wrong).
/// </summary>
public static class KillDuringSave
{
    /// <summary>Runs the trials; answers the number that failed.</summary>
    public static int Run(int trials, TextWriter output, int seed = 1)
    {
        var random = new Random(seed);
        int torn = 0, missing = 0, wrong = 0;
        for (var trial = 0; trial < trials; trial++)
        {
            var directory = Directory.CreateTempSubdirectory("ashvale-kill-").FullName;
            try
            {
                // The upper bound is exclusive, so the delay is 1 to 59 ms. The seed repeats the
                // delays, not the exact point in a save where the kill lands.
                KillPartWay(directory, random.Next(1, 60));
                var (t, m, w) = Inspect(directory);
                torn += t;
                missing += m;
                wrong += w;
                if (t + m + w > 0)
                    output.WriteLine($"kill-save: trial {trial}: {t} torn, {m} missing, {w} wrong");
            }
            finally
            {
                Directory.Delete(directory, recursive: true);
            }
        }
        output.WriteLine($"kill-save: {trials} trials over {SaveLoop.Numbers + SaveLoop.Texts} value files and 3-5 inventory files: {torn} torn, {missing} missing, {wrong} wrong");
        // Sums faults, so one trial with two torn files and one missing adds 3.
        return torn + missing + wrong;
    }

    static void KillPartWay(string directory, int milliseconds)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(SaveLoop).Assembly.Location);
        start.ArgumentList.Add(SaveLoop.Command);
        start.ArgumentList.Add(directory);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the save process did not start");
        try
        {
            // Blocks until the child reports ready, which keeps its start-up out of the delay. A
            // child that ends early gives null here and so throws.
            if (child.StandardOutput.ReadLine() != SaveLoop.Ready)
                throw new InvalidOperationException("the save process ended before its first save");
            Thread.Sleep(milliseconds);
        }
        finally
        {
            // Kill only requests the end; the wait makes sure nothing still writes when the
            // directory is inspected.
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }

    /// <summary>
    /// The child is started from an assembly path, which needs the dotnet host; this process may be
    /// running under another executable.
    /// </summary>
    static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
            return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    static (int Torn, int Missing, int Wrong) Inspect(string directory)
    {
        int torn = 0, missing = 0, wrong = 0;
        var world = new World(new WorldOptions { DataDirectory = directory });
        // Static state outlives a trial, so it is cleared before the next manager is made.
        GameSaveManager.gameSave = null;
        var assets = SaveLoop.Assets();
        var holder = new GameObject("Check");
        var manager = holder.AddComponent<GameSaveManager>();
        manager.objects.AddRange(assets);
        world.Add(holder);
        for (var i = 0; i < assets.Count; i++)
        {
            if (!File.Exists(Path.Combine(directory, $"{i}.dat")))
                missing++;
        }
        manager.LoadStriptables();
        foreach (var asset in assets)
        {
            // Each asset is judged alone, so files from different generations both pass. A number
            // must be integral and at least 1: 7 passes, 0 and 2.5 fail. A text must equal the one
            // rebuilt from the generation parsed out of it.
            var whole = asset switch
            {
                FloatValue number => number.RuntimeValue >= 1 && number.RuntimeValue == MathF.Floor(number.RuntimeValue),
                StringValue text => text.RuntimeValue is { } value && int.TryParse(value.TrimStart('ş'), out var generation) && SaveLoop.TextOf(generation) == value,
                _ => false,
            };
            if (!whole)
                wrong++;
        }

        var record = new PlayerInventory();
        var inventory = new GameObject("Inventory");
        inventory.AddComponent<InventorySaver>().myInventory = record;
        world.Add(inventory);
        // A count outside 3 to 5 adds one, however far off it is.
        if (record.myInventory.Count is < 3 or > 5)
            missing++;
        for (var k = 0; k < record.myInventory.Count; k++)
        {
            if (record.myInventory[k].itemName != $"Item {k}" || record.myInventory[k].numberHeld < 1)
                wrong++;
        }
        // Logged errors and set-aside files are added without being matched up.
        torn += world.Log.Errors.Count() + Directory.EnumerateFiles(directory, "*.unreadable*").Count();
        return (torn, missing, wrong);
    }
}
