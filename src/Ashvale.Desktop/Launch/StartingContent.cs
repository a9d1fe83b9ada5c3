using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// The loaded content of a run and the rehearsal its first frame waits for. Disposing of it before
/// the run has started ends the rehearsal, so a start that fails leaves nothing of it running.
/// </summary>
public sealed record StartingContent(ContentDatabase Content, StartupRehearsal Rehearsal) : IDisposable
{
    public void Dispose() => Rehearsal.Cancel();
}
