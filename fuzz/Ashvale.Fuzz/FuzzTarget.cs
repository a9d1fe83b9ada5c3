namespace Ashvale.Fuzz;

/// <summary>One reader under fuzzing: its seed inputs, and a run of one input that throws only on a finding.</summary>
public abstract class FuzzTarget : IDisposable
{
    public abstract string Name { get; }

    /// <summary>Well-formed inputs that the mutations start from.</summary>
    public abstract IReadOnlyList<byte[]> Seeds { get; }

    /// <summary>Reads the input as the game would. Any exception that leaves is a finding.</summary>
    public abstract void Run(byte[] input);

    public virtual void Dispose()
    {
    }

    public static IReadOnlyList<string> Names => ["save", "nrbf", "content", "replay"];

    public static FuzzTarget Create(string name) => name switch
    {
        "save" => new SaveFileTarget(),
        "nrbf" => new NrbfTarget(),
        "content" => new ContentTarget(),
        "replay" => new ReplayTarget(),
        _ => throw new ArgumentException($"there is no fuzz target '{name}' (targets: {string.Join(", ", Names)})"),
    };
}
