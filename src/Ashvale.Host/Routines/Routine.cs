using System.Collections;

namespace Ashvale.Host;

/// <summary>
/// A running timed routine: a C# iterator owned by a component. Yield <c>null</c> to wait one frame,
/// a <see cref="WaitSeconds"/> to wait scaled time, another iterator to run it to its end first,
/// or a <see cref="Routine"/> to wait until that one has finished.
/// The runner also keeps delayed calls (<see cref="Component.CallAfter"/>) as routines of its own, which
/// it reuses; no caller ever holds one of those.
/// </summary>
public sealed class Routine
{
    readonly IEnumerator? _body;

    // Iterators the body yielded, innermost on top; made at the first nesting, so a flat routine allocates no stack.
    Stack<IEnumerator>? _nested;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    /// <summary>A delayed call, for the runner's reuse.</summary>
    internal Routine(Component owner, Action call) => StartCall(owner, call);

    public Component Owner { get; private set; }

    public bool IsFinished { get; private set; }

    internal double WakeTime { get; set; }
    internal long WakeFrame { get; set; }
    internal Routine? Awaited { get; set; }

    /// <summary>What a delayed call calls once its wait is over; null for an iterator routine.</summary>
    internal Action? Call { get; private set; }

    public void Stop() => IsFinished = true;

    /// <summary>Makes a finished delayed call into a new one.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Owner), nameof(Call))]
    internal void StartCall(Component owner, Action call)
    {
        Owner = owner;
        Call = call;
        IsFinished = false;
        Awaited = null;
    }

    /// <summary>Runs steps until the routine waits or ends. Returns what it waits on (null: a frame).</summary>
    internal object? Advance()
    {
        while (!IsFinished)
        {
            var inNested = _nested is { Count: > 0 };
            var top = inNested ? _nested!.Peek() : _body!;
            if (!top.MoveNext())
            {
                if (!inNested)
                    break;
                _nested!.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                (_nested ??= new()).Push(nested);
                continue;
            }
            return top.Current;
        }
        IsFinished = true;
        return null;
    }
}
