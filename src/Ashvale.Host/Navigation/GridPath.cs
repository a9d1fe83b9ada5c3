using System.Numerics;

namespace Ashvale.Host;

/// <summary>A path over a <see cref="WalkGrid"/>: the points to walk through in turn, and whether it reaches its goal.</summary>
public sealed record GridPath(IReadOnlyList<Vector2> Points, bool Reaches);
