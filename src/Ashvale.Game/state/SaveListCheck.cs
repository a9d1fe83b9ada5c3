namespace Ashvale.Game;

/// <summary>
/// A content check: every flag (a <see cref="BoolValue"/>: an enemy's, pot's, chest's or switch's
/// persistent state, a story flag) must be held by some save manager's list in a template or scene,
/// or the world forgets it at every restart. Reported at the flag's definition.
/// </summary>
public sealed class SaveListCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        var saved = new HashSet<ValueAsset>(ReferenceEqualityComparer.Instance);
        foreach (var (_, manager) in AuthoredObjects.All<GameSaveManager>(content))
        {
            foreach (var asset in manager.objects)
            {
                if (asset is not null)
                    saved.Add(asset);
            }
        }
        foreach (var flag in content.Assets.OfType<BoolValue>())
        {
            if (!saved.Contains(flag))
            {
                var (file, line) = Definition(content, flag.Name);
                problems.Add(file, line, $"the flag '{flag.Name}' is in no save list (templates/SaveList.yaml): it would be forgotten at every restart");
            }
        }
    }

    static (string File, int Line) Definition(ContentDatabase content, string assetName)
    {
        var assets = Path.Combine(content.Directory, "assets");
        IEnumerable<string> files = Directory.Exists(assets) ? Directory.EnumerateFiles(assets, "*.yaml").Order(StringComparer.Ordinal) : [];
        foreach (var path in files)
        {
            var index = Array.FindIndex(File.ReadAllLines(path), l => l.StartsWith(assetName + ":", StringComparison.Ordinal));
            if (index >= 0)
                return ("assets/" + Path.GetFileName(path), index + 1);
        }
        return ("assets", 0);
    }
}
