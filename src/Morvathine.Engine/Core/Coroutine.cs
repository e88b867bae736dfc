using System.Collections;

namespace Morvathine.Engine;

/// <summary>Handle of a running timed sequence; yield it from another sequence to wait for it to end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    public bool IsDone { get; internal set; }

    internal object? Waiting;
    internal double ResumeAt;
    internal bool Realtime;
    internal int LastStepFrame = -1;
}
