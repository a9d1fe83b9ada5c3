/*
 * Runs the content check on folders that lack something a game needs, and expects exit code 1 with
 * a line naming what is missing. The theory builds small temporary folders, while the last test
 * points the check at a real directory.
 */
using Ashvale.Content.Tests.Fixtures;

namespace Ashvale.Content.Tests;

/// <summary>The check refuses what cannot be a game instead of finding "no problems" in it.</summary>
public sealed class NotAGameTests
{
    /// <summary>
    /// An empty file name leaves the folder with no files at all. The last case shows that the
    /// MainCamera tag alone is not enough, since its object has no components.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "", "", "scenes: there are no scenes" },
        { "templates/Crate.yaml", "components: []\n", "scenes: there are no scenes" },
        { "scenes/Empty.yaml", "", "scenes/Empty.yaml: the scene file is empty" },
        { "scenes/Dark.yaml", "objects:\n  - name: Thing\n", "scenes/Dark.yaml: the scene has no main camera" },
        { "scenes/Dark.yaml", "objects:\n  - {name: Eye, tag: MainCamera}\n", "scenes/Dark.yaml: the scene has no main camera" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void It_is_refused(string file, string text, string expected)
    {
        using var content = new ContentFolder();
        if (file != "")
            content.With(file, text);

        var (code, lines) = content.Check();

        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_repository_root_given_by_mistake_is_refused()
    {
        var root = Path.GetDirectoryName(ContentDirectory.Find())!;
        var output = new StringWriter();

        // The check is called directly because ContentFolder.Check only looks at its own temporary
        // directory.
        var code = new ContentCheck(typeof(Probe).Assembly).Run(root, output);

        Assert.Equal(1, code);
        Assert.Contains("there are no scenes", output.ToString(), StringComparison.Ordinal);
    }
}
