/*
 * Tests the heart row, the level rows, the magic bar and the counters one at a time, each built by
 * hand in an empty TestWorld. Fields are assigned before the object is added to the world, because
 * hearts and counters draw themselves at that moment. The magic bar and the level rows are given a
 * frame as well before they are checked. After that the tests change the shared values and call
 * the redraw methods directly, with no signals involved.
 */
using Ashvale.Testing;

namespace Ashvale.Game.Tests.Player;

public sealed class StatusDisplayTests : IDisposable
{
    readonly TestWorld _t = new();
    readonly Sprite _full = TestSprites.One("full");
    readonly Sprite _half = TestSprites.One("half");
    readonly Sprite _empty = TestSprites.One("empty");
    /// <summary>
    /// The magic bar and both counters read this one inventory. Its default maximum of 10 is what
    /// the magic cases are worked out against.
    /// </summary>
    readonly Inventory _inventory = new();

    public void Dispose() => _t.Dispose();

    /// <summary>A row of hidden heart images under a <see cref="HeartManager"/>, put into play.</summary>
    HeartManager HeartRow(int hearts, float containers, float health)
    {
        var row = new GameObject("Hearts");
        var manager = row.AddComponent<HeartManager>();
        manager.fullHeart = _full;
        manager.halfFullHearth = _half;
        manager.emptyHeart = _empty;
        manager.heartContainers = new FloatValue { RuntimeValue = containers };
        manager.playerCurrentHealth = new FloatValue { RuntimeValue = health };
        manager.hearts = Enumerable.Range(0, hearts).Select(i =>
        {
            var heart = new GameObject("Heart" + i);
            // Hearts start hidden, so one that the manager does not touch reads as '-' and a shown
            // one proves the manager switched it on.
            heart.SetActive(false);
            heart.Transform.SetParent(row.Transform, keepWorldPosition: false);
            return heart.AddComponent<UiImage>();
        }).ToArray();
        // The row goes into play last, as its first draw needs the sprites, values and hearts set
        // above.
        _t.World.Add(row);
        return manager;
    }

    /// <summary>F, H, E for a shown full, half or empty heart; '-' for a hidden one.</summary>
    string Shown(HeartManager row) => string.Concat(row.hearts.Select(h =>
        !h.GameObject.ActiveSelf ? '-' : h.Sprite == _full ? 'F' : h.Sprite == _half ? 'H' : h.Sprite == _empty ? 'E' : '?'));

    /// <summary>
    /// Health counts half hearts: 7 gives three full and one half. Health outside the range draws
    /// all empty or all full. A part container shows a whole heart, so 2.5 shows three, and no more
    /// hearts are drawn than the row has.
    /// </summary>
    [Theory]
    [InlineData(5, 5f, 7f, "FFFHE")]
    [InlineData(5, 5f, 6f, "FFFEE")]
    [InlineData(5, 5f, 1f, "HEEEE")]
    [InlineData(5, 5f, 0f, "EEEEE")]
    [InlineData(5, 5f, -3f, "EEEEE")]
    [InlineData(5, 5f, 12f, "FFFFF")]
    [InlineData(5, 3f, 5f, "FFH--")]
    [InlineData(5, 2.5f, 5f, "FFH--")]
    [InlineData(3, 5f, 10f, "FFF")]
    public void A_heart_row_draws_itself_on_creation_from_containers_and_health(int hearts, float containers, float health, string expected)
    {
        var row = HeartRow(hearts, containers, health);

        Assert.Equal(expected, Shown(row));
    }

    [Fact]
    public void A_heart_row_redraws_when_asked_and_leaves_hearts_beyond_the_containers_alone()
    {
        var row = HeartRow(5, 5f, 10f);
        row.heartContainers!.RuntimeValue = 3f;
        row.playerCurrentHealth!.RuntimeValue = 3f;

        row.UpdateHearts();

        // With 3 health the three hearts in reach become full, half and empty. The last two keep
        // the full sprite from the first draw, as a redraw does not hide them.
        Assert.Equal("FHEFF", Shown(row));
    }

    /// <summary>
    /// Only the whole levels 0 to 4 pick a row; -1 as shownRow marks a level that must leave the
    /// rows as they were.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    [InlineData(3f, 3)]
    [InlineData(4f, 4)]
    [InlineData(2.5f, -1)]
    [InlineData(5f, -1)]
    [InlineData(-1f, -1)]
    public void The_heart_row_of_the_herbalist_level_is_shown_and_other_levels_change_nothing(float level, int shownRow)
    {
        var holder = new GameObject("Rows");
        var rows = Enumerable.Range(0, 5).Select(i => new GameObject("Row" + i)).ToArray();
        // One row starts hidden so that untouched rows have a pattern of their own, and so that
        // level 1 has to switch its row on.
        rows[1].SetActive(false);
        var control = holder.AddComponent<healthbarContainers>();
        control.otcuCurrent = new FloatValue { RuntimeValue = level };
        (control.hearth_lwl1, control.hearth_lwl2, control.hearth_lwl3, control.hearth_lwl4, control.hearth_lwl5) = (rows[0], rows[1], rows[2], rows[3], rows[4]);
        _t.World.Add(holder);
        _t.Frames();

        var expected = shownRow < 0 ? [true, false, true, true, true] : Enumerable.Range(0, 5).Select(i => i == shownRow).ToArray();
        Assert.Equal(expected, rows.Select(r => r.ActiveSelf).ToArray());
    }

    MagicManager MagicBar()
    {
        var obj = new GameObject("Magic");
        var bar = obj.AddComponent<UiImage>();
        bar.Filled = true;
        var manager = obj.AddComponent<MagicManager>();
        manager.playerInventory = _inventory;
        manager.circleBar = bar;
        _t.World.Add(obj);
        return manager;
    }

    [Fact]
    public void The_magic_bar_fills_the_reserve_when_its_scene_starts()
    {
        _inventory.maxMagic = 12f;
        _inventory.currentMagic = 3f;

        MagicBar();
        // The refill happens on the first frame, raising the reserve from 3 to the maximum of 12.
        _t.Frames();

        Assert.Equal(12f, _inventory.currentMagic);
    }

    /// <summary>
    /// The bar's fill is held between 0 and 1 either way, but the reserve is clamped only at the
    /// end it moved towards: AddMagic cuts 15 to 10 and leaves -1, while DecreaseMagic lifts -1 to
    /// 0 and leaves 15.
    /// </summary>
    [Theory]
    [InlineData(15f, true, 1f, 10f)]
    [InlineData(5f, true, 0.5f, 5f)]
    [InlineData(-1f, false, 0f, 0f)]
    [InlineData(8f, false, 0.8f, 8f)]
    [InlineData(-1f, true, 0f, -1f)]
    [InlineData(15f, false, 1f, 15f)]
    public void The_magic_bar_shows_the_reserve_clamped_and_clamps_it_the_way_it_changed(float reserve, bool gained, float fill, float after)
    {
        var manager = MagicBar();
        // The start-up refill must be over before the reserve is set, or it would overwrite the
        // value under test.
        _t.Frames();
        _inventory.currentMagic = reserve;

        if (gained)
            manager.AddMagic();
        else
            manager.DecreaseMagic();

        Assert.Equal(fill, manager.circleBar!.FillAmount, 5);
        Assert.Equal(after, _inventory.currentMagic);
    }

    [Theory]
    [InlineData(1234, "1234")]
    [InlineData(-5, "-5")]
    [InlineData(0, "0")]
    public void The_counters_show_coins_and_fruit_in_plain_digits(int count, string shown)
    {
        _inventory.coins = count;
        _inventory.yemis = count;
        var obj = new GameObject("Counters");
        var coinText = obj.AddComponent<UiText>();
        var coins = obj.AddComponent<CoinTextManager>();
        coins.playerInventory = _inventory;
        coins.coinDisplay = coinText;
        var fruitObj = new GameObject("Fruit");
        var fruitText = fruitObj.AddComponent<UiText>();
        var fruit = fruitObj.AddComponent<yemisTextManager>();
        fruit.playerInventory = _inventory;
        fruit.yemisDisplay = fruitText;

        _t.World.Add(obj);
        _t.World.Add(fruitObj);
        Assert.Equal(shown, coinText.Text);
        Assert.Equal(shown, fruitText.Text);

        _inventory.coins = count + 1;
        // The two counts move in opposite directions, so a counter that read the other's field
        // would show the wrong number.
        _inventory.yemis = count - 1;
        coins.UpdateCoinCount();
        fruit.UpdateYemisCount();
        // The invariant culture keeps the expected digits and minus sign the same on any machine.
        Assert.Equal((count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), coinText.Text);
        Assert.Equal((count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), fruitText.Text);
    }
}
