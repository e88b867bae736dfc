using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The brightness screen: a reference picture drawn the way the 3-D view would show it at the
/// chosen brightness, so the player can set it until the dark symbol is barely visible. Shown by
/// itself once on the first launch; closing it in any way counts as having seen it.
/// </summary>
public sealed class BrightnessScreen : Behaviour
{
    public const string Instruction = "Adjust until the symbol is barely visible";

    /// <summary>The picture's parts and the shade each has at brightness 1.</summary>
    public Image[] shades = [];
    public float[] baseShades = [];

    private GameSettings? _settings;

    protected override void Start() => _settings = FindObjectOfType<GameSettings>();

    protected override void Update()
    {
        float b = _settings?.current.brightness ?? 1f;
        for (int i = 0; i < shades.Length && i < baseShades.Length; i++)
        {
            float v = RenderingSystem.ApplyBrightness(baseShades[i], b);
            shades[i].Color = new Color(v, v * 0.97f, v * 0.95f);
        }
    }

    protected override void OnDisable()
    {
        if (_settings is { current.brightnessChecked: false }) _settings.Change(s => s.brightnessChecked = true);
    }
}
