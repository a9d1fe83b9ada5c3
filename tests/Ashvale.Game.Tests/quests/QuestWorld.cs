/*
 * Builds the small quest scene that the other quest tests run in, and offers the moves they make
 * in it. The constructor resets static state, fills the table and the texts, and only then loads
 * the scene, because Build hands them to the components that read them. Afterwards tests move the
 * hero, complete steps and look up a step's event, entry or goal by its number. Disposing resets
 * the static state again for the next test.
 */
using Ashvale.Testing;

namespace Ashvale.Game.Tests.Quests;

/// <summary>
/// A headless trail of 104 goal objects, one per quest step, each of the kind its tag fixes, 10 units
/// apart along x with a 2×2 trigger area; step 0's goal is the only active one. The lists of the
/// catalogue and the goals come from a <see cref="QuestTable"/> through the scene's
/// <see cref="QuestWiring"/>, as in the game. The hero waits far away until a test walks him.
/// </summary>
public sealed class QuestWorld : IDisposable
{
    public const string Scene = "Trail";

    public readonly TestWorld T = new();
    public readonly FloatValue Order;
    /// <summary>
    /// Kill numbers start at 1, so the flag of kill k is at index k - 1.
    /// </summary>
    public readonly BoolValue[] Flags = Enumerable.Range(1, QuestNames.KillFlagCount).Select(k => new BoolValue()).ToArray();
    public readonly QuestTable Table = new();
    public readonly Sprite Waiting = TestSprites.One("waiting");
    public readonly Sprite Current = TestSprites.One("current");
    public readonly Sprite Done = TestSprites.One("done");
    /// <summary>
    /// This and the next four fields are filled by Build, which runs during the constructor's scene
    /// load, so they are set once the constructor returns.
    /// </summary>
    public GameObject Hero = null!;
    public GameObject Camera = null!;
    public QuestManager Manager = null!;
    public CompassController Compass = null!;
    public UiRect Content = null!;

    /// <param name="rows">Changes the table's rows before the scene is built.</param>
    public QuestWorld(float savedOrder = 1f, Action<QuestStep[]>? rows = null)
    {
        // Static values left by an earlier test would otherwise leak into this world, so this
        // comes before anything is spawned.
        ResetClassWideState();
        // Both values are set, so the world starts at the saved step whichever of the two is read.
        Order = new FloatValue { initialValue = savedOrder, RuntimeValue = savedOrder };
        Table.steps = Enumerable.Range(0, QuestNames.StepCount).Select(Row).ToArray();
        rows?.Invoke(Table.steps);
        T.Assets.Add(DialogueNames.EnglishTable, new TextResource(DialogueNames.EnglishTable, Texts()));
        var localization = T.Spawn("Localization", default, typeof(GameSaveManager), typeof(LocalizationManager));
        // Progress is the only saved asset, so it is the first in the save's list.
        localization.GetComponent<GameSaveManager>()!.objects = [Order];
        var texts = localization.GetComponent<LocalizationManager>()!;
        texts.loadScriptibleData = localization.GetComponent<GameSaveManager>();
        texts.LoadLocalizedText(DialogueNames.EnglishTable);
        // Has to come last: the table's rows, the texts and the progress must be ready when the
        // scene's components start.
        T.LoadScene(Scene, Build);
    }

    /// <summary>
    /// Puts the quest line back at step 1 and drops the two static instances, which would otherwise
    /// refer to objects of a world that is gone.
    /// </summary>
    public static void ResetClassWideState()
    {
        QuestManager.order = 1f;
        LocalizationManager.instance = null;
        GameSaveManager.gameSave = null;
    }

    public void Dispose()
    {
        ResetClassWideState();
        T.Dispose();
    }

    /// <summary>
    /// Derives the kind from the goal's tag, so the table's rows, the goals and Complete all agree.
    /// Step 0 is set to a walk-in here without asking for a tag's kind. The kill number is 0 for
    /// step 0.
    /// </summary>
    public static QuestGoalKind KindOf(int step, out int kill)
    {
        kill = 0;
        return step == 0 ? QuestGoalKind.walkIn : QuestNames.KindOf(QuestNames.GoalTag + step, out kill);
    }

    /// <summary>
    /// Step 0 belongs to no scene by name, though its goal still stands in the trail. Only a kill
    /// step has a flag; for the others the kill number must not be used as an index.
    /// </summary>
    QuestStep Row(int step)
    {
        var kind = KindOf(step, out var kill);
        return new QuestStep
        {
            step = step, kind = kind, kill = kill, scene = step == 0 ? "" : Scene, goal = $"Goals/Step {step}",
            flag = kind == QuestGoalKind.kill ? Flags[kill - 1] : null,
        };
    }

    static string Texts()
    {
        // Two texts per step, the title under a key ending in "_t" and the description under the
        // plain key. Step 0 gets neither.
        var items = Enumerable.Range(1, 103).SelectMany(i => new[] { $"{{\"key\": \"görev{i}_t\", \"value\": \"Title {i}\"}}", $"{{\"key\": \"görev{i}\", \"value\": \"Text {i}\"}}" });
        // This string is not interpolated, so {0} stays in the text as the place for the title:
        // "New goal: Title 2".
        return "{\"items\": [" + string.Join(",", items) + ", {\"key\": \"quest_new_goal\", \"value\": \"New goal: {0}\"}]}";
    }

    /// <summary>
    /// Step 3 lies at (30, 0) and its area reaches from 29 to 31. The hero is 0.6 wide, so in the
    /// middle of one area he touches no other.
    /// </summary>
    public static Vector2 GoalPosition(int step) => new(10f * step, 0f);

    /// <summary>Where the exits wait: "Exits", with the exit toward "Inn" 10 units to its right.</summary>
    public static readonly Vector2 ExitsPosition = new(500f, 500f);

    /// <summary>
    /// Creates the scene's root objects and returns them to the loader. Fields tests need later are
    /// kept on the way. The components are given their references here, before the world runs a
    /// frame.
    /// </summary>
    IReadOnlyList<GameObject> Build(World world)
    {
        Camera = new GameObject("Main Camera") { Tag = Host.Camera.MainCameraTag };
        Camera.AddComponent<Camera>();

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var compass = Child(canvas, QuestNames.Compass);
        compass.AddComponent<UiRect>();
        Compass = compass.AddComponent<CompassController>();
        Child(compass, QuestNames.Pointer).AddComponent<UiRect>();
        var log = Child(canvas, "Log");
        log.AddComponent<UiRect>().SizeDelta = new Vector2(300, 200);
        var content = Child(log, "Content");
        Content = content.AddComponent<UiRect>();
        // Anchored along the top edge with the pivot at the top, so the content grows downward as
        // entries are added, and its height follows its children.
        Content.AnchorMin = new Vector2(0, 1);
        Content.AnchorMax = new Vector2(1, 1);
        Content.Pivot = new Vector2(0.5f, 1);
        Content.SizeDelta = Vector2.Zero;
        content.AddComponent<VerticalLayoutGroup>().FitHeightToChildren = true;
        log.AddComponent<ScrollRect>().Content = Content;
        log.AddComponent<ViewportScroller>().scroll = Content;

        var goals = new GameObject("Goals");
        for (var s = 0; s < QuestNames.StepCount; s++)
        {
            var goal = Child(goals, $"Step {s}");
            // The tag fixes what kind of goal this is, so it must match the kind in the table's
            // row for the same step.
            goal.Tag = QuestNames.TagFor(s, KindOf(s, out _));
            goal.Transform.LocalPosition = GoalPosition(s);
            var area = goal.AddComponent<BoxCollider2D>();
            area.IsTrigger = true;
            area.Size = new Vector2(2, 2);
            goal.AddComponent<QuestLocations>();
            // Only step 0 can be walked into at first; the others become active as the story
            // reaches them.
            goal.SetActive(s == 0);
        }

        var exits = new GameObject("Exits");
        exits.Transform.LocalPosition = ExitsPosition;
        Child(exits, "Inn").Transform.LocalPosition = new Vector2(10, 0);

        var quest = new GameObject("Quest");
        var wiring = quest.AddComponent<QuestWiring>();
        wiring.table = Table;
        wiring.exits = exits;
        wiring.loading = goals.Transform.Find("Step 0")!.GameObject;
        Manager = quest.AddComponent<QuestManager>();
        Manager.ORDER = Order;
        Manager.questPrintBox = content;
        // The template calls Entry for each instance, so every step gets an entry with objects of
        // its own.
        Manager.buttonPrefab = new Template("Entry", Entry);

        Hero = new GameObject("Hero") { Tag = PlayerNames.PlayerTag };
        Hero.Transform.LocalPosition = new Vector2(-50, -50);
        // Kinematic, so that gravity and collisions do not move him: he stays where a test puts
        // him.
        Hero.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        Hero.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.5f);
        return [Camera, canvas, goals, exits, quest, Hero];
    }

    /// <summary>
    /// Builds one log entry with the three images of this world, so tests can tell an entry's state
    /// by comparing its icon with Waiting, Current or Done.
    /// </summary>
    GameObject Entry()
    {
        var root = new GameObject("Entry");
        root.AddComponent<UiRect>().SizeDelta = new Vector2(300, ViewportScroller.EntrySpacing);
        var button = root.AddComponent<UiButton>();
        var entry = root.AddComponent<QuestButton>();
        entry.buttonComponent = button;
        entry.icon = Child(root, "Icon").AddComponent<UiRawImage>();
        var text = Child(root, "Text").AddComponent<UiText>();
        text.RichText = true;
        entry.eventName = text;
        entry.waitingImage = Waiting;
        entry.currentImage = Current;
        entry.doneImage = Done;
        return root;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        // The child keeps its local position, so it is placed relative to its parent: "Inn" at
        // (10, 0) under the exits at (500, 500) ends up at (510, 500).
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return child;
    }

    public QuestEvent Step(int step) => Manager.quest.questEvents[step];

    /// <summary>
    /// The event's button is set when the manager creates the log, so this needs a step that has an
    /// entry.
    /// </summary>
    public QuestButton Entry(int step) => Step(step).button!;

    public GameObject Goal(int step) => Manager.görev[step]!;

    public QuestLocations Location(int step) => Goal(step).GetComponent<QuestLocations>()!;

    /// <summary>Puts the hero in the middle of a step's goal area and lets physics see it.</summary>
    public void WalkTo(int step)
    {
        // This only moves him: whether the step completes depends on its goal being active and on
        // its kind.
        Hero.Transform.Position = GoalPosition(step);
        T.Frames(2);
    }

    public void WalkAway()
    {
        // Far below the row of goals, so he touches no area and the next walk enters its area
        // afresh.
        Hero.Transform.Position = new Vector2(-50, -50);
        T.Frames(2);
    }

    /// <summary>What the dialogue box does as a conversation closes: completes the one active goal it finds.</summary>
    public void CloseConversation() => T.World.FindObjectOfType<QuestLocations>()!.dewuamzzz();

    /// <summary>Completes the current step the way its kind asks; the hero walks away afterwards.</summary>
    public void Complete(int step)
    {
        // The step has to be current already, since its goal must be active. A walk-in is done by
        // the walk's own two frames. A conversation is closed without walking anywhere. For a
        // kill, the hero stands in the area first, then the flag is set and a frame lets the goal
        // see it.
        switch (KindOf(step, out var kill))
        {
            case QuestGoalKind.walkIn:
                WalkTo(step);
                break;
            case QuestGoalKind.conversation:
                CloseConversation();
                T.Frames();
                break;
            case QuestGoalKind.kill:
                WalkTo(step);
                Flags[kill - 1].RuntimeValue = true;
                T.Frames();
                break;
        }
        WalkAway();
    }

    /// <summary>
    /// A copy in step order, so index i is step i; later changes do not show in it.
    /// </summary>
    public QuestEvent.EventStatus[] Statuses() => Manager.quest.questEvents.Select(e => e.status).ToArray();
}
