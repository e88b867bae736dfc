/*
 * Forwards to the clock of whichever world is current on the calling thread, looked up on every
 * access, which throws when there is none.
 */
namespace Morvathine.Engine;

/// <summary>The current world's clock, for game code.</summary>
public static class Time
{
    private static GameTime Clock => World.Current.Time;

    /// <summary>
    /// Holds the fixed step during physics steps, then the frame's scaled delta.
    /// </summary>
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float CurrentTime => Clock.Time;
    public static float UnscaledTime => Clock.UnscaledTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
