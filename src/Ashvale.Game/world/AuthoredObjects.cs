namespace Ashvale.Game;

/// <summary>
/// For content checks that look at authored components: every template and every scene of a content
/// folder, built once and never put into play, with the file each came from. What does not build is
/// left out; the build checks report it.
/// </summary>
public static class AuthoredObjects
{
    public static IEnumerable<(string File, GameObject Root)> Build(ContentDatabase content)
    {
        foreach (var template in content.Assets.OfType<Template>())
        {
            if (TryBuild(() => (IReadOnlyList<GameObject>)[template.Build()]) is { } built)
                yield return ($"templates/{template.Name}.yaml", built[0]);
        }
        var world = new World(new WorldOptions { Assets = content.Assets, Scenes = content.Scenes });
        foreach (var scene in content.Scenes.SceneNames.Order(StringComparer.Ordinal))
        {
            foreach (var root in TryBuild(() => content.Scenes.Build(scene, world)) ?? [])
                yield return ($"scenes/{scene}.yaml", root);
        }
    }

    /// <summary>Every component of the type in the built objects, inactive ones included, with its file.</summary>
    public static IEnumerable<(string File, T Component)> All<T>(ContentDatabase content) where T : class
    {
        var found = new List<T>();
        foreach (var (file, root) in Build(content))
        {
            found.Clear();
            root.GetComponentsInChildren(found, includeInactive: true);
            foreach (var component in found)
                yield return (file, component);
        }
    }

    /// <summary>The first line of a content file that contains <paramref name="text"/>, or 0.</summary>
    public static int LineOf(ContentDatabase content, string file, string text)
    {
        var path = Path.Combine(content.Directory, file);
        if (!File.Exists(path))
            return 0;
        var lines = File.ReadAllLines(path);
        var index = Array.FindIndex(lines, l => l.Contains(text, StringComparison.Ordinal));
        return index + 1;
    }

    static IReadOnlyList<GameObject>? TryBuild(Func<IReadOnlyList<GameObject>> build)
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
}
