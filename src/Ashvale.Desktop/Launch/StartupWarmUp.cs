using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// Pays, on a pool thread while the content loads, the one-time costs of code the language screen's
/// first frame runs and ReadyToRun leaves to the runtime: the first stored-form write (the JSON writer
/// and its encoder, the field lookups: about 2 ms; the screen writes every listed asset's authored form)
/// and the key lookup (a dictionary keyed by an enum, compiled on first use). Everything it touches is
/// a throwaway made here, so nothing the game holds is shared with it.
/// </summary>
static class StartupWarmUp
{
    public static void Begin() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);

    static void Run()
    {
        StoredFormWriter.Write(new FloatValue());
        new InputState().GetKeyDown(Key.Escape);
    }
}
