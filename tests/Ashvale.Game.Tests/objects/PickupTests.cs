/*
 * Checks what each kind of pick-up gives the player, which sound it plays and when it raises its
 * signal. Drop builds one pick-up, ties it to the inventory, health or containers held by the test
 * and adds it to the world; a test then puts a player collider on the same spot, steps frames and
 * compares the values. The counter also sees raises that have nothing to do with collecting, so
 * frames stepped before a check matter.
 */
using System.Numerics;
using Ashvale.Game.Tests.State;
using Ashvale.Host;

namespace Ashvale.Game.Tests.Combat;

[Collection(ClassWideStateCollection.Name)]
public sealed class PickupTests : IDisposable
{
    readonly CombatWorld _w = new();
    readonly Inventory _inventory = new() { coins = 5, yemis = 1, maxMagic = 10, currentMagic = 8 };
    readonly FloatValue _health = new() { RuntimeValue = 5 };
    readonly FloatValue _containers = new() { RuntimeValue = 3 };

    public void Dispose() => _w.Dispose();

    /// <summary>A pick-up of that kind with a trigger circle, at (2, 0), raising a counted signal.</summary>
    (GameObject Obj, PowerUp PowerUp, RaiseCounter Raises) Drop(Type kind, float amount = 0f)
    {
        var (signal, counter) = _w.CountedSignal();
        var obj = new GameObject(kind.Name);
        obj.Transform.LocalPosition = new Vector2(2, 0);
        obj.AddComponent<CircleCollider2D>().IsTrigger = true;
        var powerUp = (PowerUp)obj.AddComponent(kind);
        powerUp.powerupSignal = signal;
        switch (powerUp)
        {
            case Coin coin: coin.playerInventory = _inventory; break;
            case Gem gem: gem.playerInventory = _inventory; break;
            case Yemis fruit: fruit.playerInventory = _inventory; break;
            case MagicPowerUp magic:
                magic.playerInventory = _inventory;
                magic.magicValue = amount;
                break;
            case Heart heart:
                heart.playersHealth = _health;
                heart.heartContainers = _containers;
                heart.amountToIncrease = amount;
                break;
        }
        // Added last, since the first frame already raises the signal and the fields must be
        // filled by then.
        _w.Add(obj);
        return (obj, powerUp, counter);
    }

    /// <summary>
    /// From 5 coins and 1 fruit: a Coin adds 1 coin, a Gem 10, and a Yemis 1 fruit with the coins
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(typeof(Coin), 6, 1)]
    [InlineData(typeof(Gem), 15, 1)]
    [InlineData(typeof(Yemis), 5, 2)]
    public void Walking_into_a_pickup_collects_it(Type kind, int coins, int fruit)
    {
        var (obj, _, raises) = Drop(kind);
        _w.Frames();
        var before = raises.count;

        _w.PlayerCollider(new Vector2(2, 0));
        _w.Frames(2);

        Assert.True(obj.IsDestroyed);
        Assert.Equal(coins, _inventory.coins);
        Assert.Equal(fruit, _inventory.yemis);
        Assert.Equal(["coin"], _w.Sounds);
        // Just growth is checked, because Coin and Yemis raise the signal every frame as well and
        // an exact count would depend on the frames stepped.
        Assert.True(raises.count > before);
    }

    [Fact]
    public void A_trigger_area_of_the_player_does_not_collect_a_coin()
    {
        var (obj, _, _) = Drop(typeof(Coin));
        _w.PlayerCollider(new Vector2(2, 0), trigger: true);

        _w.Frames(3);

        Assert.False(obj.IsDestroyed);
        Assert.Equal(5, _inventory.coins);
        Assert.Empty(_w.Sounds);
    }

    /// <summary>
    /// Coin and Yemis raise twice in the first frame and once in each later one, so three more
    /// frames add 3; Gem raises in the first frame only.
    /// </summary>
    [Theory]
    [InlineData(typeof(Coin), 2, 1)]
    [InlineData(typeof(Yemis), 2, 1)]
    [InlineData(typeof(Gem), 1, 0)]
    public void Counters_are_refreshed_on_the_first_frame_and_after_every_frame(Type kind, int firstFrame, int perLaterFrame)
    {
        var (_, _, raises) = Drop(kind);

        _w.Frames();
        var afterFirst = raises.count;
        _w.Frames(3);

        Assert.Equal(firstFrame, afterFirst);
        Assert.Equal(3 * perLaterFrame, raises.count - afterFirst);
    }

    /// <summary>
    /// Three containers cap health at 6: 5 + 2 stops at 6, 6 + 2 stays there, and 2 + 1 gives 3,
    /// below the cap.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 6f)]
    [InlineData(6f, 2f, 6f)]
    [InlineData(2f, 1f, 3f)]
    public void A_heart_heals_up_to_two_points_per_container(float health, float amount, float expected)
    {
        _health.RuntimeValue = health;
        var (obj, _, raises) = Drop(typeof(Heart), amount);

        _w.PlayerCollider(new Vector2(2, 0));
        _w.Frames(2);

        Assert.Equal(expected, _health.RuntimeValue);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(1, raises.count);
        Assert.Empty(_w.Sounds);
    }

    [Fact]
    public void A_magic_pickup_may_lift_the_reserve_above_its_maximum()
    {
        var (_, _, raises) = Drop(typeof(MagicPowerUp), 5f);

        _w.PlayerCollider(new Vector2(2, 0));
        _w.Frames(2);

        // 8 + 5 = 13, past the maxMagic of 10.
        Assert.Equal(13f, _inventory.currentMagic);
        Assert.Equal(1, raises.count);
    }

    [Fact]
    public void gunc_raises_the_fruit_signal()
    {
        // No frame has run, so the raises of the first frame don't blur the count.
        var (_, fruit, raises) = Drop(typeof(Yemis));

        ((Yemis)fruit).gunc();

        Assert.Equal(1, raises.count);
    }
}
