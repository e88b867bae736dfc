/*
 * Sums three sines of accumulated frame time, offset by seed so that candles with different seeds
 * waver out of step.
 */
using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>A candle's light: its brightness wavers smoothly around its base intensity.</summary>
public sealed class CandleFlicker : Behaviour
{
    public Light flame = null!;
    public float baseIntensity = 1f;
    public float seed;

    private float _time;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        float t = _time + seed;
        // The amplitudes total 0.25, keeping the intensity within 0.75 to 1.25 times the base.
        float waver = 0.12f * MathF.Sin(t * 7.3f) + 0.08f * MathF.Sin(t * 13.1f + 1.7f) + 0.05f * MathF.Sin(t * 23.9f);
        flame.Intensity = baseIntensity * (1f + waver);
    }
}
