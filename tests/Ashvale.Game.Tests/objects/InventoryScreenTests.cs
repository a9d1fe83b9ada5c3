/*
 * Checks the inventory screen: which items get a slot, how selecting and using one changes the
 * record and the display, how items are picked up, and how the screen is opened and walked with a
 * cursor. The constructor builds an inactive screen under an active canvas and ties it to _record.
 * Tests fill _record and call Show, which makes the manager list the slots, then act through
 * ClickedOn, UseButtonPressed or simulated input. Slots are replaced when an item is used, so
 * Slots() is read afresh each time.
 */
using System.Numerics;
using Ashvale.Game.Tests.Combat;
using Ashvale.Game.Tests.State;
using Ashvale.Host;

namespace Ashvale.Game.Tests.Objects;

/// <summary>The inventory screen built in code: a grid, a description, a "use" button and a slot template.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class InventoryScreenTests : IDisposable
{
    readonly CombatWorld _w = new();
    readonly PlayerInventory _record = new();
    readonly GameObject _screen;
    readonly InventoryManager _manager;
    readonly GameObject _grid;

    public InventoryScreenTests()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        _screen = new GameObject("Screen");
        // Kept inactive while it is put together, so that the manager has all its fields by the
        // time the screen is first shown.
        _screen.SetActive(false);
        _screen.Transform.SetParent(root.Transform);
        _grid = new GameObject("Grid");
        _grid.AddComponent<UiRect>();
        _grid.AddComponent<GridLayoutGroup>();
        _grid.Transform.SetParent(_screen.Transform);
        var description = new GameObject("Description");
        var text = description.AddComponent<UiText>();
        description.Transform.SetParent(_screen.Transform);
        var use = new GameObject("Use");
        use.Transform.SetParent(_screen.Transform);
        _manager = _screen.AddComponent<InventoryManager>();
        _manager.playerInventory = _record;
        _manager.blankInventorySlot = new Template("Slot", Slot);
        _manager.inventoryPanel = _grid;
        _manager.descriptionText = text;
        _manager.useButton = use;
        _w.Add(root);
        _w.Frames();
    }

    /// <summary>
    /// Runs as the factory of the slot template, so it must return a new object with its image and
    /// number text already wired.
    /// </summary>
    static GameObject Slot()
    {
        var obj = new GameObject("Slot");
        obj.AddComponent<UiRect>();
        obj.AddComponent<UiButton>();
        var slot = obj.AddComponent<InventorySlot>();
        slot.itemImage = obj.AddComponent<UiImage>();
        var number = new GameObject("Number");
        number.Transform.SetParent(obj.Transform);
        slot.itemNumberText = number.AddComponent<UiText>();
        return obj;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>A potion whose use lowers its count by one, as the shipped potion's action does.</summary>
    static InventoryItem Item(string name, int held, bool usable = true)
    {
        var item = new InventoryItem { itemName = name, itemDescription = name + " description", numberHeld = held, usable = usable };
        // The action is bound by method name to the item itself, with 1 as the argument, so using
        // the item lowers its own count.
        item.thisEvent.Add(item, nameof(InventoryItem.DecreaseAmount), 1);
        return item;
    }

    /// <summary>
    /// Switching off first makes the activation a real change even when the screen is already open,
    /// so the list is rebuilt. The frame then clears away slots marked for destruction.
    /// </summary>
    void Show()
    {
        _screen.SetActive(false);
        _screen.SetActive(true);
        _w.Frames();
    }

    /// <summary>
    /// Leaves out destroyed children, but slots only marked for destruction still count until the
    /// frame ends, so run a frame after a use before reading this.
    /// </summary>
    List<InventorySlot> Slots() =>
        [.. _grid.Transform.Children.Select(c => c.GameObject).Where(o => !o.IsDestroyed).Select(o => o.GetComponent<InventorySlot>()!)];

    string Description => _manager.descriptionText!.Text;

    bool UseShown => _manager.useButton!.ActiveSelf;

    [Fact]
    public void Only_items_held_are_listed_except_a_bottle_which_is_listed_even_when_none_is_held()
    {
        // The exception goes by the exact name: "Bottle" is listed with 0, while "bottle" with a
        // small b is treated like any other item not held and left out.
        _record.myInventory.AddRange([Item("Potion", 0), Item("Bottle", 0), Item("Letter", 1), Item("bottle", 0)]);

        Show();

        Assert.Equal(["Bottle", "Letter"], Slots().Select(s => s.thisItem!.itemName));
        Assert.Equal(["0", "1"], Slots().Select(s => s.itemNumberText!.Text));
        Assert.Equal("", Description);
        Assert.False(UseShown);
    }

    [Fact]
    public void The_same_item_picked_up_twice_is_listed_once_with_2_and_only_the_heros_trigger_areas_pick_up()
    {
        // Both objects on the ground share this one item, so the second pickup must raise its
        // count and not add another entry.
        var potion = Item("Potion", 0);
        GameObject Lying(Vector2 at)
        {
            var obj = new GameObject("Potion");
            obj.Transform.LocalPosition = at;
            obj.AddComponent<BoxCollider2D>().IsTrigger = true;
            var physical = obj.AddComponent<PhysicalInventoryItem>();
            physical.playerInventory = _record;
            physical.thisItem = potion;
            return _w.Add(obj);
        }
        var first = Lying(new Vector2(5, 0));
        var second = Lying(new Vector2(-5, 0));

        // A solid body comes first and must leave the potion lying there.
        _w.PlayerCollider(new Vector2(5, 0));
        _w.Frames(2);
        Assert.False(first.IsDestroyed);

        var hurtArea = _w.PlayerCollider(new Vector2(5, 0), trigger: true);
        // Two trigger areas touch the first potion together and it must count once. One of them
        // then moves to the second potion, which makes 2 in all.
        _w.PlayerCollider(new Vector2(5, 0), trigger: true);
        _w.Frames(2);
        hurtArea.Transform.LocalPosition = new Vector2(-5, 0);
        _w.Frames(2);
        Show();

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        var slot = Assert.Single(Slots());
        Assert.Same(potion, slot.thisItem);
        Assert.Equal("2", slot.itemNumberText!.Text);
    }

    [Fact]
    public void Using_one_of_several_keeps_the_selection_and_using_the_last_clears_it()
    {
        var potion = Item("Potion", 2);
        _record.myInventory.Add(potion);
        Show();

        Slots()[0].ClickedOn();
        Assert.Equal("Potion description", Description);
        Assert.True(UseShown);

        _manager.UseButtonPressed();
        Assert.Equal(1, potion.numberHeld);
        // Checked before any frame runs: the old slots are being replaced, yet the selection must
        // survive because one potion is left.
        Assert.Equal("Potion description", Description);
        Assert.True(UseShown);
        _w.Frames();
        Assert.Equal("1", Assert.Single(Slots()).itemNumberText!.Text);

        _manager.UseButtonPressed();
        _w.Frames();
        Assert.Equal(0, potion.numberHeld);
        Assert.Empty(Slots());
        Assert.Equal("", Description);
        Assert.False(UseShown);
    }

    [Fact]
    public void After_a_use_the_new_slots_come_behind_the_old_ones_which_go_at_the_end_of_the_frame()
    {
        _record.myInventory.AddRange([Item("Potion", 3), Item("Letter", 1, usable: false)]);
        Show();
        Slots()[0].ClickedOn();

        _manager.UseButtonPressed();

        var children = _grid.Transform.Children.Select(c => c.GameObject).ToList();
        // Two old slots and two new ones exist side by side until the frame ends, with the old
        // ones first.
        Assert.Equal(4, children.Count);
        Assert.All(children.Take(2), c => Assert.True(c.IsDestroyRequested));
        _w.Frames();
        Assert.Equal(["2", "1"], Slots().Select(s => s.itemNumberText!.Text));
    }

    [Fact]
    public void Use_before_any_slot_was_tapped_does_nothing()
    {
        var potion = Item("Potion", 2);
        _record.myInventory.Add(potion);
        Show();

        // The item is usable and held, so the missing selection is the only reason for its count
        // to stay at 2.
        _manager.UseButtonPressed();
        _w.Frames();

        Assert.Equal(2, potion.numberHeld);
        Assert.Single(Slots());
    }

    [Fact]
    public void The_inventory_button_opens_the_screen_with_the_game_standing_still_and_close_gives_the_time_back()
    {
        var toggle = new GameObject("Inventory Screen");
        // The toggle sits on an object of its own, since the screen it opens is inactive at that
        // point.
        toggle.AddComponent<InventoryScreen>().screen = _screen;
        _w.Add(toggle);
        _w.Frames();
        Assert.False(_screen.ActiveSelf);

        _w.T.Press(ObjectNames.InventoryButton);
        _w.Frames();
        Assert.True(_screen.ActiveSelf);
        Assert.Equal(0f, _w.World.Time.TimeScale);

        _w.T.Press(ObjectNames.CloseButton);
        _w.Frames();
        Assert.False(_screen.ActiveSelf);
        Assert.Equal(1f, _w.World.Time.TimeScale);
    }

    [Fact]
    public void Pushing_the_movement_axes_walks_the_selection_along_the_slots()
    {
        _record.myInventory.AddRange([Item("Potion", 1), Item("Bottle", 0), Item("Letter", 1)]);
        var frame = new GameObject("Highlight");
        var highlight = frame.AddComponent<UiRect>();
        frame.Transform.SetParent(_screen.Transform);
        var cursor = _screen.AddComponent<InventoryCursor>();
        cursor.manager = _manager;
        cursor.highlight = highlight;
        Show();

        // The axis goes back to zero after each push, so every call counts as one separate step
        // and not as a held direction.
        void Push(float x)
        {
            _w.T.Move(x, 0);
            _w.Frames();
            _w.T.Move(0, 0);
            _w.Frames();
        }
        // Nothing is selected at first, so this push lands on the first slot and does not skip to
        // the second.
        Push(1);
        Assert.Equal("Potion description", Description);
        Push(1);
        Push(1);
        Assert.Equal("Letter description", Description);
        // Already on the last slot: the selection stays there and does not wrap round to the
        // first.
        Push(1);
        Assert.Equal("Letter description", Description);
        Push(-1);
        Assert.Equal("Bottle description", Description);
        Assert.True(frame.ActiveSelf);
    }
}
