using System.Numerics;
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Player;

/// <summary>
/// Steady frames of the shipped Meadow allocate nothing: the game step and the engine's side of the window's
/// drawing (the sorted, culled sprite list, the canvases and tilemaps it reads). The first ten seconds let
/// the kept buffers (broadphase cells, contact pairs) grow to what the living rock's round needs.
/// It runs apart from the tests that reset the game's class-wide state, whose resets mid-run would count here.
/// </summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class MeadowAllocationTests
{
    static readonly Bounds2D View = new(new Vector2(-15f, -8.5f), new Vector2(15f, 8.5f));

    static long AllocatedOver(ShippedMeadow meadow, int frames, SpriteDrawList sprites)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            meadow.T.Frames();
            sprites.Fill(meadow.World, View);
            var drawables = meadow.World.Drawables;
            for (var c = 0; c < drawables.Canvases.Count; c++)
                _ = drawables.Canvases[c].SortOrder;
            for (var m = 0; m < drawables.Tilemaps.Count; m++)
                _ = drawables.Tilemaps[m].Layers;
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_calm_frame_and_its_sprite_list_allocate_nothing()
    {
        using var meadow = new ShippedMeadow();
        var sprites = new SpriteDrawList();
        AllocatedOver(meadow, 600, sprites);

        Assert.Equal(0, AllocatedOver(meadow, 600, sprites));
        Assert.True(sprites.Count > 10, $"only {sprites.Count} sprites in view");
    }
}
