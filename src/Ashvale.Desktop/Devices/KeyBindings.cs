using Ashvale.Game;
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Which keyboard keys work each action, from the player's settings (the settings panel can change
/// them). <see cref="Current"/> is what the device input reads; it starts with the game's defaults.
/// </summary>
public sealed class KeyBindings
{
    public const string Up = nameof(GameSettings.moveUp);
    public const string Down = nameof(GameSettings.moveDown);
    public const string Left = nameof(GameSettings.moveLeft);
    public const string Right = nameof(GameSettings.moveRight);
    public const string WeaponAttack = nameof(GameSettings.weaponAttack);
    public const string Ability = nameof(GameSettings.ability);
    public const string Attack = nameof(GameSettings.attack);
    public const string Pause = nameof(GameSettings.pause);

    static readonly Dictionary<Key, KeyboardKey> DeviceKeys = KeyMap.All.ToDictionary(p => p.Key, p => p.Device);

    readonly Dictionary<string, KeyboardKey[]> _keys;

    KeyBindings(Dictionary<string, KeyboardKey[]> keys) => _keys = keys;

    public static KeyBindings Default { get; } = new(new Dictionary<string, KeyboardKey[]>(StringComparer.Ordinal)
    {
        [Up] = [KeyboardKey.W, KeyboardKey.Up],
        [Down] = [KeyboardKey.S, KeyboardKey.Down],
        [Left] = [KeyboardKey.A, KeyboardKey.Left],
        [Right] = [KeyboardKey.D, KeyboardKey.Right],
        [WeaponAttack] = [KeyboardKey.Space, KeyboardKey.J],
        [Ability] = [KeyboardKey.K],
        [Attack] = [KeyboardKey.E],
        [Pause] = [KeyboardKey.P],
    });

    public static KeyBindings Current { get; set; } = Default;

    /// <summary>The settings' keys; an action whose keys the window cannot read keeps its defaults.</summary>
    public static KeyBindings From(GameSettings settings)
    {
        var keys = new Dictionary<string, KeyboardKey[]>(StringComparer.Ordinal);
        foreach (var action in GameSettings.Actions)
        {
            var device = settings.Keys(action).Where(DeviceKeys.ContainsKey).Select(k => DeviceKeys[k]).ToArray();
            keys[action] = device.Length > 0 ? device : Default._keys[action];
        }
        return new KeyBindings(keys);
    }

    public IReadOnlyList<KeyboardKey> KeysOf(string action) => _keys[action];

    public bool Held(string action, KeyboardFrame keyboard)
    {
        foreach (var key in _keys[action])
        {
            if (keyboard.Held(key))
                return true;
        }
        return false;
    }
}
