/*
 * Takes the command and the JSON example from the README's section on the dump format and runs the
 * command in the test process, with its output sent to a temporary folder. Covers then walks the
 * example and the real dump together and gives the path of the first difference. The theory tests
 * Covers itself on small documents, since a comparison that accepted too much would let the README
 * go stale unnoticed.
 */
using System.Text.Json;
using Ashvale.Desktop;
using Ashvale.Host;

namespace Ashvale.Desktop.Tests;

/// <summary>
/// The README's dump example is the shortened output of the command it shows: the command is run, and
/// every entry of the example must be in the real dump, in the same order, with the same value.
/// </summary>
public sealed class ReadmeDumpExampleTests : IDisposable
{
    const string CommandPrefix = "dotnet run --project src/Ashvale.Desktop -- ";

    readonly string _dir = Directory.CreateTempSubdirectory("ashvale-readme-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_readme_dump_example_is_what_its_command_writes()
    {
        // The README is expected in the folder that holds the content folder.
        var readme = File.ReadAllText(Path.Combine(ContentDirectory.Find(), "..", "README.md"));
        // Cutting at the heading makes the searches below find the first command and the first
        // JSON block after it, not earlier ones.
        var section = readme[readme.IndexOf("## Dump format", StringComparison.Ordinal)..];
        var command = section.Split('\n').Select(l => l.Trim()).First(l => l.StartsWith(CommandPrefix, StringComparison.Ordinal));
        var jsonStart = section.IndexOf("```json\n", StringComparison.Ordinal) + "```json\n".Length;
        var example = JsonDocument.Parse(section[jsonStart..section.IndexOf("```", jsonStart, StringComparison.Ordinal)]).RootElement;

        // The command is split at single spaces, so its arguments must not contain spaces or need
        // quotes.
        var args = command[CommandPrefix.Length..].Split(' ').ToList();
        // The argument after --dump-state is the output file. Its relative name is moved into the
        // temporary folder, and a data directory there is added, so the run leaves nothing behind.
        var dumpAt = args.IndexOf("--dump-state") + 1;
        args[dumpAt] = Path.Combine(_dir, args[dumpAt]);
        args.AddRange(["--data-dir", Path.Combine(_dir, "data")]);
        var error = new StringWriter();
        var code = CommandLine.Run([.. args], o => GameLauncher.Play(o, TextWriter.Null, error), _ => 1, TextWriter.Null, error);
        Assert.True(code == 0, error.ToString());
        var real = JsonDocument.Parse(File.ReadAllText(args[dumpAt])).RootElement;

        // At the top level the example may not leave anything out: names and their order must
        // equal those of the dump. Only the levels below may be shortened.
        Assert.Equal(real.EnumerateObject().Select(p => p.Name), example.EnumerateObject().Select(p => p.Name));
        Assert.True(Covers(real, example, "$", out var where), $"the README's example differs from the real dump at {where}");
    }

    /// <summary>
    /// In the second case the example's 3 uses up the whole real list [1, 2, 3], so nothing is left
    /// for the 1 and the result is false.
    /// </summary>
    [Theory]
    [InlineData("""{"a": [1, 2, 3], "b": {"c": 4, "d": 5}}""", """{"a": [1, 3], "b": {"d": 5}}""", true)]
    [InlineData("""{"a": [1, 2, 3]}""", """{"a": [3, 1]}""", false)]
    [InlineData("""{"a": {"c": 4}}""", """{"a": {"c": 4, "e": 1}}""", false)]
    [InlineData("""{"a": 10}""", """{"a": 10.0}""", true)]
    [InlineData("""{"a": "x"}""", """{"a": "y"}""", false)]
    public void The_example_may_leave_entries_out_but_not_add_or_reorder_them(string realText, string exampleText, bool covered)
    {
        var real = JsonDocument.Parse(realText).RootElement;
        var example = JsonDocument.Parse(exampleText).RootElement;
        Assert.Equal(covered, Covers(real, example, "$", out _));
    }

    /// <summary>Whether every entry of <paramref name="example"/> is in <paramref name="real"/>: mappings by key, lists in order.</summary>
    static bool Covers(JsonElement real, JsonElement example, string path, out string where)
    {
        where = path;
        // The path was stored first, so a mismatch of kinds is reported at this very element.
        if (real.ValueKind != example.ValueKind)
            return false;
        switch (example.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in example.EnumerateObject())
                {
                    // A missing key leaves the parent's path in where, so the key is added below;
                    // a differing value keeps the deeper path set by the inner call.
                    if (!real.TryGetProperty(property.Name, out var value) || !Covers(value, property.Value, $"{path}.{property.Name}", out where))
                    {
                        where = real.TryGetProperty(property.Name, out _) ? where : $"{path}.{property.Name}";
                        return false;
                    }
                }
                return true;
            case JsonValueKind.Array:
                var items = real.EnumerateArray().ToList();
                var next = 0;
                var index = 0;
                foreach (var item in example.EnumerateArray())
                {
                    // Real items that do not match are skipped as left out of the example. Taking
                    // the first match is enough, since it leaves the most items for the rest, and
                    // the paths of failed attempts are dropped.
                    while (next < items.Count && !Covers(items[next], item, path, out _))
                        next++;
                    if (next == items.Count)
                    {
                        where = $"{path}[{index}] (not found in order)";
                        return false;
                    }
                    // A matched item is used up, so an entry written twice in the example needs
                    // two in the dump.
                    next++;
                    index++;
                }
                return true;
            case JsonValueKind.Number:
                // Numbers are compared by value, so 10 and 10.0 are equal although their texts
                // differ.
                return real.GetDouble() == example.GetDouble();
            default:
                // Strings are compared as written in the JSON, quotes and escapes included; true,
                // false and null have already matched by kind.
                return real.GetRawText() == example.GetRawText();
        }
    }
}
