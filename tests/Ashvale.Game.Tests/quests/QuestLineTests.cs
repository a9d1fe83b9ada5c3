/*
 * Runs the quest line from end to end, once from a new game and once from a saved step. QuestWorld
 * builds the goals, and its Complete method finishes each step the way its kind asks, so the tests
 * only compare statuses, the compass and the stored progress after each one.
 */
using Ashvale.Game.Tests.State;
using static Ashvale.Game.QuestEvent.EventStatus;

namespace Ashvale.Game.Tests.Quests;

[Collection(ClassWideStateCollection.Name)]
public sealed class QuestLineTests
{
    [Fact]
    public void The_whole_line_of_103_steps_completes_in_order_and_the_next_save_holds_103()
    {
        using var w = new QuestWorld();
        // Walking into step 0's goal is what makes the saved step current, so both tests start
        // with it.
        w.WalkTo(0);
        w.WalkAway();

        for (var step = 1; step <= 103; step++)
        {
            Assert.Equal(CURRENT, w.Step(step).status);
            Assert.True(w.Goal(step).ActiveSelf, $"step {step}'s goal is active");
            Assert.Same(w.Goal(step), w.Compass.target);
            w.Complete(step);
            Assert.Equal(DONE, w.Step(step).status);
            // Progress names the step to do next, so finishing step 5 gives 6. It stops at the
            // last step: finishing 102 and finishing 103 both leave 103.
            Assert.Equal(Math.Min(step + 1, 103), QuestManager.order);
        }

        Assert.Equal(103f, w.Order.RuntimeValue);
        Assert.All(w.Statuses(), s => Assert.Equal(DONE, s));
        // The next scene with a dialogue box saves the listed assets as it starts.
        w.T.LoadScene("Inn", _ => []);
        GameSaveManager.gameSave!.SaveScriptables();
        using var saved = SaveFile.Read(w.T.World.Files, "/0.dat");
        Assert.Equal(103f, saved.RootElement.GetProperty("RuntimeValue").GetSingle());
    }

    [Fact]
    public void A_saved_game_resumes_at_its_step_and_the_earlier_entries_stay_waiting()
    {
        using var w = new QuestWorld(37f);
        w.WalkTo(0);
        w.WalkAway();

        w.Complete(37);

        Assert.Equal(38f, QuestManager.order);
        Assert.Equal(DONE, w.Step(0).status);
        // Resuming does not mark the skipped steps as done: 1 to 36 stay waiting although the
        // story is past them.
        Assert.All(Enumerable.Range(1, 36), i => Assert.Equal(WAITING, w.Step(i).status));
        Assert.Equal((DONE, CURRENT), (w.Step(37).status, w.Step(38).status));
    }
}
