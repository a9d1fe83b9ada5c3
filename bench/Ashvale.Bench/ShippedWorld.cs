using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Bench;

/// <summary>A headless world over the shipped content with a throwaway data directory, as the game runs it.</summary>
sealed class ShippedWorld : IDisposable
{
    readonly string _dataDirectory = Directory.CreateTempSubdirectory("ashvale-bench-").FullName;

    public ShippedWorld()
    {
        Content = ContentLoader.Load(ContentDirectory.Find(), [typeof(Enemy).Assembly]).ThrowIfProblems();
        World = new World(Content.WorldOptions(_dataDirectory));
    }

    public const float FrameTime = 1f / 60f;

    public ContentDatabase Content { get; }

    public World World { get; }

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);
}
