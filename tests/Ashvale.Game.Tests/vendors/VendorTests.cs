/*
 * Covers buying, refusal and opening for the three vendors through a VendorRig. A purchase test
 * sets the coins, calls Updeyt directly and reads coins, level, raised value, label and picture.
 * An opening test instead places a player collider, runs frames so that the trigger notices it,
 * and presses the weapon button. Vendors read static managers that the rig resets, hence the
 * shared collection.
 */
using System.Numerics;
using Ashvale.Game.Tests.State;
using Ashvale.Host;

namespace Ashvale.Game.Tests.Vendors;

[Collection(ClassWideStateCollection.Name)]
public sealed class VendorTests : IDisposable
{
    readonly VendorRig _r = new();

    public void Dispose() => _r.Dispose();

    /// <summary>
    /// The price is 500 and the comparison is strict: 500 coins are refused and stay 500, while 501
    /// buy level 1 and leave 1. A refusal must leave level, damage, label and picture as they were
    /// and show the warning.
    /// </summary>
    [Theory]
    [InlineData(500, false, 500, 0f)]
    [InlineData(501, true, 1, 1f)]
    public void A_purchase_needs_one_coin_more_than_the_price(int coins, bool bought, int left, float level)
    {
        var damage = new FloatValue { RuntimeValue = 5 };
        var smith = _r.Blacksmith(0, damage);
        _r.Inventory.coins = coins;

        smith.Updeyt();

        Assert.Equal(left, _r.Inventory.coins);
        Assert.Equal(level, _r.Level.RuntimeValue);
        Assert.Equal(bought ? 10f : 5f, damage.RuntimeValue);
        Assert.Equal(!bought, _r.Warning.GameObject.ActiveSelf);
        Assert.Equal(bought ? "text sg1" : "text sg0", _r.Label.Text);
        Assert.Equal(bought ? 1 : 0, _r.Shown(_r.PanelPicture));
    }

    [Fact]
    public void The_armourers_first_level_with_2600_coins_leaves_100()
    {
        var armour = new FloatValue();
        var armourer = _r.Armourer(0, armour);
        _r.Inventory.coins = 2600;

        armourer.Updeyt();

        // The price is 2500, so 2600 - 2500 leaves 100.
        Assert.Equal(100, _r.Inventory.coins);
        Assert.Equal(5f, armour.RuntimeValue);
        Assert.Equal(1f, _r.Level.RuntimeValue);
        Assert.Equal(1f, armourer.currentDeger);
    }

    /// <summary>
    /// The starting healths lie on either side of the result: 1 is raised to 30 and 40 is lowered
    /// to 30. Health is therefore set outright and not added to. 30 is twice the 15 containers held
    /// after the purchase.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(40f)]
    public void The_herbalists_second_level_fills_health_and_shows_the_heart_row_of_level_2(float health)
    {
        var rows = Enumerable.Range(0, 5).Select(i => new GameObject($"Row {i}")).ToArray();
        var displayObject = new GameObject("Status");
        var display = displayObject.AddComponent<healthbarContainers>();
        display.otcuCurrent = _r.Level;
        (display.hearth_lwl1, display.hearth_lwl2, display.hearth_lwl3, display.hearth_lwl4, display.hearth_lwl5) = (rows[0], rows[1], rows[2], rows[3], rows[4]);
        _r.World.Add(displayObject);
        foreach (var row in rows)
            _r.World.Add(row);
        var hp = new FloatValue { RuntimeValue = health };
        var containers = new FloatValue { RuntimeValue = 10 };
        var herbalist = _r.Herbalist(1, hp, containers, display);
        _r.Inventory.coins = 1001;

        herbalist.Updeyt();

        Assert.Equal(30f, hp.RuntimeValue);
        Assert.Equal(15f, containers.RuntimeValue);
        // Rows are indexed by level, so buying from level 1 to level 2 leaves only index 2 active.
        Assert.Equal([false, false, true, false, false], rows.Select(r => r.ActiveSelf));
    }

    [Fact]
    public void Buying_up_to_level_4_hides_the_button_and_a_fifth_purchase_does_nothing()
    {
        var damage = new FloatValue();
        var smith = _r.Blacksmith(0, damage);
        // The four levels cost 5000 together, so 4 coins remain. The loop calls Updeyt a fifth
        // time, and that call must change nothing.
        _r.Inventory.coins = 5004;

        for (var i = 0; i < 5; i++)
            smith.Updeyt();

        Assert.Equal(4, _r.Inventory.coins);
        Assert.Equal(25f, damage.RuntimeValue);
        Assert.Equal(4f, _r.Level.RuntimeValue);
        Assert.False(_r.Upgrade.GameObject.ActiveSelf);
        // Level 4 shows the last of the four pictures, index 3.
        Assert.Equal(3, _r.Shown(_r.PanelPicture));
        Assert.Equal("text sg4", _r.Label.Text);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(3f, true)]
    [InlineData(0f, true)]
    public void Opening_the_shop_hides_the_button_only_at_level_4(float level, bool buttonShown)
    {
        var smith = _r.Blacksmith(level, new FloatValue());
        _r.W.PlayerCollider(Vector2.Zero);
        // Gives the trigger time to register the player. Being in range alone must not open the
        // shop, as the next check shows.
        _r.W.Frames(2);
        Assert.False(_r.Store.GameObject.ActiveSelf);

        _r.W.T.Press(PlayerNames.WeaponAttack);
        _r.W.Frames();

        Assert.True(_r.Store.GameObject.ActiveSelf);
        Assert.Equal(buttonShown, _r.Upgrade.GameObject.ActiveSelf);
        Assert.Equal(smith.sg, _r.Label.Text);
    }

    [Fact]
    public void The_shop_opens_only_in_range_and_stays_open_after_leaving_until_closed()
    {
        var smith = _r.Blacksmith(0, new FloatValue());
        // The area has side 2 and reaches 1 from the origin, so a hero at x = 10 is well outside
        // and the first press does nothing.
        var hero = _r.W.PlayerCollider(new Vector2(10, 0));
        _r.W.Frames(2);
        _r.W.T.Press(PlayerNames.WeaponAttack);
        _r.W.Frames();
        Assert.False(_r.Store.GameObject.ActiveSelf);

        hero.Transform.LocalPosition = Vector2.Zero;
        _r.W.Frames(2);
        _r.W.T.Press(PlayerNames.WeaponAttack);
        _r.W.Frames();
        hero.Transform.LocalPosition = new Vector2(10, 0);
        _r.W.Frames(3);
        // Leaving clears the range flag but not the panel, which only the explicit close call
        // hides.
        Assert.False(smith.playerInRange);
        Assert.True(_r.Store.GameObject.ActiveSelf);

        smith.dükkaniKapa();
        Assert.False(_r.Store.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fractional_level_sells_nothing_and_shows_only_the_level_0_picture()
    {
        var damage = new FloatValue { RuntimeValue = 5 };
        // 1.5 equals none of the whole levels, so no purchase applies even with ample coins, and
        // picture and text fall back to those of level 0.
        var smith = _r.Blacksmith(1.5f, damage);
        _r.Inventory.coins = 10000;

        smith.Updeyt();

        Assert.Equal(10000, _r.Inventory.coins);
        Assert.Equal(5f, damage.RuntimeValue);
        Assert.Equal(1.5f, _r.Level.RuntimeValue);
        Assert.Equal(0, _r.Shown(_r.PanelPicture));
        Assert.Equal(0, _r.Shown(_r.FirstFramePicture));
        Assert.Equal("text sg0", _r.Label.Text);
    }

    [Fact]
    public void Three_refusals_4_s_apart_show_the_warning_for_10_s_from_the_first()
    {
        var smith = _r.Blacksmith(0, new FloatValue());
        _r.Inventory.coins = 10;

        smith.Updeyt();
        _r.W.Seconds(4f);
        smith.Updeyt();
        _r.W.Seconds(4f);
        smith.Updeyt();
        // 4 + 4 + 1.9 = 9.9 s after the first refusal the warning is still up, and at 10.1 s it is
        // gone. Had a later refusal restarted the time, it would last until 14 s or 18 s.
        _r.W.Seconds(1.9f);
        Assert.True(_r.Warning.GameObject.ActiveSelf);
        _r.W.Seconds(0.2f);

        Assert.False(_r.Warning.GameObject.ActiveSelf);
        Assert.Equal(10, _r.Inventory.coins);
    }

    [Theory]
    [InlineData(0f, "", -1, "text zg0")]
    [InlineData(2f, "text zg2", 2, "text zg2")]
    public void The_armourer_fills_its_label_on_the_first_frame_only_from_level_1(float level, string labelAtStart, int firstPicture, string labelWhenOpened)
    {
        _r.Armourer(level, new FloatValue());

        Assert.Equal(labelAtStart, _r.Label.Text);
        // Math.Max turns the -1 of the level 0 row into 0, so that row expects picture 0 on the
        // first frame although its label is still empty. Opening the shop then fills the label.
        Assert.Equal(Math.Max(firstPicture, 0), _r.Shown(_r.FirstFramePicture));
        _r.W.PlayerCollider(Vector2.Zero);
        _r.W.Frames(2);
        _r.W.T.Press(PlayerNames.WeaponAttack);
        _r.W.Frames();
        Assert.Equal(labelWhenOpened, _r.Label.Text);
    }

    [Fact]
    public void The_herbalist_at_level_0_sets_neither_its_label_nor_its_first_frame_picture()
    {
        _r.Herbalist(0, new FloatValue(), new FloatValue(), null);

        Assert.Equal("", _r.Label.Text);
        // -1 means the image has no texture at all, unlike the armourer at level 0, which already
        // shows picture 0. The panel picture is set even here.
        Assert.Equal(-1, _r.Shown(_r.FirstFramePicture));
        Assert.Equal(0, _r.Shown(_r.PanelPicture));
        Assert.False(_r.Store.GameObject.ActiveSelf);
    }
}
