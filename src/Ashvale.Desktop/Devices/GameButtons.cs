using Ashvale.Game;

namespace Ashvale.Desktop;

/// <summary>The input axes and buttons the devices and recordings drive, as the game declares them.</summary>
public static class GameButtons
{
    public static IReadOnlyList<string> Axes => PlayerNames.Axes;

    public static IReadOnlyList<string> Buttons { get; } = [.. PlayerNames.Buttons, .. ObjectNames.Buttons];
}
