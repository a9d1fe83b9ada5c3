/*
 * Checks how CameraMovement places itself, glides and stays within its limits. Rig spawns a target
 * and a camera with a given smoothing factor and corner values, then runs one frame, so each test
 * that uses it starts after the initial placement. Tests then move the target, run frames and
 * compare positions. The glide formula is also checked alone through the static GlideFactor.
 */
using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

public sealed class CameraMovementTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    (CameraMovement Camera, GameObject Target) Rig(float smooting, Vector2 target, Vector2 min, Vector2 max)
    {
        var followed = _t.Spawn("Target", target);
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.AddComponent<Camera>();
        obj.AddComponent<Animator>();
        var camera = obj.AddComponent<CameraMovement>();
        // Target, factor and limits are assigned before Add because the first frame already uses
        // them.
        camera.target = followed.Transform;
        camera.smooting = smooting;
        camera.camMin = new VectorValue { initialValue = min };
        camera.camMax = new VectorValue { initialValue = max };
        _t.World.Add(obj);
        _t.Frames();
        return (camera, followed);
    }

    [Fact]
    public void The_first_frame_puts_the_camera_on_the_target_without_the_rectangle()
    {
        // A factor of 0 rules out any glide, so only the initial placement can have brought the
        // camera to (50, 40), far outside the limits.
        var (camera, _) = Rig(0f, new Vector2(50f, 40f), new Vector2(-5f, -3f), new Vector2(5f, 3f));

        Assert.Equal(new Vector2(50f, 40f), camera.Transform.Position);
        Assert.Equal(new Vector2(5f, 3f), camera.maxPosition);
    }

    [Fact]
    public void With_smooting_1_it_sits_on_the_limited_goal_every_frame_and_with_0_it_never_moves()
    {
        var (snap, snapTarget) = Rig(1f, Vector2.Zero, new Vector2(-5f, -3f), new Vector2(5f, 3f));
        var (still, stillTarget) = Rig(0f, Vector2.Zero, new Vector2(-5f, -3f), new Vector2(5f, 3f));

        // The limits cut y from 9 to 3 and leave x at 2, so the goal is (2, 3). Factor 1 reaches
        // it in one frame.
        snapTarget.Transform.Position = new Vector2(2f, 9f);
        stillTarget.Transform.Position = new Vector2(2f, 9f);
        _t.Frames();

        Assert.Equal(new Vector2(2f, 3f), snap.Transform.Position);
        Assert.Equal(Vector2.Zero, still.Transform.Position);
    }

    [Fact]
    public void A_target_far_beyond_the_rectangle_is_approached_to_its_edge_and_no_further()
    {
        var (camera, target) = Rig(0.1f, Vector2.Zero, new Vector2(-5f, -5f), new Vector2(5f, 5f));
        target.Transform.Position = new Vector2(50f, 0f);

        // If each frame covers a tenth of the remaining way to the edge at 5, ten frames reach 5 ×
        // (1 - 0.9^10), about 3.26. Gliding towards the unlimited 50 would overshoot the range.
        _t.Frames(10);
        Assert.InRange(camera.Transform.Position.X, 3f, 5f);
        _t.Frames(300);

        Assert.Equal(5f, camera.Transform.Position.X, 4);
    }

    [Fact]
    public void A_target_standing_still_outside_the_rectangle_from_the_first_frame_is_framed_all_the_same()
    {
        // The first frame leaves the camera exactly on the target at (0, -6). The next must still
        // pull it to the only allowed point, so standing on the target is no reason to skip the
        // limits.
        var (camera, _) = Rig(1f, new Vector2(0f, -6f), new Vector2(0f, 0f), new Vector2(0f, 0f));

        _t.Frames();

        Assert.Equal(Vector2.Zero, camera.Transform.Position);
    }

    [Fact]
    public void The_glide_is_the_authored_factor_at_60_frames_per_second_and_the_same_distance_at_144()
    {
        Assert.Equal(0.1f, CameraMovement.GlideFactor(0.1f, 1f / 60f));
        // Compares the share of the distance left over. One frame at 60 per second lasts 2.4
        // frames at 144, so the smaller step's remainder to the power 2.4 must equal 0.9.
        var left60 = 1f - CameraMovement.GlideFactor(0.1f, 1f / 60f);
        var step144 = 1f - CameraMovement.GlideFactor(0.1f, 1f / 144f);
        Assert.Equal(left60, MathF.Pow(step144, 144f / 60f), 5);
        Assert.Equal(1f, CameraMovement.GlideFactor(1f, 1f / 144f));
        Assert.Equal(0f, CameraMovement.GlideFactor(0f, 1f / 144f));
    }

    [Fact]
    public void Kicking_twice_in_one_frame_sets_the_parameter_back_a_frame_later()
    {
        var (camera, _) = Rig(0.1f, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var animator = camera.GetComponent<Animator>()!;

        // The second call arrives while the first kick is still active, and must neither fail nor
        // leave the parameter set.
        camera.BEginKick();
        camera.BEginKick();
        Assert.True(animator.GetBool("kick_active"));
        _t.Frames();

        Assert.False(animator.GetBool("kick_active"));
    }
}
