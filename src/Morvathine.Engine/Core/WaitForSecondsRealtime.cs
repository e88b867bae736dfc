namespace Morvathine.Engine;

/// <summary>Yielded from a timed sequence: resume after this many unscaled seconds (runs while paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
