using System.Numerics;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// Shares each frame's pointers between the UI and the on-screen controls. A pointer that goes down on
/// the UI belongs to it until released, and a release over the button it went down on is a click; the
/// other pointers work the joystick and sword button.
/// </summary>
public sealed class PointerRouter
{
    readonly Dictionary<int, (UiButton? Button, Vector2 Position)> _uiPresses = new();
    readonly List<Pointer> _controlPointers = new();
    readonly List<int> _released = new();

    /// <summary>The UI button a pointer holds down, if any.</summary>
    public UiButton? HeldButton
    {
        get
        {
            foreach (var press in _uiPresses.Values)
            {
                if (press.Button is not null)
                    return press.Button;
            }
            return null;
        }
    }

    /// <summary>Takes this frame's pointers (the ones not listed are up) and adds the clicks they make to <paramref name="clicks"/>.</summary>
    public void Route(World world, CanvasPointer canvas, IReadOnlyList<Pointer> pointers, OnScreenControls controls, List<InputChange> clicks)
    {
        _controlPointers.Clear();
        foreach (var p in pointers)
        {
            if (_uiPresses.TryGetValue(p.Id, out var press))
                _uiPresses[p.Id] = press with { Position = p.Position };
            else if (p.Pressed && !controls.Owns(p.Id) && canvas.Catches(world, p.Position))
                _uiPresses[p.Id] = (canvas.ButtonAt(world, p.Position), p.Position);
            else
                _controlPointers.Add(p);
        }
        controls.Update(_controlPointers);
        Release(world, canvas, pointers, clicks);
    }

    /// <summary>Lets go of every pointer without a click: the window lost focus.</summary>
    public void ReleaseAll(OnScreenControls controls)
    {
        _controlPointers.Clear();
        controls.Update(_controlPointers);
        _uiPresses.Clear();
    }

    static bool Listed(IReadOnlyList<Pointer> pointers, int id)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == id)
                return true;
        }
        return false;
    }

    /// <summary>A UI press whose pointer is gone is released: a click when it ends on the button it began on.</summary>
    void Release(World world, CanvasPointer canvas, IReadOnlyList<Pointer> pointers, List<InputChange> clicks)
    {
        _released.Clear();
        foreach (var id in _uiPresses.Keys)
        {
            if (!Listed(pointers, id))
                _released.Add(id);
        }
        foreach (var id in _released)
        {
            var (button, position) = _uiPresses[id];
            _uiPresses.Remove(id);
            if (button is not null && ReferenceEquals(canvas.ButtonAt(world, position), button))
                clicks.Add(InputChange.Click(position));
        }
    }
}
