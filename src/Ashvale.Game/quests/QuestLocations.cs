namespace Ashvale.Game;

/// <summary>
/// A quest step's goal object in the world. Its tag decides how it completes (see
/// <see cref="QuestNames.KindOf"/>): a walk-in goal when the hero enters its area, a conversation goal
/// when a conversation ends and calls <see cref="dewuamzzz"/>, a kill goal once the hero has entered
/// its area and the target's killed flag is true, wherever the hero is by then. A completion switches
/// this goal off and the next one on, taken from <see cref="colliders"/> by the progress number.
/// </summary>
[ComparesTags(PlayerNames.PlayerTag)]
public sealed class QuestLocations : Component
{
    /// <summary>Set by the catalogue (<see cref="Setup"/>).</summary>
    public QuestManager? qManager;

    public QuestEvent? qEvent;

    public QuestButton? qButton;

    /// <summary>The goal objects a completion switches on, indexed by the progress number minus one.</summary>
    public GameObject?[] colliders = [];

    /// <summary>The progress number minus one, truncated: the index into <see cref="colliders"/>.</summary>
    public int temp;

    /// <summary>The target-killed flags: element k - 1 belongs to kill number k.</summary>
    public BoolValue?[] hedef_kill = [];

    public bool kill_bool;

    /// <summary>The armed kill number, 1 to 36; 0 when none is armed.</summary>
    public int kill_temp;

    public int array_temp;

    public bool kill_active;

    /// <summary>Binds the goal to its step and log entry, and the step to the same entry.</summary>
    public void Setup(QuestManager qm, QuestEvent qe, QuestButton qb)
    {
        qManager = qm;
        qEvent = qe;
        qButton = qb;
        qe.button = qb;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(PlayerNames.PlayerTag))
            return;
        switch (QuestNames.KindOf(Tag, out var killNumber))
        {
            case QuestGoalKind.walkIn:
                dewuamzzz();
                break;
            case QuestGoalKind.kill:
                kill_active = true;
                kill_temp = killNumber;
                break;
        }
    }

    protected override void Update()
    {
        temp = ProgressIndex();
        if (!kill_active)
            return;
        array_temp = kill_temp - 1;
        kill_bool = Flag(array_temp).RuntimeValue;
        kill_mission();
    }

    /// <summary>Finishes an armed kill mission whose flag is set; otherwise it stays armed.</summary>
    public void kill_mission()
    {
        if (kill_temp < 1 || kill_temp > QuestNames.KillFlagCount || !kill_bool)
            return;
        kill_active = false;
        dewuam();
        // The index from before the completion advanced progress: a kill goal's list is shifted by one.
        SwitchOn(temp);
        Flag(array_temp).RuntimeValue = kill_bool;
        kill_temp = 0;
    }

    /// <summary>Completes the step: walk-in goals and the end of a conversation.</summary>
    public void dewuamzzz()
    {
        MarkStepDone();
        World.FindObjectOfType<ViewportScroller>()?.Scroller();
        GameObject.SetActive(false);
        temp = ProgressIndex();
        SwitchOn(temp);
    }

    /// <summary>Completes the step of a kill mission; the next goal is switched on by <see cref="kill_mission"/>.</summary>
    public void dewuam()
    {
        World.FindObjectOfType<ViewportScroller>()?.Scroller();
        MarkStepDone();
        GameObject.SetActive(false);
    }

    // The log scrolls after this for a walk-in or conversation goal, before it for a kill goal.
    void MarkStepDone()
    {
        var step = Bound(qEvent);
        step.UpdateQuestEvent(QuestEvent.EventStatus.DONE);
        Bound(qButton).UpdateButton(QuestEvent.EventStatus.DONE);
        Bound(qManager).UpdateQuestsOnCompletion(step);
    }

    static int ProgressIndex() => (int)(QuestManager.order - 1f);

    void SwitchOn(int index)
    {
        if (index < 0 || index >= colliders.Length || colliders[index] is not { } next)
            throw new InvalidOperationException($"{this}: 'colliders' has no goal at element {index}");
        next.SetActive(true);
    }

    BoolValue Flag(int index) =>
        index >= 0 && index < hedef_kill.Length && hedef_kill[index] is { } flag
            ? flag
            : throw new InvalidOperationException($"{this}: 'hedef_kill' has no flag at element {index}");

    T Bound<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException($"{this}: not bound to a quest step (is it in its scene's 'görev' list?)");
}
