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
        var managers = new List<GameSaveManager>();
        foreach (var template in content.Assets.OfType<Template>())
        {
            if (TryBuild(template.Build) is { } root)
                root.GetComponentsInChildren(managers, includeInactive: true);
        }
        var world = new World(new WorldOptions { Assets = content.Assets, Scenes = content.Scenes });
        foreach (var scene in content.Scenes.SceneNames)
        {
            foreach (var root in TryBuild(() => content.Scenes.Build(scene, world)) ?? [])
                root.GetComponentsInChildren(managers, includeInactive: true);
        }
        foreach (var manager in managers)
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
                var (file, line) = Definition(content.Directory, flag.Name);
                problems.Add(file, line, $"the flag '{flag.Name}' is in no save list (templates/SaveList.yaml): it would be forgotten at every restart");
            }
        }
    }

    // What does not build is reported by the build checks.
    static T? TryBuild<T>(Func<T> build) where T : class
    {
        try
        {
            return build();
        }
        catch (ContentException)
        {
            return null;
        }
    }

    static (string File, int Line) Definition(string directory, string assetName)
    {
        var assets = Path.Combine(directory, "assets");
        if (Directory.Exists(assets))
        {
            foreach (var path in Directory.EnumerateFiles(assets, "*.yaml").Order(StringComparer.Ordinal))
            {
                var lines = File.ReadAllLines(path);
                for (var i = 0; i < lines.Length; i++)
                {
                    if (lines[i].StartsWith(assetName + ":", StringComparison.Ordinal))
                        return ("assets/" + Path.GetFileName(path), i + 1);
                }
            }
        }
        return ("assets", 0);
    }
}
