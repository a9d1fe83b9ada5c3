namespace Ashvale.Game;

/// <summary>A room of the overworld: a <see cref="Room"/> as it is.</summary>
public sealed class OverWorldRoom : Room
{
}
