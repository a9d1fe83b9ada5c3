/*
 * Checks the ActiveInHierarchy flag against its definition, worked out afresh by climbing the
 * parents. A seeded run of random switches and moves compares the flag of all twelve objects after
 * each step, and a second test builds a small tree by hand, outside any world.
 */
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Objects;

public sealed class HierarchyActiveTests
{
    /// <summary>What the flag means: the object and every ancestor are active.</summary>
    static bool ActiveUpTheChain(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Run once with loose objects and once with objects added to a world, since the flag must hold
    /// in both states.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hierarchy_flag_follows_every_switch_and_move(bool inPlay)
    {
        using var t = new TestWorld();
        // The fixed seed repeats the same steps on each run, so a failure can be reproduced.
        var random = new Random(7);
        var objects = Enumerable.Range(0, 12).Select(i => new GameObject($"O{i}")).ToList();
        if (inPlay)
        {
            foreach (var obj in objects)
                t.World.Add(obj);
        }
        for (var step = 0; step < 2000; step++)
        {
            var obj = objects[random.Next(objects.Count)];
            // About a third of the steps flip a switch. The rest move the object, a quarter of
            // those to no parent at all.
            if (random.Next(3) == 0)
            {
                obj.SetActive(!obj.ActiveSelf);
            }
            else
            {
                var parent = random.Next(4) == 0 ? null : objects[random.Next(objects.Count)];
                // A move under its own descendant is refused; the flags stay as they were.
                try
                {
                    obj.Transform.SetParent(parent?.Transform, keepWorldPosition: random.Next(2) == 0);
                }
                catch (InvalidOperationException)
                {
                }
            }
            // All objects are compared, not just the one changed, because a switch or move also
            // alters the flags of its descendants.
            foreach (var o in objects)
                Assert.Equal(ActiveUpTheChain(o), o.ActiveInHierarchy);
        }
    }

    [Fact]
    public void An_inactive_object_built_into_a_template_keeps_its_children_inactive_until_switched_on()
    {
        var root = new GameObject("Root");
        var panel = new GameObject("Panel");
        var label = new GameObject("Label");
        panel.Transform.SetParent(root.Transform, keepWorldPosition: false);
        label.Transform.SetParent(panel.Transform, keepWorldPosition: false);
        panel.SetActive(false);
        // Attached after the panel was switched off, so it must take the inactive state from its
        // new parent while its own switch stays on.
        var moved = new GameObject("Moved");
        moved.Transform.SetParent(label.Transform, keepWorldPosition: false);

        Assert.Equal([true, false, false, false], new[] { root, panel, label, moved }.Select(o => o.ActiveInHierarchy));
        panel.SetActive(true);
        Assert.Equal([true, true, true, true], new[] { root, panel, label, moved }.Select(o => o.ActiveInHierarchy));
    }
}
