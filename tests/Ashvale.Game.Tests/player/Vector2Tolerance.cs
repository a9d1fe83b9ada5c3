namespace Ashvale.Game.Tests.Player;

/// <summary>Compares points to within a distance.</summary>
public sealed class Vector2Tolerance(float distance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= distance;

    public int GetHashCode(Vector2 obj) => 0;
}
