using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.UI;

/// <summary>Builds user-interface trees for the tests.</summary>
static class UiFixtures
{
    /// <summary>A canvas in play at the default 480×270.</summary>
    public static Canvas Canvas(TestWorld t, int sortOrder = 0)
    {
        var obj = new GameObject("Canvas");
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        t.World.Add(obj);
        return canvas;
    }

    /// <summary>An element under <paramref name="parent"/>, anchored at the parent's top-left corner with its own top-left at (left, top) measured right and down.</summary>
    public static UiRect Element(Component parent, string name, float left, float top, float width, float height)
    {
        var obj = new GameObject(name);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(left, -top);
        rect.SizeDelta = new Vector2(width, height);
        obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return rect;
    }

    public static UiButton Button(Component parent, string name, float left, float top, float width = 50f, float height = 20f) =>
        Element(parent, name, left, top, width, height).GameObject.AddComponent<UiButton>();

    public static CanvasRect Rect(float x, float y, float width, float height) => new(x, y, width, height);
}

/// <summary>Counts the calls a response list makes to it.</summary>
public sealed class ClickCounter : Component
{
    public int Count { get; private set; }

    public void Add() => Count++;
}
