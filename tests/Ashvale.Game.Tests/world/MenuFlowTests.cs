/*
 * Exercises the flow around play: pausing, the help panel, the user interface root that survives
 * scene changes, the ending, cutscenes, quitting and the delayed button. Each test builds the few
 * objects it needs, registers the scenes that may be loaded, then advances frames or seconds and
 * reads the state. Pause and WithRoot build the objects that several tests share. DontDestroyUI.ui
 * is static, so it is emptied before and after each test and the class runs in the shared
 * collection.
 */
using Ashvale.Game.Tests.State;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

[Collection(ClassWideStateCollection.Name)]
public sealed class MenuFlowTests : IDisposable
{
    readonly TestWorld _t = new();

    public MenuFlowTests() => DontDestroyUI.ui = null;

    public void Dispose()
    {
        DontDestroyUI.ui = null;
        _t.Dispose();
    }

    /// <summary>
    /// Returns a running pause manager after its first frame, by which time the panel is hidden and
    /// the game is not paused.
    /// </summary>
    PauseManager Pause()
    {
        var root = new GameObject("UI");
        var pause = root.AddComponent<PauseManager>();
        var panel = new GameObject("PausePanel");
        panel.Transform.SetParent(root.Transform, keepWorldPosition: false);
        pause.pausePanel = panel;
        _t.World.Add(root);
        _t.Frames();
        return pause;
    }

    [Fact]
    public void Pausing_with_the_button_then_the_panel_control_resumes_with_time_running_and_the_panel_hidden()
    {
        var pause = Pause();
        Assert.False(pause.pausePanel!.ActiveSelf);

        _t.Press("pause");
        _t.Frames();
        Assert.True(pause.isPaused && pause.pausePanel.ActiveSelf && pause.usingPausePanel);
        Assert.Equal(0f, _t.World.Time.TimeScale);
        // Sampled after the time scale has become 0. Ten more frames must not advance it by
        // anything, hence the exact comparison.
        var frozen = _t.World.Time.Time;
        _t.Frames(10);
        Assert.Equal(frozen, _t.World.Time.Time);

        // The same call pauses and resumes. Here it ends a pause that the button began, so both
        // ways must share one state.
        pause.ChangePause();

        Assert.False(pause.isPaused || pause.pausePanel.ActiveSelf);
        Assert.Equal(1f, _t.World.Time.TimeScale);
    }

    [Fact]
    public void Quitting_to_the_title_while_paused_arrives_with_time_scale_1_and_the_panel_closed()
    {
        // The title must be registered because QuitToMain loads it by name. An empty one is
        // enough.
        _t.Scenes.Add(WorldNames.StartMenu, w => []);
        var pause = Pause();
        pause.ChangePause();

        pause.QuitToMain();
        // The scene change is checked after a frame. The time scale must be back at 1, or the
        // title would stand still.
        _t.Frames();

        Assert.Equal(WorldNames.StartMenu, _t.World.Scenes.ActiveSceneName);
        Assert.Equal(1f, _t.World.Time.TimeScale);
        Assert.False(pause.isPaused);
    }

    [Fact]
    public void Switching_panels_hides_the_pause_panel_and_switching_back_shows_it()
    {
        var pause = Pause();
        pause.ChangePause();

        pause.SwitchPanels();
        Assert.False(pause.pausePanel!.ActiveSelf);
        pause.SwitchPanels();

        Assert.True(pause.pausePanel.ActiveSelf);
    }

    [Fact]
    public void Closing_a_panel_opened_from_the_pause_panel_brings_it_back_only_while_still_paused()
    {
        var pause = Pause();
        pause.ChangePause();
        pause.SwitchPanels();

        // The first return happens while paused and shows the panel. Then the other panel is
        // opened again and the pause ended, so the second return must leave the panel hidden and
        // time running.
        pause.BackToPausePanel();
        Assert.True(pause.pausePanel!.ActiveSelf);
        pause.SwitchPanels();
        pause.ChangePause();
        pause.BackToPausePanel();

        Assert.False(pause.pausePanel.ActiveSelf);
        Assert.Equal(1f, _t.World.Time.TimeScale);
    }

    /// <summary>
    /// Both conditions must hold: the second row breaks the order, the third the scene, and either
    /// keeps the panel hidden from the first frame.
    /// </summary>
    [Theory]
    [InlineData(1f, "Leon House", true)]
    [InlineData(2f, "Leon House", false)]
    [InlineData(1f, "Meadow", false)]
    public void The_help_panel_shows_for_exactly_7_s_only_on_a_new_game_in_Leon_House(float order, string scene, bool shows)
    {
        var help = _t.Spawn("Help", default, typeof(helpCanvas)).GetComponent<helpCanvas>()!;
        // The values are assigned between Spawn and the first frame, which decides whether the
        // panel shows.
        help.oRder = new FloatValue { RuntimeValue = order };
        help.scene = new StringValue { RuntimeValue = scene };
        help.yardim = _t.Spawn("Panel");
        _t.Frames();
        Assert.Equal(shows, help.yardim.ActiveSelf);

        // Brackets the limit: still shown at 6.95 s, hidden at 7.05 s.
        _t.Seconds(6.95f);
        Assert.Equal(shows, help.yardim.ActiveSelf);
        _t.Seconds(0.1f);

        Assert.False(help.yardim.ActiveSelf);
    }

    /// <summary>
    /// Makes the root list of a scene whose only object carries DontDestroyUI.
    /// </summary>
    static IReadOnlyList<GameObject> WithRoot(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<DontDestroyUI>();
        return [root];
    }

    [Fact]
    public void The_first_gameplay_root_survives_and_a_later_one_removes_itself_before_it_runs()
    {
        // "Meadow" brings a root of its own, which makes it compete with the one already surviving
        // from "Leon House".
        _t.Scenes.Add("Meadow", _ => WithRoot("Second UI"));
        _t.LoadScene("Leon House", _ => WithRoot("First UI"));
        var first = DontDestroyUI.ui!;

        _t.World.Scenes.LoadScene("Meadow");
        _t.Frames();

        Assert.Same(first, DontDestroyUI.ui);
        // The first root has moved to the survivors, while the second is no longer among the roots
        // of the active scene.
        Assert.Contains(first.GameObject, _t.World.Scenes.Survivors.Roots);
        Assert.DoesNotContain(_t.World.Scenes.Active.Roots, r => r.Name == "Second UI");
        Assert.True(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_root_made_on_the_title_stays_with_it_and_the_surviving_root_hides_there()
    {
        _t.Scenes.Add(WorldNames.StartMenu, _ => WithRoot("Title UI"));
        _t.LoadScene("Leon House", _ => WithRoot("Game UI"));
        var game = DontDestroyUI.ui!;

        _t.World.Scenes.LoadScene(WorldNames.StartMenu);
        _t.Frames();

        // The title's root must not take over the static field. The surviving root is only
        // deactivated, so it can return when play resumes.
        Assert.Same(game, DontDestroyUI.ui);
        Assert.False(game.GameObject.ActiveSelf);
        var title = Assert.Single(_t.World.Scenes.Active.Roots, r => r.Name == "Title UI");
        _t.World.Scenes.LoadScene("Leon House");
        _t.Frames();
        // The title's root was never moved to the survivors, so it is destroyed when its scene is
        // left.
        Assert.True(title.IsDestroyed);
        Assert.True(game.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_ending_shows_its_pictures_30_s_each_then_the_title()
    {
        _t.Scenes.Add(WorldNames.StartMenu, _ => []);
        _t.LoadScene(WorldNames.End, _ =>
        {
            var root = new GameObject("Ending");
            var end = root.AddComponent<End>();
            end.img1 = new GameObject("First");
            end.img2 = new GameObject("Second");
            // Parented to the root, the pictures enter the scene with it, as only the root is
            // returned.
            end.img1.Transform.SetParent(root.Transform, false);
            end.img2.Transform.SetParent(root.Transform, false);
            return [root];
        });
        var ending = _t.World.FindObjectOfType<End>()!;
        Assert.True(ending.img1!.ActiveSelf);
        Assert.False(ending.img2!.ActiveSelf);

        // The checks fall at 30.05, 59.95 and 60.15 s: just after the first picture, just before
        // the end of the second, and just after it.
        _t.Seconds(30.05f);
        Assert.False(ending.img1.ActiveSelf);
        Assert.True(ending.img2.ActiveSelf);
        _t.Seconds(29.9f);
        Assert.Equal(WorldNames.End, _t.World.Scenes.ActiveSceneName);
        _t.Seconds(0.2f);

        Assert.Equal(WorldNames.StartMenu, _t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Only_the_hero_body_in_the_final_area_opens_the_ending()
    {
        _t.Scenes.Add(WorldNames.End, _ => []);
        var (area, _) = WorldRig.Area<final_tra>("Final", Vector2.Zero, new Vector2(2f, 2f));
        _t.World.Add(area);
        // A hurt area overlaps the final area first and must not count. Only the body added
        // afterwards may open the ending.
        WorldRig.HurtArea(_t, Vector2.Zero);
        WorldRig.PhysicsStep(_t);
        Assert.NotEqual(WorldNames.End, _t.World.Scenes.ActiveSceneName);

        WorldRig.HeroBody(_t, Vector2.Zero);
        WorldRig.PhysicsStep(_t);

        Assert.Equal(WorldNames.End, _t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_timeline_that_never_plays_gives_the_hero_animation_back_on_its_first_frame()
    {
        var controller = new AnimatorController();
        var hero = _t.Spawn("Hero", default, typeof(Animator));
        var animator = hero.GetComponent<Animator>()!;
        animator.Controller = controller;
        var obj = new GameObject("Cutscene");
        var director = obj.AddComponent<TimelinePlayer>();
        director.PlayOnAwake = false;
        var manager = obj.AddComponent<TimelineManager>();
        manager.playerAnimator = animator;
        manager.director = director;
        _t.World.Add(obj);
        // The controller is taken away as soon as the object is added, before any frame has run.
        Assert.Null(animator.Controller);

        _t.Frames();

        // The very same controller object must come back. A director that is not playing must not
        // keep the hero without animation.
        Assert.Same(controller, animator.Controller);
        Assert.True(manager.fix);
    }

    [Fact]
    public void A_playing_timeline_keeps_the_animation_until_it_ends()
    {
        var controller = new AnimatorController();
        var hero = _t.Spawn("Hero", default, typeof(Animator));
        var animator = hero.GetComponent<Animator>()!;
        animator.Controller = controller;
        var obj = new GameObject("Cutscene");
        var director = obj.AddComponent<TimelinePlayer>();
        director.Duration = 1f;
        var manager = obj.AddComponent<TimelineManager>();
        manager.playerAnimator = animator;
        manager.director = director;
        _t.World.Add(obj);

        // With a duration of 1 s, 0.5 s is still inside the timeline and 1.1 s is past it.
        _t.Seconds(0.5f);
        Assert.Null(animator.Controller);
        _t.Seconds(0.6f);

        Assert.Same(controller, animator.Controller);
    }

    [Fact]
    public void The_quit_key_asks_the_game_to_quit()
    {
        _t.Spawn("Quit", default, typeof(QuitGameOnKeypress));
        _t.Frames();
        Assert.False(_t.World.QuitRequested);

        // The request is only a flag on the world, so the test can read it without ending its own
        // process.
        _t.Input.TapKey(Key.Escape);
        _t.Frames();

        Assert.True(_t.World.QuitRequested);
    }

    [Fact]
    public void A_weapon_press_clicks_the_button_once_its_delay_has_passed()
    {
        var obj = new GameObject("Respawn");
        var clicks = obj.AddComponent<ClickCounter>();
        // The handler is bound by method name, so nameof keeps the binding right if Count is
        // renamed.
        obj.AddComponent<UiButton>().OnClick.Add(clicks, nameof(ClickCounter.Count));
        obj.AddComponent<ClickOnButton>().delay = 0.5f;
        _t.World.Add(obj);

        _t.Press("Weapon Attack");
        _t.Frames();
        // A press within the first 0.5 s is dropped, not stored: after the second press the count
        // is 1, not 2.
        Assert.Equal(0, clicks.count);
        _t.Seconds(0.5f);
        _t.Press("Weapon Attack");
        _t.Frames();

        Assert.Equal(1, clicks.count);
    }

    /// <summary>
    /// Stands at the receiving end of the button's click list and counts the calls. Count is public
    /// because the button is given only its name.
    /// </summary>
    sealed class ClickCounter : Component
    {
        public int count;
        public void Count() => count++;
    }
}
