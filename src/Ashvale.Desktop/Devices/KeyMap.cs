/*
 * Pairs each listed engine key with the Raylib key it is read from, in a list built once when the
 * class is first used.
 */
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>The engine's keys and the Raylib keys they are read from.</summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Device)> All = Build();

    static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>
        {
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Return, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Space, KeyboardKey.Space),
            (Key.Delete, KeyboardKey.Delete),
            (Key.UpArrow, KeyboardKey.Up),
            (Key.DownArrow, KeyboardKey.Down),
            (Key.RightArrow, KeyboardKey.Right),
            (Key.LeftArrow, KeyboardKey.Left),
        };
        // Counts on both enums numbering the digits in a row: i = 3 pairs Key.Alpha0 + 3 with
        // KeyboardKey.Zero + 3. The letters and F1 to F12 below rest on the same rule.
        for (var i = 0; i <= 9; i++)
            pairs.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++)
            pairs.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 12; i++)
            pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return [.. pairs];
    }
}
