namespace Ashvale.Game;

/// <summary>
/// The one sound-effect player. Everything is class-wide: the most recently started player loads the
/// clips and lends its audio source to every <see cref="PlaySound"/> call, from any scene.
/// </summary>
public sealed class SoundManager : Component
{
    public static AudioClip? cut;
    public static AudioClip? breakSound;
    public static AudioClip? hitSound;
    public static AudioClip? coin;
    public static AudioClip? firePlace;
    public static AudioClip? die;
    public static AudioClip? yemis;
    public static AudioClip? kristal;
    public static AudioClip? swing;
    public static AudioClip? chest;
    public static AudioClip? tiken;
    public static AudioSource? audioSrc;

    protected override void Start()
    {
        var audio = World.Audio;
        cut = audio.LoadClip(StateNames.Cut);
        breakSound = audio.LoadClip(StateNames.BreakPotClip);
        hitSound = audio.LoadClip(StateNames.Hit);
        coin = audio.LoadClip(StateNames.Coin);
        firePlace = audio.LoadClip(StateNames.Fireplace);
        die = audio.LoadClip(StateNames.Die);
        yemis = audio.LoadClip(StateNames.Yemis);
        kristal = audio.LoadClip(StateNames.Kristal);
        swing = audio.LoadClip(StateNames.Swing);
        chest = audio.LoadClip(StateNames.Chest);
        tiken = audio.LoadClip(StateNames.Tiken);
        audioSrc = GetComponent<AudioSource>();
        if (audioSrc is null)
            World.Log.Error($"{this}: no AudioSource on its object; no effect will sound");
    }

    /// <summary>
    /// Plays the effect of that exact name once, over whatever is playing. Unknown names, a missing clip,
    /// no sound player yet or one whose scene is gone: nothing plays, and the caller goes on.
    /// </summary>
    public static void PlaySound(string clip)
    {
        var source = audioSrc;
        if (source is null || source.GameObject.IsDestroyed)
            return;
        source.PlayOneShot(ClipNamed(clip));
    }

    static AudioClip? ClipNamed(string name) => name switch
    {
        StateNames.Cut => cut,
        StateNames.BreakSound => breakSound,
        StateNames.Hit => hitSound,
        StateNames.Coin => coin,
        StateNames.Fireplace => firePlace,
        StateNames.Die => die,
        StateNames.Yemis => yemis,
        StateNames.Kristal => kristal,
        StateNames.Swing => swing,
        StateNames.Chest => chest,
        StateNames.Tiken => tiken,
        _ => null,
    };
}
