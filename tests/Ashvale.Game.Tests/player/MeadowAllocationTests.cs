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

    static long AllocatedOver(ShippedMeadow meadow, int frames, SpriteDrawList sprites, Action? beforeFrame = null)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke();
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

    [Fact]
    public void A_brawl_frame_and_its_sprite_list_allocate_nothing()
    {
        using var meadow = new ShippedMeadow();
        // The boss awake, every enemy chasing, the hero in armour no hit gets through, held where he stands.
        meadow.Asset<BoolValue>("LordAwake").RuntimeValue = true;
        meadow.Asset<FloatValue>("PlayerArmor").RuntimeValue = 1000f;
        foreach (var enemy in meadow.World.FindObjectsOfType<rock>())
            enemy.chaseRadius = 100f;
        var body = meadow.Hero.GetComponent<Rigidbody2D>()!;
        var stand = body.Position;
        var fighters = meadow.World.FindObjectsOfType<MeleeFighter>();
        var sprites = new SpriteDrawList();
        AllocatedOver(meadow, 1200, sprites, () => body.Position = stand);
        // The record of sounds played is kept to its last few thousand and grows to that once in a session.
        meadow.World.Audio.ClearRecord();

        var swinging = 0;
        var shotsFlying = 0;
        var allocated = AllocatedOver(meadow, 1200, sprites, () =>
        {
            body.Position = stand;
            for (var i = 0; i < fighters.Count; i++)
                swinging += fighters[i].currentState == EnemyState.attack ? 1 : 0;
            var drawn = meadow.World.Drawables.Sprites;
            for (var i = 0; i < drawn.Count; i++)
                shotsFlying += drawn[i].GetComponent<Projectile>() is null ? 0 : 1;
        });

        Assert.Equal(0, allocated);
        Assert.True(swinging > 100 && shotsFlying > 100, $"no brawl: {swinging} frames of swings, {shotsFlying} of shots");
        Assert.True(sprites.Count > 10, $"only {sprites.Count} sprites in view");
    }
}
