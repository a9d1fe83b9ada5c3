/*
 * Drives conversations to their closing and checks which goal objects are still active. Goals come
 * from DialogueWorld.Goal, which chains them so that completing one switches on the next. Two
 * flags of the box decide what a closing does: gec is true while a closing may complete a step,
 * and atla marks a walk-in conversation, whose closing completes nothing because walking in has
 * already done so. Tests of the guard depend on elapsed time, so the order and length of the steps
 * matter.
 */
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Dialogue;

/// <summary>
/// Closings and walk-ins that complete quest steps. A completion is seen as the goal object switching
/// itself off, which every completion does; the goals here are bare goal objects made in the test.
/// </summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class QuestClosingTests : IDisposable
{
    readonly DialogueWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The start shows the first line, so as many advances as there are lines reach the closing:
    /// one line needs one call, which closes the box. The frame at the end lets the closing take
    /// effect.
    /// </summary>
    void Converse(params string[] lines)
    {
        _w.Box.StartDialogue3(new Dialog3 { sentences = lines });
        foreach (var _ in lines)
            _w.Box.DisplayNextSentence();
        _w.T.Frames();
    }

    [Fact]
    public void A_closing_completes_the_current_step_once_and_a_second_closing_within_3_seconds_completes_nothing()
    {
        var current = _w.Goal("Step 7");
        var next = _w.Goal("Step 8");

        Converse("a");
        Assert.False(current.ActiveSelf);
        Assert.True(next.ActiveSelf);

        _w.T.Seconds(2.9f);
        Converse("b");
        Assert.True(next.ActiveSelf);

        // 2.9 and 0.2 seconds make 3.1 since the first closing. The refused closing of "b" must
        // not restart the guard, or "c" would fall only 0.2 seconds into a new one.
        _w.T.Seconds(0.2f);
        Converse("c");
        Assert.False(next.ActiveSelf);
    }

    [Fact]
    public void Starting_and_advancing_another_conversation_within_3_seconds_of_a_closing_does_not_lock_later_closings()
    {
        var first = _w.Goal("Step 7");
        var second = _w.Goal("Step 8");
        Converse("a");
        Assert.False(first.ActiveSelf);

        _w.T.Seconds(1f);
        _w.Box.StartDialogue3(new Dialog3 { sentences = ["one", "two"] });
        _w.Box.DisplayNextSentence();    // the advance stops the typing, not the compass guard
        // 1 and 2.5 seconds make 3.5 since the closing, so the guard must have reopened despite
        // the conversation started meanwhile.
        _w.T.Seconds(2.5f);
        Assert.True(_w.Box.gec);

        _w.Box.DisplayNextSentence();
        _w.T.Frames();
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void A_walk_in_conversation_closes_without_completing_and_clears_atla()
    {
        var goal = _w.Goal("Step 4");
        _w.Box.StartDialogue2(new Dialog2 { sentences = ["Hey"] });
        Assert.True(_w.Box.atla);

        _w.Box.DisplayNextSentence();
        _w.T.Frames();

        Assert.True(goal.ActiveSelf);
        Assert.False(_w.Box.atla);
        // No step was completed, so the 3-second guard was not used up and the next ordinary
        // closing can count.
        Assert.True(_w.Box.gec);
    }

    [Fact]
    public void A_closing_with_no_active_goal_is_reported_and_leaves_the_guard_open()
    {
        // No goal was made, so there is nothing to complete; the closing logs this instead of
        // throwing.
        Converse("a");

        Assert.True(_w.Box.gec);
        Assert.Contains(_w.World.Log.Lines, l => l.Message.Contains("no goal object is active", StringComparison.Ordinal));
    }

    [Fact]
    public void Walking_into_a_walk_in_trigger_completes_the_step_and_starts_its_conversation()
    {
        var goal = _w.Goal("Step 10");
        var trigger = _w.Trigger<Trigger5>(new Vector2(5, 0));
        trigger.Transform.SetParent(goal.Transform);    // goes inactive with its goal, so it fires once
        var hero = _w.Hero(new Vector2(-5, 0));
        _w.T.Frames();

        _w.Walk(hero, new Vector2(5, 0));

        // Completing the step also deactivates the trigger, a child of the goal, yet its
        // conversation must still start.
        Assert.False(goal.ActiveSelf);
        Assert.True(_w.IsOpen);
        Assert.Equal("Oduncu", _w.Speaker);
        Assert.True(_w.Box.atla);
        Assert.False(MeleeEnemy.canMove);
    }

    [Fact]
    public void A_walk_in_trigger_without_an_active_goal_starts_nothing_and_writes_no_flag()
    {
        _w.Trigger<Trigger51>(new Vector2(5, 0));
        var hero = _w.Hero(new Vector2(-5, 0));
        _w.T.Frames();
        // The gate is open before the walk, so finding it open afterwards shows that the refused
        // start did not close it.
        TurretEnemy.canMove = true;

        _w.Walk(hero, new Vector2(5, 0));

        Assert.False(_w.IsOpen);
        Assert.True(TurretEnemy.canMove);
        Assert.Contains(_w.World.Log.Lines, l => l.Message.Contains("no goal object is active", StringComparison.Ordinal));
    }
}
