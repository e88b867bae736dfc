namespace Morvathine.Game.Content.Sounds;

/// <summary>Small building blocks for sounds made in code: seeded noise, envelopes, filters.</summary>
internal sealed class SoundSynth
{
    public const int Rate = 22050;
    private uint _state;

    public SoundSynth(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise in −1..1 from a xorshift generator: the same seed gives the same sound.</summary>
    public float Noise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue) * 2f - 1f;
    }

    public float Range(float a, float b) => a + (Noise() * 0.5f + 0.5f) * (b - a);

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A fast attack and an exponential fall: 1 at <paramref name="attack"/>, 1/e after <paramref name="decay"/> more seconds.</summary>
    public static float Envelope(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A one-pole low-pass in place; higher <paramref name="cutoffHz"/> keeps more of the hiss.</summary>
    public static void LowPass(float[] s, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        float y = 0f;
        for (int i = 0; i < s.Length; i++) s[i] = y += a * (s[i] - y);
    }

    /// <summary>Scale so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak)
    {
        float max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0f)
            for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }
}
