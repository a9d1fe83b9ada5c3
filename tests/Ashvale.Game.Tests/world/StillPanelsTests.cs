using Ashvale.Game.Tests.Dialogue;
using Ashvale.Game.Tests.State;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

/// <summary>
/// The pause panel, the inventory screen and the quest log of the shipped display root take turns
/// with the time scale: whatever the order of the presses, at most one is open, the game stands
/// still exactly while one is, and no close leaves it frozen or unpauses a pause.
/// </summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class StillPanelsTests : IDisposable
{
    readonly ContentDatabase _content = ContentLoader.Load(ContentDirectory.Find(), [typeof(PauseManager).Assembly]).ThrowIfProblems();
    readonly TestWorld _t;

    public StillPanelsTests()
    {
        DialogueWorld.ResetClassWideState();
        DontDestroyUI.ui = null;
        _t = new TestWorld(_content);
        DialogueWorld.AddEnglishTable(_t.World);
        _t.World.Scenes.LoadScene("Meadow");
        _t.Frames(2);
    }

    public void Dispose()
    {
        DialogueWorld.ResetClassWideState();
        DontDestroyUI.ui = null;
        _t.Dispose();
    }

    void Press(char what)
    {
        switch (what)
        {
            case 'P': _t.Input.TapButton("pause"); break;
            case 'I': _t.Input.TapButton(ObjectNames.InventoryButton); break;
            case 'B': _t.Input.TapButton(ObjectNames.CloseButton); break;
            case 'Q': _t.Input.TapKey(Key.Q); break;
            case 'E': _t.Input.TapKey(Key.Escape); break;
        }
        _t.Frames();
    }

    /// <summary>P pause · E Escape (the pause control's key) · I inventory · B close · Q quest log; the open panel after them, "" for none.</summary>
    [Theory]
    [InlineData("I", "inventory")]
    [InlineData("IB", "")]
    [InlineData("IP", "pause")]
    [InlineData("IPP", "")]
    [InlineData("IE", "pause")]
    [InlineData("QP", "pause")]
    [InlineData("QPP", "")]
    [InlineData("PI", "pause")]
    [InlineData("PQ", "pause")]
    [InlineData("PIQP", "")]
    [InlineData("QI", "inventory")]
    [InlineData("QIB", "")]
    [InlineData("IQ", "log")]
    [InlineData("IQQ", "")]
    [InlineData("IQIPIP", "")]
    public void At_most_one_panel_holds_the_game_still_and_closing_it_runs_the_game_again(string presses, string open)
    {
        foreach (var press in presses)
            Press(press);

        var pause = _t.World.FindObjectOfType<PauseManager>()!;
        var inventory = _t.World.FindObjectOfType<InventoryScreen>()!;
        var log = _t.World.FindObjectOfType<QuestLog>()!;
        var opened = new List<string>();
        if (pause.isPaused) opened.Add("pause");
        if (inventory.IsOpen) opened.Add("inventory");
        if (log.IsOpen) opened.Add("log");
        Assert.Equal(open, string.Join(",", opened));
        Assert.Equal(pause.isPaused, pause.pausePanel!.ActiveSelf);
        Assert.Equal(inventory.IsOpen, inventory.screen!.ActiveSelf);
        Assert.Equal(open.Length == 0 ? 1f : 0f, _t.World.Time.TimeScale);
        Assert.Empty(_t.World.Log.Errors);
    }

    [Fact]
    public void The_log_of_a_scene_without_a_quest_line_says_so()
    {
        Press('Q');

        var log = _t.World.FindObjectOfType<QuestLog>()!;
        Assert.True(log.IsOpen);
        Assert.True(log.emptyNote!.ActiveSelf);
        Assert.Equal("No quest leads through here yet.", log.emptyNote.GetComponent<UiText>()!.Text);
    }

    [Theory]
    [InlineData(Key.L, "L")]
    [InlineData(Key.P, "P")]
    [InlineData(Key.Escape, "P")]
    public void The_new_key_of_pause_chosen_in_the_pause_panel_settings_reaches_nothing_else(Key key, string bound)
    {
        var settings = _content.Assets.Get<GameSettings>(WorldNames.SettingsAsset);
        Press('P');
        _t.Input.TapKey(Key.O);
        _t.Frames();
        var panel = _t.World.FindObjectOfType<SettingsPanel>()!;
        panel.Rebind(nameof(GameSettings.pause));

        // The desktop reads the pause key as the "pause" button too.
        _t.Input.TapKey(key);
        if (key == Key.P)
            _t.Input.TapButton("pause");
        _t.Frames(2);

        Assert.Equal(bound, settings.pause);
        Assert.True(_t.World.FindObjectOfType<PauseManager>()!.isPaused);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(0f, _t.World.Time.TimeScale);
        Assert.False(_t.Input.WaitingForKey);
        settings.ResetKeys();
    }
}
