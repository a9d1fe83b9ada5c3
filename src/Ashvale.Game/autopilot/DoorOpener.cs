namespace Ashvale.Game;

/// <summary>
/// Opens the closed door that stands between the hero and where he is going, as a player would: plans
/// the way again as if the closed doors were open, and for the first door on it steps on its floor
/// switch, or walks up to it and uses it with "attack"; a door that opens by itself (an enemy door)
/// is left to the fight the step asks for.
/// </summary>
public sealed class DoorOpener
{
    const float ReplanSeconds = 0.5f;

    readonly Navigator _navigator = new();
    readonly Navigator _main;
    Door? _door;
    float _decided = float.NegativeInfinity;
    Bounds2D _area;

    /// <param name="main">The walk toward the step's aim: it must plan afresh once a door has opened.</param>
    public DoorOpener(Navigator main) => _main = main;

    /// <summary>Whether it is at work on a door that is still closed, so it keeps the hero until it opens.</summary>
    public bool Engaged => _door is { open: false, IsActiveAndEnabled: true };

    /// <summary>What it is doing to open the way to <paramref name="area"/>, or null when no door it can open is in the way.</summary>
    public string? Open(World world, Collider2D body, Bounds2D area, BotControls controls)
    {
        var now = world.Time.UnscaledTime;
        if (_door is { } opened && (opened.open || !opened.IsActiveAndEnabled))
        {
            _door = null;
            _main.Forget();
            _navigator.Forget();
        }
        if (now - _decided > ReplanSeconds || Vector2.Distance(area.Center, _area.Center) > 1f)
        {
            _door = DoorInTheWay(world, body, area);
            _decided = now;
            _area = area;
        }
        if (_door is not { open: false } door || !door.IsActiveAndEnabled)
            return null;
        switch (door.thisDoorType)
        {
            case DoorType.key:
                if (door.playerInRange)
                    controls.Tap(PlayerNames.Attack);
                else if (Navigator.TriggerArea(door.GameObject) is { } reach)
                    controls.Stick = _navigator.Toward(world, body, reach);
                return $"opening {door.GameObject.Name}";
            case DoorType.button:
                foreach (var floorSwitch in world.FindObjectsOfType<Switch>())
                {
                    if (floorSwitch.thisDoor == door && Navigator.TriggerArea(floorSwitch.GameObject) is { } plate)
                    {
                        controls.Stick = _navigator.Toward(world, body, plate);
                        return $"stepping on {floorSwitch.GameObject.Name} for {door.GameObject.Name}";
                    }
                }
                return null;
            default:
                return null;
        }
    }

    // The first closed door that the way as if every closed door were open passes through.
    static Door? DoorInTheWay(World world, Collider2D body, Bounds2D area)
    {
        var closed = world.FindObjectsOfType<Door>().FindAll(d => !d.open && d.physicsCollider is not null);
        if (closed.Count == 0)
            return null;
        var grid = WalkGrid.Build(world, body, passable: c => closed.Exists(d => d.physicsCollider == c));
        var from = body.Transform.Position;
        if (GridPathFinder.Find(grid, from, area) is not { Reaches: true } path)
            return null;
        foreach (var to in path.Points)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / 0.1f));
            for (var i = 0; i <= steps; i++)
            {
                var box = grid.AgentBoxAt(Vector2.Lerp(from, to, (float)i / steps));
                foreach (var door in closed)
                {
                    if (door.physicsCollider!.Bounds.Overlaps(box))
                        return door;
                }
            }
            from = to;
        }
        return null;
    }
}
