using System.Globalization;
using System.Text.RegularExpressions;

namespace Ashvale.Game;

/// <summary>
/// The content check of the quest line: every step 0 to 103 in the table once, each row's kind and
/// kill number as the goal tags fix them, each placed step's goal in its scene with the tag of its
/// kind, and each kill step's flag the very <c>enemy_dead_value</c> of its target. A scene with a
/// catalogue needs its <see cref="QuestWiring"/>, step 0's walk-in goal, and an exit toward every
/// other scene where steps happen. Both text tables hold every quest text.
/// </summary>
public sealed class QuestTableCheck : IContentCheckStep
{
    public void Run(ContentDatabase content, ContentProblems problems)
    {
        var lines = new SourceLines(content.Directory);
        foreach (var table in content.Assets.OfType<QuestTable>())
            CheckRows(table, content, problems, lines);
        CheckTexts(content, problems);
        var world = new World();
        foreach (var scene in content.Scenes.SceneNames.Order(StringComparer.Ordinal))
        {
            // A scene that does not build is reported by the scene check.
            if (content.Scenes.Check(scene).Count > 0)
                continue;
            CheckScene(scene, content.Scenes.Build(scene, world), content, problems, lines);
        }
    }

    static void CheckRows(QuestTable table, ContentDatabase content, ContentProblems problems, SourceLines lines)
    {
        var file = lines.AssetFile(table.Name);
        var kills = new Dictionary<int, int>();
        for (var s = 0; s < QuestNames.StepCount; s++)
        {
            var rows = table.steps.Where(r => r.step == s).ToList();
            if (rows.Count == 0)
                problems.Add(file.Path, file.Line, $"quest table '{table.Name}' has no row for step {s}");
            else if (rows.Count > 1)
                problems.Add(file.Path, lines.RowLine(file, s), $"quest table '{table.Name}' lists step {s} {rows.Count} times");
        }
        foreach (var row in table.steps)
        {
            var at = lines.RowLine(file, row.step);
            void Report(string message) => problems.Add(file.Path, at, $"quest step {row.step.ToString(CultureInfo.InvariantCulture)}: {message}");
            if (row.step < 0 || row.step >= QuestNames.StepCount)
            {
                Report($"there is no such step (0 to {QuestNames.StepCount - 1})");
                continue;
            }
            // Step 0 ("loading") is always a walk-in; the tag lists fix every other step's kind.
            var fixedKill = 0;
            var fixedKind = row.step == 0 ? QuestGoalKind.walkIn : QuestNames.KindOf(QuestNames.GoalTag + row.step.ToString(CultureInfo.InvariantCulture), out fixedKill);
            if (row.kind != fixedKind)
                Report($"is a {fixedKind} step, the table says {row.kind}");
            else if (row.kind == QuestGoalKind.kill && row.kill != fixedKill)
                Report($"is kill number {fixedKill}, the table says {row.kill}");
            if (row.kind == QuestGoalKind.kill && kills.TryGetValue(row.kill, out var other))
                Report($"kill number {row.kill} is step {other}'s too");
            else if (row.kind == QuestGoalKind.kill)
                kills[row.kill] = row.step;
            if (row.scene.Length == 0)
                continue;
            if (!content.Scenes.SceneNames.Contains(row.scene))
                Report($"there is no scene named '{row.scene}'");
            if (row.goal.Length == 0)
                Report($"is placed in '{row.scene}' but names no goal object");
            if (row.kind == QuestGoalKind.kill && (row.flag is null || row.target.Length == 0))
                Report($"a kill step needs its target's 'flag' and its 'target'");
        }
    }

    /// <summary>The 206 titles and descriptions and the interface's labels, in every language.</summary>
    static void CheckTexts(ContentDatabase content, ContentProblems problems)
    {
        var keys = Enumerable.Range(1, QuestNames.StepCount - 1).SelectMany(i => new[] { QuestNames.TitleKey(i), QuestNames.DescriptionKey(i) })
            .Append(QuestNames.NewGoalKey).Append(QuestNames.LogTitleKey);
        foreach (var name in DialogueNames.Tables)
        {
            var file = $"localization/{name}.json";
            if (!content.Assets.TryGet<TextResource>(name, out var resource))
            {
                problems.Add(file, 0, "the text table is missing; the quest texts are looked up in it");
                continue;
            }
            HashSet<string> present;
            try
            {
                present = LocalizationTableReader.Read(file, resource.Text).Data.items.Select(i => i.key).ToHashSet(StringComparer.Ordinal);
            }
            catch (InvalidDataException e)
            {
                problems.Add(file, 0, e.Message);
                continue;
            }
            var missing = keys.Where(k => !present.Contains(k)).ToList();
            if (missing.Count > 0)
                problems.Add(file, 0, $"{missing.Count} quest text{(missing.Count == 1 ? " is" : "s are")} missing: {string.Join(", ", missing.Take(5))}{(missing.Count > 5 ? " …" : "")}");
        }
    }

    static void CheckScene(string scene, IReadOnlyList<GameObject> roots, ContentDatabase content, ContentProblems problems, SourceLines lines)
    {
        var file = $"scenes/{scene}.yaml";
        foreach (var wiring in Components<QuestWiring>(roots))
        {
            var at = lines.ObjectLine(file, wiring.GameObject.Name);
            if (wiring.table is not { } table)
            {
                problems.Add(file, at, $"'{wiring.GameObject.Transform.Path}': QuestWiring needs its 'table'");
                continue;
            }
            if (wiring.GameObject.GetComponent<QuestManager>() is null)
                problems.Add(file, at, $"'{wiring.GameObject.Transform.Path}': QuestWiring needs a QuestManager on its object");
            CheckGoal(wiring.loading, 0, QuestGoalKind.walkIn, file, problems, lines, "step 0's goal ('loading')");
            foreach (var row in table.steps.Where(r => r.step is > 0 and < QuestNames.StepCount && r.scene.Length > 0))
            {
                if (row.scene != scene)
                {
                    if (wiring.exits?.Transform.Find(row.scene) is null)
                        problems.Add(file, at, $"quest step {row.step} happens in '{row.scene}', but 'exits' has no child named '{row.scene}' to wait at");
                    continue;
                }
                var goal = Find(roots, row.goal);
                if (goal is null)
                {
                    problems.Add(file, at, $"quest step {row.step}: there is no goal object '{row.goal}' in this scene");
                    continue;
                }
                CheckGoal(goal, row.step, row.kind, file, problems, lines, $"quest step {row.step}'s goal '{row.goal}'");
                if (row.kind == QuestGoalKind.kill)
                    CheckTarget(row, roots, file, problems, lines);
            }
        }
        foreach (var manager in Components<QuestManager>(roots))
        {
            if (manager.GameObject.GetComponent<QuestWiring>() is null && manager.görev.Length < QuestNames.StepCount)
                problems.Add(file, lines.ObjectLine(file, manager.GameObject.Name),
                    $"'{manager.GameObject.Transform.Path}': 'görev' has {manager.görev.Length} goals, {QuestNames.StepCount} are needed (or derive them with a QuestWiring)");
        }
    }

    static void CheckGoal(GameObject? goal, int step, QuestGoalKind kind, string file, ContentProblems problems, SourceLines lines, string what)
    {
        if (goal is null)
        {
            problems.Add(file, 0, $"{what} is not set");
            return;
        }
        var at = lines.ObjectLine(file, goal.Name);
        if (goal.GetComponent<QuestLocations>() is null)
            problems.Add(file, at, $"{what} has no QuestLocations");
        var expected = QuestNames.TagFor(step, kind);
        if (goal.Tag != expected)
            problems.Add(file, at, $"{what} is tagged '{goal.Tag}', which makes it a {QuestNames.KindOf(goal.Tag, out _)} goal; a {kind} goal of step {step} is tagged '{expected}'");
        if (kind != QuestGoalKind.conversation && goal.GetComponent<Collider2D>() is not { IsTrigger: true })
            problems.Add(file, at, $"{what} is a {kind} goal and needs a trigger area");
    }

    static void CheckTarget(QuestStep row, IReadOnlyList<GameObject> roots, string file, ContentProblems problems, SourceLines lines)
    {
        var enemy = Find(roots, row.target)?.GetComponent<Enemy>();
        if (enemy is null)
        {
            problems.Add(file, 0, $"quest step {row.step}: its target '{row.target}' is not an enemy of this scene");
            return;
        }
        if (!ReferenceEquals(enemy.enemy_dead_value, row.flag))
            problems.Add(file, lines.ObjectLine(file, enemy.GameObject.Name),
                $"quest step {row.step}: 'hedef_kill' element {row.kill - 1} is '{row.flag?.Name}', but its target '{row.target}' has enemy_dead_value '{enemy.enemy_dead_value?.Name}'");
    }

    static GameObject? Find(IReadOnlyList<GameObject> roots, string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName)
                continue;
            var found = slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.GameObject;
            if (found is not null)
                return found;
        }
        return null;
    }

    static List<T> Components<T>(IReadOnlyList<GameObject> roots) where T : class
    {
        var all = new List<T>();
        var some = new List<T>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(some, includeInactive: true);
            all.AddRange(some);
        }
        return all;
    }

    /// <summary>Finds the lines that problems point at, by the names written in the files.</summary>
    sealed class SourceLines(string directory)
    {
        public (string Path, int Line) AssetFile(string asset)
        {
            var assets = Path.Combine(directory, "assets");
            if (Directory.Exists(assets))
            {
                foreach (var path in Directory.GetFiles(assets, "*.yaml").Order(StringComparer.Ordinal))
                {
                    var line = FirstLine(path, new Regex("^" + Regex.Escape(asset) + @"\s*:"), 1);
                    if (line > 0)
                        return ("assets/" + Path.GetFileName(path), line);
                }
            }
            return ("assets", 0);
        }

        public int RowLine((string Path, int Line) file, int step) =>
            FirstLine(Path.Combine(directory, file.Path), new Regex(@"\bstep:\s*" + step.ToString(CultureInfo.InvariantCulture) + @"\b"), file.Line) is var line and > 0 ? line : file.Line;

        public int ObjectLine(string file, string name) =>
            Math.Max(0, FirstLine(Path.Combine(directory, file), new Regex(@"\bname:\s*""?" + Regex.Escape(name) + @"""?\s*(#.*)?[,}]?\s*$|\bname:\s*" + Regex.Escape(name) + ","), 1));

        static int FirstLine(string path, Regex pattern, int from)
        {
            if (!File.Exists(path))
                return 0;
            var lines = File.ReadAllLines(path);
            for (var i = Math.Max(from, 1) - 1; i < lines.Length; i++)
            {
                if (pattern.IsMatch(lines[i]))
                    return i + 1;
            }
            return 0;
        }
    }
}
