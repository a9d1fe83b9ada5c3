using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Fuzz;

/// <summary>The shipped content folder, loaded once per process: the seeds of every target come from it.</summary>
public static class ShippedContent
{
    static readonly Lazy<ContentDatabase> Loaded = new(() => ContentLoader.Load(Directory, [typeof(GameSaveManager).Assembly]).ThrowIfProblems());

    public static string Directory => ContentDirectory.Find();

    public static ContentDatabase Database => Loaded.Value;

    /// <summary>Every shipped value asset, in a fixed order.</summary>
    public static IReadOnlyList<ValueAsset> ValueAssets => Database.Assets.OfType<ValueAsset>().OrderBy(a => a.Name, StringComparer.Ordinal).ToList();
}
