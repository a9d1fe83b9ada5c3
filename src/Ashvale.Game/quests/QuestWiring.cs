namespace Ashvale.Game;

/// <summary>
/// Derives a scene's quest lists from the <see cref="QuestTable"/>, so none is typed by hand: the
/// catalogue's <c>görev</c> (step 0's goal is <see cref="loading"/>; a step of this scene has the goal
/// the table names; a step of another scene gets a goal without an area, waiting at the exit on the
/// shortest way toward that scene, so the compass shows the way), and each goal's <c>colliders</c> and <c>hedef_kill</c>.
/// A walk-in or conversation goal's element k is the goal of step k + 1; a kill goal's completion
/// switches on the element one lower, so its element k is the goal of step k + 2.
/// The <see cref="QuestManager"/> on the same object calls <see cref="Wire"/> before it builds its catalogue.
/// </summary>
public sealed class QuestWiring : Component
{
    [Required]
    public QuestTable? table;

    /// <summary>Step 0's walk-in goal: an area over every spawn point of the scene, active at the start.</summary>
    [Required]
    public GameObject? loading;

    /// <summary>
    /// Where goals of other scenes wait when the way there is not an exit of this scene: a child named
    /// after a scene is the way toward it (a path to the door rather than the door, say); goals of steps
    /// not placed yet, and of scenes no exit leads toward, wait at the object itself.
    /// </summary>
    public GameObject? exits;

    public void Wire(QuestManager manager)
    {
        var rows = this.Required(table);
        var sceneName = GameObject.Scene?.Name ?? throw new InvalidOperationException($"{this}: is in no scene");
        var goals = new GameObject?[QuestNames.StepCount];
        var kinds = new QuestGoalKind[QuestNames.StepCount];
        for (var s = 0; s < goals.Length; s++)
        {
            var row = rows.Row(s);
            kinds[s] = row.kind;
            goals[s] = s == 0 ? this.Required(loading)
                : row.scene == sceneName ? FindInScene(row.goal) ?? throw new InvalidDataException($"{rows}: step {s}'s goal '{row.goal}' is not in scene '{sceneName}'")
                : WaitingGoal(s, row);
        }
        var walkInNext = Shifted(goals, 1);
        var killNext = Shifted(goals, 2);
        var flags = rows.KillFlags();
        for (var s = 0; s < goals.Length; s++)
        {
            var goal = goals[s]!.GetComponent<QuestLocations>()
                ?? throw new InvalidDataException($"{this}: step {s}'s goal '{goals[s]!.Transform.Path}' has no QuestLocations");
            goal.colliders = kinds[s] == QuestGoalKind.kill ? killNext : walkInNext;
            goal.hedef_kill = flags;
        }
        manager.görev = goals;
        // The log lives on the persistent interface, which a scene cannot name.
        manager.questPrintBox ??= World.FindObjectOfType<QuestLog>()?.view?.Content?.GameObject;
    }

    /// <summary>An object of this scene by its path of names from a root, active or not.</summary>
    public GameObject? FindInScene(string path) => FindIn(GameObject.Scene!.Roots, path);

    /// <summary>An object by its path of names from one of the roots ("Goals/Gate"), active or not.</summary>
    public static GameObject? FindIn(IReadOnlyList<GameObject> roots, string path)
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

    GameObject WaitingGoal(int step, QuestStep row)
    {
        var name = row.scene.Length > 0 ? $"Step {step} ({row.scene})" : $"Step {step}";
        var goal = new GameObject(name) { Tag = QuestNames.TagFor(step, row.kind) };
        goal.AddComponent<QuestLocations>();
        goal.SetActive(false);
        return World.Add(goal, WayToward(row.scene));
    }

    /// <summary>Where a goal of <paramref name="scene"/> waits in this one: a child of <see cref="exits"/> named after it or after the next scene on the way, else the exit toward that next scene.</summary>
    Transform WayToward(string scene)
    {
        var fallback = exits?.Transform ?? Transform;
        if (scene.Length == 0)
            return fallback;
        if (exits?.Transform.Find(scene) is { } named)
            return named;
        var here = GameObject.Scene!.Name;
        if (World.Scenes.Routes.NextScene(here, scene) is not { } next)
            return fallback;
        if (exits?.Transform.Find(next) is { } toward)
            return toward;
        foreach (var link in World.Scenes.Routes.LinksOf(here))
        {
            if (link.Target == next && FindInScene(link.ObjectPath) is { } exit)
                return exit.Transform;
        }
        return fallback;
    }

    static GameObject?[] Shifted(GameObject?[] goals, int by)
    {
        var shifted = new GameObject?[goals.Length];
        for (var k = 0; k + by < goals.Length; k++)
            shifted[k] = goals[k + by];
        return shifted;
    }
}
