namespace Ashvale.Host;

/// <summary>Reads, compiles and builds every scene once, resolving every reference in it.</summary>
public sealed class ScenesBuildCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        foreach (var scene in content.Scenes.SceneNames.Order(StringComparer.Ordinal))
            problems.AddRange(content.Scenes.Check(scene));
    }
}
