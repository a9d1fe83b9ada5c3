using Ashvale.Desktop;
using Ashvale.Game;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Desktop.Tests;

/// <summary>
/// The window's drawing, on the side that runs without a window, over the shipped Meadow: the main
/// camera's view, the culled and sorted sprite list and the UI pass's list of canvases, elements and
/// clips. Steady frames allocate nothing.
/// </summary>
public sealed class DrawListAllocationTests
{
    static readonly Letterbox Window = Letterbox.Fit(1920, 1080, 480, 270);

    [Fact]
    public void The_draw_lists_of_a_steady_frame_of_the_meadow_allocate_nothing()
    {
        var content = ContentLoader.Load(ContentDirectory.Find(), [GameLauncher.GameAssembly]).ThrowIfProblems();
        using var t = new TestWorld(content);
        t.World.Scenes.LoadScene(WorldNames.Meadow);
        var sprites = new SpriteDrawList();
        var ui = new UiDrawList();
        long Allocated(int frames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                t.Frames();
                var view = WorldView.For(t.World.MainCamera!.ViewCenter, t.World.MainCamera.OrthographicSize, 480, 270);
                var (min, max) = view.VisibleWorld;
                sprites.Fill(t.World, new Bounds2D(min, max));
                ui.Fill(t.World, Window);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Allocated(900);

        Assert.Equal(0, Allocated(600));
        Assert.True(sprites.Count > 10, $"only {sprites.Count} sprites in view");
        Assert.True(ui.Count > 10, $"only {ui.Count} steps of the status display");
    }
}
