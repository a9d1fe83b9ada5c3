using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Fuzz;

/// <summary>
/// Content files through the content check, as a player's content copy would reach it. The first byte
/// picks the folder (its low bits) and the rest is the file; the shipped templates and value assets sit
/// beside it, so a scene reaches its templates. The check may report problems; it may not throw.
/// </summary>
public sealed class ContentTarget : FuzzTarget
{
    static readonly string[] Folders = ["sprites", "scenes", "templates", "assets", "animations", "localization"];

    readonly string _directory = Directory.CreateTempSubdirectory("ashvale-fuzz-content-").FullName;
    readonly ContentCheck _check = GameChecks.Create();
    string? _lastFile;

    public ContentTarget()
    {
        var seeds = new List<byte[]>();
        for (var kind = 0; kind < Folders.Length; kind++)
        {
            var folder = Path.Combine(ShippedContent.Directory, Folders[kind]);
            if (!Directory.Exists(folder))
                continue;
            foreach (var file in Directory.EnumerateFiles(folder).Where(f => f.EndsWith(".yaml", StringComparison.Ordinal) || f.EndsWith(".json", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
                seeds.Add([(byte)kind, .. File.ReadAllBytes(file)]);
        }
        Seeds = seeds;
        // Templates and value assets beside the fuzzed file, minus the sprites that make a check slow.
        foreach (var folder in new[] { "templates", "assets" })
        {
            Directory.CreateDirectory(Path.Combine(_directory, folder));
            foreach (var file in Directory.EnumerateFiles(Path.Combine(ShippedContent.Directory, folder)))
                File.Copy(file, Path.Combine(_directory, folder, Path.GetFileName(file)));
        }
        foreach (var folder in Folders)
            Directory.CreateDirectory(Path.Combine(_directory, folder));
    }

    public override string Name => "content";

    public override IReadOnlyList<byte[]> Seeds { get; }

    public override void Run(byte[] input)
    {
        if (input.Length == 0)
            return;
        var folder = Folders[(input[0] & 0x7F) % Folders.Length];
        if (_lastFile is not null)
            File.Delete(_lastFile);
        _lastFile = Path.Combine(_directory, folder, folder == "localization" ? "Fuzz.json" : "Fuzz.yaml");
        File.WriteAllBytes(_lastFile, input[1..]);
        var code = _check.Run(_directory, TextWriter.Null);
        if (code is not 0 and not 1)
            throw new InvalidOperationException($"the check ended with {code}");
    }

    public override void Dispose() => Directory.Delete(_directory, recursive: true);
}
