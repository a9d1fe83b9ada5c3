/*
 * Plays scenes of the shipped content in a test world and reads back what its silent output is
 * streaming, then checks the boss cue and the saved volumes. One content database serves the whole
 * class, while the tests that run a world build their own TestWorld. Tune takes the expected track
 * from that same database, so it can be compared with what the player holds. Class-wide state is
 * reset before and after each test, because xUnit builds and disposes one instance per test.
 */
using Ashvale.Game.Tests.Dialogue;
using Ashvale.Game.Tests.State;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

/// <summary>The tune of each shipped scene, the lord's boss cue, and the player's music volume.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class MusicTests : IDisposable
{
    static readonly ContentDatabase Content = ContentLoader.Load(ContentDirectory.Find(), [typeof(MusicCue).Assembly]).ThrowIfProblems();

    public MusicTests() => DialogueWorld.ResetClassWideState();

    public void Dispose() => DialogueWorld.ResetClassWideState();

    static MusicTrack Tune(string name) => Content.Assets.Get<MusicTrack>(name);

    /// <summary>
    /// Volumes are rounded to two decimals, so a fade that ends a hair off 1 after many frame steps
    /// still compares equal to 1f.
    /// </summary>
    static (string Track, float Volume)[] Heard(World world) =>
        [.. ((SilentMusicOutput)world.Music.Output).Streams.Select(s => (s.Track.Name, MathF.Round(s.Volume, 2)))];

    [Fact]
    public void The_shipped_scenes_keep_the_home_tune_from_the_house_to_the_yard_and_cross_fade_to_the_wild_on_the_road()
    {
        using var t = new TestWorld(Content);
        DialogueWorld.AddEnglishTable(t.World);
        // The seconds passed after a load decide where in the cross-fade the test looks: a full
        // fade leaves one stream, half a fade leaves two.
        void Enter(string scene, float seconds)
        {
            t.World.Scenes.LoadScene(scene);
            t.Seconds(seconds);
        }

        Enter("StartMenu", MusicPlayer.FadeSeconds);
        var title = Heard(t.World);
        Enter("Leon House", MusicPlayer.FadeSeconds + 1f);
        var home = ((SilentMusicOutput)t.World.Music.Output).Streams.Single();
        // The position is copied now because home and yard should turn out to be the same live
        // stream, and comparing its position with itself later would prove nothing.
        var position = home.Position;
        Enter("Leon Yard", 1f);
        var yard = ((SilentMusicOutput)t.World.Music.Output).Streams.Single();
        Enter("Forest Road", MusicPlayer.FadeSeconds / 2);
        var halfway = Heard(t.World).Select(h => h.Track).ToArray();

        Assert.Equal([("title", 1f)], title);
        Assert.Same(home, yard);
        Assert.True(yard.Position > position, "the home tune went on from where it was");
        Assert.Equal(["home", "wild"], halfway);
        Assert.Equal(Tune("wild"), t.World.Music.Current);
    }

    [Fact]
    public void The_lord_raises_the_boss_tune_while_he_is_awake_and_the_scene_tune_comes_back_when_he_falls()
    {
        using var t = new TestWorld(Content);
        DialogueWorld.AddEnglishTable(t.World);
        var awake = new BoolValue();
        t.World.Scenes.LoadScene("Leon House");
        t.Frames();
        var lord = new GameObject("Lord");
        var cue = lord.AddComponent<MusicCue>();
        // Tune and flag are set before the lord joins the world, so no frame runs with a
        // half-filled cue.
        cue.tune = Tune("boss");
        cue.when = awake;
        t.World.Add(lord);
        t.Frames(2);
        var asleep = t.World.Music.Current;

        awake.RuntimeValue = true;
        t.Frames();
        var fighting = t.World.Music.Current;
        // The flag is still true here, so the return to the home tune comes from the lord's object
        // going inactive.
        lord.SetActive(false);
        t.Frames();

        Assert.Equal(Tune("home"), asleep);
        Assert.Equal(Tune("boss"), fighting);
        Assert.Equal(Tune("home"), t.World.Music.Current);
    }

    [Fact]
    public void The_shipped_lord_cues_the_boss_tune_on_the_flag_that_wakes_him()
    {
        var lord = Content.Assets.Get<Template>("Lord").Build();

        var cue = lord.GetComponent<MusicCue>()!;

        Assert.Equal(Tune("boss"), cue.tune);
        // It must be the same flag object; an equal copy would not change when the lord's own flag
        // does.
        Assert.Same(lord.GetComponent<meleenemyLord>()!.move, cue.when);
    }

    [Fact]
    public void The_music_volume_of_the_panel_is_saved_and_applied_at_once_and_at_the_next_start()
    {
        using var t = new TestWorld();
        var settings = new GameSettings();
        var obj = new GameObject("Settings");
        var panel = obj.AddComponent<SettingsPanel>();
        panel.settings = settings;
        panel.volumeText = obj.AddComponent<UiText>();
        panel.musicText = new GameObject("Music").AddComponent<UiText>();
        panel.fullscreenText = new GameObject("Fullscreen").AddComponent<UiText>();
        panel.scaleText = new GameObject("Scale").AddComponent<UiText>();
        t.World.Add(obj);
        AudioSettings.Attach(t.World, settings);

        // Each press takes off 0.1, so three bring music from 1 to 0.7 and one brings sound to
        // 0.9. No frame runs before the asserts, so the change must apply at once.
        for (var i = 0; i < 3; i++)
            panel.MusicDown();
        panel.VolumeDown();
        // Nothing here saves explicitly, so these fresh settings get 0.7 and 0.9 only if the panel
        // wrote the file itself.
        var next = new GameSettings();
        SettingsFile.Load(t.World, next);
        using var later = new TestWorld();
        AudioSettings.Attach(later.World, next);

        Assert.Equal((0.7f, 0.9f), (t.World.Music.Volume, t.World.Audio.Volume));
        Assert.Equal("70 %", panel.musicText.Text);
        Assert.Equal((0.7f, 0.9f), (later.World.Music.Volume, later.World.Audio.Volume));
    }
}
