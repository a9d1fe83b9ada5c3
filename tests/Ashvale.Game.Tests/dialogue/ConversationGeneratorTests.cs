/*
 * Runs ConversationGenerator in memory over a small table and checks what it would add to a build.
 * Each test hands table text to Run, which offers it as an additional file, drives the generator
 * over an empty compilation and returns the diagnostics and the generated file names. One test
 * takes a valid table; the theory spoils one row per case and expects a single error and no
 * output.
 */
using System.Collections.Immutable;
using Ashvale.Game.Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Ashvale.Game.Tests.Dialogue;

/// <summary>The build-time writer of the conversation types, run on small tables.</summary>
public sealed class ConversationGeneratorTests
{
    /// <summary>
    /// Serves the table text from memory. The path is fixed because the bad-row test expects it
    /// back in the location of the diagnostic.
    /// </summary>
    sealed class Table(string text) : AdditionalText
    {
        public override string Path => "dialogue/Conversations.table";

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }

    /// <summary>
    /// Names are cut to the file part and sorted ordinally, so callers can compare them with a
    /// fixed list whatever order the generator emits them in.
    /// </summary>
    static (ImmutableArray<Diagnostic> Problems, string[] Files) Run(string table)
    {
        var driver = CSharpGeneratorDriver.Create([new ConversationGenerator().AsSourceGenerator()], additionalTexts: [new Table(table)]);
        var result = driver.RunGenerators(CSharpCompilation.Create("Probe")).GetRunResult();
        return (result.Diagnostics, result.GeneratedTrees.Select(t => System.IO.Path.GetFileName(t.FilePath)).Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void A_table_of_two_rows_writes_their_records_triggers_start_operations_and_rows()
    {
        var (problems, files) = Run("# number | speaker | lines | start | coins | fruit | skips | lord\n1 | Leon | 2 | button | 10 | 3 | - | -\n2 | Haydut | 3 | walk-in | 0 | 0 | 2 | wakes-lord\n");

        Assert.Empty(problems);
        // A record and a trigger for each of the two rows plus two files for the whole table make
        // six.
        Assert.Equal(["Dialog1.g.cs", "Dialog2.g.cs", "DialogManager.g.cs", "DialogueCatalogue.g.cs", "Trigger1.g.cs", "Trigger2.g.cs"], files);
    }

    [Theory]
    [InlineData("1 | Leon | 2 | button | 10 | 3 | -", 2, "8 columns")]
    [InlineData("2 | Leon | 2 | button | 10 | 3 | - | -", 2, "expected 1")]
    [InlineData("1 | Leon | two | button | 10 | 3 | - | -", 2, "line count 'two'")]
    [InlineData("1 | Leon | 2 | talk | 10 | 3 | - | -", 2, "start 'talk'")]
    [InlineData("1 | Leon | 2 | button | -5 | 3 | - | -", 2, "coins and fruit")]
    [InlineData("1 | Leon | 2 | button | 10 | 3 | 3 | -", 2, "skipped key '3'")]
    [InlineData("1 | Leon | 2 | button | 10 | 3 | - | lord", 2, "wakes-lord")]
    [InlineData("1 |  | 2 | button | 10 | 3 | - | -", 2, "no speaker")]
    public void A_bad_row_is_a_build_error_at_its_line_and_nothing_is_written(string row, int line, string message)
    {
        var (problems, files) = Run("# the conversations\n" + row + "\n");

        var problem = Assert.Single(problems);
        Assert.Equal(DiagnosticSeverity.Error, problem.Severity);
        // Line positions count from 0, so the row after the comment line is at 1 and becomes 2.
        Assert.Equal(line, problem.Location.GetLineSpan().StartLinePosition.Line + 1);
        Assert.Equal("dialogue/Conversations.table", problem.Location.GetLineSpan().Path);
        Assert.Contains(message, problem.GetMessage(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Assert.Empty(files);
    }
}
