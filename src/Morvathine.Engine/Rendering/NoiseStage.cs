using System.Numerics;

namespace Morvathine.Engine;

/// <summary>The noise stage of a virtual camera: a smooth noise shaking position and rotation, scaled by two gains.</summary>
public sealed class NoiseStage
{
    private float _phase;

    public float AmplitudeGain { get; set; }
    public float FrequencyGain { get; set; }
    /// <summary>Position shake in units and rotation shake in degrees at amplitude gain 1.</summary>
    public float PositionAmplitude { get; set; } = 0.02f;
    public float RotationAmplitude { get; set; } = 0.6f;
    /// <summary>Noise cycles per second at frequency gain 1.</summary>
    public float BaseFrequency { get; set; } = 1f;
    /// <summary>Picks the noise curves; two stages with different seeds shake differently.</summary>
    public int Seed { get; set; } = 7;

    /// <summary>This frame's shake of the position, in the camera's own axes (units).</summary>
    public Vector3 PositionOffset { get; private set; }
    /// <summary>This frame's shake of the rotation as Euler angles in degrees, applied in the camera's own frame.</summary>
    public Vector3 RotationOffset { get; private set; }

    /// <summary>
    /// Move the noise on by <paramref name="deltaTime"/> seconds. The phase advances at the frequency
    /// in force, so changing the frequency never makes the view jump.
    /// </summary>
    public void Advance(float deltaTime)
    {
        _phase += deltaTime * BaseFrequency * FrequencyGain;
        // Keep the phase small enough for float precision without a visible seam.
        if (_phase > 4096f) _phase -= 4096f;
        float a = AmplitudeGain;
        if (a == 0f)
        {
            PositionOffset = Vector3.Zero;
            RotationOffset = Vector3.Zero;
            return;
        }
        float p = a * PositionAmplitude, r = a * RotationAmplitude;
        PositionOffset = new Vector3(N(0), N(1), N(2)) * p;
        RotationOffset = new Vector3(N(3), N(4), N(5) * 0.5f) * r;
    }

    private float N(int axis) => SmoothNoise.Sample1D(_phase + axis * 17.31f, Seed * 31 + axis);

    /// <summary>The two gains, as the state file shows them.</summary>
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"amplitude {AmplitudeGain}, frequency {FrequencyGain}");
}
