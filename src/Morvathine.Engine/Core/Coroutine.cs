using System.Collections;

namespace Morvathine.Engine;

/// <summary>Handle of a running timed sequence; yield it from another sequence to wait for it to end.</summary>
public sealed class Coroutine
{
    // The iterator that runs now; the ones it was started from wait below it (made only when a
    // sequence nests another, so a plain one costs no stack).
    private Stack<IEnumerator>? _outer;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        Top = routine;
    }

    internal IEnumerator Top { get; private set; }

    /// <summary>A nested sequence runs now; this one goes on when it ends.</summary>
    internal void Enter(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>(2)).Push(Top);
        Top = nested;
    }

    /// <summary>The running iterator ended: back to the one it was started from, or false when none is left.</summary>
    internal bool Leave()
    {
        if (_outer is not { Count: > 0 }) return false;
        Top = _outer.Pop();
        return true;
    }

    public Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    public bool IsDone { get; internal set; }

    internal object? Waiting;
    internal double ResumeAt;
    internal bool Realtime;
    internal int LastStepFrame = -1;
}
