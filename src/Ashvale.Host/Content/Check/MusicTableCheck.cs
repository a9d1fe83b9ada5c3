namespace Ashvale.Host;

/// <summary>
/// With a music table, every scene of the content has exactly one row. A row naming a scene that is not
/// in the content is let be, so the table can list scenes still being built; a misspelt name still shows,
/// as the scene it meant has no row. A row's missing tune file is reported where the row names it, by the
/// binder, and nothing more is said about a table its file could not fill.
/// </summary>
public sealed class MusicTableCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        if (!content.Assets.TryGet<MusicTable>(MusicTable.AssetName, out var table))
            return;
        var (file, line) = content.OriginOf(table.Name) ?? ("assets", 0);
        // A row that could not be read (its tune file is missing) leaves the table unfilled: that row's problem says it.
        if (content.Problems.Any(p => p.File == file))
            return;
        foreach (var scene in content.Scenes.SceneNames.Order(StringComparer.Ordinal))
        {
            var rows = table.Scenes.Count(r => r.Scene == scene);
            if (rows == 0)
                problems.Add(file, line, $"the music table '{table.Name}' has no row for the scene '{scene}'");
            else if (rows > 1)
                problems.Add(file, line, $"the music table '{table.Name}' lists the scene '{scene}' {rows} times");
        }
    }
}
