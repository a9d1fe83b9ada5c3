namespace Ashvale.Game;

/// <summary>One row of the <see cref="QuestTable"/>: how a step completes, where, and by which goal object.</summary>
public sealed class QuestStep
{
    /// <summary>The step number, 0 to 103.</summary>
    public int step;

    public QuestGoalKind kind;

    /// <summary>A kill step's kill number, 1 to 36.</summary>
    public int kill;

    /// <summary>
    /// The scene the step happens in. Empty for step 0, whose goal every scene with a catalogue has
    /// (<see cref="QuestWiring.loading"/>), and for a step not placed in any scene yet.
    /// </summary>
    public string scene = "";

    /// <summary>The goal object's path in that scene ("Quest/Goals/Well").</summary>
    public string goal = "";

    /// <summary>A kill step's target-killed flag: the very asset that is the target's <c>enemy_dead_value</c>.</summary>
    public BoolValue? flag;

    /// <summary>A kill step's target enemy, by path in the step's scene.</summary>
    public string target = "";
}
