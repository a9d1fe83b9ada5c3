/*
 * Proves that the quest table's check finds typical mistakes and reports each at the right place.
 * Each case copies the whole content directory to a temporary one, replaces one piece of text in
 * one file, runs the content check with the quest step added, and looks for the expected message
 * in its output. The shipped content itself is only read.
 */
namespace Ashvale.Game.Tests.Quests;

/// <summary>The quest table's check, run on a copy of the shipped content with one mistake put in.</summary>
public sealed class QuestTableCheckTests
{
    const string Trail = "scenes/Quest Trail.yaml";
    const string Table = "assets/quests.yaml";

    /// <summary>
    /// Returns the check's exit code with all it printed. Each call has a directory of its own,
    /// named by a new GUID, so cases cannot disturb each other, and it is deleted even when an
    /// assertion or the check throws.
    /// </summary>
    static (int Code, string Output) CheckCopy(string file, string from, string to)
    {
        var copy = Path.Combine(Path.GetTempPath(), "ashvale-quests-" + Guid.NewGuid().ToString("N"));
        try
        {
            Copy(ContentDirectory.Find(), copy);
            var path = Path.Combine(copy, file);
            var text = File.ReadAllText(path);
            // Without this, a text that is no longer in the content would make the replacement do
            // nothing, and the check would run on a copy without the mistake.
            Assert.Contains(from, text, StringComparison.Ordinal);
            File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
            var check = new ContentCheck(typeof(QuestTable).Assembly);
            check.Steps.Add(new QuestTableCheck());
            var output = new StringWriter();
            return (check.Run(copy, output), output.ToString());
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    static void Copy(string from, string to)
    {
        // Directories come first because File.Copy does not create them. Each target path is the
        // source path with the root swapped; the root itself is made separately, as the listing
        // leaves it out.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case gives the file to edit, the text to find, its replacement (empty to delete it),
    /// and the file and message expected. The reporting file can differ from the edited one: a
    /// wrong goal name in the table is reported in the scene that lacks the goal.
    /// </summary>
    [Theory]
    [InlineData(Trail, "name: Gate               # step 1: walk to the gap in the trees\n        tag: collider\n",
        "name: Gate               # step 1: walk to the gap in the trees\n        tag: collider2\n",
        "scenes/Quest Trail.yaml:", "quest step 1's goal 'Goals/Gate' is tagged 'collider2', which makes it a kill goal; a walkIn goal of step 1 is tagged 'collider'")]
    [InlineData(Table, "    - {step: 50, kind: kill, kill: 14}\n", "",
        "assets/quests.yaml:", "quest table 'Quests' has no row for step 50")]
    [InlineData(Table, "{step: 7, kind: conversation}", "{step: 7, kind: walkIn}",
        "assets/quests.yaml:", "quest step 7: is a conversation step, the table says walkIn")]
    [InlineData(Table, "{step: 11, kind: kill, kill: 2}", "{step: 11, kind: kill, kill: 3}",
        "assets/quests.yaml:", "quest step 11: is kill number 2, the table says 3")]
    [InlineData(Trail, "enemy_dead_value: asset:QuestTrailSlimeDead", "enemy_dead_value: asset:MeadowSlimeDead",
        "scenes/Quest Trail.yaml:", "quest step 2: 'hedef_kill' element 0 is 'QuestTrailSlimeDead', but its target 'Slime' has enemy_dead_value 'MeadowSlimeDead'")]
    [InlineData(Table, "goal: Goals/Leon", "goal: Goals/Nobody",
        "scenes/Quest Trail.yaml:", "quest step 3: there is no goal object 'Goals/Nobody' in this scene")]
    [InlineData("localization/LocalizedText_tr.json", "    {\"key\": \"görev50_t\", \"value\": \"Görev 50\"},\n", "",
        "localization/LocalizedText_tr.json:", "1 quest text is missing: görev50_t")]
    public void A_quest_mistake_is_reported_with_its_file_and_line(string file, string from, string to, string where, string message)
    {
        var (code, output) = CheckCopy(file, from, to);

        Assert.Equal(1, code);
        // Single also fails on a second match, so a mistake must be reported exactly once.
        var line = Assert.Single(output.Split('\n'), l => l.Contains(message, StringComparison.Ordinal));
        // A missing text concerns the whole table (line 0); everything else points at its line.
        Assert.Matches("^" + System.Text.RegularExpressions.Regex.Escape(where) + (where.StartsWith("localization", StringComparison.Ordinal) ? "0" : "[1-9][0-9]*") + ": ", line);
    }
}
