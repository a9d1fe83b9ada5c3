namespace Ashvale.Game.Tests.Quests;

/// <summary>
/// A short quest line for tests of what completes steps (conversations, walk-ins): every goal added is
/// active and bound to the next step of a catalogue of its own, and each completion switches on the
/// next goal, as the game's lists do; after the last goal an inactive end goal comes on. The catalogue
/// and its log entries stay off the world, so nothing but the goals is in play.
/// </summary>
public sealed class QuestChain
{
    readonly World _world;
    readonly QuestManager _manager;
    readonly List<(QuestEvent Step, GameObject Goal)> _steps = new();
    readonly (QuestEvent Step, GameObject Goal) _end;

    public QuestChain(World world)
    {
        _world = world;
        QuestManager.order = 1f;
        _manager = new GameObject("Quests").AddComponent<QuestManager>();
        _manager.ORDER = new FloatValue { initialValue = 1f, RuntimeValue = 1f };
        var end = new GameObject("End of the line");
        end.SetActive(false);
        _end = (Bind(end), end);
        _world.Add(end);
    }

    /// <summary>The goal after the last one added.</summary>
    public GameObject End => _end.Goal;

    /// <summary>A goal object for the next step, active, in play.</summary>
    public GameObject Add(string name)
    {
        var goal = new GameObject(name);
        _steps.Add((Bind(goal), goal));
        var line = _steps.Append(_end).ToList();
        var next = line.Select(s => (GameObject?)s.Goal).Skip(1).Append(null).ToArray();
        for (var i = 0; i < line.Count; i++)
        {
            line[i].Step.order = i + 1;
            line[i].Goal.GetComponent<QuestLocations>()!.colliders = next;
        }
        return _world.Add(goal);
    }

    QuestEvent Bind(GameObject goal)
    {
        var location = goal.AddComponent<QuestLocations>();
        var step = _manager.quest.AddQuestEvent(goal.Name, "", goal);
        var entry = new GameObject(goal.Name + " entry");
        var button = entry.AddComponent<QuestButton>();
        button.buttonComponent = entry.AddComponent<UiButton>();
        button.icon = entry.AddComponent<UiRawImage>();
        button.eventName = entry.AddComponent<UiText>();
        button.thisEvent = step;
        location.Setup(_manager, step, button);
        return step;
    }
}
