namespace Ashvale.Game;

/// <summary>
/// Keyboard and gamepad selection on the inventory grid: each push of the movement axes moves to the
/// next slot (left, right, or a row up or down) and selects it as a tap would; a frame marks the
/// selected slot, also when it was tapped with the mouse.
/// </summary>
public sealed class InventoryCursor : Component
{
    /// <summary>How far an axis must be pushed to count as one step.</summary>
    const float PushThreshold = 0.5f;

    [Required]
    public InventoryManager? manager;

    /// <summary>The frame drawn over the selected slot.</summary>
    [Required]
    public UiRect? highlight;

    readonly List<InventorySlot> _slots = new();
    int _index = -1;
    InventoryItem? _seen;
    int _heldX;
    int _heldY;

    protected override void OnEnable()
    {
        _index = -1;
        _seen = manager?.currentItem;
        _heldX = _heldY = 0;
    }

    protected override void Update()
    {
        var owner = this.Required(manager);
        Slots(owner);
        if (!ReferenceEquals(owner.currentItem, _seen))
        {
            _seen = owner.currentItem;
            _index = _slots.FindIndex(s => ReferenceEquals(s.thisItem, _seen));
        }
        var step = Step(owner);
        if (step != 0 && _slots.Count > 0)
        {
            _index = _index < 0 ? 0 : Math.Clamp(_index + step, 0, _slots.Count - 1);
            _slots[_index].ClickedOn();
            _seen = owner.currentItem;
        }
    }

    protected override void LateUpdate()
    {
        var frame = this.Required(highlight);
        Slots(this.Required(manager));
        var selected = _index >= 0 && _index < _slots.Count && ReferenceEquals(_slots[_index].thisItem, manager!.currentItem)
            ? _slots[_index].GetComponent<UiRect>()
            : null;
        frame.GameObject.SetActive(selected is not null);
        if (selected is null)
            return;
        var target = selected.Rect;
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = System.Numerics.Vector2.Zero;
        frame.AnchoredPosition = target.Min - frame.ParentRect.Min;
        frame.SizeDelta = target.Size;
    }

    /// <summary>The slots on the grid that stay (those of a rebuild's old set are on their way out).</summary>
    void Slots(InventoryManager owner)
    {
        _slots.Clear();
        var grid = owner.Required(owner.inventoryPanel).Transform;
        for (var i = 0; i < grid.ChildCount; i++)
        {
            var child = grid.GetChild(i).GameObject;
            if (!child.IsDestroyRequested && child.GetComponent<InventorySlot>() is { } slot)
                _slots.Add(slot);
        }
    }

    /// <summary>The move this frame, in slots: ±1 across, ± a row's length up and down; only when an axis is newly pushed.</summary>
    int Step(InventoryManager owner)
    {
        var x = Pushed(World.Input.GetAxis(PlayerNames.Horizontal), ref _heldX);
        var y = Pushed(World.Input.GetAxis(PlayerNames.Vertical), ref _heldY);
        if (x != 0)
            return x;
        if (y == 0)
            return 0;
        var grid = owner.inventoryPanel!;
        var columns = grid.GetComponent<GridLayoutGroup>() is { } layout && grid.GetComponent<UiRect>() is { } rect
            ? layout.ColumnsFor(rect.Rect.Width - layout.PaddingLeft - layout.PaddingRight)
            : 1;
        // Up on the screen is back in the list.
        return -y * columns;
    }

    static int Pushed(float value, ref int held)
    {
        var now = value > PushThreshold ? 1 : value < -PushThreshold ? -1 : 0;
        var pushed = now != held ? now : 0;
        held = now;
        return pushed;
    }
}
