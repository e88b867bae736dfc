using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Content.Enemy;

/// <summary>The enemy's sounds, made in code.</summary>
internal static class EnemySounds
{
    private static readonly Lazy<AudioClip> _footfall = new(MakeFootfall);

    public static AudioClip Footfall => _footfall.Value;

    /// <summary>A heavy bare foot coming down: a deep thud that rings in the floor, a slap on top and a drag of grit.</summary>
    private static AudioClip MakeFootfall()
    {
        const int rate = SoundSynth.Rate;
        var rnd = new SoundSynth(57);
        var s = SoundSynth.Buffer(0.45f);
        var slap = new float[s.Length];
        for (int i = 0; i < s.Length; i++) slap[i] = rnd.Noise() * SoundSynth.Envelope(i / (float)rate, 0.002f, 0.02f);
        SoundSynth.LowPass(slap, 900f);
        var drag = new float[s.Length];
        for (int i = 0; i < s.Length; i++) drag[i] = rnd.Noise() * SoundSynth.Envelope(i / (float)rate - 0.05f, 0.04f, 0.08f);
        SoundSynth.LowPass(drag, 2400f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float thud = MathF.Sin(2f * MathF.PI * (58f - 22f * t) * t) * SoundSynth.Envelope(t, 0.003f, 0.11f);
            float ring = MathF.Sin(2f * MathF.PI * 131f * t) * SoundSynth.Envelope(t, 0.004f, 0.06f);
            s[i] = 1.0f * thud + 0.18f * ring + 0.55f * slap[i] + 0.12f * drag[i];
        }
        return new AudioClip("enemy footfall", SoundSynth.Normalize(s, 0.9f), rate);
    }
}
