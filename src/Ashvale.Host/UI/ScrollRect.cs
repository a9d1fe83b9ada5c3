using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// A scroll view: its own rectangle is the window onto <see cref="Content"/>, a taller element inside it
/// that moves up and down. Only what lies inside the window is drawn and can be tapped. A
/// <see cref="VerticalNormalizedPosition"/> of 1 shows the top of the content, 0 its bottom.
/// </summary>
public sealed class ScrollRect : Component
{
    /// <summary>The element that scrolls.</summary>
    public UiRect? Content { get; set; }

    /// <summary>Keep the content from being scrolled past its top or bottom; applied whenever the layout is brought up to date.</summary>
    public bool Clamped { get; set; } = true;

    /// <summary>Canvas pixels that one notch of a mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 25f;

    public float VerticalNormalizedPosition
    {
        get
        {
            var range = ScrollRange(out var offset);
            return range <= 0f ? 1f : 1f - offset / range;
        }
        set
        {
            var range = ScrollRange(out var offset);
            var wanted = range <= 0f ? 0f : (1f - Math.Clamp(value, 0f, 1f)) * range;
            MoveContent(wanted - offset);
        }
    }

    /// <summary>Scrolls by canvas pixels; positive moves the content up (towards its end). Stops at either end when clamped.</summary>
    public void ScrollBy(float pixels)
    {
        MoveContent(pixels);
        if (Clamped)
            ClampContent();
    }

    /// <summary>A mouse wheel turned by notches over the view: away from the player (positive) shows what lies above.</summary>
    public void Wheel(float notches) => ScrollBy(-notches * WheelStep);

    /// <summary>A pointer dragged over the view by canvas pixels, positive upwards: the content follows it.</summary>
    public void Drag(float upwards) => ScrollBy(upwards);

    /// <summary>Pulls the content back inside its scroll range.</summary>
    internal void ClampContent()
    {
        if (!Clamped || Content is null)
            return;
        var range = ScrollRange(out var offset);
        MoveContent(Math.Clamp(offset, 0f, Math.Max(range, 0f)) - offset);
    }

    /// <summary>How far the content can scroll, and how far it is scrolled now (its top above the window's top).</summary>
    float ScrollRange(out float offset)
    {
        var content = (Content ?? throw new InvalidOperationException($"{this} has no content")).Rect;
        var window = UiRect.RectOf(GameObject);
        offset = content.Max.Y - window.Max.Y;
        return content.Height - window.Height;
    }

    void MoveContent(float up)
    {
        if (up != 0f)
            Content!.AnchoredPosition += new Vector2(0f, up);
    }
}
