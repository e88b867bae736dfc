using Morvathine.Engine;

namespace Morvathine.Game.Dev;

/// <summary>A tired fluorescent lamp: a steady hum of small wavers and, now and then, a short dip.</summary>
public sealed class Flicker : Behaviour
{
    private Light? _light;
    private float _base;
    private float _dipLeft;
    private float _t;

    protected override void Start()
    {
        _light = GetComponent<Light>();
        _base = _light?.Intensity ?? 1f;
    }

    protected override void Update()
    {
        if (_light is null) return;
        _t += Time.DeltaTime;
        if (_dipLeft > 0f) _dipLeft -= Time.DeltaTime;
        else if (World.Random.Value < 0.6f * Time.DeltaTime) _dipLeft = World.Random.Range(0.04f, 0.12f);
        float waver = 0.92f + 0.08f * SmoothNoise.Sample1D(_t * 7f, 3);
        _light.Intensity = _base * waver * (_dipLeft > 0f ? 0.8f : 1f);
    }
}
