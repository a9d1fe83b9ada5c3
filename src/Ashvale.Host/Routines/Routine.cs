using System.Collections;

namespace Ashvale.Host;

/// <summary>
/// A running timed routine: a C# iterator owned by a component. Yield <c>null</c> to wait one frame,
/// a <see cref="WaitSeconds"/> to wait scaled time, another iterator to run it to its end first,
/// or a <see cref="Routine"/> to wait until that one has finished.
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal double WakeTime { get; set; }
    internal long WakeFrame { get; set; }
    internal Routine? Awaited { get; set; }

    public void Stop() => IsFinished = true;

    /// <summary>Runs steps until the routine waits or ends. Returns what it waits on (null: a frame).</summary>
    internal object? Advance()
    {
        while (_stack.Count > 0 && !IsFinished)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            return top.Current;
        }
        IsFinished = true;
        return null;
    }
}
