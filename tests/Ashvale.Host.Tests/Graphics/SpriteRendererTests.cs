/*
 * Checks where sprites lie and in which order they are drawn. One helper makes renderers without a
 * sprite, for sorting by layer, order and height; the other gives them square sprites with a
 * central pivot, for sorting by the foot. SpriteDrawOrder compares two renderers, while
 * SpriteDrawList gathers those of a world that lie in a view and puts them in drawing order.
 */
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

        // List.Sort is not stable, so the comparer itself must settle the tie between hero and
        // twin a, by creation order. Grass comes first despite its order of 10 and its low
        // position, because the layer is compared first.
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

        // At 16 pixels to the unit the sprite is 1 by 2 units. With the pivot at (3, 4) it spans
        // 2.5 to 3.5 across and 4 to 6 up; flipped it hangs from 4 down to 2, and scale 2 doubles
        // the distances from the pivot.
        Assert.Equal(new Bounds2D(new Vector2(minX, minY), new Vector2(maxX, maxY)), renderer.Bounds);
    }

    static SpriteRenderer Centred(TestWorld t, string name, int size, Vector2 position)
    {
        var sheet = new SpriteSheet(name, size, size, new byte[size * size * 4]);
        var renderer = t.Spawn(name, position, typeof(SpriteRenderer)).GetComponent<SpriteRenderer>()!;
        renderer.Sprite = sheet.AddFrame(name, new PixelRect(0, 0, size, size), new Vector2(0.5f, 0.5f), 16f);
        return renderer;
    }

    // A 12-pixel potion centred a little below the 16-pixel hero's centre still has its foot above his:
    // it lies behind him and is drawn first. Sprites of one foot keep their creation order.
    [Fact]
    public void Sprites_are_drawn_by_the_foot_whatever_their_size()
    {
        using var t = new TestWorld();
        var hero = Centred(t, "hero", 16, Vector2.Zero);
        var potion = Centred(t, "potion", 12, new Vector2(0.2f, -0.1f));
        var twin = Centred(t, "twin", 16, new Vector2(-0.2f, 0f));
        Centred(t, "far away", 16, new Vector2(100f, 0f));
        var list = new SpriteDrawList();

        // The hero's foot is at 0 - 0.5 = -0.5 and the potion's at -0.1 - 0.375 = -0.475, so the
        // potion is higher and comes first. The sprite at x = 100 is outside the view and must not
        // be listed.
        list.Fill(t.World, new Bounds2D(new Vector2(-10f), new Vector2(10f)));

        Assert.Equal([potion, hero, twin], Enumerable.Range(0, list.Count).Select(i => list[i]));
        Assert.True(SpriteDrawOrder.Instance.Compare(potion, hero) < 0);
    }
}
