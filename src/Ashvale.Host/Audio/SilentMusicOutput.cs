namespace Ashvale.Host;

/// <summary>
/// The music output of a world without a sound device (headless runs, tests): plays nothing, but keeps
/// what would be heard, each stream with its volume and where in its loop it is.
/// </summary>
public sealed class SilentMusicOutput : IMusicOutput
{
    readonly List<Stream> _streams = new();

    /// <summary>A stream that would be playing.</summary>
    public sealed class Stream(MusicTrack track)
    {
        public MusicTrack Track { get; } = track;

        public float Volume { get; internal set; }

        /// <summary>Seconds into the loop, 0 up to the track's length.</summary>
        public double Position { get; internal set; }
    }

    /// <summary>The started streams, oldest first.</summary>
    public IReadOnlyList<Stream> Streams => _streams;

    public void Start(MusicTrack track)
    {
        _streams.RemoveAll(s => s.Track == track);
        _streams.Add(new Stream(track));
    }

    public void SetVolume(MusicTrack track, float volume)
    {
        foreach (var stream in _streams)
        {
            if (stream.Track == track)
                stream.Volume = volume;
        }
    }

    public void Stop(MusicTrack track) => _streams.RemoveAll(s => s.Track == track);

    public void Update(float seconds)
    {
        foreach (var stream in _streams)
        {
            var length = stream.Track.LengthSeconds;
            stream.Position = length > 0 ? (stream.Position + seconds) % length : 0;
        }
    }
}
