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
        cut = audio.LoadClip("cut");
        breakSound = audio.LoadClip("break pot");
        hitSound = audio.LoadClip("hit");
        coin = audio.LoadClip("coin");
        firePlace = audio.LoadClip("fireplace");
        die = audio.LoadClip("die");
        yemis = audio.LoadClip("yemis");
        kristal = audio.LoadClip("kristal");
        swing = audio.LoadClip("swing");
        chest = audio.LoadClip("chest");
        tiken = audio.LoadClip("tiken");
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
        "cut" => cut,
        "breakSound" => breakSound,
        "hit" => hitSound,
        "coin" => coin,
        "fireplace" => firePlace,
        "die" => die,
        "yemis" => yemis,
        "kristal" => kristal,
        "swing" => swing,
        "chest" => chest,
        "tiken" => tiken,
        _ => null,
    };
}
