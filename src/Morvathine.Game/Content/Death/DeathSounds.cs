using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Content.Death;

/// <summary>
/// The sounds of death and fear, made in code once and the same on every run: the last heartbeats,
/// the enemy's scream, the three scares' stings, and the electrified water's hum and snaps.
/// </summary>
public static class DeathSounds
{
    private const int Rate = SoundSynth.Rate;

    private static readonly Lazy<AudioClip> _death = new(MakeDeath);
    private static readonly Lazy<AudioClip> _scream = new(MakeScream);
    private static readonly Lazy<AudioClip> _sting = new(MakeSting);
    private static readonly Lazy<AudioClip> _whoosh = new(MakeWhoosh);
    private static readonly Lazy<AudioClip> _crash = new(MakeCrash);
    private static readonly Lazy<AudioClip> _hum = new(MakeHum);
    private static readonly Lazy<AudioClip> _spark = new(MakeSpark);

    /// <summary>Two heavy heartbeats, a third that comes late and weak, then the body meeting the floor.</summary>
    public static AudioClip Death => _death.Value;

    /// <summary>The enemy's scream in the face: detuned, rising, torn.</summary>
    public static AudioClip EnemyScream => _scream.Value;

    /// <summary>A high dissonant cluster over a low boom: a figure where none should be.</summary>
    public static AudioClip Sting => _sting.Value;

    /// <summary>Something rushing past: a sweeping hiss and quick bare steps.</summary>
    public static AudioClip Whoosh => _whoosh.Value;

    /// <summary>A ceiling panel and its lamp hitting the floor: a clang and falling grit.</summary>
    public static AudioClip Crash => _crash.Value;

    /// <summary>Mains hum with a crackle, for looping over live water.</summary>
    public static AudioClip Hum => _hum.Value;

    /// <summary>One spark's snap.</summary>
    public static AudioClip Spark => _spark.Value;

    public static IReadOnlyList<AudioClip> All => [Death, EnemyScream, Sting, Whoosh, Crash, Hum, Spark];

    private static AudioClip MakeDeath()
    {
        var rnd = new SoundSynth(71);
        var s = SoundSynth.Buffer(2.6f);
        (float At, float Loud)[] beats = [(0f, 1f), (0.26f, 0.75f), (0.95f, 0.8f), (1.2f, 0.55f), (1.95f, 0.3f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float v = 0f;
            foreach (var (at, loud) in beats)
            {
                float u = t - at;
                if (u >= 0f && u < 0.35f) v += loud * MathF.Sin(2f * MathF.PI * (52f - 30f * u) * u) * MathF.Exp(-14f * u);
            }
            float fall = t - 1.55f;
            if (fall >= 0f) v += 0.7f * (MathF.Sin(2f * MathF.PI * 60f * fall) + 0.5f * rnd.Noise()) * SoundSynth.Envelope(fall, 0.004f, 0.09f);
            s[i] = v;
        }
        SoundSynth.LowPass(s, 1200f);
        return new AudioClip("death", SoundSynth.Normalize(s, 0.9f), Rate);
    }

    private static AudioClip MakeScream()
    {
        var rnd = new SoundSynth(83);
        const float total = 1.5f;
        var s = SoundSynth.Buffer(total);
        float[] detune = [1f, 1.013f, 0.987f, 1.5f, 2.02f];
        var phases = new double[detune.Length];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float pitch = 380f + 520f * MathF.Min(t / 0.35f, 1f) + 60f * MathF.Sin(2f * MathF.PI * 9f * t);
            float v = 0f;
            for (int k = 0; k < detune.Length; k++)
            {
                phases[k] += pitch * detune[k] / Rate;
                v += (float)(phases[k] - Math.Floor(phases[k])) * 2f - 1f;
            }
            v = v / detune.Length + 0.45f * rnd.Noise();
            float shape = MathF.Min(t / 0.03f, 1f) * MathF.Min((total - t) / 0.4f, 1f);
            // Hard clipping tears the voice.
            s[i] = Math.Clamp(v * 2.2f, -0.9f, 0.9f) * shape;
        }
        SoundSynth.LowPass(s, 6000f);
        return new AudioClip("enemy scream", SoundSynth.Normalize(s, 0.95f), Rate);
    }

    private static AudioClip MakeSting()
    {
        var s = SoundSynth.Buffer(2.4f);
        float[] cluster = [1244f, 1318f, 1396f, 1480f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float high = 0f;
            foreach (var f in cluster) high += MathF.Sin(2f * MathF.PI * f * t + 0.3f * MathF.Sin(2f * MathF.PI * 6f * t));
            float boom = MathF.Sin(2f * MathF.PI * (48f - 12f * t) * t) * SoundSynth.Envelope(t, 0.01f, 0.6f);
            s[i] = 0.16f * high * SoundSynth.Envelope(t, 0.02f, 0.9f) + 0.9f * boom;
        }
        return new AudioClip("scare sting", SoundSynth.Normalize(s, 0.9f), Rate);
    }

    private static AudioClip MakeWhoosh()
    {
        var rnd = new SoundSynth(97);
        const float total = 1.1f;
        var s = SoundSynth.Buffer(total);
        float low = 0f, band = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // A resonance that sweeps up and back down as the thing passes.
            float sweep = 300f + 2200f * MathF.Sin(MathF.PI * Math.Clamp(t / 0.8f, 0f, 1f));
            float a = 1f - MathF.Exp(-2f * MathF.PI * sweep / Rate);
            low += a * (rnd.Noise() - low);
            band += a * (low - band);
            float hiss = (low - band) * 3f * MathF.Sin(MathF.PI * Math.Clamp(t / 0.9f, 0f, 1f));
            float steps = 0f;
            for (int k = 0; k < 5; k++)
            {
                float u = t - 0.08f - k * 0.14f;
                if (u >= 0f && u < 0.08f) steps += MathF.Sin(2f * MathF.PI * 110f * u) * MathF.Exp(-40f * u);
            }
            s[i] = hiss + 0.5f * steps;
        }
        return new AudioClip("scare whoosh", SoundSynth.Normalize(s, 0.85f), Rate);
    }

    private static AudioClip MakeCrash()
    {
        var rnd = new SoundSynth(101);
        var s = SoundSynth.Buffer(1.8f);
        float[] partials = [220f, 587f, 1143f, 1790f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float clang = 0f;
            for (int k = 0; k < partials.Length; k++) clang += MathF.Sin(2f * MathF.PI * partials[k] * t) * MathF.Exp(-(3f + 2f * k) * t) / (k + 1);
            float hit = rnd.Noise() * SoundSynth.Envelope(t, 0.001f, 0.05f);
            float grit = 0f;
            if (t > 0.12f && rnd.Noise() > 0.93f) grit = rnd.Noise() * MathF.Exp(-2.5f * (t - 0.12f));
            s[i] = 0.7f * clang + 0.8f * hit + 0.5f * grit;
        }
        return new AudioClip("falling crash", SoundSynth.Normalize(s, 0.9f), Rate);
    }

    private static AudioClip MakeHum()
    {
        var rnd = new SoundSynth(113);
        // Two seconds hold whole cycles of every partial, so the loop has no seam.
        var s = SoundSynth.Buffer(2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float buzz = MathF.Sin(2f * MathF.PI * 50f * t) + 0.6f * MathF.Sin(2f * MathF.PI * 100f * t) + 0.35f * MathF.Sin(2f * MathF.PI * 150f * t) + 0.2f * MathF.Sign(MathF.Sin(2f * MathF.PI * 100f * t));
            float crackle = rnd.Noise() > 0.997f ? rnd.Noise() * 2f : 0f;
            s[i] = 0.35f * buzz + crackle;
        }
        return new AudioClip("electric hum", SoundSynth.Normalize(s, 0.6f), Rate);
    }

    private static AudioClip MakeSpark()
    {
        var rnd = new SoundSynth(127);
        var s = SoundSynth.Buffer(0.18f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = rnd.Noise() * (SoundSynth.Envelope(t, 0.0005f, 0.012f) + 0.5f * SoundSynth.Envelope(t - 0.05f, 0.0005f, 0.008f));
        }
        return new AudioClip("spark", SoundSynth.Normalize(s, 0.8f), Rate);
    }
}
