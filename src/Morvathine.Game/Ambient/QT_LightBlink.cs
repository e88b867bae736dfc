using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>
/// A failing tube: while <see cref="BlinkOn"/> is set, the light on this object jumps to a random
/// intensity after a random pause. With the default pauses of at most 5 ms it changes about every frame.
/// </summary>
public sealed class QT_LightBlink : Behaviour
{
    /// <summary>Shortest pause between intensity changes, in seconds.</summary>
    public float MinTime = 0f;
    /// <summary>Longest pause between intensity changes, in seconds.</summary>
    public float MaxTime = 0.005f;
    public float MinIntensity = 0f;
    public float MaxIntensity = 4f;
    /// <summary>Flicker on; off leaves the light at whatever intensity it has.</summary>
    public bool BlinkOn = true;
    /// <summary>Seconds left until the next change.</summary>
    public float pauseTime = 0f;

    protected override void Update()
    {
        if (!BlinkOn) return;
        pauseTime -= Time.DeltaTime;
        if (pauseTime > 0f) return;
        pauseTime = RandomSource.Range(MinTime, MaxTime);
        GetComponent<Light>()!.Intensity = RandomSource.Range(MinIntensity, MaxIntensity);
    }
}
