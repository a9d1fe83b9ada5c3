namespace Ashvale.Game;

/// <summary>How a conversation's trigger starts it.</summary>
public enum DialogueStart
{
    /// <summary>The talk button ("Weapon Attack") pressed in range; the closing completes the current step.</summary>
    Button,

    /// <summary>Walking in completes the current step and starts it; melee enemies stand still while in range.</summary>
    WalkIn,

    /// <summary>As <see cref="WalkIn"/>, and the turrets stand still too.</summary>
    WalkInWithTurrets,
}
