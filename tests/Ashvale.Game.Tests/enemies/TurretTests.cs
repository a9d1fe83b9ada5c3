/*
 * Checks when a TurretEnemy fires, how fast its shots leave and what makes a Projectile vanish.
 * Turret sets up an enemy whose template builds each shot in code and notes it in _shots, so the
 * firing tests can count and inspect shots as they appear. The last test needs no turret and
 * launches a projectile by hand.
 */
using System.Numerics;
using Ashvale.Game.Tests.State;
using Ashvale.Host;

namespace Ashvale.Game.Tests.Combat;

[Collection(ClassWideStateCollection.Name)]
public sealed class TurretTests : IDisposable
{
    readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    readonly List<Projectile> _shots = new();

    /// <summary>
    /// The test players stand between 0.5 and 3 units away, which lies between the attack radius of
    /// 0.25 and the chase radius of 10.
    /// </summary>
    TurretEnemy Turret(float fireDelay, float firstDelay, float shotSpeed = 4f)
    {
        var (obj, turret) = CombatWorld.Enemy<TurretEnemy>(Vector2.Zero);
        turret.chaseRadius = 10f;
        turret.attackRadius = 0.25f;
        turret.fireDelay = fireDelay;
        turret.fireDelaySeconds = firstDelay;
        turret.projectile = new Template("Shot", () =>
        {
            var shot = new GameObject("Shot");
            shot.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            var projectile = shot.AddComponent<Projectile>();
            projectile.moveSpeed = shotSpeed;
            _shots.Add(projectile);
            return shot;
        });
        _w.Add(obj);
        return turret;
    }

    [Fact]
    public void The_first_shot_comes_at_once_and_later_ones_keep_the_countdown_rhythm()
    {
        Turret(fireDelay: 1f, firstDelay: 0.5f);
        _w.Target(new Vector2(3, 0));
        var shotTimes = new List<float>();

        // The run must pass 2.5 s, when the fourth shot is due, but end before the fifth at about
        // 3.5 s, or the count of 4 below fails.
        for (var frame = 0; frame < 160; frame++)
        {
            var before = _shots.Count;
            _w.Frames();
            if (_shots.Count > before)
                shotTimes.Add(_w.World.Time.Time);
        }

        // First at once, then at the countdown's moments 0.5, 1.5 and 2.5 s (each a frame or two late, as the
        // countdown restarts from the delay in the frame it ran out): the first gap is shorter than the delay.
        Assert.Equal(4, shotTimes.Count);
        Assert.True(shotTimes[0] < 0.05f);
        float[] moments = [0.5f, 1.5f, 2.5f];
        for (var i = 0; i < moments.Length; i++)
            Assert.InRange(shotTimes[i + 1], moments[i], moments[i] + 0.1f);
    }

    /// <summary>
    /// The offset to the player is multiplied by moveSpeed without being normalised: 0.5 × 4 = 2
    /// and 3 × 4 = 12.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(3f, 12f)]
    public void A_shot_flies_faster_the_farther_the_player_was(float distance, float speed)
    {
        // Both delays are 10 s so that only the immediate shot falls within the three frames.
        Turret(fireDelay: 10f, firstDelay: 10f, shotSpeed: 4f);
        _w.Target(new Vector2(0, distance));

        _w.Frames(3);

        var shot = Assert.Single(_shots);
        Assert.Equal(new Vector2(0, speed), shot.myRigidbody!.Velocity);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void A_shot_vanishes_on_the_player_and_flies_on_past_anything_else(string tag, bool vanishes)
    {
        var shot = new GameObject("Shot");
        shot.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        shot.AddComponent<CircleCollider2D>().IsTrigger = true;
        var projectile = shot.AddComponent<Projectile>();
        projectile.moveSpeed = 1f;
        _w.Add(shot);
        // An offset of 5 at moveSpeed 1 gives 5 units per second, so in 0.5 s an unhindered shot
        // covers about 2.5 units and passes the collider at X = 1.
        projectile.Launch(new Vector2(5, 0));
        var wall = _w.PlayerCollider(new Vector2(1, 0));
        wall.Tag = tag;

        _w.Seconds(0.5f);

        Assert.Equal(vanishes, shot.IsDestroyed);
        if (!vanishes)
            Assert.True(shot.Transform.Position.X > 2f);
    }
}
