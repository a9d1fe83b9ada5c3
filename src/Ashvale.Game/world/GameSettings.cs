namespace Ashvale.Game;

/// <summary>
/// The player's settings, kept in their own file in the data directory, apart from the save files:
/// the effects' and the music's volumes, fullscreen, window scale and the keys of each action. The authored contents are the
/// defaults. Each key binding is a list of key names (the engine's <see cref="Key"/> names) separated by
/// spaces. <see cref="Changed"/> tells the desktop to apply them.
/// </summary>
public sealed class GameSettings : ValueAsset
{
    /// <summary>The actions whose keys can be changed, by the field that holds their keys.</summary>
    public static readonly IReadOnlyList<string> Actions =
        [nameof(moveUp), nameof(moveDown), nameof(moveLeft), nameof(moveRight), nameof(weaponAttack), nameof(ability), nameof(attack), nameof(pause)];

    public const float MinScale = 1f;
    public const float MaxScale = 6f;

    /// <summary>The effects' volume, 0 to 1.</summary>
    public float soundVolume = 1f;

    /// <summary>The music's volume, 0 to 1.</summary>
    public float musicVolume = 1f;
    public bool fullscreen;

    /// <summary>The window's size in multiples of the 480×270 picture, 1 to 6.</summary>
    public float windowScale = 2f;

    public string moveUp = "";
    public string moveDown = "";
    public string moveLeft = "";
    public string moveRight = "";
    public string weaponAttack = "";
    public string ability = "";
    public string attack = "";
    public string pause = "";

    Dictionary<string, string>? _authoredKeys;

    /// <summary>Raised after any change, for the desktop to apply it.</summary>
    public event Action? Changed;

    public void NotifyChanged() => Changed?.Invoke();

    /// <summary>The first load is the authored one: its keys are what a reset goes back to.</summary>
    public override void OnAfterLoad() => _authoredKeys ??= Actions.ToDictionary(a => a, KeysOf, StringComparer.Ordinal);

    public string KeysOf(string action) => action switch
    {
        nameof(moveUp) => moveUp,
        nameof(moveDown) => moveDown,
        nameof(moveLeft) => moveLeft,
        nameof(moveRight) => moveRight,
        nameof(weaponAttack) => weaponAttack,
        nameof(ability) => ability,
        nameof(attack) => attack,
        nameof(pause) => pause,
        _ => throw new ArgumentException($"there is no action '{action}' (actions: {string.Join(", ", Actions)})", nameof(action)),
    };

    public void SetKeys(string action, string keys)
    {
        switch (action)
        {
            case nameof(moveUp): moveUp = keys; break;
            case nameof(moveDown): moveDown = keys; break;
            case nameof(moveLeft): moveLeft = keys; break;
            case nameof(moveRight): moveRight = keys; break;
            case nameof(weaponAttack): weaponAttack = keys; break;
            case nameof(ability): ability = keys; break;
            case nameof(attack): attack = keys; break;
            case nameof(pause): pause = keys; break;
            default: throw new ArgumentException($"there is no action '{action}' (actions: {string.Join(", ", Actions)})", nameof(action));
        }
    }

    /// <summary>The keys of an action; names that are no key are left out.</summary>
    public List<Key> Keys(string action)
    {
        var keys = new List<Key>();
        foreach (var name in KeysOf(action).Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (TryParseKey(name, out var key))
                keys.Add(key);
        }
        return keys;
    }

    static bool TryParseKey(string name, out Key key) => Enum.TryParse(name, ignoreCase: false, out key) && key != Key.None;

    /// <summary>Every action's keys back to the authored ones.</summary>
    public void ResetKeys()
    {
        foreach (var action in Actions)
            SetKeys(action, _authoredKeys?[action] ?? KeysOf(action));
    }

    /// <summary>
    /// Puts values a hand-edited file may hold out of range back in range, and key names that are no
    /// key back to the authored keys; returns what it mended, for the report.
    /// </summary>
    public List<string> Mend()
    {
        var mended = new List<string>();
        soundVolume = MendVolume(nameof(soundVolume), soundVolume, mended);
        musicVolume = MendVolume(nameof(musicVolume), musicVolume, mended);
        if (!(windowScale is >= MinScale and <= MaxScale) || windowScale != MathF.Round(windowScale))
        {
            mended.Add($"windowScale {windowScale}");
            windowScale = float.IsNaN(windowScale) ? 2f : Math.Clamp(MathF.Round(windowScale), MinScale, MaxScale);
        }
        foreach (var action in Actions)
        {
            var names = KeysOf(action).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (names.Length == 0 || names.Any(n => !TryParseKey(n, out _)))
            {
                mended.Add($"{action} \"{KeysOf(action)}\"");
                SetKeys(action, _authoredKeys?[action] ?? "");
            }
        }
        return mended;
    }

    static float MendVolume(string name, float volume, List<string> mended)
    {
        if (volume is >= 0f and <= 1f)
            return volume;
        mended.Add($"{name} {volume}");
        return float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
    }
}
