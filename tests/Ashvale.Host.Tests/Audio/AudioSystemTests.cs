/*
 * Checks through a recording output and a world without one that playing a clip reaches the
 * output, if there is one, and enters its name in a bounded record.
 */
namespace Ashvale.Host.Tests.Audio;

public sealed class AudioSystemTests
{
    sealed class Recorder : IAudioOutput
    {
        public int Plays;
        public void PlayOneShot(AudioClip clip, float volume) => Plays++;
    }

    [Fact]
    public void Every_play_reaches_the_output_but_the_record_keeps_only_the_latest()
    {
        var output = new Recorder();
        var world = new World(new WorldOptions { AudioOutput = output });
        var clip = new AudioClip("coin", [0, 1], 22050);
        var last = new AudioClip("die", [0], 22050);

        // Twice the limit overfills the record, so the count check below would fail if old names
        // were kept.
        for (var i = 0; i < AudioSystem.RecordLimit * 2; i++)
            world.Audio.PlayOneShot(clip);
        world.Audio.PlayOneShot(last);

        Assert.Equal(AudioSystem.RecordLimit * 2 + 1, output.Plays);
        Assert.InRange(world.Audio.Played.Count, 1, AudioSystem.RecordLimit);
        Assert.Equal("die", world.Audio.Played[^1]);
    }

    [Fact]
    public void Without_an_output_playing_returns_normally_and_is_recorded()
    {
        var world = new World();
        world.Audio.PlayOneShot(new AudioClip("hit", [0], 22050));
        Assert.Equal(["hit"], world.Audio.Played);
        // Playing a clip leaves only its name behind; it does not make the clip loadable.
        Assert.Null(world.Audio.LoadClip("hit"));
    }
}
