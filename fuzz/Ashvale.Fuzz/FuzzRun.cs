using System.Diagnostics;

namespace Ashvale.Fuzz;

/// <summary>
/// Runs inputs <c>start</c> … <c>start + count - 1</c> of a seeded run through one target. A finding is an
/// exception that leaves the target, an input that allocates more than <see cref="AllocationLimit"/>, or one
/// that runs longer than <see cref="TimeLimit"/> (the run stops there, since the reader is stuck). Each
/// finding is written to the findings folder with the seed and index that make it again.
/// </summary>
public sealed class FuzzRun
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    public const long AllocationLimit = 512L << 20;

    readonly FuzzTarget _target;
    readonly Mutator _mutator;
    readonly int _seed;
    readonly string? _findings;
    readonly TextWriter _output;

    public FuzzRun(FuzzTarget target, int seed, string? findingsDirectory, TextWriter output)
    {
        _target = target;
        _mutator = new Mutator(target.Seeds);
        _seed = seed;
        _findings = findingsDirectory;
        _output = output;
    }

    public List<string> Findings { get; } = new();

    /// <summary>Runs the inputs; answers the number of findings.</summary>
    public int Run(long start, long count, bool keepCurrent = false)
    {
        var watch = Stopwatch.StartNew();
        long current = start;
        var running = Stopwatch.StartNew();
        using var stop = new CancellationTokenSource();
        var watchdog = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                Thread.Sleep(500);
                if (running.Elapsed > TimeLimit && !stop.IsCancellationRequested)
                {
                    Report(Interlocked.Read(ref current), _mutator.Make(_seed, Interlocked.Read(ref current)), $"still running after {TimeLimit.TotalSeconds} s");
                    _output.Flush();
                    Environment.Exit(2);
                }
            }
        }) { IsBackground = true };
        watchdog.Start();

        for (var index = start; index < start + count; index++)
        {
            Interlocked.Exchange(ref current, index);
            var input = _mutator.Make(_seed, index);
            if (keepCurrent && _findings is not null)
                Write($"{_target.Name}-current.bin", input);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            running.Restart();
            try
            {
                _target.Run(input);
            }
            catch (Exception e)
            {
                Report(index, input, e.ToString());
            }
            var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (used > AllocationLimit)
                Report(index, input, $"allocated {used:N0} bytes");
            if ((index - start + 1) % 10_000 == 0)
                _output.WriteLine($"{_target.Name}: {index - start + 1:N0} inputs, {Findings.Count} findings, {watch.Elapsed.TotalSeconds:F0} s");
        }
        stop.Cancel();
        _output.WriteLine($"{_target.Name}: {count:N0} inputs (seed {_seed}, from {start}), {Findings.Count} findings, {watch.Elapsed.TotalSeconds:F1} s");
        return Findings.Count;
    }

    void Report(long index, byte[] input, string what)
    {
        lock (Findings)
        {
            var again = $"--seed {_seed} --start {index} --inputs 1";
            Findings.Add($"{_target.Name} input {index} ({again}): {what}");
            _output.WriteLine($"finding: {_target.Name} input {index} ({again}): {what}");
            Write($"{_target.Name}-{_seed}-{index}.bin", input);
        }
    }

    void Write(string name, byte[] input)
    {
        if (_findings is null)
            return;
        Directory.CreateDirectory(_findings);
        File.WriteAllBytes(Path.Combine(_findings, name), input);
    }
}
