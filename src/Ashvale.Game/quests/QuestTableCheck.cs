/*
 * Compares the quest tables, text tables and built scenes with the rules the quest code relies on
 * while playing, and adds each mismatch to the shared problem list, so one pass can show many
 * mistakes. Run drives it: the rows of each table first, then the texts, then each QuestWiring
 * against the scene it sits in. Table faults are reported once, with the rows; the scene checks
 * pass over those same faults. Placement faults are reported at the component concerned, or at the
 * wiring when nothing nearer is known. No state is kept between calls.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ashvale.Game;

/// <summary>
/// The content check of the quest line: every step 0 to 103 in the table once, each row's kind and
/// kill number as the goal tags fix them, each placed step's goal in its scene with the tag of its
/// kind, and each kill step's flag the very <c>enemy_dead_value</c> of its target. A scene's
/// <see cref="QuestWiring"/> needs its <see cref="QuestManager"/> and a way through scene exits to
/// every other scene where steps happen. Both text tables hold every quest text.
/// </summary>
public sealed class QuestTableCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        // A table with a basis is checked as the merged whole that Rows yields, so it must cover
        // every step as the game's own table does.
        foreach (var table in content.Assets.OfType<QuestTable>())
            CheckRows(table, content, problems);
        CheckTexts(content, problems);
        var placed = content.Built.Components.ToDictionary(p => p.Component);
        var scenes = content.Built.Sources.Where(s => s.IsScene).ToList();
        // Routes are worked out from the links found in each scene's objects; a name that belongs
        // to no built scene simply has no links.
        var routes = new SceneRoutes(name => scenes.FirstOrDefault(s => s.Name == name) is { } scene ? SceneRoutes.LinksIn(scene.Roots) : []);
        foreach (var source in scenes)
        {
            foreach (var wiring in placed.Values.Where(p => p.Source == source && p.Component is QuestWiring))
                CheckScene(source, wiring, routes, placed, problems);
        }
        // QuestManager.Start throws on a goal list shorter than StepCount, but only after a
        // QuestWiring on the same object has had its turn to fill it. A short list is therefore a
        // problem only where there is no wiring.
        foreach (var manager in placed.Values.Where(p => p.Component is QuestManager { görev.Length: < QuestNames.StepCount } m && m.GetComponent<QuestWiring>() is null))
            problems.Add(manager.Problem(nameof(QuestManager.görev), $"has {((QuestManager)manager.Component).görev.Length} of the {QuestNames.StepCount} goals it needs; a QuestWiring before it derives them from the quest table"));
    }

    static void CheckRows(QuestTable table, ContentDatabase content, ContentProblems problems)
    {
        var (file, line) = content.OriginOf(table.Name) ?? ("assets", 0);
        var rowLines = RowLines(content.Directory, file, line);
        // A step taken from the basis is not written in this table's own text, so its problems
        // fall back to the line where the table starts.
        int At(int step) => rowLines.TryGetValue(step, out var l) ? l : line;
        // This has to come before the first use of Rows, which throws on a basis that has its own
        // basis and would end the whole check.
        if (table.basis?.basis is not null)
        {
            problems.Add(file, line, $"quest table '{table.Name}': its basis '{table.basis.Name}' has a basis of its own; a basis must be a whole table");
            return;
        }
        var rows = table.Rows.ToList();
        for (var s = 0; s < QuestNames.StepCount; s++)
        {
            // A step listed both here and in the basis counts once, because Rows drops the basis
            // row. A count above one means the same list holds the step twice.
            var count = rows.Count(r => r.step == s);
            if (count == 0)
                problems.Add(file, line, $"quest table '{table.Name}' has no row for step {s}");
            else if (count > 1)
                problems.Add(file, At(s), $"quest table '{table.Name}' lists step {s} {count} times");
        }
        // Maps each kill number to the first step that claimed it, so that a second claim can name
        // the earlier step.
        var kills = new Dictionary<int, int>();
        foreach (var row in rows)
        {
            void Report(string message) => problems.Add(file, At(row.step), $"quest step {row.step}: {message}");
            // A number outside the range has no fixed kind to compare with, so the row's other
            // checks are skipped.
            if (row.step < 0 || row.step >= QuestNames.StepCount)
            {
                Report($"there is no such step (0 to {QuestNames.StepCount - 1})");
                continue;
            }
            // Step 0 ("loading") is always a walk-in; the tag lists fix every other step's kind.
            var fixedKill = 0;
            // The expected kind comes from the same lookup the goals use in play. Step 73 gives
            // "collider73", a kill with number 36; step 5 gives "collider5", which is in neither
            // list and so is a walk-in.
            var fixedKind = row.step == 0 ? QuestGoalKind.walkIn : QuestNames.KindOf(QuestNames.GoalTag + row.step.ToString(CultureInfo.InvariantCulture), out fixedKill);
            if (row.kind != fixedKind)
                Report($"is a {fixedKind} step, the table says {row.kind}");
            else if (row.kind == QuestGoalKind.kill && row.kill != fixedKill)
                Report($"is kill number {fixedKill}, the table says {row.kill}");
            if (row.kind == QuestGoalKind.kill && !kills.TryAdd(row.kill, row.step))
                Report($"kill number {row.kill} is step {kills[row.kill]}'s too");
            // A row without a scene is allowed and counts as not placed yet; the goal, flag and
            // target are demanded only of placed rows.
            if (row.scene.Length == 0)
                continue;
            if (!content.Scenes.SceneNames.Contains(row.scene))
                Report($"there is no scene named '{row.scene}'");
            if (row.goal.Length == 0)
                Report($"is placed in '{row.scene}' but names no goal object");
            if (row.kind == QuestGoalKind.kill && (row.flag is null || row.target.Length == 0))
                Report("a kill step needs its target's 'flag' and its 'target'");
        }
    }

    /// <summary>The 206 titles and descriptions and the interface's labels, in every language.</summary>
    static void CheckTexts(ContentDatabase content, ContentProblems problems)
    {
        // Steps 1 to 103 give two keys each, 206 in all, and the two interface labels make 208.
        // Step 0 is left out because its title and description are constants.
        var keys = Enumerable.Range(1, QuestNames.StepCount - 1).SelectMany(i => new[] { QuestNames.TitleKey(i), QuestNames.DescriptionKey(i) })
            .Append(QuestNames.NewGoalKey).Append(QuestNames.LogTitleKey).ToList();
        foreach (var name in DialogueNames.Tables)
        {
            var (file, line) = content.OriginOf(name) ?? ($"localization/{name}.json", 0);
            if (!content.Assets.TryGet<TextResource>(name, out var resource))
            {
                problems.Add(file, line, "the text table is missing; the quest texts are looked up in it");
                continue;
            }
            HashSet<string> present;
            try
            {
                present = LocalizationTableReader.Read(file, resource.Text).Data.items.Select(i => i.key).ToHashSet(StringComparer.Ordinal);
            }
            catch (InvalidDataException e)
            {
                // A table that cannot be read is one problem of its own; the remaining languages
                // are still checked.
                problems.Add(file, line, e.Message);
                continue;
            }
            var missing = keys.Where(k => !present.Contains(k)).ToList();
            // Only the first five keys are named, to keep the message short: with 7 missing it
            // gives the count 7, five keys and an ellipsis.
            if (missing.Count > 0)
                problems.Add(file, line, $"{missing.Count} quest text{(missing.Count == 1 ? " is" : "s are")} missing: {string.Join(", ", missing.Take(5))}{(missing.Count > 5 ? " …" : "")}");
        }
    }

    static void CheckScene(BuiltSource scene, PlacedComponent placedWiring, SceneRoutes routes, Dictionary<Component, PlacedComponent> placed, ContentProblems problems)
    {
        var wiring = (QuestWiring)placedWiring.Component;
        if (wiring.GetComponent<QuestManager>() is null)
            problems.Add(placedWiring.Problem(null, "needs a QuestManager on its object, which it fills"));
        if (wiring.table is not { } table)
            return; // a required reference: reported as such
        // Step 0 is checked through the wiring's own reference, since its row names no scene and
        // the loop below starts at step 1.
        if (wiring.loading is { } loading)
            CheckGoal(loading, 0, QuestGoalKind.walkIn, placedWiring, placed, problems);
        if (table.basis?.basis is not null)
            return; // reported with the table's rows
        foreach (var row in table.Rows.Where(r => r.step is > 0 and < QuestNames.StepCount && r.scene.Length > 0))
        {
            if (row.scene != scene.Name)
            {
                // A step in another scene needs one of two things here: an exit object named after
                // that scene, or a route to it. Its goal object is checked when that other scene's
                // wiring is visited.
                if (wiring.exits?.Transform.Find(row.scene) is null && routes.NextScene(scene.Name, row.scene) is null)
                    problems.Add(placedWiring.Problem(nameof(QuestWiring.exits), $"quest step {row.step} happens in '{row.scene}', but no way through scene exits leads there, and no exit is named '{row.scene}' for its goal to wait at"));
                continue;
            }
            if (QuestWiring.FindIn(scene.Roots, row.goal) is not { } goal)
            {
                problems.Add(placedWiring.Problem(null, $"quest step {row.step}: there is no goal object '{row.goal}' in this scene"));
                continue;
            }
            CheckGoal(goal, row.step, row.kind, placedWiring, placed, problems);
            // The conversation number is the count of conversation steps up to and including this
            // one, placed or not. Steps 3, 4, 7 and 8 are the first four, so step 7 expects
            // conversation 3.
            if (row.kind == QuestGoalKind.conversation)
                CheckConversation(goal, row.step, table.Rows.Count(r => r.kind == QuestGoalKind.conversation && r.step <= row.step), placedWiring, problems);
            if (row.kind == QuestGoalKind.kill)
                CheckTarget(row, scene, placedWiring, placed, problems);
        }
    }

    static void CheckGoal(GameObject goal, int step, QuestGoalKind kind, PlacedComponent wiring, Dictionary<Component, PlacedComponent> placed, ContentProblems problems)
    {
        var what = $"quest step {step}'s goal '{goal.Transform.Path}'";
        if (goal.GetComponent<QuestLocations>() is not { } location)
        {
            problems.Add(wiring.Problem(null, $"{what} has no QuestLocations"));
            return;
        }
        // Points at the goal's own component where its place is known, otherwise at the wiring.
        var at = placed.TryGetValue(location, out var p) ? p : wiring;
        var expected = QuestNames.TagFor(step, kind);
        // The tag alone decides in play how a goal completes, so a wrong tag changes its
        // behaviour: a walk-in tagged "collider7" would ignore the hero and wait for a
        // conversation to end.
        if (goal.Tag != expected)
            problems.Add(at.Problem(null, $"{what} is tagged '{goal.Tag}', which makes it a {QuestNames.KindOf(goal.Tag, out _)} goal; a {kind} goal of step {step} is tagged '{expected}'"));
        // Walk-in and kill goals both react to the hero entering their area; a conversation goal
        // ignores that and needs no trigger.
        if (kind != QuestGoalKind.conversation && goal.GetComponent<Collider2D>() is not { IsTrigger: true })
            problems.Add(at.Problem(null, $"{what} is a {kind} goal and needs a trigger area"));
    }

    /// <summary>The conversations are told in the order of their steps: the n-th conversation step's goal holds conversation n.</summary>
    static void CheckConversation(GameObject goal, int step, int number, PlacedComponent wiring, ContentProblems problems)
    {
        var what = $"quest step {step}'s goal '{goal.Transform.Path}'";
        // Inactive children are searched too, because a goal may stay switched off until the step
        // before it completes.
        if (goal.GetComponentInChildren<DialogueTrigger>(includeInactive: true) is not { } trigger)
            problems.Add(wiring.Problem(null, $"{what} is a conversation goal with no conversation trigger under it (Trigger{number})"));
        else if (trigger.Conversation.Number != number)
            problems.Add(wiring.Problem(null, $"{what} holds conversation {trigger.Conversation.Number} ({trigger.Conversation.Speaker}), but step {step} is conversation {number} ({DialogueCatalogue.Row(number).Speaker})"));
    }

    static void CheckTarget(QuestStep row, BuiltSource scene, PlacedComponent wiring, Dictionary<Component, PlacedComponent> placed, ContentProblems problems)
    {
        // A path that finds nothing and an object without an Enemy end in the same message.
        if (QuestWiring.FindIn(scene.Roots, row.target)?.GetComponent<Enemy>() is not { } enemy)
        {
            problems.Add(wiring.Problem(null, $"quest step {row.step}: its target '{row.target}' is not an enemy of this scene"));
            return;
        }
        // The flag must be the same object, not one with an equal name or value, or the target's
        // death would never reach the goal waiting on it. Two empty references pass here; the row
        // check reports the missing flag.
        if (!ReferenceEquals(enemy.enemy_dead_value, row.flag))
            problems.Add((placed.TryGetValue(enemy, out var p) ? p : wiring).Problem(nameof(Enemy.enemy_dead_value),
                $"quest step {row.step}: 'hedef_kill' element {row.kill - 1} is '{row.flag?.Name}', but its target's enemy_dead_value is '{enemy.enemy_dead_value?.Name}'"));
    }

    /// <summary>The line of each row ("step: n") of the table written at <paramref name="file"/>:<paramref name="from"/>.</summary>
    static Dictionary<int, int> RowLines(string directory, string file, int from)
    {
        var lines = new Dictionary<int, int>();
        var path = Path.Combine(directory, file);
        if (from < 1 || !File.Exists(path))
            return lines;
        var text = File.ReadAllLines(path);
        var step = new Regex(@"\bstep:\s*(-?\d+)\b");
        // The line number counts from 1 and the array from 0, so starting at it skips the table's
        // opening line. Blank, indented and # lines belong to the table; the first other line ends
        // it.
        for (var i = from; i < text.Length && (text[i].Length == 0 || char.IsWhiteSpace(text[i][0]) || text[i][0] == '#'); i++)
        {
            if (step.Match(text[i]) is { Success: true } m && int.TryParse(m.Groups[1].Value, CultureInfo.InvariantCulture, out var n))
                lines.TryAdd(n, i + 1);
        }
        return lines;
    }
}
