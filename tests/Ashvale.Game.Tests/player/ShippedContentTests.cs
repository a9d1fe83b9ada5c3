/*
 * Checks that the shipped hero, fireball and status display work together in the Meadow scene,
 * which ShippedMeadow loads and runs for four seconds before each test. A test changes assets by
 * name, then raises a signal, presses a button or damages the hero, and reads the outcome from the
 * HUD. The assets are shared with the game's own components, so a new value reaches the display
 * only through a signal or a direct call to redraw.
 */
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Player;

/// <summary>The shipped hero, fireball and status display, wired as the Meadow scene wires them.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class ShippedContentTests : IDisposable
{
    readonly ShippedMeadow _m = new();

    public void Dispose() => _m.Dispose();

    /// <summary>
    /// Hidden hearts are left out, so the length of the string is the number of hearts shown. A
    /// sprite with any name but the two listed counts as empty.
    /// </summary>
    string Hearts(string row) => string.Concat(_m.Hud("Status/" + row).GetComponent<HeartManager>()!.hearts
        .Where(h => h.GameObject.ActiveSelf)
        .Select(h => h.Sprite!.Name switch { "heart_full" => 'F', "heart_half" => 'H', _ => 'E' }));

    [Fact]
    public void The_status_display_redraws_each_part_on_its_signal()
    {
        var inventory = _m.Asset<Inventory>("PlayerItems");
        // Health counts half hearts, so 7 draws three full, one half and one empty.
        _m.Asset<FloatValue>("PlayerHealth").RuntimeValue = 7f;
        inventory.coins = 1234;
        inventory.yemis = -5;
        inventory.currentMagic = 15f;

        _m.Asset<Signal>("HealthSignal").Raise();
        _m.Asset<Signal>("CoinSignal").Raise();
        _m.Asset<Signal>("YemisSignal").Raise();
        _m.Asset<Signal>("MagicGainedSignal").Raise();

        Assert.Equal("FFFHE", Hearts("Level0"));
        Assert.Equal("1234", _m.Hud("Counters/Coins/Count").GetComponent<UiText>()!.Text);
        Assert.Equal("-5", _m.Hud("Counters/Fruit/Count").GetComponent<UiText>()!.Text);
        // Gaining magic clamps the reserve itself: 15 comes down to the maximum of 10, and the bar
        // is full.
        Assert.Equal(10f, inventory.currentMagic);
        Assert.Equal(1f, _m.Hud("Status/Magic/Bar").GetComponent<UiImage>()!.FillAmount);
    }

    [Fact]
    public void The_heart_row_of_the_herbalist_level_shows_when_asked()
    {
        _m.Asset<FloatValue>("HerbalistLevel").RuntimeValue = 1f;
        // Ten containers hold twenty points of health, so every heart of the row is full.
        _m.Asset<FloatValue>("HeartContainers").RuntimeValue = 10f;
        _m.Asset<FloatValue>("PlayerHealth").RuntimeValue = 20f;

        _m.Hud("Status").GetComponent<healthbarContainers>()!.containerControl();

        Assert.False(_m.Hud("Status/Level0").ActiveSelf);
        Assert.True(_m.Hud("Status/Level1").ActiveSelf);
        Assert.Equal("FFFFFFFFFF", Hearts("Level1"));
    }

    [Fact]
    public void A_swing_switches_the_sword_area_of_its_facing_on_and_then_off()
    {
        var sword = _m.Hero.Transform.Find("SwordDown")!.GameObject;
        var seenOn = false;

        _m.T.Press(PlayerNames.WeaponAttack);
        for (var i = 0; i < 30; i++)
        {
            _m.T.Frames();
            // The sword area is on for only part of the swing, so each frame is sampled and one
            // sighting is enough.
            seenOn |= sword.ActiveSelf;
        }

        Assert.True(seenOn);
        Assert.False(sword.ActiveSelf);
        Assert.False(_m.Hero.Transform.Find("SwordUp")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_cast_bolt_leaves_the_hero_who_cast_it_and_the_magic_bar_shrinks()
    {
        var inventory = _m.Asset<Inventory>("PlayerItems");
        // The cast depends on the shipped inventory already holding the staff.
        Assert.Contains(_m.Asset<item>("Staff"), inventory.items);

        _m.T.Press(PlayerNames.Ability);
        _m.T.Frames(10);

        var bolt = _m.World.FindObjectOfType<FireBall>();
        Assert.NotNull(bolt);
        // The hero starts out facing down, so the bolt must be below him.
        Assert.True(bolt.Transform.Position.Y < _m.Hero.Transform.Position.Y - 0.5f);
        // A cast costs 2 of the full 10, which leaves the bar at 8 / 10 = 0.8.
        Assert.Equal(8f, inventory.currentMagic);
        Assert.Equal(0.8f, _m.Hud("Status/Magic/Bar").GetComponent<UiImage>()!.FillAmount, 5);
    }

    [Fact]
    public void Dying_shows_the_death_panel_whose_button_brings_the_hero_back_with_full_health()
    {
        Assert.False(_m.Hud("DeadPanel").ActiveSelf);
        var health = _m.Asset<FloatValue>("PlayerHealth");

        // One point more than the hero has makes the blow fatal whatever the shipped health is.
        _m.Hero.GetComponent<PlayerHealth>()!.Damage(health.RuntimeValue + 1f);
        _m.T.Frames();
        Assert.False(_m.Hero.ActiveSelf);
        Assert.True(_m.Hud("DeadPanel").ActiveSelf);
        Assert.Equal("EEEEE", Hearts("Level0"));

        _m.Hud("DeadPanel/Respawn").GetComponent<UiButton>()!.Click();
        _m.T.Frames(2);

        Assert.True(_m.Hero.ActiveSelf);
        Assert.False(_m.Hud("DeadPanel").ActiveSelf);
        // Respawning restores two points for each heart container.
        Assert.Equal(2f * _m.Asset<FloatValue>("HeartContainers").RuntimeValue, health.RuntimeValue);
        Assert.Equal("FFFFF", Hearts("Level0"));
    }
}
