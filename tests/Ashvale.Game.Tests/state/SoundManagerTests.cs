/*
 * Checks which clips the static SoundManager.PlaySound makes the world's audio record, and in what
 * order. The constructor installs a loader that answers every name with a short clip. Most tests
 * then call StartSoundPlayer, request sounds by name and compare Audio.Played with the expected
 * resource names. SoundManager keeps its source and clips in static fields that outlive a world,
 * so the class belongs to the class-wide state collection, and a test that needs them empty clears
 * them itself.
 */
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.State;

[Collection(ClassWideStateCollection.Name)]
public sealed class SoundManagerTests : IDisposable
{
    readonly TestWorld _t = new();

    public SoundManagerTests() => _t.World.Audio.ClipLoader = name => new AudioClip(name, new short[10], 22050);

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Attaches both components before the object joins the world, so the manager finds its source
    /// when it starts. The frame lets it start, and clearing the record afterwards leaves Played
    /// with only what the test requests.
    /// </summary>
    GameObject StartSoundPlayer(string name = "Sounds")
    {
        var obj = new GameObject(name);
        obj.AddComponent<AudioSource>();
        obj.AddComponent<SoundManager>();
        _t.World.Add(obj);
        _t.Frames();
        _t.World.Audio.ClearRecord();
        return obj;
    }

    /// <summary>
    /// The request name and the resource name are separate: "breakSound" plays "break pot", while
    /// "break pot" itself is no request name. The null rows expect silence and show that case and a
    /// trailing space count.
    /// </summary>
    [Theory]
    [InlineData("cut", "cut")]
    [InlineData("breakSound", "break pot")]
    [InlineData("hit", "hit")]
    [InlineData("coin", "coin")]
    [InlineData("fireplace", "fireplace")]
    [InlineData("die", "die")]
    [InlineData("yemis", "yemis")]
    [InlineData("kristal", "kristal")]
    [InlineData("swing", "swing")]
    [InlineData("chest", "chest")]
    [InlineData("tiken", "tiken")]
    [InlineData("Hit", null)]
    [InlineData("hitSound", null)]
    [InlineData("break pot", null)]
    [InlineData("firePlace", null)]
    [InlineData("coin ", null)]
    [InlineData("", null)]
    public void Only_the_exact_names_of_the_table_play_their_clip(string name, string? resource)
    {
        StartSoundPlayer();

        SoundManager.PlaySound(name);

        Assert.Equal(resource is null ? [] : [resource], _t.World.Audio.Played);
    }

    [Fact]
    public void A_sound_player_without_an_audio_source_reports_itself_and_plays_nothing()
    {
        _t.Spawn("Mute Sounds", default, typeof(SoundManager));
        _t.Frames();

        SoundManager.PlaySound("coin");

        Assert.Contains(_t.World.Log.Errors, e => e.Message.Contains("Mute Sounds") && e.Message.Contains("AudioSource"));
        Assert.Empty(_t.World.Audio.Played);
    }

    [Fact]
    public void The_shipped_content_has_a_clip_for_every_name_of_the_table()
    {
        // Only this test uses real assets. The loader is swapped before the player starts, so a
        // clip absent from the content would be missing from Played.
        var content = ContentLoader.Load(ContentDirectory.Find(), [typeof(SoundManager).Assembly]).ThrowIfProblems();
        _t.World.Audio.ClipLoader = name => content.Assets.TryGet<AudioClip>(name, out var clip) ? clip : null;
        StartSoundPlayer();
        string[] names = ["cut", "breakSound", "hit", "coin", "fireplace", "die", "yemis", "kristal", "swing", "chest", "tiken"];

        foreach (var name in names)
            SoundManager.PlaySound(name);

        Assert.Equal(["cut", "break pot", "hit", "coin", "fireplace", "die", "yemis", "kristal", "swing", "chest", "tiken"], _t.World.Audio.Played);
    }

    [Fact]
    public void Requests_in_one_frame_all_sound()
    {
        StartSoundPlayer();

        SoundManager.PlaySound("die");
        SoundManager.PlaySound("die");
        SoundManager.PlaySound("coin");
        SoundManager.PlaySound("chest");

        Assert.Equal(["die", "die", "coin", "chest"], _t.World.Audio.Played);
    }

    [Fact]
    public void Before_any_sound_player_started_a_request_plays_nothing_and_returns()
    {
        // Another test may have left a source and a clip in the static fields, so they are emptied
        // first. No frame runs after Add, which keeps the manager from starting.
        SoundManager.audioSrc = null;
        SoundManager.coin = null;
        var obj = new GameObject("Sounds");
        obj.AddComponent<AudioSource>();
        obj.AddComponent<SoundManager>();
        _t.World.Add(obj);

        SoundManager.PlaySound("coin");

        Assert.Empty(_t.World.Audio.Played);
    }

    [Fact]
    public void After_the_sound_player_left_with_its_scene_a_request_plays_nothing()
    {
        _t.LoadScene("One", _ =>
        {
            var obj = new GameObject("Sounds");
            obj.AddComponent<AudioSource>();
            obj.AddComponent<SoundManager>();
            return [obj];
        });
        // Scene "Two" has no roots, so the player is gone while the static fields remain.
        _t.LoadScene("Two", _ => []);

        SoundManager.PlaySound("coin");

        Assert.Empty(_t.World.Audio.Played);
    }

    [Fact]
    public void A_missing_resource_leaves_its_clip_empty_and_the_others_play()
    {
        _t.World.Audio.ClipLoader = name => name == "swing" ? null : new AudioClip(name, new short[10], 22050);
        StartSoundPlayer();

        SoundManager.PlaySound("swing");
        SoundManager.PlaySound("hit");

        Assert.Null(SoundManager.swing);
        Assert.Equal(["hit"], _t.World.Audio.Played);
    }

    [Fact]
    public void The_most_recently_started_sound_player_serves_every_request()
    {
        StartSoundPlayer("First");
        var second = StartSoundPlayer("Second");

        SoundManager.PlaySound("cut");

        // The second start replaces the shared source, and the single "cut" shows that the first
        // player does not answer as well.
        Assert.Same(second.GetComponent<AudioSource>(), SoundManager.audioSrc);
        Assert.Equal(["cut"], _t.World.Audio.Played);
    }
}
