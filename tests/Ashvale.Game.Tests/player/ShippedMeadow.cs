using Ashvale.Testing;

namespace Ashvale.Game.Tests.Player;

/// <summary>The shipped content loaded afresh, with the Meadow scene started and the hero past his start-up hold.</summary>
public sealed class ShippedMeadow : IDisposable
{
    public ShippedMeadow()
    {
        Content = ContentLoader.Load(ContentDirectory.Find(), [typeof(PlayerMovement).Assembly]).ThrowIfProblems();
        T = new TestWorld(Content);
        T.World.Scenes.LoadScene(WorldNames.Meadow);
        while (World.Time.Time < 4f)
            T.Frames();
    }

    public ContentDatabase Content { get; }
    public TestWorld T { get; }
    public World World => T.World;

    public TAsset Asset<TAsset>(string name) where TAsset : class => Content.Assets.Get<TAsset>(name);

    public GameObject Hero => World.Scenes.Active.Roots.Single(r => r.Name == "Hero");

    /// <summary>A part of the status display, which survives scene loads once the first gameplay scene has started.</summary>
    public GameObject Hud(string path) => World.LoadedScenes.SelectMany(s => s.Roots).Single(r => r.Name == "HUD").Transform.Find(path)!.GameObject;

    public void Dispose() => T.Dispose();
}
