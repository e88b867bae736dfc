namespace Morvathine.Engine;

/// <summary>Yielded from a timed sequence: resume on the first frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
