namespace Ashvale.Game;

/// <summary>Where an autopilot run stands.</summary>
public enum AutopilotOutcome
{
    /// <summary>Still playing.</summary>
    Playing,

    /// <summary>The ending has opened.</summary>
    Ended,

    /// <summary>The current step has no scene in the quest table yet: the story goes no further in this content.</summary>
    NotLaidOut,

    /// <summary>No step was completed for <see cref="Autopilot.StuckSeconds"/> of game time.</summary>
    Stuck,
}
