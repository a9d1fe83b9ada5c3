namespace Ashvale.Game;

/// <summary>How a goal object completes its step; decided by the goal object's tag.</summary>
public enum QuestGoalKind
{
    /// <summary>Completes when the hero walks into its area.</summary>
    walkIn,

    /// <summary>Completes when a conversation ends; entering does nothing.</summary>
    conversation,

    /// <summary>Armed by entering; completes once its target-killed flag is true.</summary>
    kill,
}
