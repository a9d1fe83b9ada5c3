namespace Ashvale.Game;

/// <summary>What the current step asks of the hero in this scene.</summary>
public enum StepAimKind
{
    /// <summary>Nothing to do yet (the scene is still starting, or no step is current).</summary>
    None,

    /// <summary>Walk into the area (a walk-in goal, a walk-in conversation, a kill goal whose target is gone).</summary>
    Walk,

    /// <summary>Walk into the speaker's area and press the talk button.</summary>
    Talk,

    /// <summary>Kill the enemy, which the goal's area follows.</summary>
    Kill,

    /// <summary>The step happens in another scene: walk out through the exit its goal waits at.</summary>
    Leave,
}

/// <summary>
/// The current step's aim, read from the compass's goal: an area to walk into and, by the goal's kind,
/// the speaker to talk to or the enemy to kill.
/// </summary>
public sealed record StepAim(StepAimKind Kind, Bounds2D Area, string What, DialogueTrigger? Speaker = null, Enemy? Enemy = null)
{
    public static readonly StepAim Nothing = new(StepAimKind.None, default, "waiting for the scene");

    /// <summary>The aim of the compass's goal in the loaded scenes.</summary>
    public static StepAim Of(World world)
    {
        var goal = world.Find(QuestNames.Compass)?.GetComponent<CompassController>()?.target;
        var manager = world.FindObjectOfType<QuestManager>();
        if (goal is null || goal.IsDestroyed || !goal.ActiveInHierarchy || manager is null || manager.görev is not [var loading, ..] || goal == loading)
            return Nothing;
        var areas = new List<Collider2D>();
        goal.GetComponentsInChildren(areas);
        areas.RemoveAll(static c => !c.IsTrigger || !c.IsActiveAndEnabled);
        if (areas.Count == 0)
            return Exit(world, goal, SceneOf(manager, goal));
        var kind = QuestNames.KindOf(goal.Tag, out _);
        var own = areas.Find(c => c.GameObject == goal) ?? areas[0];
        switch (kind)
        {
            case QuestGoalKind.conversation when goal.GetComponentInChildren<DialogueTrigger>() is { } speaker:
            {
                var area = Shrunk(Navigator.TriggerArea(speaker.GameObject) ?? own.Bounds);
                var what = $"talking to {speaker.Conversation.Speaker}";
                return speaker.Conversation.Start == DialogueStart.Button
                    ? new StepAim(StepAimKind.Talk, area, what, speaker)
                    : new StepAim(StepAimKind.Walk, area, what, speaker);
            }
            case QuestGoalKind.kill when goal.GetComponent<kill_mission_gameobject>()?.takipEdilecek?.GetComponent<Enemy>() is { IsActiveAndEnabled: true } enemy:
                return new StepAim(StepAimKind.Kill, Shrunk(own.Bounds), $"fighting {enemy.GameObject.Name}", Enemy: enemy);
            default:
                return new StepAim(StepAimKind.Walk, Shrunk(own.Bounds), $"walking to {goal.Name}");
        }
    }

    // The scene the quest table puts the goal's step in; empty when it gives none.
    static string SceneOf(QuestManager manager, GameObject goal)
    {
        var step = Array.IndexOf(manager.görev, goal);
        return step > 0 && manager.GetComponent<QuestWiring>()?.table is { } table ? table.Row(step).scene : "";
    }

    // A goal without an area is a step of another scene: out by the exit on the shortest way there, or
    // without one, by the exit nearest to where the goal waits.
    static StepAim Exit(World world, GameObject goal, string scene)
    {
        var here = world.Scenes.ActiveSceneName;
        if (scene.Length > 0 && scene != here)
        {
            // Wandering from exit to exit would only hide that the scenes do not join up.
            if (world.Scenes.Routes.NextScene(here, scene) is not { } next)
                return new StepAim(StepAimKind.None, default, $"finding no way from {here} to {scene} through the scene exits");
            foreach (var link in world.Scenes.Routes.LinksOf(here))
            {
                if (link.Target == next && world.Find(link.ObjectPath) is { } exit && Navigator.TriggerArea(exit) is { } area)
                    return new StepAim(StepAimKind.Leave, Shrunk(area), $"leaving for {next} on the way to {scene}");
            }
        }
        SceneTransition? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var exit in world.FindObjectsOfType<SceneTransition>())
        {
            var d = Vector2.Distance(exit.Transform.Position, goal.Transform.Position);
            if (d < best && Navigator.TriggerArea(exit.GameObject) is not null)
            {
                best = d;
                nearest = exit;
            }
        }
        return nearest is null
            ? new StepAim(StepAimKind.None, default, $"looking for a way out toward {goal.Name}")
            : new StepAim(StepAimKind.Leave, Shrunk(Navigator.TriggerArea(nearest.GameObject)!.Value), $"leaving for {nearest.SceneToLoad}");
    }

    // Well inside, so that the hero's body is in the area and not only touching its edge.
    static Bounds2D Shrunk(Bounds2D area)
    {
        var by = Vector2.Min(new Vector2(0.1f), area.Size * 0.25f);
        return new Bounds2D(area.Min + by, area.Max - by);
    }
}
