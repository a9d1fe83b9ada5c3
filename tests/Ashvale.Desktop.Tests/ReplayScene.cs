using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Desktop.Tests;

/// <summary>A small scene for replay tests: the walker tagged "Player" and a canvas with one button in its middle that the walker counts.</summary>
public static class ReplayScene
{
    public const string Name = "Replay Room";

    /// <summary>The button's centre, in virtual pixels from the top-left, as a click reaches it.</summary>
    public static readonly Vector2 ButtonCentre = new(240f, 135f);

    public static TestWorld Create(ulong seed = 7)
    {
        var test = new TestWorld(seed);
        test.Scenes.Add(Name, static _ => Build());
        test.World.Scenes.LoadScene(Name);
        return test;
    }

    static IReadOnlyList<GameObject> Build()
    {
        var hero = new GameObject("Hero") { Tag = "Player" };
        var walker = hero.AddComponent<Walker>();

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = new GameObject("Button");
        var rect = button.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(100f, 40f);
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>().OnClick.Add(walker, nameof(Walker.Clicked));
        button.Transform.SetParent(canvas.Transform, keepWorldPosition: false);
        return [hero, canvas];
    }
}
