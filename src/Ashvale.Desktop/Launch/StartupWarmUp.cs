using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// Pays the one-time cost of the first stored-form write (the JSON writer and its encoder, the field
/// lookups: about 2 ms) on a pool thread while the content loads, because the language screen's first
/// frame writes every listed asset's authored form and would otherwise pay it inside that frame. The
/// asset written is a throwaway, so nothing the game holds is touched.
/// </summary>
static class StartupWarmUp
{
    public static void Begin() => ThreadPool.UnsafeQueueUserWorkItem(static _ => StoredFormWriter.Write(new FloatValue()), null);
}
