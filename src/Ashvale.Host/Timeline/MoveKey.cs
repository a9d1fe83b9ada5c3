using System.Numerics;

namespace Ashvale.Host;

/// <summary>Where an object stands at a time of a timeline; between two keys of one object it moves in a straight line.</summary>
public sealed class MoveKey
{
    public Transform? Target { get; set; }

    /// <summary>Seconds from the start of the timeline.</summary>
    public float Time { get; set; }

    /// <summary>World position.</summary>
    public Vector2 Position { get; set; }
}
