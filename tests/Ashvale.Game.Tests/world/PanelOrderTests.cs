using Ashvale.Game.Tests.State;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.WorldFlow;

/// <summary>
/// The shipped canvases stack as a player expects: the display root's pause, map, settings and death
/// panels over everything but the fades; the inventory screen and the quest log over the scenes' boxes;
/// every box over the status display.
/// </summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class PanelOrderTests : IDisposable
{
    readonly ContentDatabase _content = ContentLoader.Load(ContentDirectory.Find(), [typeof(PauseManager).Assembly]).ThrowIfProblems();
    readonly TestWorld _t;

    public PanelOrderTests()
    {
        DontDestroyUI.ui = null;
        _t = new TestWorld(_content);
    }

    public void Dispose()
    {
        DontDestroyUI.ui = null;
        _t.Dispose();
    }

    int Order(string template, string path = "")
    {
        var root = _t.World.Instantiate(_content.Assets.Get<Template>(template), Vector2.Zero);
        var at = path.Length == 0 ? root : root.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{template} has no '{path}'");
        return (at.GetComponent<Canvas>() ?? throw new InvalidOperationException($"{template}/{path} has no canvas of its own")).SortOrder;
    }

    [Fact]
    public void The_root_panels_cover_every_box_and_the_boxes_cover_the_status_display()
    {
        var fades = Math.Min(Order("FadeIn"), Order("FadeOut"));
        int[] rootPanels = [Order("HUD", "PausePanel"), Order("HUD", "MapPanel"), Order("HUD", "Settings"), Order("HUD", "DeadPanel")];
        int[] stillers = [Order("HUD", "InventoryScreen"), Order("HUD", "QuestLog")];
        int[] sceneBoxes = [Order("DialogueBox"), Order("SignBox"), Order("ShopPanel"), Order("PlaceName")];
        var status = Order("HUD");

        Assert.All(rootPanels, p => Assert.InRange(p, stillers.Max() + 1, fades - 1));
        Assert.All(stillers, s => Assert.InRange(s, sceneBoxes.Max() + 1, fades - 1));
        Assert.All(sceneBoxes, b => Assert.True(b > status, $"a box at {b} is under the status display at {status}"));
        Assert.True(Order("HUD", "DeadPanel") >= rootPanels.Max(), "the death panel covers the other root panels");
    }
}
