/*
 * Checks the rules of Inventory and InventoryItem directly on the objects, with no world running
 * and a fresh inventory for each test. Adding an item either raises the key count or lists the
 * item once, and using an item only runs its responses. The last test shows how refilling on load
 * and reading a save file act on the same fields.
 */
using System.Text.Json;
using Ashvale.Host;

namespace Ashvale.Game.Tests.State;

public sealed class InventoryTests
{
    readonly Inventory _inventory = new();

    [Fact]
    public void A_key_is_counted_each_time_and_never_listed()
    {
        var key = new item { isKey = true };

        _inventory.AddItem(key);
        _inventory.AddItem(key);

        Assert.Equal(2, _inventory.numberOfKeys);
        Assert.Empty(_inventory.items);
    }

    [Fact]
    public void An_item_added_twice_is_listed_once()
    {
        var staff = new item { itemDescription = "staff" };

        _inventory.AddItem(staff);
        _inventory.AddItem(staff);

        Assert.Equal([staff], _inventory.items);
        Assert.Equal(0, _inventory.numberOfKeys);
    }

    /// <summary>
    /// Both items carry the same description, so only a comparison by reference tells them apart;
    /// null counts as not owned.
    /// </summary>
    [Fact]
    public void Owning_an_item_means_owning_that_very_item_not_an_equal_one()
    {
        var owned = new item { itemDescription = "staff" };
        var lookalike = new item { itemDescription = "staff" };
        _inventory.AddItem(owned);

        Assert.True(_inventory.CheckForItem(owned));
        Assert.False(_inventory.CheckForItem(lookalike));
        Assert.False(_inventory.CheckForItem(null));
    }

    [Fact]
    public void Adding_an_empty_item_is_an_error_and_changes_nothing()
    {
        Assert.Throws<InvalidOperationException>(() => _inventory.AddItem(null));

        Assert.Empty(_inventory.items);
        Assert.Equal(0, _inventory.numberOfKeys);
    }

    [Fact]
    public void The_magic_reserve_has_no_lower_limit()
    {
        _inventory.currentMagic = 2;

        _inventory.ReduceMagic(3);

        Assert.Equal(-1f, _inventory.currentMagic);
    }

    /// <summary>
    /// A negative amount adds: 3 - (-2) = 5. Subtracting int.MinValue would give 2147483651, which
    /// does not fit an int, so the result stops at int.MaxValue instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0)]
    [InlineData(3, 2, 1)]
    [InlineData(3, -2, 5)]
    [InlineData(3, int.MinValue, int.MaxValue)]
    public void Decreasing_an_item_never_goes_below_zero(int held, int amount, int left)
    {
        var bottle = new InventoryItem { numberHeld = held };

        bottle.DecreaseAmount(amount);

        Assert.Equal(left, bottle.numberHeld);
    }

    [Fact]
    public void Using_an_item_runs_its_action_and_leaves_the_count_to_it()
    {
        var journal = new GameObject("Journal").AddComponent<Journal>();
        var potion = new InventoryItem { numberHeld = 2 };
        potion.thisEvent.Add(journal, nameof(Journal.Note), "healed");
        // Use does not lower the count itself. The item is the target of its own second response,
        // and that takes the count from 2 to 1.
        potion.thisEvent.Add(potion, nameof(InventoryItem.DecreaseAmount), 1);

        potion.Use();

        Assert.Equal(["healed"], journal.notes);
        Assert.Equal(1, potion.numberHeld);
    }

    [Fact]
    public void Loading_the_asset_refills_the_reserve_but_a_save_file_keeps_its_own()
    {
        var inventory = new Inventory { maxMagic = 10, currentMagic = 4 };

        // Sets the reserve from 4 to the maximum of 10. Overwrite below does no such refill, so a
        // save file must be applied after this call or its value would be lost.
        inventory.OnAfterLoad();
        Assert.Equal(10f, inventory.currentMagic);

        using var saved = JsonDocument.Parse("""{"maxMagic":12.0,"currentMagic":3.5}""");
        new StoredFormReader(new AssetDatabase()).Overwrite(inventory, saved.RootElement);
        Assert.Equal(3.5f, inventory.currentMagic);
        Assert.Equal(12f, inventory.maxMagic);
    }
}
