/*
 * Checks how the goals in the world complete their steps: a walk-in goal on entry, a conversation
 * goal when the conversation closes, and a kill goal once it has been entered and its flag is
 * true. xUnit creates a new instance for each test, so every test gets its own QuestWorld, with
 * step 0 already completed by the constructor and step 1 current. Reach jumps to a later step, and
 * Frames runs the world so that physics and updates can react.
 */
using Ashvale.Game.Tests.State;
using static Ashvale.Game.QuestEvent.EventStatus;

namespace Ashvale.Game.Tests.Quests;

[Collection(ClassWideStateCollection.Name)]
public sealed class QuestGoalTests : IDisposable
{
    readonly QuestWorld _w = new();

    public QuestGoalTests() => _w.WalkTo(0);

    public void Dispose() => _w.Dispose();

    /// <summary>Makes a step current as progress would, with its goal the active one.</summary>
    void Reach(int step)
    {
        // Completing the step before makes this one current, whichever step was current until
        // then.
        _w.Manager.UpdateQuestsOnCompletion(_w.Step(step - 1));
        // For a step above 2, step 1 was never completed, so its goal has to be switched off by
        // hand.
        _w.Goal(1).SetActive(false);
        _w.Goal(step).SetActive(true);
        _w.T.Frames();
    }

    /// <summary>
    /// The position and components are set before the object joins the world, so it starts out
    /// already overlapping whatever stands at that point.
    /// </summary>
    GameObject Visitor(string tag, Vector2 at)
    {
        var obj = new GameObject("Visitor") { Tag = tag };
        obj.Transform.LocalPosition = at;
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        obj.AddComponent<BoxCollider2D>();
        return _w.T.World.Add(obj);
    }

    [Fact]
    public void A_collider_not_tagged_Player_changes_nothing()
    {
        Visitor("enemy", QuestWorld.GoalPosition(1));
        _w.T.Frames(2);

        Assert.Equal(CURRENT, _w.Step(1).status);
        Assert.True(_w.Goal(1).ActiveSelf);
    }

    [Fact]
    public void Any_collider_on_the_hero_counts_and_a_goal_with_an_unlisted_tag_is_a_walk_in()
    {
        _w.Goal(1).Tag = "Untagged";
        _w.Hero.GetComponent<BoxCollider2D>()!.IsTrigger = true;

        _w.WalkTo(1);

        Assert.Equal((DONE, CURRENT), (_w.Step(1).status, _w.Step(2).status));
        Assert.False(_w.Goal(1).ActiveSelf);
        // The walk-in path switches on element n - 1 for order number n (step 1 has order 2): step 2's goal.
        Assert.Same(_w.Goal(2), _w.Location(1).colliders[1]);
        Assert.True(_w.Goal(2).ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(65)]
    [InlineData(66)]
    [InlineData(67)]
    public void Entering_a_conversation_goal_does_nothing_and_the_conversation_end_completes_it(int step)
    {
        Reach(step);

        // Entry alone must leave the step current; only CloseConversation below moves the quest
        // on.
        _w.WalkTo(step);
        Assert.Equal(CURRENT, _w.Step(step).status);

        _w.CloseConversation();

        Assert.Equal((DONE, CURRENT), (_w.Step(step).status, _w.Step(step + 1).status));
        Assert.True(_w.Goal(step + 1).ActiveSelf);
        Assert.False(_w.Goal(step).ActiveSelf);
        // The finished goal is inactive, so a lookup by type must no longer land on its location.
        Assert.NotSame(_w.Location(step), _w.T.World.FindObjectOfType<QuestLocations>());
    }

    [Fact]
    public void A_kill_goal_whose_target_is_already_dead_completes_as_soon_as_it_is_entered()
    {
        Reach(2);
        _w.Flags[0].RuntimeValue = true;

        // Physics steps every 0.02 s: within two frames the hero's entry arms it, and the same frame's step finishes it.
        _w.WalkTo(2);

        Assert.Equal((DONE, CURRENT), (_w.Step(2).status, _w.Step(3).status));
        // Completion reads the flag without clearing it, so the kill stays recorded.
        Assert.True(_w.Flags[0].RuntimeValue);
        Assert.Equal(0, _w.Location(2).kill_temp);
    }

    [Fact]
    public void An_armed_kill_goal_completes_once_its_flag_turns_true_wherever_the_hero_is()
    {
        Reach(11);
        _w.WalkTo(11);
        // Leaving does not disarm the goal: after 30 more frames kill_active is still true and the
        // step is still waiting for its flag.
        _w.WalkAway();
        _w.T.Frames(30);
        Assert.Equal((CURRENT, true, 2), (_w.Step(11).status, _w.Location(11).kill_active, _w.Location(11).kill_temp));

        // Flags[1] belongs to step 11, as Flags[0] does to step 2.
        _w.Flags[1].RuntimeValue = true;
        _w.T.Frames();

        Assert.Equal((DONE, CURRENT), (_w.Step(11).status, _w.Step(12).status));
        Assert.False(_w.Goal(11).ActiveSelf);
        // The kill path switches on element n - 2 for order number n: its list is shifted, so that is step 12's goal.
        Assert.Same(_w.Goal(12), _w.Location(11).colliders[10]);
        Assert.True(_w.Goal(12).ActiveSelf);
    }

    [Fact]
    public void A_kill_goal_that_is_not_entered_stays_idle_when_its_flag_is_set()
    {
        Reach(2);
        // The flag alone is not enough, because kill_active stays false until the hero enters the
        // goal.
        _w.Flags[0].RuntimeValue = true;
        _w.T.Frames(3);

        Assert.Equal(CURRENT, _w.Step(2).status);
        Assert.False(_w.Location(2).kill_active);
    }

    [Fact]
    public void A_completed_goal_is_switched_off_so_entering_again_does_nothing()
    {
        _w.WalkTo(1);
        // Walking away makes the second visit a new entry; the goal is inactive by then, so
        // progress stays at 2.
        _w.WalkAway();
        _w.WalkTo(1);

        Assert.Equal(2f, QuestManager.order);
        Assert.Equal(CURRENT, _w.Step(2).status);
    }

    [Fact]
    public void A_goal_follows_its_target_until_the_target_is_destroyed()
    {
        var target = _w.T.Spawn("Target", new Vector2(3, 4));
        var follower = _w.Goal(2).AddComponent<kill_mission_gameobject>();
        follower.takipEdilecek = target;
        // Step 2 has not been reached here, so its goal is switched on by hand to let the follower
        // run.
        _w.Goal(2).SetActive(true);
        _w.T.Frames();
        Assert.Equal(new Vector2(3, 4), _w.Goal(2).Transform.Position);

        // An inactive target is still followed; only its destruction stops the goal, which then
        // keeps the last position, (5, 5).
        target.SetActive(false);
        target.Transform.Position = new Vector2(5, 5);
        _w.T.Frames();
        Assert.Equal(new Vector2(5, 5), _w.Goal(2).Transform.Position);

        _w.T.World.Destroy(target);
        _w.T.Frames(2);
        Assert.Equal(new Vector2(5, 5), _w.Goal(2).Transform.Position);
    }
}
