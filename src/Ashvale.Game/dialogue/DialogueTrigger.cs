namespace Ashvale.Game;

/// <summary>
/// What every conversation trigger (Trigger1 …) does; each names only its number, its record and its
/// start operation. On creation it fills the record's line slots from the text table. Then, by the
/// conversation's start: a button trigger starts it when the talk button goes down in range; a walk-in
/// trigger, in every frame the hero is in range, completes the current step and starts it, holding the
/// melee enemies (and with turrets, the turrets) still, and lets them move again in every frame he is not.
/// A walk-in trigger relies on going inactive with the goal its completion switches off, so it fires once.
/// </summary>
public abstract class DialogueTrigger : Interactable
{
    protected DialogueTrigger(int number) => Conversation = DialogueCatalogue.Row(number);

    public ConversationRow Conversation { get; }

    protected abstract Dialog Record { get; }

    /// <summary>Calls the box's start operation of this trigger's number with its record.</summary>
    protected abstract void StartIn(DialogManager box);

    protected override void Awake()
    {
        var table = LocalizationManager.instance ?? throw new InvalidOperationException($"{this}: no text table has been loaded");
        var keys = Conversation.Keys;
        var slots = Record.sentences;
        for (var i = 0; i < keys.Count; i++)
        {
            if (i >= slots.Length)
                throw new InvalidOperationException($"{this}: 'dialog.sentences' has {slots.Length} slots, but conversation {Conversation.Number} has {keys.Count} lines; '{keys[i]}' and after are left out");
            slots[i] = table.GetLocalizedValue(keys[i]);
        }
    }

    protected override void Update()
    {
        if (Conversation.Start == DialogueStart.Button)
        {
            if (playerInRange && World.Input.GetButtonDown(PlayerNames.WeaponAttack) && !TalkButtonTakenByBox())
                TriggerDiaglog1();
            return;
        }
        if (playerInRange)
        {
            TriggerDiaglog1();
            HoldEnemies(false);
        }
        else
            HoldEnemies(true);
    }

    /// <summary>Starts this trigger's conversation now.</summary>
    public void TriggerDiaglog1()
    {
        if (Conversation.Start != DialogueStart.Button)
        {
            var goal = World.FindObjectOfType<QuestLocations>() ?? throw new InvalidOperationException($"{this}: no goal object is active, so no step can be completed");
            goal.dewuamzzz();
        }
        StartIn(Box());
    }

    void HoldEnemies(bool canMove)
    {
        MeleeEnemy.canMove = canMove;
        if (Conversation.Start == DialogueStart.WalkInWithTurrets)
            TurretEnemy.canMove = canMove;
    }

    DialogManager Box() => World.FindObjectOfType<DialogManager>() ?? throw new InvalidOperationException($"{this}: there is no dialogue box in the loaded scenes");

    // The talk button also advances an open box: the press that advances or closes it must not restart
    // the conversation (that would pay it again and never get past its first lines).
    bool TalkButtonTakenByBox() => World.FindObjectOfType<DialogManager>() is { } box && box.TakesTalkButton;
}
