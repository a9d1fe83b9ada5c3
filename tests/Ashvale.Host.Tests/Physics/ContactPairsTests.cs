using Ashvale.Host;

namespace Ashvale.Host.Tests.Physics;

public sealed class ContactPairsTests
{
    /// <summary>
    /// Pairs start, last, end and come back over many steps, some found twice in a step, enough of them to
    /// grow the table and free slots in the middle of its runs; the pairs that start and end must be those a
    /// plain set of last step's pairs gives, in the same order.
    /// </summary>
    [Fact]
    public void Started_and_ended_pairs_match_a_plain_set_over_many_steps()
    {
        var shapes = Enumerable.Range(1, 120).Select(id => Shape(new BoxCollider2D { PairId = id })).ToArray();
        var pairs = new ContactPairs();
        var before = new List<(int, int)>();
        var random = new Random(7);
        for (var step = 0; step < 400; step++)
        {
            // Crowded steps and quiet ones, so the count swings up and down.
            var count = step % 50 < 25 ? random.Next(1500, 3000) : random.Next(0, 200);
            var found = new List<(int, int)>();
            pairs.BeginStep();
            for (var i = 0; i < count; i++)
            {
                var a = random.Next(shapes.Length);
                var b = random.Next(shapes.Length);
                if (a == b)
                    continue;
                pairs.Found(new ColliderPair(shapes[a], shapes[b]));
                var key = (Math.Min(a, b), Math.Max(a, b));
                if (!found.Contains(key))
                    found.Add(key);
            }
            pairs.EndStep();

            var started = found.Where(p => !before.Contains(p)).ToList();
            var ended = before.Where(p => !found.Contains(p)).ToList();
            Assert.Equal(started, pairs.Started.Select(Indices).ToList());
            Assert.Equal(ended, pairs.Ended.Select(Indices).ToList());
            before = found;
        }
    }

    static PhysicsShape Shape(Collider2D collider)
    {
        var shape = new PhysicsShape(collider, 0);
        shape.NoteCollider();
        return shape;
    }

    static (int, int) Indices(ColliderPair pair) => (pair.A.PairId - 1, pair.B.PairId - 1);
}
