namespace Ashvale.Game;

/// <summary>
/// Walks the hero into an area of the scene: plans a path on the scene's walk grid (built from its solid
/// tiles and colliders), follows it corner by corner with the stick, and plans again when the area has
/// moved, the hero was pushed off the way (a room edge, a knock-back), or he has stopped moving. When he
/// stays stuck the moving things round him (villagers, enemies) count as obstacles for the next plan.
/// </summary>
public sealed class Navigator
{
    const float CellSize = 0.25f;
    const float Arrived = 0.1f;
    const float ReplanSeconds = 0.5f;
    const float GridSeconds = 2f;
    const float StuckSeconds = 0.4f;

    WalkGrid? _grid;
    Scene? _gridScene;
    Bounds2D _gridArea;
    float _gridTime;
    GridPath? _path;
    int _next;
    Bounds2D _planned;
    float _planTime = float.NegativeInfinity;
    Vector2 _lastHero;
    Vector2 _stuckFrom;
    float _stuckSince;
    bool _avoidMoving;
    float _lastCall = float.NegativeInfinity;

    /// <summary>Whether the last plan reaches its area; false when something (a closed door, say) is in the way.</summary>
    public bool Reaches => _path is not { Reaches: false };

    /// <summary>Forgets the plan and the grid, so the next walk starts afresh (a new scene, a door opened).</summary>
    public void Forget()
    {
        _grid = null;
        _path = null;
    }

    /// <summary>The area of the object's own enabled trigger (a solid body may come first on it); null when it has none.</summary>
    public static Bounds2D? TriggerArea(GameObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is Collider2D { IsTrigger: true, Enabled: true } area)
                return area.Bounds;
        }
        return null;
    }

    /// <summary>Whether the hero's body overlaps <paramref name="area"/>.</summary>
    public static bool Inside(Collider2D body, Bounds2D area) => body.Bounds.Overlaps(area);

    /// <summary>The stick that takes the hero toward <paramref name="area"/>; zero once his body is in it.</summary>
    public Vector2 Toward(World world, Collider2D body, Bounds2D area)
    {
        var hero = body.Transform.Position;
        if (Inside(body, area))
        {
            _path = null;
            return Vector2.Zero;
        }
        var now = world.Time.Time;
        // A walk taken up again after a pause (a conversation, a swing) is not a stuck one.
        if (now - _lastCall > 0.1f)
            _stuckSince = now;
        _lastCall = now;
        var pushed = Vector2.Distance(hero, _lastHero) > 0.5f;
        _lastHero = hero;
        if (Vector2.Distance(hero, _stuckFrom) > 0.15f)
        {
            _stuckFrom = hero;
            _stuckSince = now;
            _avoidMoving = false;
        }
        var stuck = now - _stuckSince > StuckSeconds;
        if (stuck)
        {
            _stuckFrom = hero;
            _stuckSince = now;
            _avoidMoving = true;
            _grid = null;
        }
        var moved = Vector2.Distance(area.Center, _planned.Center) > 0.5f || Vector2.Distance(area.Size, _planned.Size) > 0.1f;
        if (_path is null || pushed || stuck || moved || now - _planTime > ReplanSeconds)
            Plan(world, body, area);
        if (_path is null)
            return Direction(Nearest(body, area) - hero);
        while (_next < _path.Points.Count && Vector2.Distance(hero, _path.Points[_next]) < Arrived)
            _next++;
        // Past the last corner the area itself is the aim: it may lie in a wall's doorway or on a person.
        var aim = _next < _path.Points.Count ? _path.Points[_next] : Nearest(body, area);
        return Direction(aim - hero);
    }

    void Plan(World world, Collider2D body, Bounds2D area)
    {
        var now = world.Time.Time;
        if (_grid is null || _gridScene != body.GameObject.Scene || now - _gridTime > GridSeconds || !_gridArea.Overlaps(area))
        {
            _grid = WalkGrid.Build(world, body, CellSize, _avoidMoving ? MovingNear(world, body) : null, avoided: c => OtherExit(c, area));
            _gridScene = body.GameObject.Scene;
            _gridTime = now;
            _gridArea = area;
        }
        _path = GridPathFinder.Find(_grid, body.Transform.Position, area);
        _next = 0;
        _planned = area;
        _planTime = now;
    }

    // A way out of the scene is walked round unless it is where the walk goes, so no path leaves by the wrong one.
    static bool OtherExit(Collider2D collider, Bounds2D area) => collider.GetComponent<SceneTransition>() is not null && !collider.Bounds.Overlaps(area);

    // Bodies that move and stand near the hero: the villager or enemy he keeps walking into.
    static List<Collider2D> MovingNear(World world, Collider2D body)
    {
        var near = new List<Collider2D>();
        var hero = body.Transform.Position;
        foreach (var collider in world.FindObjectsOfType<Collider2D>())
        {
            if (collider.IsTrigger || collider.AttachedRigidbody is not { BodyType: not RigidbodyType2D.Static }
                || collider.GameObject.Transform.Root == body.GameObject.Transform.Root)
                continue;
            if (Vector2.Distance(collider.Transform.Position, hero) < 3f)
                near.Add(collider);
        }
        return near;
    }

    // Where the hero stands when his body's centre reaches the nearest point of the area.
    static Vector2 Nearest(Collider2D body, Bounds2D area)
    {
        var centre = body.Bounds.Center;
        return Vector2.Clamp(centre, area.Min, area.Max) - (centre - body.Transform.Position);
    }

    static Vector2 Direction(Vector2 d) => d.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(d);
}
