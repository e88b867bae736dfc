namespace Morvathine.Engine;

/// <summary>The noise stage of a virtual camera: a smooth noise shaking position and rotation, scaled by two gains.</summary>
public sealed class NoiseStage
{
    public float AmplitudeGain { get; set; }
    public float FrequencyGain { get; set; }
    /// <summary>Position shake in units and rotation shake in degrees at amplitude gain 1.</summary>
    public float PositionAmplitude { get; set; } = 0.02f;
    public float RotationAmplitude { get; set; } = 0.6f;
    /// <summary>Noise cycles per second at frequency gain 1.</summary>
    public float BaseFrequency { get; set; } = 1f;
}
