using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Graphics;

public sealed class SpriteRendererTests
{
    static SpriteRenderer Renderer(TestWorld t, string name, SortingLayer layer, int order, float y)
    {
        var renderer = t.Spawn(name, new Vector2(0f, y), typeof(SpriteRenderer)).GetComponent<SpriteRenderer>()!;
        renderer.SortingLayer = layer;
        renderer.OrderInLayer = order;
        return renderer;
    }

    [Fact]
    public void Sprites_are_drawn_by_layer_then_order_then_from_the_top_down()
    {
        using var t = new TestWorld();
        var renderers = new List<SpriteRenderer>
        {
            Renderer(t, "roof", SortingLayer.Foreground, 0, 5f),
            Renderer(t, "hero", SortingLayer.Default, 0, 1f),
            Renderer(t, "pot behind", SortingLayer.Default, 0, 3f),
            Renderer(t, "shadow", SortingLayer.Default, -1, 0f),
            Renderer(t, "grass", SortingLayer.Background, 10, -4f),
            Renderer(t, "twin a", SortingLayer.Default, 0, 1f),
        };

        renderers.Sort(SpriteDrawOrder.Instance);

        Assert.Equal(["grass", "shadow", "pot behind", "hero", "twin a", "roof"], renderers.Select(r => r.Name));
    }

    [Theory]
    [InlineData(false, false, 1f, 2.5f, 4f, 3.5f, 6f)]
    [InlineData(false, true, 1f, 2.5f, 2f, 3.5f, 4f)] // flipped upside down about its pivot at the feet
    [InlineData(false, false, 2f, 2f, 4f, 4f, 8f)]
    public void The_bounds_put_the_pivot_on_the_position(bool flipX, bool flipY, float scale, float minX, float minY, float maxX, float maxY)
    {
        using var t = new TestWorld();
        var renderer = t.Spawn("Hero", new Vector2(3f, 4f), typeof(SpriteRenderer)).GetComponent<SpriteRenderer>()!;
        renderer.Sprite = TestSprites.One("hero", 16, 32); // pivot at the bottom centre
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        renderer.Transform.LocalScale = new Vector2(scale, scale);

        Assert.Equal(new Bounds2D(new Vector2(minX, minY), new Vector2(maxX, maxY)), renderer.Bounds);
    }
}
