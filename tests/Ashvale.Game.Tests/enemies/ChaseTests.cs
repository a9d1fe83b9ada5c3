/*
 * Checks when each enemy kind wakes, walks, attacks or holds still, judged by the player's
 * distance, the enemy's state and its gates. Most tests put a target in play, call Place for a
 * configured enemy at the origin, run frames, and then read position, state and animator values.
 * Distances are chosen against the radii Place sets, so 4 is in chase range and 1 is in attack
 * range. The boss test builds its own enemy because it also needs a move flag.
 */
using System.Numerics;
using Ashvale.Game.Tests.State;
using Ashvale.Host;

namespace Ashvale.Game.Tests.Combat;

/// <summary>
/// The melee and turret gates are static fields, so these tests must not run beside others that
/// touch them; xUnit runs the classes of one collection in sequence.
/// </summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class ChaseTests : IDisposable
{
    readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// An enemy at the origin with chase radius 5, attack radius 2 and speed 1 (a boundary around everything
    /// for the area kind), started after the player is placed.
    /// </summary>
    (GameObject Obj, rock Enemy) Place(string kind, EnemyState? state = null)
    {
        // Each kind is named by its class, and an unlisted name throws. All results are typed as
        // rock, the base class these kinds share, so callers needing a subclass member must cast.
        var (obj, enemy) = kind switch
        {
            nameof(rock) => Build<rock>(),
            nameof(MeleeEnemy) => Build<MeleeEnemy>(),
            nameof(AreaEnemy) => Build<AreaEnemy>(),
            nameof(PatrolRock) => Build<PatrolRock>(),
            nameof(TurretEnemy) => Build<TurretEnemy>(),
            _ => throw new ArgumentException(kind),
        };
        // Radii, speed and the references each kind needs are set while the object is still
        // detached, so they are in place when its first frame runs.
        enemy.chaseRadius = 5f;
        enemy.attackRadius = 2f;
        enemy.moveSpeed = 1f;
        switch (enemy)
        {
            case AreaEnemy area:
                area.boundary = Boundary(Vector2.Zero, new Vector2(40, 40));
                break;
            case PatrolRock patrol:
                // The only waypoint lies far down the negative Y axis. Walking toward it cannot
                // pass for a chase, because the patrol cases put the player on positive X or
                // positive Y and look for movement that way.
                patrol.path = [_w.Add(new GameObject("Point") { Transform = { LocalPosition = new Vector2(0, -20) } }).Transform];
                break;
            case TurretEnemy turret:
                turret.projectile = Shot(moveSpeed: 1f);
                break;
        }
        _w.Add(obj);
        // A frame of no time runs the first-frame step without a physics step.
        _w.T.Frames(1, frameTime: 0f);
        // The state is forced only after the first-frame step, so nothing set during start-up can
        // replace it.
        if (state is { } s)
            enemy.currentState = s;
        return (obj, enemy);

        static (GameObject, rock) Build<T>() where T : rock, new() => CombatWorld.Enemy<T>(Vector2.Zero);
    }

    /// <summary>
    /// The box is a trigger, so it marks an area without blocking anything that moves through it.
    /// </summary>
    BoxCollider2D Boundary(Vector2 center, Vector2 size)
    {
        var obj = new GameObject("Boundary");
        obj.Transform.LocalPosition = center;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        _w.Add(obj);
        return box;
    }

    /// <summary>
    /// Each spawn runs the factory again and gets its own object. The name must stay "Shot",
    /// because Shots counts by it.
    /// </summary>
    static Template Shot(float moveSpeed) => new("Shot", () =>
    {
        var obj = new GameObject("Shot");
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        obj.AddComponent<Projectile>().moveSpeed = moveSpeed;
        return obj;
    });

    int Shots => _w.CountNamed("Shot");

    [Theory]
    [InlineData(nameof(rock), true)]
    [InlineData(nameof(MeleeEnemy), true)]
    [InlineData(nameof(AreaEnemy), false)]
    [InlineData(nameof(PatrolRock), false)]
    public void At_exactly_the_attack_radius_only_rock_and_melee_still_approach(string kind, bool approaches)
    {
        // A distance of 2 equals the attack radius, so this pins which kinds treat the edge as
        // still outside. With the player on the X axis, any approach shows as X above 0.
        _w.Target(new Vector2(2, 0));
        var (obj, _) = Place(kind);

        _w.Frames(3);

        Assert.Equal(approaches, obj.Transform.Position.X > 0f);
    }

    [Fact]
    public void A_turret_at_exactly_the_attack_radius_holds_its_fire()
    {
        // The player is well inside the chase radius of 5, so only the attack radius edge can
        // explain the silence.
        _w.Target(new Vector2(2, 0));
        Place(nameof(TurretEnemy));

        _w.Frames(3);

        Assert.Equal(0, Shots);
    }

    /// <summary>
    /// A distance of 5 equals the chase radius and must start a chase, while 5.01 must not.
    /// Movement and the wakeUp flag have to agree in every case.
    /// </summary>
    [Theory]
    [InlineData(nameof(rock), 5f, true)]
    [InlineData(nameof(rock), 5.01f, false)]
    [InlineData(nameof(MeleeEnemy), 5f, true)]
    [InlineData(nameof(AreaEnemy), 5f, true)]
    [InlineData(nameof(PatrolRock), 5f, true)]
    public void The_chase_radius_counts_as_inside(string kind, float distance, bool chases)
    {
        _w.Target(new Vector2(0, distance));
        var (obj, enemy) = Place(kind);

        _w.Frames(3);

        Assert.Equal(chases, obj.Transform.Position.Y > 0f);
        Assert.Equal(chases, enemy.anim!.GetBool("wakeUp"));
    }

    [Fact]
    public void A_chase_walks_at_its_speed_faces_the_player_and_sets_walk()
    {
        _w.Target(new Vector2(-4, 0));
        var (obj, enemy) = Place(nameof(rock));

        // One second at speed 1 covers about 1 unit, compared to one decimal place. The player is
        // then still 3 away, outside the attack radius, so the walk has not ended.
        _w.Seconds(1f);

        Assert.Equal(-1f, obj.Transform.Position.X, 1);
        Assert.Equal(EnemyState.walk, enemy.currentState);
        Assert.Equal(-1f, enemy.anim!.GetFloat("moveX"));
        Assert.Equal(0f, enemy.anim.GetFloat("moveY"));
    }

    [Fact]
    public void A_staggered_rock_stays_awake_but_does_not_move()
    {
        // At distance 4 a rock would normally walk, so the stagger state alone must hold it in
        // place.
        _w.Target(new Vector2(4, 0));
        var (obj, enemy) = Place(nameof(rock), EnemyState.stagger);

        _w.Frames(10);

        Assert.Equal(Vector2.Zero, obj.Transform.Position);
        Assert.True(enemy.anim!.GetBool("wakeUp"));
        Assert.Equal(EnemyState.stagger, enemy.currentState);
    }

    /// <summary>
    /// Unlike the plain rock, the melee kind leaves stagger by itself as soon as the player is in
    /// chase range.
    /// </summary>
    [Fact]
    public void A_staggered_melee_enemy_in_chase_range_walks_again()
    {
        _w.Target(new Vector2(4, 0));
        var (obj, enemy) = Place(nameof(MeleeEnemy), EnemyState.stagger);

        _w.Frames(3);

        Assert.Equal(EnemyState.walk, enemy.currentState);
        Assert.True(obj.Transform.Position.X > 0f);
    }

    [Fact]
    public void An_idle_melee_enemy_inside_its_attack_radius_never_attacks()
    {
        // Being close is not enough: starting from idle there is no swing, whereas the next test
        // starts from walk at the same distance and gets one.
        _w.Target(new Vector2(1, 0));
        var (obj, enemy) = Place(nameof(MeleeEnemy));

        for (var i = 0; i < 60; i++)
        {
            _w.Frames();
            Assert.False(enemy.anim!.GetBool(EnemyNames.Attack));
        }
        Assert.Equal(EnemyState.idle, enemy.currentState);
        Assert.Equal(Vector2.Zero, obj.Transform.Position);
    }

    [Fact]
    public void A_walking_melee_enemy_close_up_swings_for_half_a_second_and_swings_again()
    {
        _w.Target(new Vector2(1, 0));
        var (_, enemy) = Place(nameof(MeleeEnemy), EnemyState.walk);

        _w.Frames(3);
        Assert.Equal(EnemyState.attack, enemy.currentState);
        Assert.True(enemy.anim!.GetBool(EnemyNames.Attack));

        // The swing ends at 0.5 s and the next physics step starts another.
        var sawWalk = false;
        // Walk shows only briefly between two swings, so the state is read every frame and the
        // loop stops at the first sight of it. The limit of 40 frames makes a swing that never
        // ends fail.
        for (var i = 0; i < 40 && !sawWalk; i++)
        {
            _w.Frames();
            sawWalk = enemy.currentState == EnemyState.walk;
        }
        Assert.True(sawWalk);
        _w.Frames(2);
        Assert.Equal(EnemyState.attack, enemy.currentState);
    }

    [Fact]
    public void Closed_melee_and_turret_gates_hold_them_still_and_asleep()
    {
        MeleeEnemy.canMove = false;
        TurretEnemy.canMove = false;
        // At distance 4 the player is inside both chase radii, so only the closed gates keep the
        // two enemies asleep.
        _w.Target(new Vector2(0, 4));
        var (melee, meleeEnemy) = Place(nameof(MeleeEnemy));
        var (_, turret) = Place(nameof(TurretEnemy));

        _w.Frames(10);
        Assert.Equal(Vector2.Zero, melee.Transform.Position);
        Assert.False(meleeEnemy.anim!.GetBool("wakeUp"));
        Assert.False(turret.anim!.GetBool("wakeUp"));
        Assert.Equal(0, Shots);

        // Only the melee gate opens here, so the turret must stay silent: the two gates are
        // independent.
        MeleeEnemy.canMove = true;
        _w.Frames(3);
        Assert.True(melee.Transform.Position.Y > 0f);
        Assert.Equal(0, Shots);
    }

    [Fact]
    public void The_boss_waits_for_its_move_flag()
    {
        // The test keeps this object and raises its value mid-run, so the boss must read the flag
        // as it goes and not only at the start.
        var move = new BoolValue();
        var (obj, boss) = CombatWorld.Enemy<meleenemyLord>(Vector2.Zero);
        boss.move = move;
        boss.chaseRadius = 5f;
        boss.attackRadius = 2f;
        boss.moveSpeed = 1f;
        _w.Add(obj);
        _w.Target(new Vector2(4, 0));

        _w.Seconds(0.5f);
        Assert.Equal(Vector2.Zero, obj.Transform.Position);
        Assert.False(boss.anim!.GetBool("wakeUp"));

        move.RuntimeValue = true;
        _w.Frames(3);
        Assert.True(obj.Transform.Position.X > 0f);
        Assert.Equal(EnemyState.walk, boss.currentState);
    }

    [Fact]
    public void An_area_enemy_ignores_a_player_outside_its_boundary()
    {
        // The player is within the chase radius, but the new boundary spans X from -8 to -2 and so
        // leaves out the point (3, 0).
        _w.Target(new Vector2(3, 0));
        var (obj, enemy) = Place(nameof(AreaEnemy));
        ((AreaEnemy)enemy).boundary = Boundary(new Vector2(-5, 0), new Vector2(6, 6));

        _w.Frames(5);

        Assert.Equal(Vector2.Zero, obj.Transform.Position);
        Assert.False(enemy.anim!.GetBool("wakeUp"));
    }

    /// <summary>
    /// The longer axis wins and is reduced to 1 or -1: (2, 1) gives (1, 0) and (0.2, -1) gives (0,
    /// -1). With equal lengths, zero included, the earlier facing stays.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f, 0f)]
    [InlineData(-1f, 0.5f, -1f, 0f)]
    [InlineData(0.2f, -1f, 0f, -1f)]
    [InlineData(0f, 3f, 0f, 1f)]
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(-1f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    public void Facing_follows_the_main_axis_and_a_diagonal_keeps_the_last_one(float x, float y, float faceX, float faceY)
    {
        // The player stands far outside the chase radius, so no chase changes the facing.
        _w.Target(new Vector2(100, 100));
        var (_, enemy) = Place(nameof(rock));
        // A main-axis facing never yields 0.5, so finding it afterwards proves the values were
        // left untouched.
        enemy.SetAnimFloat(new Vector2(0.5f, 0.5f));

        enemy.changeAnim(new Vector2(x, y));

        Assert.Equal(faceX, enemy.anim!.GetFloat("moveX"));
        Assert.Equal(faceY, enemy.anim.GetFloat("moveY"));
    }
}
