namespace Ashvale.Game;

/// <summary>
/// Owns the quest line. On its first frame it builds the catalogue: step 0 ("loading") and the story
/// steps 1 to 103 with localized titles and descriptions, linked into one chain and numbered (step i
/// gets order number i + 1), each with a quest log entry and bound to its goal object in
/// <see cref="görev"/>. Step 0 is current; its goal completes as the scene starts and restores the saved
/// progress from <see cref="ORDER"/>.
/// </summary>
[TextKeys(QuestNames.TitleKeys, QuestNames.DescriptionKeys)]
public sealed class QuestManager : Component
{
    /// <summary>The progress number, shared by every quest component: the order number of the last completed step.</summary>
    public static float order = 1f;

    /// <summary>The saved copy of the progress number; read on the first frame, written when progress advances.</summary>
    [Required]
    public FloatValue? ORDER;

    public Quest quest = new();

    /// <summary>The quest log's content container; every entry is placed under it.</summary>
    public GameObject? questPrintBox;

    /// <summary>One quest log entry; carries a <see cref="QuestButton"/>.</summary>
    [Required]
    public Template? buttonPrefab;

    /// <summary>The goal objects: element i is the goal of step i.</summary>
    public GameObject?[] görev = [];

    /// <summary>Raised whenever a step becomes current as progress advances (the goal banner listens).</summary>
    public Signal? goalChanged;

    /// <summary>The step made current last; the status display shows its title.</summary>
    public QuestEvent? lastCurrent;

    // The log entries of this catalogue: they live on the persistent interface, but end with it, handed
    // to the log for the next scene's catalogue.
    readonly List<GameObject> _entries = new();
    QuestLog? _log;

    protected override void Start()
    {
        order = this.Required(ORDER).RuntimeValue;
        GetComponent<QuestWiring>()?.Wire(this);
        if (görev.Length < QuestNames.StepCount)
            throw new InvalidOperationException($"{this}: 'görev' has {görev.Length} goals, {QuestNames.StepCount} are needed");
        _log = this.Required(questPrintBox).GetComponentInParent<QuestLog>();
        var texts = LocalizationManager.instance ?? throw new InvalidOperationException($"{this}: no text table is loaded");
        var steps = new QuestEvent[QuestNames.StepCount];
        steps[0] = quest.AddQuestEvent(QuestNames.LoadingTitle, QuestNames.LoadingDescription, görev[0]);
        for (var i = 1; i < QuestNames.StepCount; i++)
        {
            var title = texts.GetLocalizedValue(QuestNames.TitleKey(i));
            var description = texts.GetLocalizedValue(QuestNames.DescriptionKey(i));
            steps[i] = quest.AddQuestEvent(title, description, görev[i]);
        }
        for (var i = 0; i + 1 < QuestNames.StepCount; i++)
            quest.AddPath(steps[i].GetId(), steps[i + 1].GetId());
        quest.BFS(steps[0].GetId(), 1);
        for (var i = 0; i < QuestNames.StepCount; i++)
        {
            var entry = CreateButton(steps[i]).GetComponent<QuestButton>()
                ?? throw new InvalidOperationException($"{this}: 'buttonPrefab' has no QuestButton");
            var goal = görev[i]?.GetComponent<QuestLocations>()
                ?? throw new InvalidOperationException($"{this}: 'görev' element {i} is not a goal object with QuestLocations");
            goal.Setup(this, steps[i], entry);
        }
        lastCurrent = steps[0];
    }

    /// <summary>Creates (or takes from the previous catalogue) the log entry of a step under the log's content; step 0's entry is made current.</summary>
    public GameObject CreateButton(QuestEvent e)
    {
        var prefab = this.Required(buttonPrefab);
        var entry = _log?.TakeKept(prefab) ?? World.Instantiate(prefab, Vector2.Zero);
        _entries.Add(entry);
        var button = entry.GetComponent<QuestButton>() ?? throw new InvalidOperationException($"{this}: 'buttonPrefab' has no QuestButton");
        button.Setup(e, this.Required(questPrintBox));
        if (e.order == 1)
        {
            button.UpdateButton(QuestEvent.EventStatus.CURRENT);
            e.status = QuestEvent.EventStatus.CURRENT;
        }
        return entry;
    }

    /// <summary>The entries go with the catalogue, so the next scene's catalogue does not find the log already full; the log keeps them for that catalogue until the end of the frame.</summary>
    protected override void OnDestroy()
    {
        if (_log is { GameObject.IsDestroyed: false } log && buttonPrefab is { } prefab)
            log.Keep(prefab, _entries);
        else
        {
            foreach (var entry in _entries)
                World.Destroy(entry);
        }
        _entries.Clear();
    }

    /// <summary>
    /// Advances progress past a completed step: the step with the next order number becomes current and
    /// the progress number becomes the completed step's. Step 0 counts as the saved progress number, so
    /// its completion restores the saved game. Without a successor nothing changes.
    /// </summary>
    public void UpdateQuestsOnCompletion(QuestEvent e)
    {
        var completed = e.order == 1 ? (int)order : e.order;
        var advanced = false;
        foreach (var step in quest.questEvents)
        {
            if (step.order != completed + 1)
                continue;
            step.UpdateQuestEvent(QuestEvent.EventStatus.CURRENT);
            order = completed;
            this.Required(ORDER).RuntimeValue = completed;
            lastCurrent = step;
            advanced = true;
        }
        if (advanced)
            goalChanged?.Raise();
    }
}
