/*
 * Checks how a camera brain chooses among virtual cameras, how a confiner limits the view and how
 * a shake offsets it. The helpers put a main camera and shots into a test world, each shot
 * following a target object of its own, so a target's position shows which shot is driving.
 * Changes to shots take effect when frames run, which is why the tests call Frames before they
 * read the camera.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Camera;

public sealed class CameraBrainTests
{
    static GameObject MainCamera(TestWorld t)
    {
        var obj = new GameObject("Main Camera") { Tag = Host.Camera.MainCameraTag };
        obj.AddComponent<Host.Camera>();
        obj.AddComponent<CameraBrain>();
        return t.World.Add(obj);
    }

    static VirtualCamera Shot(TestWorld t, string name, int priority, Vector2 target, bool active = true)
    {
        var follow = t.Spawn(name + " target", target);
        var obj = new GameObject(name);
        var shot = obj.AddComponent<VirtualCamera>();
        shot.Priority = priority;
        shot.Follow = follow.Transform;
        // Switching the object off before it joins the world keeps the shot from going live, so it
        // takes its place in the order of a tie only when a test activates it.
        obj.SetActive(active);
        t.World.Add(obj);
        return shot;
    }

    [Fact]
    public void The_active_shot_of_highest_priority_drives_the_camera_and_a_tie_goes_to_the_latest()
    {
        using var t = new TestWorld();
        var camera = MainCamera(t);
        var room = Shot(t, "Room", 10, new Vector2(1f, 1f));
        var boss = Shot(t, "Boss", 20, new Vector2(2f, 2f), active: false);
        var hall = Shot(t, "Hall", 10, new Vector2(3f, 3f), active: false);

        t.Frames();
        Assert.Equal(new Vector2(1f, 1f), camera.Transform.Position);

        // Boss wins at 20 against 10 although Hall goes live after it: priority comes before
        // recency.
        boss.GameObject.SetActive(true);
        hall.GameObject.SetActive(true);
        t.Frames();
        Assert.Equal(new Vector2(2f, 2f), camera.Transform.Position);
        Assert.Same(boss, camera.GetComponent<CameraBrain>()!.ActiveCamera);

        // Room and Hall are now tied at 10. Hall went live later, so the camera goes to (3, 3) and
        // returns to Room only once Hall is off too.
        boss.GameObject.SetActive(false);
        t.Frames();
        Assert.Equal(new Vector2(3f, 3f), camera.Transform.Position);

        hall.GameObject.SetActive(false);
        t.Frames();
        Assert.Equal(new Vector2(1f, 1f), camera.Transform.Position);

        room.GameObject.SetActive(false);
        camera.Transform.Position = new Vector2(-7f, 4f);
        t.Frames();
        Assert.Equal(new Vector2(-7f, 4f), camera.Transform.Position); // no shot: the camera is left alone
        Assert.Null(camera.GetComponent<CameraBrain>()!.ActiveCamera);
    }

    [Fact]
    public void A_shot_that_went_live_before_the_brain_in_a_scene_load_still_drives_it()
    {
        using var t = new TestWorld();
        t.LoadScene("Dungeon", _ =>
        {
            // This shot has no target, so its own position is what the camera must take. It stands
            // first in the returned list to go live while no brain exists yet; a brain that only
            // heard of later shots would miss it.
            var shot = new GameObject("Room Camera");
            shot.AddComponent<VirtualCamera>();
            shot.Transform.LocalPosition = new Vector2(5f, 6f);
            var camera = new GameObject("Main Camera");
            camera.AddComponent<Host.Camera>();
            camera.AddComponent<CameraBrain>();
            return [shot, camera];
        });
        t.Frames();

        Assert.Equal(new Vector2(5f, 6f), t.World.Find("Main Camera")!.Transform.Position);
    }

    // The default view is 30 by 16.875 world units: half extents (15, 8.4375).
    [Theory]
    [InlineData(100f, 5f, 0f, 0f, 40f, 20f, 25f, 8.4375f)] // clamped at the right and bottom
    [InlineData(20f, 10f, 0f, 0f, 40f, 20f, 20f, 10f)] // well inside: untouched
    [InlineData(-50f, 50f, 0f, 0f, 40f, 20f, 15f, 11.5625f)] // clamped at the left and top
    [InlineData(100f, -100f, 0f, 0f, 10f, 40f, 5f, 8.4375f)] // narrower than the view: centred across
    public void A_confiner_keeps_the_view_inside_it(float targetX, float targetY, float minX, float minY, float maxX, float maxY, float x, float y)
    {
        using var t = new TestWorld();
        var camera = MainCamera(t);
        var shot = Shot(t, "Room", 10, new Vector2(targetX, targetY));
        // The centre may move between each edge plus the half extent and the opposite edge minus
        // it. For a 40 by 20 room that is 15 to 25 across and 8.4375 to 11.5625 up, so a target at
        // (100, 5) gives (25, 8.4375). A room 10 wide leaves no such range, and its middle, 5, is
        // used.
        shot.Confiner = new Bounds2D(new Vector2(minX, minY), new Vector2(maxX, maxY));

        t.Frames();

        Assert.Equal(new Vector2(x, y), camera.Transform.Position);
    }

    [Fact]
    public void A_kick_shakes_the_view_for_its_duration_without_moving_the_camera()
    {
        using var t = new TestWorld();
        var obj = new GameObject("Main Camera");
        var camera = obj.AddComponent<Host.Camera>();
        var animator = obj.AddComponent<Animator>();
        var shake = obj.AddComponent<CameraShake>();
        shake.TriggerParameter = "kick_active";
        shake.Duration = 0.2f;
        t.World.Add(obj);
        obj.Transform.Position = new Vector2(3f, 4f);
        t.Frames();
        Assert.Equal(Vector2.Zero, camera.ViewOffset);

        animator.SetBool("kick_active", true);
        t.Frames();
        // The parameter only sets the shake off. It is lowered before time runs on, and 0.25
        // seconds then outlast the 0.2 of the duration.
        animator.SetBool("kick_active", false);
        Assert.NotEqual(Vector2.Zero, camera.ViewOffset);
        Assert.Equal(new Vector2(3f, 4f), obj.Transform.Position);
        Assert.Equal(new Vector2(3f, 4f) + camera.ViewOffset, camera.ViewCenter);

        t.Seconds(0.25f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector2.Zero, camera.ViewOffset);
    }
}
