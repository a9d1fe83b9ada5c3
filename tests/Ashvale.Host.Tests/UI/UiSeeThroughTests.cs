using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.UI;

public class UiSeeThroughTests
{
    [Fact]
    public void The_element_fades_while_the_tagged_object_stands_under_its_picture_and_returns_when_it_leaves()
    {
        using var t = new TestWorld();
        var cameraObject = new GameObject("Camera") { Tag = Host.Camera.MainCameraTag };
        cameraObject.AddComponent<Host.Camera>();
        t.World.Add(cameraObject);
        var canvas = UiFixtures.Canvas(t);
        // Hearts in the top-left corner: 100×20 canvas pixels, 6 by 1.25 world units at 16 pixels a unit.
        var status = UiFixtures.Element(canvas, "Status", 4, 4, 100, 20);
        var hearts = status.GameObject.AddComponent<UiImage>();
        hearts.Color = new Color(1f, 0.5f, 0.5f, 0.8f);
        var label = UiFixtures.Element(status, "Label", 0, 0, 20, 10).GameObject.AddComponent<UiText>();
        var seeThrough = status.GameObject.AddComponent<UiSeeThrough>();
        seeThrough.TargetTag = "Player";
        seeThrough.FadedAlpha = 0.25f;
        var hero = t.Spawn("Hero", new Vector2(0f, 0f));
        hero.Tag = "Player";

        t.Seconds(0.5f);
        Assert.Equal(1f, seeThrough.Visibility);

        // The top-left corner of the view is 15 units left and 8.44 up of the camera; the hero's head reaches in.
        hero.Transform.Position = new Vector2(-13f, 7.2f);
        t.Seconds(0.5f);
        Assert.Equal(0f, seeThrough.Visibility);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.8f * 0.25f), hearts.Color);
        Assert.Equal(0.25f, label.Color.A);

        hero.Transform.Position = new Vector2(-13f, 4f);
        t.Seconds(0.5f);
        Assert.Equal(1f, seeThrough.Visibility);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.8f), hearts.Color);
    }
}
