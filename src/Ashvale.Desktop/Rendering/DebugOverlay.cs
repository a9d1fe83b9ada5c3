using System.Numerics;
using Ashvale.Host;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// The F3 overlay: frames per second and this frame's work time, a graph of the recent frame times
/// against the 60-per-second budget, and the outlines of every live collider (triggers in yellow).
/// </summary>
public sealed class DebugOverlay
{
    const float BudgetMilliseconds = 1000f / 60f;
    static readonly Raylib_cs.Color Solid = new(80, 230, 120, 255);
    static readonly Raylib_cs.Color Trigger = new(250, 210, 60, 255);

    readonly List<Collider2D> _colliders = new();

    public bool Visible { get; set; }

    /// <summary>Collider outlines, drawn into the virtual picture with the world.</summary>
    public void DrawColliders(World world, WorldView view)
    {
        _colliders.Clear();
        foreach (var scene in world.LoadedScenes)
        {
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren(_colliders);
        }
        foreach (var collider in _colliders)
        {
            if (!collider.IsActiveAndEnabled)
                continue;
            var colour = collider.IsTrigger ? Trigger : Solid;
            for (var i = 0; i < collider.ShapeCount; i++)
            {
                var shape = collider.GetShape(i);
                var centre = view.ToPixel(shape.Center);
                if (shape.IsCircle)
                {
                    Raylib.DrawCircleLinesV(centre, shape.Radius * view.PixelsPerUnit, colour);
                    continue;
                }
                var half = shape.HalfSize * view.PixelsPerUnit;
                Raylib.DrawRectangleLinesEx(new Rectangle(centre - half, half * 2f), 1f, colour);
            }
        }
    }

    /// <summary>The numbers and the graph, drawn over the window at its own resolution.</summary>
    public void DrawStats(FrameTimes times, FontCache fonts, int scale)
    {
        var font = fonts.Get(bold: false, 8 * scale);
        var lastMs = times.Count == 0 ? 0f : times.Recent(FrameTimes.GraphLength - 1);
        var text = $"{Raylib.GetFPS()} fps   {lastMs:0.0} ms   median {times.Median:0.0} ms";
        var origin = new Vector2(4 * scale, 4 * scale);
        var size = Raylib.MeasureTextEx(font, text, font.BaseSize, 0f);
        var barWidth = Math.Max(1, scale);
        var graphHeight = 24 * scale;
        var graphWidth = FrameTimes.GraphLength * barWidth;
        var panel = new Rectangle(origin.X - 2 * scale, origin.Y - 2 * scale, MathF.Max(size.X, graphWidth) + 4 * scale, size.Y + graphHeight + 6 * scale);
        Raylib.DrawRectangleRec(panel, new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawTextEx(font, text, origin, font.BaseSize, 0f, Raylib_cs.Color.White);

        var baseline = origin.Y + size.Y + 2 * scale + graphHeight;
        // The graph's top is two frame budgets; the line marks one.
        var pixelsPerMs = graphHeight / (2f * BudgetMilliseconds);
        for (var i = 0; i < FrameTimes.GraphLength; i++)
        {
            var ms = times.Recent(i);
            var height = MathF.Min(ms * pixelsPerMs, graphHeight);
            var colour = ms <= BudgetMilliseconds ? Solid : new Raylib_cs.Color(240, 80, 70, 255);
            Raylib.DrawRectangle((int)origin.X + i * barWidth, (int)(baseline - height), barWidth, (int)MathF.Ceiling(height), colour);
        }
        var budgetY = (int)(baseline - BudgetMilliseconds * pixelsPerMs);
        Raylib.DrawLine((int)origin.X, budgetY, (int)origin.X + graphWidth, budgetY, Raylib_cs.Color.White);
    }
}
