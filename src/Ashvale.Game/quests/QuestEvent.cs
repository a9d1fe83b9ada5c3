namespace Ashvale.Game;

/// <summary>One quest step: a node of the quest graph with its outgoing paths, its log entry and its goal object.</summary>
public sealed class QuestEvent
{
    public enum EventStatus
    {
        WAITING = 0,
        CURRENT = 1,
        DONE = 2,
    }

    /// <summary>Display title of the step.</summary>
    public string name;

    public string description;

    /// <summary>A fresh random GUID, lower-case and hyphenated; never changes.</summary>
    public string id;

    /// <summary>The order number given by the numbering walk; -1 while it has none.</summary>
    public int order = -1;

    public EventStatus status = EventStatus.WAITING;

    /// <summary>The step's quest log entry; told of every status change.</summary>
    public QuestButton? button;

    /// <summary>The step's goal object, where the compass points.</summary>
    public GameObject? location;

    public List<QuestPath> pathlist = new();

    public QuestEvent(string n, string d, GameObject? loc)
    {
        name = n;
        description = d;
        location = loc;
        id = Guid.NewGuid().ToString("D");
    }

    /// <summary>Sets the status and redraws the log entry (which, for a current step, turns the compass).</summary>
    public void UpdateQuestEvent(EventStatus es)
    {
        status = es;
        (button ?? throw new InvalidOperationException($"quest step '{name}' has no log entry")).UpdateButton(es);
    }

    public string GetId() => id;

    public override string ToString() => $"quest step {order} '{name}'";
}
