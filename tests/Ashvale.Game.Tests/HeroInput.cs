using Ashvale.Testing;

namespace Ashvale.Game.Tests;

/// <summary>Drives the test world's input through the names the game reads.</summary>
public static class HeroInput
{
    /// <summary>Holds the joystick at (x, y).</summary>
    public static void Move(this TestWorld world, float x, float y)
    {
        world.Input.SetAxis(PlayerNames.Horizontal, x);
        world.Input.SetAxis(PlayerNames.Vertical, y);
    }
}
