using System.Numerics;

namespace Ashvale.Desktop;

/// <summary>A mouse or a finger this frame, in canvas pixels (top-left origin); <see cref="Pressed"/> when it went down this frame.</summary>
public readonly record struct Pointer(int Id, Vector2 Position, bool Pressed);
