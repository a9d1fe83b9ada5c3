using Ashvale.Testing;

namespace Ashvale.Game.Tests.Dialogue;

/// <summary>
/// A headless world for conversations: a text table whose every conversation line reads "text of" its
/// key, a dialogue box with its labels, animator, save manager and inventory, and builders for triggers,
/// the hero's body and goal objects. Class-wide state (enemy gates, the table owner, the save manager)
/// is reset on both ends.
/// </summary>
public sealed class DialogueWorld : IDisposable
{
    public const string TalkButton = PlayerNames.WeaponAttack;

    public DialogueWorld(ulong seed = 1)
    {
        ResetClassWideState();
        T = new TestWorld(seed);
        var table = DialogueCatalogue.Rows
            .SelectMany(row => Enumerable.Range(1, row.Lines + 1).Select(line => $"diyalog{row.Number}_{line}"))
            .Select(key => $"{{\"key\": \"{key}\", \"value\": \"{TextOf(key)}\"}}");
        T.Assets.Add(DialogueNames.EnglishTable, new TextResource(DialogueNames.EnglishTable, $"{{\"items\": [{string.Join(",\n", table)}]}}"));
        AddEnglishTable(World);

        var box = new GameObject("Dialogue Box");
        Animator = box.AddComponent<Animator>();
        Box = box.AddComponent<DialogManager>();
        Box.animator = Animator;
        Box.playerInventory = Inventory;
        Box.move = Move;
        Box.nameText = Label(box, "Name");
        Box.dialogueText = Label(box, "Text");
        // On its own object: as a later copy of the one save manager, it destroys its object once it has saved.
        var save = new GameObject("Save");
        save.Transform.SetParent(box.Transform);
        Save = save.AddComponent<GameSaveManager>();
        Save.objects.Add(Inventory);
        Box.save = Save;
        World.Add(box);
        T.Frames();
    }

    public static string TextOf(string key) => "text of " + key;

    /// <summary>The table owner with its save manager, as the language screen leaves it: the English table loaded.</summary>
    public static void AddEnglishTable(World world)
    {
        var localization = new GameObject("Localization");
        var manager = localization.AddComponent<LocalizationManager>();
        manager.loadScriptibleData = localization.AddComponent<GameSaveManager>();
        world.Add(localization);
        manager.LoadLocalizedText(DialogueNames.EnglishTable);
    }

    public TestWorld T { get; }

    public World World => T.World;

    public Inventory Inventory { get; } = new();

    public BoolValue Move { get; } = new();

    public DialogManager Box { get; }

    public Animator Animator { get; }

    public GameSaveManager Save { get; }

    public bool IsOpen => Animator.GetBool(DialogueNames.IsOpen);

    public string Speaker => Box.nameText!.Text;

    public string Line => Box.dialogueText!.Text;

    static UiText Label(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform);
        obj.AddComponent<UiRect>();
        return obj.AddComponent<UiText>();
    }

    /// <summary>A trigger of that number at <paramref name="position"/>: a trigger box of side 2 raising its own context signal.</summary>
    public TTrigger Trigger<TTrigger>(Vector2 position = default, Action<TTrigger>? setUp = null) where TTrigger : DialogueTrigger, new()
    {
        var obj = new GameObject(typeof(TTrigger).Name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        obj.GetComponent<BoxCollider2D>()!.Size = new Vector2(2, 2);
        var trigger = obj.AddComponent<TTrigger>();
        trigger.context = new Signal();
        setUp?.Invoke(trigger);
        World.Add(obj);
        return trigger;
    }

    /// <summary>The hero's solid body (or, with <paramref name="trigger"/>, a trigger area tagged "Player") on a kinematic body.</summary>
    public GameObject Hero(Vector2 position, bool trigger = false)
    {
        var obj = new GameObject("Hero") { Tag = PlayerNames.PlayerTag };
        obj.Transform.LocalPosition = position;
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        obj.AddComponent<BoxCollider2D>().IsTrigger = trigger;
        return World.Add(obj);
    }

    /// <summary>Moves the hero and steps long enough for physics to report the change.</summary>
    public void Walk(GameObject hero, Vector2 to)
    {
        hero.GetComponent<Rigidbody2D>()!.MovePosition(to);
        T.Frames(3);
    }

    Quests.QuestChain? _quests;

    /// <summary>A goal object, active, bound to the next step of a short quest line: its completion switches on the next goal.</summary>
    public GameObject Goal(string name) => (_quests ??= new Quests.QuestChain(World)).Add(name);

    /// <summary>Taps the talk button and steps one frame.</summary>
    public void Talk()
    {
        T.Press(TalkButton);
        T.Frames();
    }

    /// <summary>Advances with the continue control until the box closes; returns every line as it stood fully typed.</summary>
    public List<string> ReadToEnd(int limit = 100)
    {
        var lines = new List<string>();
        while (IsOpen && lines.Count < limit)
        {
            string before;
            do
            {
                before = Line;
                T.Frames();
            }
            while (Line != before);
            lines.Add(Line);
            Box.DisplayNextSentence();
        }
        return lines;
    }

    public static void ResetClassWideState()
    {
        MeleeEnemy.canMove = true;
        TurretEnemy.canMove = true;
        LocalizationManager.instance = null;
        GameSaveManager.gameSave = null;
        QuestManager.order = 1f;
    }

    public void Dispose()
    {
        ResetClassWideState();
        T.Dispose();
    }
}
