/*
 * Checks the quest catalogue, its log entries and the saved progress through a QuestWorld, which
 * each test builds and disposes for itself. Completing step 0 is what restores a saved number, so
 * the progress tests walk to goal 0 first. Progress lives in both the static QuestManager.order
 * and the Order value, and the tests expect the two to agree. Because of that static, the class
 * belongs to a test collection, whose tests xUnit does not run in parallel.
 */
using Ashvale.Game.Tests.State;
using static Ashvale.Game.QuestEvent.EventStatus;

namespace Ashvale.Game.Tests.Quests;

[Collection(ClassWideStateCollection.Name)]
public sealed class QuestCatalogueTests
{
    [Fact]
    public void The_catalogue_is_104_steps_in_a_chain_with_localized_texts_and_step_0_current()
    {
        using var w = new QuestWorld();

        var steps = w.Manager.quest.questEvents;
        Assert.Equal(104, steps.Count);
        // Order numbers start at 1 while indexes start at 0, so steps[37] has order 38.
        Assert.Equal(Enumerable.Range(1, 104), steps.Select(s => s.order));
        Assert.Equal(("loading", " "), (steps[0].name, steps[0].description));
        Assert.Equal(("Title 37", "Text 37"), (steps[37].name, steps[37].description));
        Assert.Equal("<b>Title 37</b>\nText 37", w.Entry(37).eventName!.Text);
        Assert.Empty(steps[103].pathlist);
        Assert.Equal([CURRENT, .. Enumerable.Repeat(WAITING, 103)], w.Statuses());
        Assert.Same(w.Current.Sheet, w.Entry(0).icon!.Texture);
        Assert.Same(w.Waiting.Sheet, w.Entry(1).icon!.Texture);
        // The log's children must follow the step order, one entry for each step.
        Assert.Equal(Enumerable.Range(0, 104).Select(i => w.Entry(i).GameObject), w.Content.Transform.Children.Select(c => c.GameObject));
        Assert.Same(w.Goal(0), w.Compass.target);
    }

    [Theory]
    [InlineData(1f, 1, 1f)]       // a new game
    [InlineData(37f, 37, 37f)]    // a saved game: steps 1 to 36 were never completed in this run
    [InlineData(5.7f, 5, 5f)]     // a saved number that is not whole
    public void Completing_step_0_restores_the_saved_progress(float saved, int current, float progress)
    {
        using var w = new QuestWorld(saved);

        w.WalkTo(0);

        Assert.Equal(DONE, w.Step(0).status);
        Assert.Equal(CURRENT, w.Step(current).status);
        Assert.All(Enumerable.Range(1, 103).Where(i => i != current), i => Assert.Equal(WAITING, w.Step(i).status));
        Assert.Equal(progress, QuestManager.order);
        Assert.Equal(progress, w.Order.RuntimeValue);
        Assert.True(w.Goal(current).ActiveSelf);
        Assert.Same(w.Goal(current), w.Compass.target);
    }

    [Fact]
    public void Completing_a_step_that_is_not_current_advances_past_it_and_leaves_the_current_one()
    {
        using var w = new QuestWorld(7f);
        w.WalkTo(0);

        // Step 10 has order 11, so progress becomes 11 and step 11 turns current, while step 7 was
        // never completed and stays current as well. Two steps can therefore be current at once.
        w.Manager.UpdateQuestsOnCompletion(w.Step(10));

        Assert.Equal((CURRENT, CURRENT), (w.Step(7).status, w.Step(11).status));
        Assert.Equal((11f, 11f), (QuestManager.order, w.Order.RuntimeValue));
        Assert.True(w.Entry(7).buttonComponent!.Interactable);
    }

    [Fact]
    public void Completing_step_103_makes_nothing_current_and_keeps_the_progress()
    {
        using var w = new QuestWorld(103f);
        w.WalkTo(0);
        Assert.Equal(CURRENT, w.Step(103).status);

        // Step 103 is the last index and has no outgoing path, so there is no step to advance to
        // and progress stays 103 instead of becoming 104.
        w.WalkTo(103);

        Assert.Equal(DONE, w.Step(103).status);
        Assert.DoesNotContain(CURRENT, w.Statuses());
        Assert.Equal((103f, 103f), (QuestManager.order, w.Order.RuntimeValue));
    }

    [Fact]
    public void A_saved_number_outside_the_chain_makes_nothing_current()
    {
        // The highest index is 103, so 150 matches no step; the number is kept as it is, not
        // clamped.
        using var w = new QuestWorld(150f);

        w.WalkTo(0);

        Assert.DoesNotContain(CURRENT, w.Statuses());
        Assert.Equal(150f, QuestManager.order);
    }

    /// <summary>
    /// The offset is 50 times the whole part of the progress: 5.7 gives 5 * 50 = 250, not 285.
    /// </summary>
    [Theory]
    [InlineData(1f, 50f)]
    [InlineData(37f, 1850f)]
    [InlineData(5.7f, 250f)]
    public void The_scroller_moves_the_log_50_units_a_step(float progress, float y)
    {
        using var w = new QuestWorld();
        QuestManager.order = progress;

        w.T.World.FindObjectOfType<ViewportScroller>()!.Scroller();

        Assert.Equal(new Vector2(0, y), w.Content.AnchoredPosition);
    }
}
