/*
 * Turns the text of the conversation table into rows and collects a build error for each faulty
 * line, going on to the next line after one. Parse is the only way in: it passes over blank and
 * comment lines, splits the others into cells and checks these from left to right. The first check
 * that fails reports the line and drops it, so a line gives at most one error. Rows and Problems
 * can both be filled after a run, so a caller must look at Problems before relying on Rows.
 */
using System.Collections.Generic;
using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Ashvale.Game.Generators;

/// <summary>
/// Reads the conversation table: one row per line, columns separated by '|', '#' starting a comment
/// line. Every fault is a build error at its line and column, so a bad row never reaches the game.
/// </summary>
internal sealed class ConversationTable
{
    /// <summary>
    /// The whole message goes in as the argument of "{0}", so braces in a quoted cell are not taken
    /// for a format.
    /// </summary>
    static readonly DiagnosticDescriptor BadRow = new(
        "ASHV001", "Bad conversation row", "{0}", "Ashvale.Conversations", DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// Keys match exactly, case included. The error for an unknown start lists them by hand, so a
    /// new key belongs there too.
    /// </summary>
    static readonly Dictionary<string, string> Starts = new()
    {
        ["button"] = "Button",
        ["walk-in"] = "WalkIn",
        ["walk-in+turrets"] = "WalkInWithTurrets",
    };

    const int Columns = 8;

    ConversationTable(List<ConversationRowText> rows, List<Diagnostic> problems)
    {
        Rows = rows;
        Problems = problems;
    }

    public List<ConversationRowText> Rows { get; }

    public List<Diagnostic> Problems { get; }

    public static ConversationTable Parse(string path, SourceText? text)
    {
        var rows = new List<ConversationRowText>();
        var problems = new List<Diagnostic>();
        if (text is null)
        {
            problems.Add(Diagnostic.Create(BadRow, Location.None, $"{path}: the conversation table cannot be read"));
            return new ConversationTable(rows, problems);
        }
        foreach (var line in text.Lines)
        {
            var content = line.ToString();
            var trimmed = content.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith("#", System.StringComparison.Ordinal))
                continue;
            void Fail(string message) =>
                problems.Add(Diagnostic.Create(BadRow, Location.Create(path, line.Span, text.Lines.GetLinePositionSpan(line.Span)), message));

            // Empty cells are kept, so a '|' at the start or end of a row adds a ninth column and
            // the row is refused.
            var cells = content.Split('|');
            if (cells.Length != Columns)
            {
                Fail($"a row has {Columns} columns (number | speaker | lines | start | coins | fruit | skips | lord), this one {cells.Length}");
                continue;
            }
            for (var i = 0; i < cells.Length; i++)
                cells[i] = cells[i].Trim();
            // Counts accepted rows only: if row 2 is refused, the line numbered 3 is still
            // measured against 2 and reported as well.
            var expected = rows.Count + 1;
            if (!Whole(cells[0], out var number) || number != expected)
            {
                Fail($"rows are numbered in order from 1: expected {expected}, found '{cells[0]}'");
                continue;
            }
            if (cells[1].Length == 0)
            {
                Fail($"conversation {number} has no speaker");
                continue;
            }
            if (!Whole(cells[2], out var lines))
            {
                Fail($"conversation {number}: the line count '{cells[2]}' is not a whole number of 0 or more");
                continue;
            }
            if (!Starts.TryGetValue(cells[3], out var start))
            {
                Fail($"conversation {number}: the start '{cells[3]}' is none of button, walk-in, walk-in+turrets");
                continue;
            }
            if (!Whole(cells[4], out var coins) || !Whole(cells[5], out var fruit))
            {
                Fail($"conversation {number}: coins and fruit are whole numbers of 0 or more");
                continue;
            }
            // "-" leaves 0, while a written 0 is refused. The upper bound is this row's line
            // count, so with 0 lines only "-" passes.
            var skipped = 0;
            if (cells[6] != "-" && (!Whole(cells[6], out skipped) || skipped < 1 || skipped > lines))
            {
                Fail($"conversation {number}: the skipped key '{cells[6]}' is neither - nor a key number from 1 to {lines}");
                continue;
            }
            if (cells[7] != "-" && cells[7] != "wakes-lord")
            {
                Fail($"conversation {number}: the last column is - or wakes-lord, not '{cells[7]}'");
                continue;
            }
            rows.Add(new ConversationRowText(number, cells[1], lines, start, coins, fruit, skipped, cells[7] == "wakes-lord"));
        }
        // A table whose rows all failed already has its errors; this one is for a table with
        // nothing but blank and comment lines.
        if (rows.Count == 0 && problems.Count == 0)
            problems.Add(Diagnostic.Create(BadRow, Location.None, $"{path}: the conversation table has no rows"));
        return new ConversationTable(rows, problems);
    }

    /// <summary>
    /// NumberStyles.None takes digits only: "-1", "+1" and "1 000" fail, as does a number too large
    /// for an int. Spaces round a number fail too, so cells are trimmed first.
    /// </summary>
    static bool Whole(string cell, out int value) =>
        int.TryParse(cell, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
