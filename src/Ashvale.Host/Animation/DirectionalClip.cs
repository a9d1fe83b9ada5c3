using System.Numerics;

namespace Ashvale.Host;

/// <summary>One clip of a state that blends by facing: the clip shown when the facing is nearest to <see cref="Direction"/>.</summary>
public sealed class DirectionalClip
{
    /// <summary>The facing this clip stands for, e.g. (0, 1) for up; its length does not matter.</summary>
    public Vector2 Direction { get; set; }

    public AnimationClip Clip { get; set; } = new();

    /// <summary>The facing a direction name stands for: up, down, left, right, or two of them joined ("up_left", "down-right").</summary>
    public static bool TryParseDirection(string name, out Vector2 direction)
    {
        direction = Vector2.Zero;
        foreach (var part in name.Split('_', '-'))
        {
            var step = part.ToLowerInvariant() switch
            {
                "up" => Vector2.UnitY,
                "down" => -Vector2.UnitY,
                "left" => -Vector2.UnitX,
                "right" => Vector2.UnitX,
                _ => (Vector2?)null,
            };
            if (step is null)
                return false;
            direction += step.Value;
        }
        return direction != Vector2.Zero;
    }
}
