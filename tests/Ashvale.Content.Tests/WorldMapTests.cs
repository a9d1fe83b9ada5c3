using System.Text.RegularExpressions;
using Ashvale.Host;

namespace Ashvale.Content.Tests;

/// <summary>The map panel has a place for every scene the hero plays in.</summary>
public sealed partial class WorldMapTests
{
    [GeneratedRegex(@"^\s*- \{scene: (?<scene>[^,]+), point: ", RegexOptions.Multiline)]
    private static partial Regex MapPlace();

    [Fact]
    public void Every_shipped_gameplay_scene_has_a_place_on_the_map_so_its_pin_shows()
    {
        var content = ContentDirectory.Find();
        var mapped = MapPlace().Matches(File.ReadAllText(Path.Combine(content, "templates", "WorldMap.yaml")))
            .Select(m => m.Groups["scene"].Value).ToHashSet(StringComparer.Ordinal);
        // A gameplay scene is one that carries the display root, whose map panel this is.
        var gameplay = Directory.EnumerateFiles(Path.Combine(content, "scenes"), "*.yaml")
            .Where(f => File.ReadLines(f).Any(l => l.Trim() == "- template: HUD"))
            .Select(f => Path.GetFileNameWithoutExtension(f)).ToList();

        Assert.Contains("Leon House", gameplay);
        var unmapped = gameplay.Except(mapped).ToList();
        Assert.True(unmapped.Count == 0, $"no place on the map (tools/sprites/draw_story_pictures.py, MAP_SCENES) for: {string.Join(", ", unmapped)}");
    }
}
