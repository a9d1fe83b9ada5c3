namespace Ashvale.Game;

/// <summary>An edge of the quest graph, stored in the path list of the step it leaves.</summary>
public sealed class QuestPath
{
    public QuestEvent startEvent;

    public QuestEvent endEvent;

    public QuestPath(QuestEvent from, QuestEvent to)
    {
        startEvent = from;
        endEvent = to;
    }
}
