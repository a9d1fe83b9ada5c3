/*
 * Breaks one thing in a throwaway copy of the shipped content, runs the game's check on that copy
 * and asserts exit code 1 together with what is reported. A theory row gives the edit, then the
 * file and marker text whose line must be named, then the end of the message. The expected line
 * number is looked up in the edited copy rather than written down, so a row survives lines moving
 * in the content.
 */
using System.Text.RegularExpressions;

namespace Ashvale.Content.Tests;

/// <summary>The quest line's check, on a copy of the shipped content with one mistake put in.</summary>
public sealed class QuestTableCheckTests
{
    const string Trail = "scenes/Quest Trail.yaml";
    const string Table = "assets/quests.yaml";
    const string Elder = "scenes/Elder House.yaml";
    const string Turkish = "localization/LocalizedText_tr.json";

    /// <summary>
    /// The edited file and the reported one can differ: naming Goals/Nobody in the quest table is
    /// reported at the QuestWiring line of the trail scene, where the goal is looked for.
    /// </summary>
    [Theory]
    [InlineData(Trail, "- name: Gate               # step 1: walk to the gap in the trees\n        tag: collider\n",
        "- name: Gate               # step 1: walk to the gap in the trees\n        tag: collider2\n", Trail, "- type: QuestLocations#2",
        "quest step 1's goal 'Goals/Gate' is tagged 'collider2', which makes it a kill goal; a walkIn goal of step 1 is tagged 'collider'")]
    [InlineData(Table, "{step: 50, kind: kill, kill: 14", "{step: 500, kind: kill, kill: 14", Table, "Quests:",
        "quest table 'Quests' has no row for step 50")]
    [InlineData(Table, "{step: 28, kind: conversation", "{step: 28, kind: walkIn", Table, "{step: 28,",
        "quest step 28: is a conversation step, the table says walkIn")]
    [InlineData(Table, "{step: 29, kind: kill, kill: 5", "{step: 29, kind: kill, kill: 6", Table, "{step: 29,",
        "quest step 29: is kill number 5, the table says 6")]
    [InlineData(Elder, "- type: Trigger9\n", "- type: Trigger11\n", Elder, "- type: QuestWiring",
        "quest step 18's goal 'Goals/Old Man' holds conversation 11 (Hancı), but step 18 is conversation 9 (Yaşlı Adam)")]
    [InlineData(Trail, "enemy_dead_value: asset:QuestTrailSlimeDead", "enemy_dead_value: asset:MeadowSlimeDead", Trail, "enemy_dead_value: asset:MeadowSlimeDead",
        "quest step 2: 'hedef_kill' element 0 is 'QuestTrailSlimeDead', but its target's enemy_dead_value is 'MeadowSlimeDead'")]
    [InlineData(Table, "basis: asset:Quests", "basis: asset:QuestTrailQuests", Table, "QuestTrailQuests:",
        "quest table 'QuestTrailQuests': its basis 'QuestTrailQuests' has a basis of its own; a basis must be a whole table")]
    [InlineData(Table, "goal: Goals/Leon", "goal: Goals/Nobody", Trail, "- type: QuestWiring",
        "quest step 3: there is no goal object 'Goals/Nobody' in this scene")]
    public void A_quest_mistake_is_reported_at_its_line(string file, string from, string to, string reported, string at, string message)
    {
        using var copy = new ShippedCopy();
        // Replace leaves the text as it is when nothing matches, so a row gone stale stops here
        // instead of failing later on the exit code.
        Assert.Contains(from, copy.Read(file), StringComparison.Ordinal);
        copy.Edit(file, text => text.Replace(from, to, StringComparison.Ordinal));

        var (code, lines) = copy.Check();

        Assert.Equal(1, code);
        // "text#n": the n-th line holding the text.
        var (text, occurrence) = at.Split('#') is [var t, var n] ? (t, int.Parse(n)) : (at, 1);
        // The marker is searched in the text after the edit, so a row whose marked line changes
        // must give the new wording. LineOf throws when the marker is missing.
        var prefix = $"{reported}:{copy.LineOf(reported, text, occurrence)}: ";
        Assert.Contains(lines, l => l.StartsWith(prefix, StringComparison.Ordinal) && l.EndsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_quest_text_missing_from_a_table_is_reported_for_the_table()
    {
        using var copy = new ShippedCopy();
        // The pattern takes the whole entry line with its newline, and [^\n]* keeps it from
        // running into the next entry.
        copy.Edit(Turkish, text => Regex.Replace(text, "    \\{\"key\": \"görev50_t\", [^\n]*\n", ""));

        var (code, lines) = copy.Check();

        Assert.Equal(1, code);
        // A missing entry has no line to point at, so the report carries the file name alone; the
        // whole output line must match.
        Assert.Contains($"{Turkish}: 1 quest text is missing: görev50_t", lines);
    }
}
