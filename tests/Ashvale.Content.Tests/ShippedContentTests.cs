/*
 * Runs the game's own check over the shipped content and expects exit code 0. Then it puts a bogus
 * field into a temporary copy and expects exit code 1 with that field named at its file and line,
 * which shows that a pass isn't down to a check that lets everything through.
 */
using Ashvale.Host;

namespace Ashvale.Content.Tests;

/// <summary>The content folder the game ships with, checked with the game's own types.</summary>
public sealed class ShippedContentTests
{
    static readonly System.Reflection.Assembly Game = typeof(Ashvale.Game.FloatValue).Assembly;

    static (int Code, string Output) Check(string directory)
    {
        var output = new StringWriter();
        var code = Ashvale.Game.GameChecks.Create().Run(directory, output);
        return (code, output.ToString());
    }

    [Fact]
    public void The_shipped_content_passes_the_check()
    {
        var (code, output) = Check(ContentDirectory.Find());

        // The check's output serves as the failure message, so a red test lists the problems
        // themselves.
        Assert.True(code == 0, output);
        Assert.StartsWith("content check: no problems", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_copy_with_one_unknown_field_fails_naming_the_field_with_its_file_and_line()
    {
        // The random name keeps runs at the same time out of each other's folder.
        var copy = Path.Combine(Path.GetTempPath(), "ashvale-shipped-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyDirectory(ContentDirectory.Find(), copy);
            var scene = Path.Combine(copy, "scenes", "Meadow.yaml");
            var lines = File.ReadAllLines(scene).ToList();
            // FindIndex counts from 0 and gives -1 when no component is found, in which case the
            // next line throws.
            var component = lines.FindIndex(l => l.TrimStart().StartsWith("- type: ", StringComparison.Ordinal));
            // Two past the dash is the column of "type", so the new key joins the same mapping: a
            // dash at column 6 gives an indent of 8.
            var indent = lines[component].IndexOf('-', StringComparison.Ordinal) + 2;
            lines.Insert(component + 1, new string(' ', indent) + "notAField: 1");
            File.WriteAllLines(scene, lines);

            var (code, output) = Check(copy);

            Assert.Equal(1, code);
            Assert.Contains($"scenes/Meadow.yaml:{component + 2}: ", output, StringComparison.Ordinal);
            Assert.Contains("no field 'notAField'", output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    static void CopyDirectory(string from, string to)
    {
        // Folders come first because File.Copy doesn't create missing ones.
        foreach (var directory in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(directory.Replace(from, to, StringComparison.Ordinal));
        // Covers a source without subfolders, where the loop above creates nothing; an existing
        // folder is left as it is.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }
}
