using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// The keyboard as one frame sees it. A key pressed and released between two frames never reads as
/// down, so the keys Raylib queued as pressed since the last frame count as down for this one frame:
/// a quick tap still reaches the game.
/// </summary>
public sealed class KeyboardFrame
{
    readonly HashSet<KeyboardKey> _pressed = new();

    /// <summary>Takes the keys pressed since the last frame; call once a frame, before anything reads keys.</summary>
    public void Read()
    {
        _pressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            _pressed.Add((KeyboardKey)key);
    }

    public bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || _pressed.Contains(key);

    public bool WentDown(KeyboardKey key) => _pressed.Contains(key) || Raylib.IsKeyPressed(key);
}
