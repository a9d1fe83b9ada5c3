namespace Ashvale.Game;

/// <summary>
/// Plays its tune over the scene's own while its flag is true and its object is in play. On the lord,
/// with the flag his last conversation sets, that is the boss fight: the tune starts as he wakes and
/// the scene's own comes back when he falls (his object leaves play) or the hero leaves the scene.
/// </summary>
public sealed class MusicCue : Component
{
    [Required]
    public MusicTrack? tune;

    /// <summary>The cue plays while this is true.</summary>
    [Required]
    public BoolValue? when;

    bool _playing;

    protected override void Update()
    {
        var on = this.Required(when).RuntimeValue;
        if (on == _playing)
            return;
        _playing = on;
        if (on)
            World.Music.Cue(this.Required(tune));
        else
            World.Music.EndCue(this.Required(tune));
    }

    protected override void OnDisable()
    {
        if (!_playing)
            return;
        _playing = false;
        World.Music.EndCue(this.Required(tune));
    }
}
