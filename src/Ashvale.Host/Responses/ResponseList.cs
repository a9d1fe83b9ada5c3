namespace Ashvale.Host;

/// <summary>
/// An authored, ordered list of calls, invoked in order, synchronously. An entry that fails stops the
/// list there (the exception goes on to whoever invoked it, which reports it).
/// </summary>
public sealed class ResponseList
{
    readonly List<ResponseEntry> _entries;

    public ResponseList() => _entries = new();

    public ResponseList(IEnumerable<ResponseEntry> entries) => _entries = entries.ToList();

    public IReadOnlyList<ResponseEntry> Entries => _entries;

    public int Count => _entries.Count;

    public void Add(ResponseEntry entry) => _entries.Add(entry);

    /// <summary>Adds a call written in code (tests, or a component wiring itself).</summary>
    public void Add(object target, string operation, object? argument = null) => _entries.Add(new ResponseEntry(target, operation, argument));

    public void Invoke()
    {
        for (var i = 0; i < _entries.Count; i++)
            _entries[i].Invoke();
    }
}
