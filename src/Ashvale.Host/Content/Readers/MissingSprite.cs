using YamlDotNet.RepresentationModel;

namespace Ashvale.Host;

/// <summary>The report for a sprite name nothing declares; the "sheet/frame" hint only for a name without the sheet.</summary>
internal static class MissingSprite
{
    public static void Report(YamlFile file, YamlNode node, string prefix, string name) =>
        file.Problems.Add(new ContentProblem(file.File, YamlScalars.LineOf(node),
            $"{prefix}there is no sprite named '{name}'{(name.Contains('/') ? "" : " (write sheet/frame)")}", name));
}
