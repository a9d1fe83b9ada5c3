/*
 * Checks the dialogue box by calling DialogManager's start methods directly, without triggers. A
 * test starts a conversation on the box of DialogueWorld, steps frames while the text types out,
 * advances with DisplayNextSentence or the talk button, and then reads the box, the inventory and
 * the enemy gates. Those gates are static fields, so the class joins ClassWideStateCollection and
 * disposes its world to reset them.
 */
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Dialogue;

[Collection(ClassWideStateCollection.Name)]
public sealed class DialogManagerTests : IDisposable
{
    readonly DialogueWorld _w = new();

    public void Dispose() => _w.Dispose();

    static Dialog1 Leon(params string[] lines) => new() { sentences = lines };

    [Fact]
    public void Starting_conversation_1_twice_pays_it_twice()
    {
        _w.Box.StartDialogue1(Leon("a"));
        _w.Box.StartDialogue1(Leon("a"));

        // Each start of conversation 1 pays 10 coins and 3 yemis, so two starts give 20 and 6 even
        // though the first was never closed.
        Assert.Equal(20, _w.Inventory.coins);
        Assert.Equal(6, _w.Inventory.yemis);
    }

    [Fact]
    public void A_start_opens_the_box_holds_melee_enemies_and_shows_the_speaker_and_the_first_character()
    {
        _w.Box.StartDialogue3(new Dialog3 { sentences = ["Dur!"] });

        Assert.True(_w.IsOpen);
        Assert.False(MeleeEnemy.canMove);
        Assert.True(TurretEnemy.canMove);
        Assert.Equal("Çete Üyesi", _w.Speaker);
        // No frame has run yet: the first character appears within the start call itself.
        Assert.Equal("D", _w.Line);
    }

    [Fact]
    public void A_line_of_12_characters_is_complete_in_its_12th_frame_and_a_tap_in_the_5th_replaces_it()
    {
        _w.Box.StartDialogue1(Leon("Merhaba, yol", "İkinci"));
        // The start call counts as frame 1, so after the first step, frame 2, the line reads "Me".
        for (var frame = 2; frame <= 12; frame++)
        {
            _w.T.Frames();
            Assert.Equal("Merhaba, yol"[..frame], _w.Line);
        }
        _w.T.Frames();
        Assert.Equal("Merhaba, yol", _w.Line);

        _w.Box.StartDialogue1(Leon("Merhaba, yol", "İkinci"));
        // One character from the start and four from the frames make the five of "Merha".
        _w.T.Frames(4);
        Assert.Equal("Merha", _w.Line);
        _w.Box.DisplayNextSentence();
        Assert.Equal("İ", _w.Line);
        // Five more frames would finish the word; the surplus would show stray characters if the
        // first line were still being typed.
        _w.T.Frames(10);
        Assert.Equal("İkinci", _w.Line);
    }

    [Fact]
    public void The_talk_button_advances_an_open_box_and_closes_it_after_the_last_line()
    {
        _w.Box.StartDialogue3(new Dialog3 { sentences = ["one", "two"] });
        _w.T.Frames(3);

        _w.Talk();
        Assert.Equal("t", _w.Line);
        _w.Talk();
        Assert.False(_w.IsOpen);
        Assert.True(MeleeEnemy.canMove);
    }

    [Fact]
    public void The_lords_conversation_wakes_him_at_its_closing_and_every_later_closing_takes_the_lord_path()
    {
        _w.Goal("Goal");
        MeleeEnemy.canMove = true;
        // The turret gate is closed beforehand, so finding it closed at the end shows that the
        // lord path does not reopen it.
        TurretEnemy.canMove = false;
        _w.Box.StartDialogue56(new Dialog56 { sentences = ["Uyan!"] });
        Assert.True(_w.Box.lord);
        _w.Box.atla = false;    // as if the walk-in had closed already: the lord path must not care

        _w.Box.DisplayNextSentence();

        Assert.False(_w.IsOpen);
        Assert.True(_w.Move.RuntimeValue);
        Assert.False(MeleeEnemy.canMove);
        Assert.False(TurretEnemy.canMove);

        _w.T.Seconds(4f);
        _w.Box.StartDialogue57(new Dialog57 { sentences = ["Son."] });
        _w.Box.DisplayNextSentence();
        _w.T.Frames();
        Assert.False(_w.IsOpen);
        // An ordinary closing lets melee enemies move again; here they stay held because lord is
        // still true from conversation 56.
        Assert.False(MeleeEnemy.canMove);
        Assert.True(_w.Box.lord);
    }

    [Fact]
    public void A_conversation_without_lines_opens_and_closes_in_the_same_call_and_still_pays()
    {
        // The payment belongs to the start and not to the lines read, so an empty array still
        // earns it.
        _w.Box.StartDialogue12(new Dialog12 { sentences = [] });

        Assert.False(_w.IsOpen);
        Assert.Equal(25, _w.Inventory.coins);
        Assert.Equal(3, _w.Inventory.yemis);
    }

    [Fact]
    public void A_box_saves_the_game_in_its_first_frame()
    {
        var w = _w;
        Assert.True(w.World.Files.Exists("/0.dat"));   // the fixture's own box saved as it started
        // With the first file gone, only the second box can write it again, and 41 marks the save
        // as taken from the inventory's present state.
        w.World.Files.Delete("/0.dat");
        w.Inventory.coins = 41;
        var box = new GameObject("Second Box");
        var manager = box.AddComponent<DialogManager>();
        var saver = new GameObject("Save");
        saver.Transform.SetParent(box.Transform);
        var save = saver.AddComponent<GameSaveManager>();
        save.objects.Add(w.Inventory);
        manager.save = save;
        w.World.Add(box);
        // Joining the world must not save yet; that waits for the first frame.
        Assert.False(w.World.Files.Exists("/0.dat"));

        w.T.Frames();

        Assert.True(w.World.Files.Exists("/0.dat"));
        using var saved = SaveFile.Read(w.World.Files, "/0.dat");
        Assert.Equal(41, saved.RootElement.GetProperty("coins").GetInt32());
    }
}
