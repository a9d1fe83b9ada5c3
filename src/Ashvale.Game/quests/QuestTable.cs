namespace Ashvale.Game;

/// <summary>
/// The quest line as content: one row per step, 0 to 103. Every scene's catalogue list, every goal's
/// <c>colliders</c> and <c>hedef_kill</c> are derived from it (<see cref="QuestWiring"/>), never typed.
/// </summary>
public sealed class QuestTable : ValueAsset
{
    public QuestStep[] steps = [];

    /// <summary>
    /// A showcase's table lists only the steps it lays out differently and takes every other row from
    /// this one (the game's own table), so the quest line is written once.
    /// </summary>
    public QuestTable? basis;

    /// <summary>This table's own rows, then the basis rows of the steps it does not list.</summary>
    public IEnumerable<QuestStep> Rows
    {
        get
        {
            if (basis is null)
                return steps;
            if (basis.basis is not null)
                throw new InvalidDataException($"{this}: its basis '{basis.Name}' has a basis of its own; a basis must be a whole table");
            return steps.Concat(basis.steps.Where(b => !steps.Any(r => r.step == b.step)));
        }
    }

    /// <summary>The row of a step number; an error naming the table when there is none or more than one.</summary>
    public QuestStep Row(int step)
    {
        QuestStep? found = null;
        foreach (var row in Rows)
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
        foreach (var row in Rows)
        {
            if (row.kind == QuestGoalKind.kill && row.kill >= 1 && row.kill <= flags.Length)
                flags[row.kill - 1] = row.flag;
        }
        return flags;
    }
}
