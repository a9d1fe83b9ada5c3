/*
 * Checks that animating, camera follow, camera shake and canvas layout allocate no managed memory
 * once they are warm. One scene holds all four, and the local Frame function changes their inputs
 * and calls each LateUpdate directly, so the measurement leaves out the rest of the world's frame.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.Animation.AnimatorFixtures;

namespace Ashvale.Host.Tests.Animation;

public sealed class HotPathAllocationTests
{
    [Fact]
    public void Animating_following_shaking_and_laying_out_allocate_nothing_in_steady_play()
    {
        using var t = new TestWorld();
        var animator = Animated(t, new AnimatorController
        {
            Parameters = [Float("moveX"), Float("moveY", -1f), Bool("moving")],
            States = [ByDirection("idle"), ByDirection("walk", frames: 4)],
            Transitions = [Transition("idle", "walk", If("moving")), Transition("walk", "idle", IfNot("moving"))],
        });

        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Host.Camera>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        var shake = cameraObject.AddComponent<CameraShake>();
        t.World.Add(cameraObject);
        var shot = t.Spawn("Room Camera", default, typeof(VirtualCamera)).GetComponent<VirtualCamera>()!;
        shot.Follow = animator.Transform;
        shot.Confiner = new Bounds2D(new Vector2(-40f, -20f), new Vector2(40f, 20f));

        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var list = new GameObject("List");
        list.AddComponent<UiRect>();
        list.AddComponent<VerticalLayoutGroup>().FitHeightToChildren = true;
        list.Transform.SetParent(canvasObject.Transform, keepWorldPosition: false);
        for (var i = 0; i < 5; i++)
            new GameObject($"Entry{i}").AddComponent<UiRect>().Transform.SetParent(list.Transform, keepWorldPosition: false);
        t.World.Add(canvasObject);

        // Keeps each part at work: moving flips every 10 calls, the facing every 20, a kick comes
        // every 30, and the hero moves 0.1 per call.
        void Frame(int i)
        {
            animator.SetBool("moving", i % 20 < 10);
            animator.SetFloat("moveX", i % 40 < 20 ? 1f : -1f);
            if (i % 30 == 0)
                shake.Kick();
            animator.Transform.Position = new Vector2(i * 0.1f, 0f);
            animator.LateUpdate();
            brain.LateUpdate();
            shake.LateUpdate();
            canvas.LateUpdate();
        }

        t.Frames();
        // A warm-up, so that one-time costs such as first-call setup and growing buffers fall
        // outside the measurement.
        for (var i = 0; i < 100; i++)
            Frame(i);
        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 400; i++)
            Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the brain really was driving this shot, so the zero was not measured on an
        // idle camera.
        Assert.Same(shot, brain.ActiveCamera);
    }
}
