using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.Physics.PhysicsFixture;

namespace Ashvale.Host.Tests.Physics;

public sealed class PhysicsAllocationTests
{
    /// <summary>Paces along its row, turning every 25 steps, and counts what it hears without allocating.</summary>
    sealed class Pacer : Component
    {
        public Vector2 Direction;
        public int Reports;
        int _steps;
        Rigidbody2D _body = null!;

        protected internal override void Start() => _body = GetComponent<Rigidbody2D>()!;

        protected internal override void FixedUpdate()
        {
            if (++_steps % 25 == 0)
                Direction = -Direction;
            // Alternate between the two ways of moving a body.
            if (_steps % 3 == 0)
                _body.MovePosition(_body.Position + Direction * GameTime.FixedStep);
            else
                _body.Velocity = Direction;
        }

        protected internal override void OnTriggerEnter2D(Collider2D other) => Reports++;
        protected internal override void OnTriggerExit2D(Collider2D other) => Reports++;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Reports++;
    }

    [Fact]
    public void Stepping_bodies_triggers_and_solids_and_querying_allocates_nothing_once_warm()
    {
        using var t = new TestWorld();
        var map = new GameObject("Walls");
        map.AddComponent<TilemapCollider2D>().Boxes =
        [
            new Bounds2D(new Vector2(-12, -12), new Vector2(12, -11)),
            new Bounds2D(new Vector2(-12, 11), new Vector2(12, 12)),
            new Bounds2D(new Vector2(-12, -11), new Vector2(-11, 11)),
            new Bounds2D(new Vector2(11, -11), new Vector2(12, 11)),
        ];
        t.World.Add(map);
        for (var i = 0; i < 4; i++)
            t.Put("Zone" + i, new Vector2(-8 + i * 6, 0), size: new Vector2(1, 20), trigger: true, logged: false);
        var pacers = new List<Pacer>();
        // Rows of walkers that pace two units each way through the zones, never meeting each other,
        // so every step repeats after 150 and the warm-up sees every buffer at its largest.
        for (var row = 0; row < 9; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var i = row * 4 + column;
                var walker = t.Put("Walker" + i, new Vector2(-9 + column * 6, -9 + row * 2), i % 2 == 0 ? Shape.Box : Shape.Circle,
                    size: new Vector2(0.8f), body: i % 5 == 0 ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic, logged: false);
                pacers.Add(Pace(walker, new Vector2(4, 0)));
            }
        }
        // A fast one on the top row runs into the side walls and back: blocked moves and collision reports.
        pacers.Add(Pace(t.Put("Runner", new Vector2(0, 9), body: RigidbodyType2D.Dynamic, logged: false), new Vector2(40, 0)));
        t.Steps(300);
        var reportsBefore = pacers.Sum(p => p.Reports);

        var found = new List<Collider2D>(64);
        var hits = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            t.Steps(1);
            hits += t.World.Physics.OverlapCircle(new Vector2(-8, 0), 3f, found) + t.World.Physics.OverlapPoint(new Vector2(0, 0), found);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(pacers.Sum(p => p.Reports) > reportsBefore, "the measured frames should include reports");
        Assert.True(hits > 0, "the queries should find something");
    }

    static Pacer Pace(GameObject walker, Vector2 direction)
    {
        var pacer = walker.AddComponent<Pacer>();
        pacer.Direction = direction;
        return pacer;
    }
}
