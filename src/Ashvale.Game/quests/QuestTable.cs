namespace Ashvale.Game;

/// <summary>
/// The quest line as content: one row per step, 0 to 103. Every scene's catalogue list, every goal's
/// <c>colliders</c> and <c>hedef_kill</c> are derived from it (<see cref="QuestWiring"/>), never typed.
/// </summary>
public sealed class QuestTable : ValueAsset
{
    public QuestStep[] steps = [];

    /// <summary>The row of a step number; an error naming the table when there is none or more than one.</summary>
    public QuestStep Row(int step)
    {
        QuestStep? found = null;
        foreach (var row in steps)
        {
            if (row.step != step)
                continue;
            if (found is not null)
                throw new InvalidDataException($"{this}: step {step} is listed twice");
            found = row;
        }
        return found ?? throw new InvalidDataException($"{this}: step {step} is missing");
    }

    /// <summary>The target-killed flags by kill number: element k - 1 is kill k's flag (36 elements; unused ones empty).</summary>
    public BoolValue?[] KillFlags()
    {
        var flags = new BoolValue?[QuestNames.KillFlagCount];
        foreach (var row in steps)
        {
            if (row.kind == QuestGoalKind.kill && row.kill >= 1 && row.kill <= flags.Length)
                flags[row.kill - 1] = row.flag;
        }
        return flags;
    }
}
