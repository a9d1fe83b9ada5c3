using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// The shape of a radially filled image as a fan of points, so the backend can draw it as textured
/// triangles. Points are fractions of the image rectangle ((0, 0) bottom-left, (1, 1) top-right), and so
/// serve as texture coordinates too: the centre first, then the rectangle's edge from the start of the
/// fill, through every corner the fill passes, to its end, in the fill's direction. Triangle i is
/// (centre, point i + 1, point i + 2).
/// </summary>
public static class RadialFill
{
    static readonly float[] CornerAngles = [45f, 135f, 225f, 315f];

    /// <summary>Fills <paramref name="into"/> (cleared first) with the fan for the fill amount; nothing for an amount of 0.</summary>
    public static void Polygon(float amount, FillOrigin origin, bool clockwise, List<Vector2> into)
    {
        into.Clear();
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
            return;
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 270f,
            FillOrigin.Left => 180f,
            _ => 90f,
        };
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * 360f;
        into.Add(new Vector2(0.5f, 0.5f));
        into.Add(EdgePoint(start));
        // The corners the sweep passes, nearest first (at most four, so a plain selection does).
        var last = 0f;
        for (var n = 0; n < CornerAngles.Length; n++)
        {
            var next = float.PositiveInfinity;
            foreach (var corner in CornerAngles)
            {
                var along = ((corner - start) * direction % 360f + 360f) % 360f;
                if (along > last && along < sweep && along < next)
                    next = along;
            }
            if (float.IsPositiveInfinity(next))
                break;
            into.Add(EdgePoint(start + direction * next));
            last = next;
        }
        into.Add(EdgePoint(start + direction * sweep));
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (counter-clockwise from the right) meets the rectangle's edge.</summary>
    static Vector2 EdgePoint(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        var reach = 0.5f / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        var point = new Vector2(0.5f + cos * reach, 0.5f + sin * reach);
        // Snap rounding noise so edges and corners come out exact.
        return new Vector2(Snap(point.X), Snap(point.Y));
    }

    static float Snap(float v) => MathF.Abs(v) < 1e-5f ? 0f : MathF.Abs(v - 1f) < 1e-5f ? 1f : MathF.Abs(v - 0.5f) < 1e-5f ? 0.5f : v;
}
