/*
 * Plays the Village Green scene as a player would, through movement and button input. The
 * constructor builds a fresh world for each test, loads the scene and runs it until the hero can
 * act. Tests then steer with Walk and button presses, let frames pass, and read the result from
 * scene objects or from the content database. Class-wide dialogue state outlives a world, so it is
 * reset both before the world is built and when the test ends.
 */
using Ashvale.Game.Tests.State;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.Dialogue;

/// <summary>The shipped village green with the shipped English table, played from input.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class VillageGreenTests : IDisposable
{
    readonly ContentDatabase _content = ContentLoader.Load(ContentDirectory.Find(), [typeof(DialogManager).Assembly]).ThrowIfProblems();
    readonly TestWorld _t;

    public VillageGreenTests()
    {
        DialogueWorld.ResetClassWideState();
        _t = new TestWorld(_content);
        // The table goes in before the scene loads, so the text is already there when the scene's
        // objects start.
        DialogueWorld.AddEnglishTable(_t.World);
        _t.World.Scenes.LoadScene("Village Green");
        while (_t.World.Time.Time < 4.1f)    // past the hero's start-up hold
            _t.Frames();
    }

    public void Dispose()
    {
        DialogueWorld.ResetClassWideState();
        _t.Dispose();
    }

    /// <summary>
    /// Single makes a missing root or a second root of the same name fail the test at once.
    /// </summary>
    GameObject Root(string name) => _t.World.Scenes.Active.Roots.Single(r => r.Name == name);

    GameObject At(string path) => _t.World.Find(path) ?? throw new InvalidOperationException(path);

    /// <summary>
    /// Holds the stick for the given time, then releases it and runs two more frames, so the next
    /// step begins without movement input.
    /// </summary>
    void Walk(float x, float y, float seconds)
    {
        _t.Move(x, y);
        _t.Seconds(seconds);
        _t.Move(0, 0);
        _t.Frames(2);
    }

    [Fact]
    public void The_hero_walks_up_to_Leon_talks_reads_to_the_end_and_the_coin_counter_rises_by_10()
    {
        var box = Root("DialogueBox").GetComponent<DialogManager>()!;
        var clue = Root("Leon").Transform.Find("Clue")!.GameObject;
        Walk(-1, 0, 1.1f);
        Assert.True(clue.ActiveSelf);

        _t.Press(DialogueWorld.TalkButton);
        _t.Frames(2);

        Assert.True(box.IsOpen);
        Assert.True(At("DialogueBox/Panel").ActiveSelf);
        Assert.Equal("Leon", box.nameText!.Text);
        // The coins are expected two frames after the opening press, before the rest of the
        // conversation is read.
        Assert.Equal("10", At("HUD/Counters/Coins/Count").GetComponent<UiText>()!.Text);
        Assert.Equal("3", At("HUD/Counters/Fruit/Count").GetComponent<UiText>()!.Text);
        // The whole line is compared next, so the box gets 200 frames to finish showing it.
        _t.Frames(200);
        Assert.Equal(LocalizationManager.instance!.GetLocalizedValue("diyalog1_1"), box.dialogueText!.Text);
        Assert.StartsWith("There you are.", box.dialogueText.Text, StringComparison.Ordinal);

        for (var line = 2; line <= 8; line++)
        {
            _t.Press(DialogueWorld.TalkButton);
            _t.Frames(3);
        }

        Assert.False(box.IsOpen);
        // IsOpen turns false first; the panel itself gets half a second to disappear.
        _t.Seconds(0.5f);
        Assert.False(At("DialogueBox").Transform.Find("Panel")!.GameObject.ActiveSelf);
        Assert.Equal(10, _content.Assets.Get<Inventory>("PlayerItems").coins);
    }

    [Fact]
    public void The_sign_opens_and_closes_with_the_attack_button()
    {
        Walk(-1, -0.35f, 0.5f);
        var panel = Root("SignBox").Transform.Find("Panel")!.GameObject;

        _t.Press(PlayerNames.Attack);
        _t.Frames();
        Assert.True(panel.ActiveSelf);
        Assert.Contains("Village green", panel.GetComponentInChildren<UiText>()!.Text, StringComparison.Ordinal);

        _t.Press(PlayerNames.Attack);
        _t.Frames();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_farmer_wanders_and_never_leaves_the_garden()
    {
        var farmer = Root("Farmer");
        var garden = Root("Garden").GetComponent<BoxCollider2D>()!.Bounds;
        var start = farmer.Transform.Position;
        var moved = false;
        // The position is checked after every frame, so a brief step outside also fails. The moved
        // flag keeps a farmer who stands still from passing.
        for (var i = 0; i < 1200; i++)
        {
            _t.Frames();
            Assert.True(garden.Contains(farmer.Transform.Position), $"the farmer left the garden at {farmer.Transform.Position}");
            moved |= farmer.Transform.Position != start;
        }
        Assert.True(moved);
    }
}
