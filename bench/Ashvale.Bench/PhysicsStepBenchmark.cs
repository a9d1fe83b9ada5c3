using System.Numerics;
using Ashvale.Host;
using BenchmarkDotNet.Attributes;

namespace Ashvale.Bench;

/// <summary>
/// One frame of one physics step with many moving bodies among static solids and triggers. The arena
/// grows with the body count so the crowding stays the same: the step should grow with the bodies, not
/// with their square.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmark
{
    // World units of floor per body: about a dozen tiles.
    const float AreaPerBody = 12f;

    World _world = null!;

    [Params(200, 2000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1234);
        _world = new World();
        var half = MathF.Sqrt(Bodies * AreaPerBody) / 2f;

        var walls = new List<Bounds2D>
        {
            new(new Vector2(-half - 1, -half - 1), new Vector2(half + 1, -half)),
            new(new Vector2(-half - 1, half), new Vector2(half + 1, half + 1)),
            new(new Vector2(-half - 1, -half), new Vector2(-half, half)),
            new(new Vector2(half, -half), new Vector2(half + 1, half)),
        };
        for (var i = 0; i < Bodies / 10; i++)
        {
            var at = RandomPoint(random, half - 2);
            walls.Add(new Bounds2D(at, at + new Vector2(1 + random.Next(3), 1)));
        }
        var map = new GameObject("Walls");
        map.AddComponent<TilemapCollider2D>().Boxes = walls;
        _world.Add(map);

        for (var i = 0; i < Bodies / 10; i++)
        {
            var zone = new GameObject("Zone");
            zone.Transform.LocalPosition = RandomPoint(random, half - 2);
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2, 2);
            box.IsTrigger = true;
            _world.Add(zone);
        }

        for (var i = 0; i < Bodies; i++)
        {
            var walker = new GameObject("Walker");
            walker.Transform.LocalPosition = RandomPoint(random, half - 1);
            walker.AddComponent<Rigidbody2D>();
            if (i % 2 == 0)
                walker.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
            else
                walker.AddComponent<CircleCollider2D>().Radius = 0.4f;
            walker.AddComponent<Wanderer>().Heading = Vector2.Normalize(RandomPoint(random, 1f) + new Vector2(0.01f)) * 3f;
            if (i % 4 == 0)
            {
                var hurt = new GameObject("Hurt");
                hurt.Transform.SetParent(walker.Transform, keepWorldPosition: false);
                var circle = hurt.AddComponent<CircleCollider2D>();
                circle.Radius = 0.6f;
                circle.IsTrigger = true;
            }
            _world.Add(walker);
        }

        // Settle the start-up: first-frame steps, first contacts and buffer growth.
        for (var i = 0; i < 100; i++)
            _world.Step(GameTime.FixedStep);
    }

    static Vector2 RandomPoint(Random random, float half) =>
        new((float)(random.NextDouble() * 2 - 1) * half, (float)(random.NextDouble() * 2 - 1) * half);

    [Benchmark]
    public void Step() => _world.Step(GameTime.FixedStep);

    /// <summary>Walks in a straight line and turns back along an axis a solid stopped it on.</summary>
    sealed class Wanderer : Component
    {
        public Vector2 Heading;
        Rigidbody2D _body = null!;

        protected override void Start()
        {
            _body = GetComponent<Rigidbody2D>()!;
            _body.Velocity = Heading;
        }

        protected override void FixedUpdate()
        {
            var velocity = _body.Velocity;
            if (velocity.X == 0f)
                Heading.X = -Heading.X;
            if (velocity.Y == 0f)
                Heading.Y = -Heading.Y;
            _body.Velocity = Heading;
        }
    }
}
