/*
 * Checks the order in which UiDrawList draws canvases nested in one another. Panel makes a canvas
 * when given a sort order and a plain UiRect otherwise.
 */
using Ashvale.Desktop;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Desktop.Tests;

public sealed class UiDrawListTests
{
    static GameObject Panel(string name, GameObject? parent = null, int? sortOrder = null)
    {
        var obj = new GameObject(name);
        if (sortOrder is { } order)
            obj.AddComponent<Canvas>().SortOrder = order;
        else
            obj.AddComponent<UiRect>();
        obj.Transform.SetParent(parent?.Transform);
        return obj;
    }

    [Fact]
    public void A_canvas_inside_another_is_drawn_once_in_its_own_sort_order()
    {
        using var t = new TestWorld();
        var root = Panel("Root", sortOrder: 10);
        Panel("Status", root);
        // Pause is a child of Root but has a canvas of its own, so it must leave Root's turn (10)
        // and come with Resume after Box (20), at 50. Drawing it in both places would repeat its
        // name in the list.
        var pause = Panel("Pause", root, sortOrder: 50);
        Panel("Resume", pause);
        var box = Panel("Box", sortOrder: 20);
        t.World.Add(root);
        t.World.Add(box);
        t.Frames();

        var list = new UiDrawList();
        list.Fill(t.World, Letterbox.Fit(960, 540, 480, 270));

        var drawn = Enumerable.Range(0, list.Count).Select(i => list[i])
            .Where(s => s.Kind == UiDrawList.StepKind.Element).Select(s => s.Object!.Name).ToList();
        Assert.Equal(["Root", "Status", "Box", "Pause", "Resume"], drawn);
    }
}
