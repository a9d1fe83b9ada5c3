using System.Collections;

namespace Ashvale.Game;

/// <summary>
/// The dialogue box. Every start operation (StartDialogue1 …, written from the conversation table) runs
/// <see cref="StartConversation"/>: it holds the melee enemies still, opens the box, shows the speaker,
/// pays the conversation's coins and fruit and types the first line, one character per frame. The
/// continue control (and the talk button while the box is open) shows the next line; after the last one
/// the box closes, lets the enemies move and completes the current quest step through the active goal
/// object, at most once in 3 seconds. Once the lord's conversation has started, every closing wakes the
/// lord instead. The box saves the game in its first frame.
/// </summary>
public sealed partial class DialogManager : Component
{
    const float CompassGuardSeconds = 3f;

    /// <summary>Receives the rewards in its coins and fruit (yemis) counters.</summary>
    [Required]
    public Inventory? playerInventory;

    /// <summary>Set true when a closing takes the lord path; the lord chases only while it is true.</summary>
    [Required]
    public BoolValue? move;

    /// <summary>Set by the lord's conversation: from then on every closing takes the lord path.</summary>
    public bool lord;

    [Required]
    public GameSaveManager? save;

    [Required]
    public UiText? nameText;

    [Required]
    public UiText? dialogueText;

    /// <summary>Its "isOpen" flag shows or hides the box.</summary>
    [Required]
    [AnimatorParameters(DialogueNames.IsOpen)]
    public Animator? animator;

    /// <summary>A closing may complete a quest step only while this is true.</summary>
    public bool gec = true;

    /// <summary>Set by conversations started by walking in: the next closing completes nothing and clears it.</summary>
    public bool atla;

    /// <summary>Raised, when set, after a start paid coins or fruit, so the counters redraw.</summary>
    public Signal? coinSignal;

    public Signal? yemisSignal;

    Routine? _typing;
    long _openedFrame = -1;
    long _closedFrame = -1;

    /// <summary>The lines of the open conversation not shown yet.</summary>
    public Queue<string> sentences { get; } = new();

    public bool IsOpen => animator is not null && animator.GetBool(DialogueNames.IsOpen);

    /// <summary>True while a press of the talk button belongs to the box: it is open, or it closed in this frame.</summary>
    public bool TakesTalkButton => IsOpen || _closedFrame == World.Time.FrameCount;

    protected override void Start()
    {
        sentences.Clear();
        this.Required(save).SaveScriptables();
    }

    protected override void Update()
    {
        if (IsOpen && _openedFrame != World.Time.FrameCount && World.Input.GetButtonDown(PlayerNames.WeaponAttack))
            DisplayNextSentence();
    }

    /// <summary>The sequence every start operation shares; <paramref name="number"/> picks the catalogue row.</summary>
    void StartConversation(int number, Dialog dialogue)
    {
        var row = DialogueCatalogue.Row(number);
        if (row.Atla)
            atla = true;
        MeleeEnemy.canMove = false;
        this.Required(animator).SetBool(DialogueNames.IsOpen, true);
        _openedFrame = World.Time.FrameCount;
        this.Required(nameText).Text = dialogue.name;
        sentences.Clear();
        Pay(row);
        foreach (var line in dialogue.sentences)
            sentences.Enqueue(line ?? "");
        DisplayNextSentence();
        if (row.WakesLord)
            lord = true;
    }

    void Pay(ConversationRow row)
    {
        if (row.Coins == 0 && row.Fruit == 0)
            return;
        var inventory = this.Required(playerInventory);
        if (row.Coins != 0)
        {
            inventory.coins += row.Coins;
            coinSignal?.Raise();
        }
        if (row.Fruit != 0)
        {
            inventory.yemis += row.Fruit;
            yemisSignal?.Raise();
        }
    }

    /// <summary>Types the next line, or closes the box when none is left. The continue control calls it.</summary>
    public void DisplayNextSentence()
    {
        if (sentences.TryDequeue(out var line))
        {
            // Only the typing stops: a closing's compass guard must run out, or no later closing completes a step.
            StopCoroutine(_typing);
            _typing = StartCoroutine(TypeSentence(line));
            return;
        }
        if (lord)
            EndDialogue2();
        else
            EndDialogue();
    }

    public void EndDialogue()
    {
        Close();
        MeleeEnemy.canMove = true;
        TurretEnemy.canMove = true;
        if (!atla)
            StartCoroutine(Pusula());
        else
            atla = false;
    }

    /// <summary>The lord path: the ordinary enemies stay as they are, no step completes, the lord wakes.</summary>
    public void EndDialogue2()
    {
        Close();
        this.Required(move).RuntimeValue = true;
    }

    void Close()
    {
        this.Required(animator).SetBool(DialogueNames.IsOpen, false);
        _closedFrame = World.Time.FrameCount;
    }

    /// <summary>One UTF-16 unit per frame: the first shows at once, each further one a frame later.</summary>
    public IEnumerator TypeSentence(string sentence)
    {
        var label = this.Required(dialogueText);
        label.Text = "";
        for (var i = 0; i < sentence.Length; i++)
        {
            label.Text = sentence[..(i + 1)];
            yield return null;
        }
    }

    /// <summary>Completes the current quest step, then keeps further closings from completing one for 3 seconds.</summary>
    public IEnumerator Pusula()
    {
        if (!gec)
            yield break;
        var goal = World.FindObjectOfType<QuestLocations>() ?? throw new InvalidOperationException($"{this}: no goal object is active, so the closing completes no step");
        goal.dewuamzzz();
        gec = false;
        yield return new WaitSeconds(CompassGuardSeconds);
        gec = true;
    }
}
