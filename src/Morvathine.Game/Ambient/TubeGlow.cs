using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>
/// The visible tube of a light that flickers or goes out: its glow, and its buzz if it has one,
/// follow the light's intensity against the intensity it was authored with, and die with the light
/// when the light is switched off.
/// </summary>
public sealed class TubeGlow : Behaviour
{
    public Light light = null!;
    /// <summary>The light's steady intensity: at it the tube glows with <see cref="glow"/>.</summary>
    public float authoredIntensity = 1f;
    public Color glow = Color.White;
    /// <summary>The buzz's loudness at the authored intensity.</summary>
    public float buzzVolume = 0.3f;

    private MeshRenderer _renderer = null!;
    private AudioSource? _buzz;

    protected override void Start()
    {
        _renderer = GetComponent<MeshRenderer>()!;
        _buzz = GetComponent<AudioSource>();
    }

    protected override void LateUpdate()
    {
        float k = light.IsActiveAndEnabled ? Math.Clamp(light.Intensity / authoredIntensity, 0f, 1.5f) : 0f;
        _renderer.Material.Emission = new Color(glow.R * k, glow.G * k, glow.B * k);
        if (_buzz is { } buzz) buzz.Volume = buzzVolume * MathF.Min(k, 1f);
    }
}
