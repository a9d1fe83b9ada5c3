namespace Ashvale.Game;

/// <summary>The quest graph: the steps in the order they were added, each with its outgoing paths.</summary>
public sealed class Quest
{
    public List<QuestEvent> questEvents = new();

    public QuestEvent AddQuestEvent(string n, string d, GameObject? l)
    {
        var e = new QuestEvent(n, d, l);
        questEvents.Add(e);
        return e;
    }

    /// <summary>Links two steps by id; an id that names no step adds nothing.</summary>
    public void AddPath(string fromQuestEvent, string toQuestEvent)
    {
        var from = FindQuestEvent(fromQuestEvent);
        var to = FindQuestEvent(toQuestEvent);
        if (from is null || to is null)
            return;
        from.pathlist.Add(new QuestPath(from, to));
    }

    public QuestEvent? FindQuestEvent(string id)
    {
        foreach (var e in questEvents)
        {
            if (string.Equals(e.id, id, StringComparison.Ordinal))
                return e;
        }
        return null;
    }

    /// <summary>
    /// Numbers the steps reachable from <paramref name="id"/>, depth first in the order the paths were
    /// added: the start always takes <paramref name="orderNumber"/>; a step that already has a number
    /// is neither renumbered nor walked through, so cycles end. An unknown id numbers nothing.
    /// </summary>
    public void BFS(string id, int orderNumber)
    {
        var start = FindQuestEvent(id);
        if (start is null)
            return;
        start.order = orderNumber;
        foreach (var path in start.pathlist)
        {
            if (path.endEvent.order == -1)
                BFS(path.endEvent.id, orderNumber + 1);
        }
    }
}
