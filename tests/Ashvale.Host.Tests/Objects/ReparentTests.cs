/*
 * Checks what changing an object's parent does to its world place, its scene's root list and its
 * waking. The first test moves objects under a rotated holder and back out. The second adds a
 * fresh child under a parent already destroyed.
 */
using System.Numerics;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Objects;

public sealed class ReparentTests
{
    sealed class Woken : Component
    {
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void A_move_keeping_the_world_place_keeps_it_and_the_roots_list_each_root_once()
    {
        using var t = new TestWorld();
        var holder = t.Spawn("Holder", new Vector2(10, 5));
        // With the holder turned, keeping the world place means working out new local values: a
        // world rotation of 30 under 90 needs a local one of -60.
        holder.Transform.LocalRotation = 90f;
        var others = Enumerable.Range(0, 3).Select(i => t.Spawn($"Other{i}")).ToList();
        var moved = t.Spawn("Moved", new Vector2(3, 4));
        moved.Transform.LocalRotation = 30f;
        var scene = moved.Scene!;

        moved.Transform.SetParent(holder.Transform, keepWorldPosition: true);

        Assert.Equal(3f, moved.Transform.Position.X, 4);
        Assert.Equal(4f, moved.Transform.Position.Y, 4);
        Assert.Equal(30f, moved.Transform.Rotation, 4);
        Assert.DoesNotContain(moved, scene.Roots);
        Assert.Same(moved.Transform, holder.Transform.GetChild(0));

        others[1].Transform.SetParent(holder.Transform, keepWorldPosition: true);
        moved.Transform.SetParent(null, keepWorldPosition: true);

        Assert.Equal(new Vector2(3, 4), moved.Transform.Position);
        // Objects that gained a parent have left the list, and the moved one returns at its end,
        // not to its old place.
        Assert.Equal([holder, others[0], others[2], moved], scene.Roots);
        Assert.Equal([others[1].Transform], holder.Transform.Children);
    }

    /// <summary>
    /// A destroyed parent still has its transform and scene, so the child joins both, wakes once
    /// and doesn't become a root.
    /// </summary>
    [Fact]
    public void A_child_put_under_a_destroyed_parent_is_woken_under_it_in_its_scene()
    {
        using var t = new TestWorld();
        var parent = t.Spawn("Parent");
        t.World.Destroy(parent);
        t.Frames();
        var child = new GameObject("Child");
        var woken = child.AddComponent<Woken>();

        t.World.Add(child, parent.Transform);
        t.Frames();

        Assert.True(parent.IsDestroyed);
        Assert.Same(parent.Scene, child.Scene);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(1, woken.Awakes);
        Assert.DoesNotContain(child, child.Scene!.Roots);
    }
}
