namespace Morvathine.Engine;

/// <summary>
/// The clock of one world. Frame time is the real frame time, capped at <see cref="MaximumDeltaTime"/>,
/// times <see cref="TimeScale"/>; scheduled calls and waits run on the scaled time, so a time scale of
/// 0 stops them while frame hooks still run with a frame time of 0.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    internal double TimeD;
    internal double UnscaledTimeD;
    internal double FixedTimeD;
    internal double FixedAccumulator;
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step inside physics-step hooks).</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float Time => (float)TimeD;
    public float UnscaledTime => (float)UnscaledTimeD;
    public float FixedTime => (float)FixedTimeD;
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Fraction of a fixed step that has passed since the last physics step (for drawing).</summary>
    public float FixedStepFraction => FixedDeltaTime <= 0 ? 0f : (float)(FixedAccumulator / FixedDeltaTime);

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}
