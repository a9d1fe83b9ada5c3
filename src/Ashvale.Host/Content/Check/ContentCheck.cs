using System.Reflection;

namespace Ashvale.Host;

/// <summary>
/// Validates a content folder: loads everything, then runs its <see cref="Steps"/> (by default: build every
/// template, build every scene, then the contracts components declare). Prints one line per problem, "file:line: message" with the file relative
/// to the content folder, and a summary line; the exit code is 1 when anything is wrong.
/// The game adds its own checks to <see cref="Steps"/>.
/// </summary>
public sealed class ContentCheck
{
    readonly Assembly[] _assemblies;

    /// <param name="assemblies">Where the game's component and value-asset classes are, besides Host's own.</param>
    public ContentCheck(params Assembly[] assemblies) => _assemblies = assemblies;

    public List<IContentCheckStep> Steps { get; } =
    [
        new TemplatesBuildCheck(), new ScenesBuildCheck(), new SceneShapeCheck(),
        new RequiredReferencesCheck(), new AnimatorParametersCheck(), new TagsCheck(), new TextKeysCheck(), new PersistentFlagsCheck(), new SceneNamesCheck(),
        new MusicTableCheck(),
    ];

    public int Run(string contentDirectory, TextWriter output)
    {
        ContentDatabase content;
        try
        {
            content = ContentLoader.Load(contentDirectory, _assemblies);
        }
        catch (DirectoryNotFoundException e)
        {
            output.WriteLine($"content check: {e.Message}");
            return 1;
        }
        var problems = new ContentProblems();
        problems.AddRange(content.Problems);
        foreach (var step in Steps)
            step.Run(content, problems);

        var shown = content.WithoutKnockOn(problems.All);
        var knockOn = problems.Count - shown.Count;
        foreach (var problem in shown.OrderBy(p => p.File, StringComparer.Ordinal).ThenBy(p => p.Line))
            output.WriteLine(problem);
        if (knockOn > 0)
            output.WriteLine($"content check: {knockOn} reference{(knockOn == 1 ? "" : "s")} to missing names left out: {string.Join(", ", content.UnreadableFiles)} could not be read; fix {(content.UnreadableFiles.Count == 1 ? "it" : "them")} first");
        var scenes = content.Scenes.SceneNames.Count;
        var templates = content.Assets.OfType<Template>().Count();
        var assets = content.Assets.OfType<ValueAsset>().Count();
        var counts = $"{scenes} scenes, {templates} templates, {assets} value assets, {content.SpriteSheets.Count} sprite sheets in {content.Directory}";
        output.WriteLine(problems.Count == 0
            ? $"content check: no problems ({counts})"
            : $"content check: {shown.Count} problem{(shown.Count == 1 ? "" : "s")} ({counts})");
        return problems.Count == 0 ? 0 : 1;
    }
}
