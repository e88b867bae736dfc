namespace Morvathine.Engine;

/// <summary>Yielded from a timed sequence: resume on the first frame at or after this many seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
