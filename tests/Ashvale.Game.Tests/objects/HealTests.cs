/*
 * Checks Heal.CanBas, which turns a fruit into health and raises a signal. Control builds a Heal
 * with the given health, containers, amount and fruit, and hands back the records it changes so
 * that the tests can read them after the call.
 */
using Ashvale.Game.Tests.State;
using Ashvale.Host;

namespace Ashvale.Game.Tests.Combat;

[Collection(ClassWideStateCollection.Name)]
public sealed class HealTests : IDisposable
{
    readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    (Heal Heal, Inventory Inventory, FloatValue Health, RaiseCounter Raises) Control(float health, float containers, float amount, int fruit)
    {
        var (signal, counter) = _w.CountedSignal();
        var obj = new GameObject("Heal");
        var heal = obj.AddComponent<Heal>();
        heal.powerupSignal = signal;
        heal.playersHealth = new FloatValue { RuntimeValue = health };
        heal.heartContainers = new FloatValue { RuntimeValue = containers };
        heal.amountToIncrease = amount;
        heal.playerInventory = new Inventory { yemis = fruit };
        _w.Add(obj);
        return (heal, heal.playerInventory, heal.playersHealth, counter);
    }

    /// <summary>
    /// Full health is twice the containers, here 20. 10 + 4 = 14 spends a fruit, and so does 16 +
    /// 4, which lands exactly on 20. 19 + 4 = 23 is cut back to 20 and spends none. Without fruit
    /// the health stays put, yet the signal is still raised once.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 4f, 2, 14f, 1)]
    [InlineData(16f, 10f, 4f, 1, 20f, 0)]
    [InlineData(19f, 10f, 4f, 1, 20f, 1)]
    [InlineData(20f, 10f, 4f, 1, 20f, 1)]
    [InlineData(10f, 10f, 4f, 0, 10f, 0)]
    public void A_fruit_heals_and_a_heal_cut_back_to_full_spends_none(float health, float containers, float amount, int fruit, float expectedHealth, int expectedFruit)
    {
        var (heal, inventory, healthValue, raises) = Control(health, containers, amount, fruit);

        heal.CanBas();

        Assert.Equal(expectedHealth, healthValue.RuntimeValue);
        Assert.Equal(expectedFruit, inventory.yemis);
        Assert.Equal(1, raises.count);
    }

    [Fact]
    public void Two_heals_at_full_health_spend_nothing_and_raise_twice()
    {
        var (heal, inventory, health, raises) = Control(20f, 10f, 4f, 3);

        heal.CanBas();
        heal.CanBas();

        Assert.Equal(20f, health.RuntimeValue);
        Assert.Equal(3, inventory.yemis);
        Assert.Equal(2, raises.count);
    }
}
