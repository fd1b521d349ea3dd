using System.Collections;

namespace Sinkhole.Platform.Routines;

/// <summary>A running timed routine. It ends when its enumerator ends, when stopped, or when its owner deactivates.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(object owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public object Owner { get; }
    public bool IsDone { get; private set; }

    internal long ResumeFrame { get; set; }
    internal double ResumeAtGameTime { get; set; } = double.NegativeInfinity;
    internal double ResumeAtRealTime { get; set; } = double.NegativeInfinity;
    internal Func<bool>? Condition { get; set; }
    internal Routine? Awaited { get; set; }

    public void Stop() => IsDone = true;

    /// <summary>Advances to the next yield; returns what was yielded, or finishes the routine.</summary>
    internal bool MoveNext(out object? yielded)
    {
        yielded = null;
        while (!IsDone && _stack.Count > 0)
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
            yielded = top.Current;
            return true;
        }
        IsDone = true;
        return false;
    }
}
