/*
 * Checks how the music player picks and blends tunes as scenes load and cues come and go. The
 * constructor builds a world over a table from scene names to tracks; the tests then enter scenes,
 * let time run and read the open streams of the silent output. Scenes are loaded empty because the
 * lookup needs only their names. Volumes are rounded to two decimals, which lets points within a
 * fade be compared exactly.
 */
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Audio;

public sealed class MusicPlayerTests : IDisposable
{
    readonly MusicTrack _home = new("home", "home.wav", 20f);
    readonly MusicTrack _wild = new("wild", "wild.wav", 30f);
    readonly MusicTrack _boss = new("boss", "boss.wav", 25f);
    readonly TestWorld _t;

    public MusicPlayerTests()
    {
        var assets = new AssetDatabase();
        assets.Add(MusicTable.AssetName, new MusicTable
        {
            Scenes =
            [
                new MusicRow { Scene = "Village", Tune = _home },
                new MusicRow { Scene = "Inn", Tune = _home },
                new MusicRow { Scene = "Forest", Tune = _wild },
                new MusicRow { Scene = "Not Built Yet", Tune = _boss },
            ],
        });
        _t = new TestWorld(assets: assets);
    }

    public void Dispose() => _t.Dispose();

    MusicPlayer Music => _t.World.Music;

    /// <summary>
    /// The cast holds only while the test world is built without a music output that makes sound.
    /// </summary>
    SilentMusicOutput Output => (SilentMusicOutput)Music.Output;

    void Enter(string scene) => _t.LoadScene(scene, _ => []);

    (string Track, float Volume)[] Heard() => [.. Output.Streams.Select(s => (s.Track.Name, MathF.Round(s.Volume, 2)))];

    [Fact]
    public void A_scene_plays_its_tune_and_a_scene_with_the_same_tune_lets_it_go_on_where_it_is()
    {
        Enter("Village");
        _t.Seconds(3f);
        var stream = Output.Streams.Single();
        var before = stream.Position;

        Enter("Inn");
        _t.Seconds(1f);

        Assert.Same(stream, Output.Streams.Single());
        Assert.Equal(("home", 1f), Heard().Single());
        // The position must move on by the one second just played, with a tenth to spare for the
        // loading frame.
        Assert.InRange(stream.Position, before + 0.9, before + 1.1);
    }

    [Fact]
    public void A_change_of_tune_cross_fades_by_real_time_even_while_the_game_stands_still()
    {
        Enter("Village");
        _t.Seconds(MusicPlayer.FadeSeconds);
        // With game time stopped, only unscaled time can carry the fade on.
        _t.World.Time.TimeScale = 0f;

        Enter("Forest");
        // The frame that loads the scene is the fade's first.
        _t.Seconds(MusicPlayer.FadeSeconds / 2 - TestWorld.FrameTime);
        var halfway = Heard();
        // The two halves add up to a full fade, after which the old stream must be gone from the
        // output and not merely silent.
        _t.Seconds(MusicPlayer.FadeSeconds / 2);

        Assert.Equal(_wild, Music.Current);
        Assert.Equal([("home", 0.5f), ("wild", 0.5f)], halfway);
        Assert.Equal([("wild", 1f)], Heard());
    }

    [Fact]
    public void Going_back_during_a_fade_brings_the_fading_tune_back_instead_of_restarting_it()
    {
        Enter("Village");
        _t.Seconds(5f);
        var home = Output.Streams.Single();
        Enter("Forest");
        _t.Seconds(MusicPlayer.FadeSeconds / 3);

        Enter("Inn");
        _t.Seconds(MusicPlayer.FadeSeconds);

        Assert.Same(home, Output.Streams.Single());
        // The 5 seconds played before the change must still count: 5 plus four thirds of a fade
        // lands in this range, while a restarted stream would have lost them.
        Assert.InRange(home.Position, 6.4, 7.1);
    }

    [Fact]
    public void A_scene_the_table_does_not_list_keeps_the_tune_that_plays()
    {
        _t.Scenes.Add("Workshop", _ => []);
        Enter("Forest");
        Enter("Workshop");
        _t.Seconds(MusicPlayer.FadeSeconds);

        Assert.Equal([("wild", 1f)], Heard());
    }

    [Fact]
    public void A_cue_plays_over_the_scene_tune_until_it_ends_or_the_next_scene_loads()
    {
        Enter("Forest");
        Music.Cue(_boss);
        _t.Seconds(MusicPlayer.FadeSeconds);
        var during = Heard();
        // Ending a tune that is not the cue must change nothing, so a late call for another track
        // cannot cut off the boss tune.
        Music.EndCue(_home);
        var otherTuneEnded = Music.Current;

        Music.EndCue(_boss);
        _t.Seconds(MusicPlayer.FadeSeconds);
        var after = Heard();
        // The cue is set again and left open, so that the scene load alone has to end it.
        Music.Cue(_boss);
        Enter("Village");

        Assert.Equal([("boss", 1f)], during);
        Assert.Equal(_boss, otherTuneEnded);
        Assert.Equal([("wild", 1f)], after);
        Assert.Equal(_home, Music.Current);
    }

    [Fact]
    public void The_volume_scales_every_stream_at_once_and_stays_in_range()
    {
        Enter("Village");
        _t.Seconds(MusicPlayer.FadeSeconds);
        Enter("Forest");
        _t.Seconds(MusicPlayer.FadeSeconds / 2 - TestWorld.FrameTime);

        Music.Volume = 0.4f;
        var lowered = Heard();
        Music.Volume = 3f;

        // Halfway through the fade each stream stands at 0.5, and 0.5 times 0.4 gives 0.2. No
        // frame runs in between, so the setter itself must reach the open streams.
        Assert.Equal([("home", 0.2f), ("wild", 0.2f)], lowered);
        Assert.Equal(1f, Music.Volume);
    }
}
