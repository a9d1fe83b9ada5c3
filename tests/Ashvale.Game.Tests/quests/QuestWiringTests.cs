using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Quests;

[Collection(ClassWideStateCollection.Name)]
public sealed class QuestWiringTests
{
    [Fact]
    public void Every_list_is_derived_from_the_table()
    {
        using var w = new QuestWorld();

        Assert.Equal(Enumerable.Range(0, 104).Select(s => $"Goals/Step {s}"), w.Manager.görev.Select(g => g!.Transform.Path));
        // Step 1's list is shifted by one, so index 0 holds goal 1; step 2's is shifted by two.
        // Nulls at the end keep both at 104 elements.
        Assert.Equal(w.Manager.görev.Skip(1).Append(null), w.Location(1).colliders);
        Assert.Equal(w.Manager.görev.Skip(2).Append(null).Append(null), w.Location(2).colliders);
        Assert.Equal(36, w.Location(5).hedef_kill.Length);
        // The list is indexed like Flags, and a slot may be empty: step 73 has kill 36 at index 35
        // but null at index 33.
        Assert.Same(w.Flags[35], w.Location(73).hedef_kill[35]);
        Assert.Null(w.Location(73).hedef_kill[33]);
    }

    [Fact]
    public void A_step_of_another_scene_waits_without_an_area_at_the_exit_toward_it()
    {
        // Step 4 is moved to a scene that has an exit of its own, and step 5 to no scene, so its
        // goal falls back to the position of the exits' root.
        using var w = new QuestWorld(rows: rows =>
        {
            rows[4].scene = "Inn";
            rows[5].scene = "";
        });

        var inn = w.Goal(4);
        Assert.Equal(("Exits/Inn", "collider4", false), (inn.Transform.Parent!.Path, inn.Tag, inn.ActiveSelf));
        Assert.Equal(QuestWorld.ExitsPosition + new Vector2(10, 0), inn.Transform.Position);
        Assert.Null(inn.GetComponent<Collider2D>());
        Assert.Equal(QuestWorld.ExitsPosition, w.Goal(5).Transform.Position);
        Assert.Same(inn, w.Location(3).colliders[3]);
    }
}
