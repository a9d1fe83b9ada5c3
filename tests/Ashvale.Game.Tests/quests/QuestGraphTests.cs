/*
 * Checks the quest graph by itself, without a world: ids, paths and the numbering done by BFS.
 * Graph creates steps that are not linked, Link joins two of them by id, and BFS then gives the
 * start step the number passed in and numbers the steps reachable from it. A step has order -1
 * until it is numbered, and one that already has a number is not renumbered unless it is the
 * start.
 */
using System.Text.RegularExpressions;

namespace Ashvale.Game.Tests.Quests;

public sealed class QuestGraphTests
{
    static (Quest Quest, QuestEvent[] Steps) Graph(int count)
    {
        var quest = new Quest();
        var steps = Enumerable.Range(0, count).Select(i => quest.AddQuestEvent($"step {i}", "", null)).ToArray();
        return (quest, steps);
    }

    static void Link(Quest quest, QuestEvent from, QuestEvent to) => quest.AddPath(from.GetId(), to.GetId());

    [Fact]
    public void Two_steps_with_the_same_texts_are_distinct_with_fresh_canonical_ids()
    {
        var quest = new Quest();
        var a = quest.AddQuestEvent("Same", "same", null);
        var b = quest.AddQuestEvent("Same", "same", null);

        Assert.NotEqual(a.id, b.id);
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), a.id);
        Assert.Same(b, quest.FindQuestEvent(b.id));
        // Ids are matched case-sensitively, so the upper-case form finds nothing.
        Assert.Null(quest.FindQuestEvent(b.id.ToUpperInvariant()));
        Assert.Equal((-1, QuestEvent.EventStatus.WAITING), (a.order, a.status));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_path_with_an_unknown_end_adds_nothing(bool knownStart, bool knownEnd)
    {
        var (quest, steps) = Graph(2);

        // One end is a real id and the other is not; the call must not throw and must leave both
        // path lists empty.
        quest.AddPath(knownStart ? steps[0].id : "nobody", knownEnd ? steps[1].id : "nobody");

        Assert.All(steps, s => Assert.Empty(s.pathlist));
    }

    [Fact]
    public void A_duplicate_path_is_stored_twice_and_its_end_is_numbered_once()
    {
        var (quest, steps) = Graph(3);
        Link(quest, steps[0], steps[1]);
        // The second copy of the path leads to a step already numbered 2, so it is passed over and
        // the last step still gets 3.
        Link(quest, steps[0], steps[1]);
        Link(quest, steps[1], steps[2]);

        quest.BFS(steps[0].id, 1);

        Assert.Equal(2, steps[0].pathlist.Count);
        Assert.Equal([1, 2, 3], steps.Select(s => s.order));
    }

    [Fact]
    public void A_chain_of_104_steps_is_numbered_1_to_104()
    {
        var (quest, steps) = Graph(104);
        // The last step has no successor, so 104 steps take 103 links.
        for (var i = 0; i + 1 < steps.Length; i++)
            Link(quest, steps[i], steps[i + 1]);

        quest.BFS(steps[0].id, 1);

        Assert.Equal(Enumerable.Range(1, 104), steps.Select(s => s.order));
    }

    [Fact]
    public void A_cycle_back_to_the_start_ends_and_the_start_keeps_its_number()
    {
        var (quest, steps) = Graph(3);
        Link(quest, steps[0], steps[1]);
        Link(quest, steps[1], steps[2]);
        Link(quest, steps[2], steps[0]);

        // Numbering starts at 5 and runs to 7; the link back finds the start already numbered, so
        // it neither becomes 8 nor loops forever.
        quest.BFS(steps[0].id, 5);

        Assert.Equal([5, 6, 7], steps.Select(s => s.order));
    }

    [Fact]
    public void A_diamond_numbers_by_the_first_route_depth_first()
    {
        var (quest, steps) = Graph(3);
        var (a, b, c) = (steps[0], steps[1], steps[2]);
        Link(quest, a, b);
        Link(quest, a, c);
        // The step c can be reached directly from a, which would make it 2, or through b, which
        // makes it 3. The path to b was added first and is followed to its end, so c gets 3.
        Link(quest, b, c);

        quest.BFS(a.id, 1);

        Assert.Equal((1, 2, 3), (a.order, b.order, c.order));
    }

    [Fact]
    public void A_second_numbering_renumbers_only_its_start()
    {
        var (quest, steps) = Graph(3);
        Link(quest, steps[0], steps[1]);
        Link(quest, steps[1], steps[2]);
        quest.BFS(steps[0].id, 1);

        // The start takes the new number 10, but the next step already has 2, so the walk stops
        // there and the rest keep their numbers.
        quest.BFS(steps[0].id, 10);
        // An unknown start id changes nothing.
        quest.BFS("nobody", 3);

        Assert.Equal([10, 2, 3], steps.Select(s => s.order));
    }
}
