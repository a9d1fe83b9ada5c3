/*
 * Checks how conversation triggers react to the hero and the talk button, and how they fill their
 * records from the text table. The range tests place a trigger of side 2 in DialogueWorld, move
 * the hero with Walk and read playerInRange, the context signal and the box. The text tests need
 * no hero: adding the trigger to the world fills dialog.sentences, and the test passes the record
 * to the box itself.
 */
using Ashvale.Game.Tests.Player;
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Dialogue;

[Collection(ClassWideStateCollection.Name)]
public sealed class DialogueTriggerTests : IDisposable
{
    readonly DialogueWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Entry_and_exit_of_the_heros_body_raise_context_once_each()
    {
        var trigger = _w.Trigger<Trigger1>(new Vector2(5, 0));
        var raises = SignalCounting.Listen(_w.World, trigger.context!);
        // The trigger spans x from 4 to 6, so the hero starts well outside it.
        var hero = _w.Hero(new Vector2(-5, 0));
        _w.T.Frames();

        _w.Walk(hero, new Vector2(5, 0));
        Assert.True(trigger.playerInRange);
        Assert.Equal(1, raises.count);

        _w.Walk(hero, new Vector2(-5, 0));
        Assert.False(trigger.playerInRange);
        // The counter is never reset: one raise on entry and one on exit make 2.
        Assert.Equal(2, raises.count);
    }

    [Fact]
    public void A_trigger_area_tagged_Player_changes_nothing()
    {
        var trigger = _w.Trigger<Trigger1>(new Vector2(5, 0));
        var raises = SignalCounting.Listen(_w.World, trigger.context!);
        // It has the same tag as the hero's body but a trigger collider, which shows that the tag
        // alone is not enough.
        var area = _w.Hero(new Vector2(-5, 0), trigger: true);
        _w.T.Frames();

        _w.Walk(area, new Vector2(5, 0));

        Assert.False(trigger.playerInRange);
        Assert.Equal(0, raises.count);
    }

    [Fact]
    public void The_talk_button_starts_a_button_conversation_only_in_range()
    {
        _w.Trigger<Trigger1>(new Vector2(5, 0));
        var hero = _w.Hero(new Vector2(-5, 0));
        _w.T.Frames();
        _w.Talk();
        Assert.False(_w.IsOpen);

        _w.Walk(hero, new Vector2(5, 0));
        _w.Talk();

        Assert.True(_w.IsOpen);
        Assert.Equal("Leon", _w.Speaker);
        Assert.Equal(10, _w.Inventory.coins);
    }

    [Fact]
    public void The_talk_button_reads_a_conversation_to_its_end_and_then_starts_it_afresh()
    {
        _w.Trigger<Trigger12>(new Vector2(0, 0));
        // The hero already stands inside the area, so no walk is needed, just frames for physics
        // to report the contact.
        _w.Hero(new Vector2(0, 0));
        _w.T.Frames(2);

        _w.Talk();
        // "text of diyalog12_1" has 19 characters at one per frame, so 30 frames type it fully.
        _w.T.Frames(30);
        _w.Talk();
        Assert.StartsWith("t", _w.Line);
        _w.T.Frames(30);
        Assert.Equal(DialogueWorld.TextOf("diyalog12_2"), _w.Line);
        _w.Talk();
        Assert.False(_w.IsOpen);
        // Still one payment: the second and third presses went to the open box and did not restart
        // the conversation, although the hero was in range.
        Assert.Equal(25, _w.Inventory.coins);

        _w.Talk();
        Assert.True(_w.IsOpen);
        Assert.Equal(50, _w.Inventory.coins);
    }

    [Fact]
    public void A_walk_in_trigger_out_of_range_lets_the_enemies_move_every_frame()
    {
        _w.Trigger<Trigger52>(new Vector2(5, 0));
        _w.Box.StartDialogue1(new Dialog1 { sentences = ["a", "b"] });
        Assert.False(MeleeEnemy.canMove);
        // A start holds melee enemies alone, so the turret gate is closed by hand to show that the
        // trigger opens both, even while a box is open.
        TurretEnemy.canMove = false;

        _w.T.Frames();

        Assert.True(_w.IsOpen);
        Assert.True(MeleeEnemy.canMove);
        Assert.True(TurretEnemy.canMove);
    }

    [Fact]
    public void Trigger_55_shows_ten_lines_and_never_reads_the_seventh_key()
    {
        var trigger = _w.Trigger<Trigger55>();
        // The text table does hold a seventh key, so reading it by mistake would show up as a
        // wrong line and not as a missing one.
        string[] expected = [.. new[] { 1, 2, 3, 4, 5, 6, 8, 9, 10, 11 }.Select(line => DialogueWorld.TextOf($"diyalog55_{line}"))];

        Assert.Equal(expected, trigger.dialog.sentences);
        _w.Box.StartDialogue55(trigger.dialog);
        Assert.Equal(expected, _w.ReadToEnd());
    }

    [Fact]
    public void A_record_of_7_slots_under_trigger_1_shows_exactly_the_seven_lines()
    {
        // The set-up action runs before the object joins the world, so the trigger finds these
        // seven null slots when it fills the record.
        var trigger = _w.Trigger<Trigger1>(setUp: t => t.dialog.sentences = new string[7]);

        _w.Box.StartDialogue1(trigger.dialog);

        Assert.Equal(Enumerable.Range(1, 7).Select(i => DialogueWorld.TextOf($"diyalog1_{i}")), _w.ReadToEnd());
    }

    [Fact]
    public void A_record_with_too_few_slots_fills_those_it_has_and_reports_the_first_key_left_out()
    {
        // Three slots take keys 1 to 3, overwriting the authored text, and key 4 is the first
        // without a place.
        var trigger = _w.Trigger<Trigger1>(setUp: t => t.dialog.sentences = ["", "", "authored"]);

        Assert.Equal([DialogueWorld.TextOf("diyalog1_1"), DialogueWorld.TextOf("diyalog1_2"), DialogueWorld.TextOf("diyalog1_3")], trigger.dialog.sentences);
        Assert.Contains(_w.World.Log.Lines, l => l.Message.Contains("'diyalog1_4'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_may_rename_the_speaker()
    {
        // Filling the record replaces its sentences but must leave a name set beforehand alone.
        var trigger = _w.Trigger<Trigger16>(setUp: t => t.dialog.name = "Evan");

        _w.Box.StartDialogue16(trigger.dialog);

        Assert.Equal("Evan", _w.Speaker);
    }
}
