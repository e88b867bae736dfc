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
        foreach (var (at, loud) in (ReadOnlySpan<(float, float)>)[(0f, 1f), (0.26f, 0.75f), (0.95f, 0.8f), (1.2f, 0.55f), (1.95f, 0.3f)])
            GameSounds.Beat(rnd, s, at, loud);
        // The body meets the floor: a dull weight, the knock of a knee and shoulder, cloth after.
        rnd.Burst(s, 1.55f, 250f, 1.3f, 0.003f, 0.09f, 2.4f);
        GameSounds.Body(s, 1.55f, 170f, 0.08f, 0.3f);
        rnd.Burst(s, 1.6f, 600f, 2f, 0.002f, 0.04f, 1f);
        rnd.Burst(s, 1.62f, 2400f, 0.8f, 0.02f, 0.12f, 0.15f);
        SoundSynth.Saturate(s, 1.6f);
        return SoundSynth.Clip("death", s, SoundCategory.Stinger);
    }

    /// <summary>
    /// A throat's scream: a rough pulse whose pitch leaps up and then falls as the breath runs out,
    /// with a shake and a rasp of noise, through the formants of an open "ah" that closes toward "eh",
    /// driven hard at the end so it tears.
    /// </summary>
    private static AudioClip MakeScream()
    {
        var rnd = new SoundSynth(83);
        const float total = 1.5f;
        var source = SoundSynth.Buffer(total);
        double phase = 0;
        for (int i = 0; i < source.Length; i++)
        {
            float t = i / (float)Rate;
            float rise = MathF.Min(t / 0.12f, 1f);
            float pitch = 300f + 420f * rise - 260f * MathF.Max(0f, t - 0.12f) / (total - 0.12f);
            pitch *= 1f + 0.035f * MathF.Sin(2f * MathF.PI * 7f * t) + 0.02f * rnd.Noise();
            phase += pitch / Rate;
            float p = (float)(phase - Math.Floor(phase));
            // A glottal pulse: a quick open and a slower close, rich in harmonics.
            float pulse = p < 0.4f ? MathF.Sin(MathF.PI * p / 0.4f) : -0.3f * MathF.Sin(MathF.PI * (p - 0.4f) / 0.6f);
            source[i] = pulse + 0.35f * rnd.Noise();
        }
        var s = SoundSynth.Buffer(total);
        // Formants glide from "ah" (800, 1200, 2600) toward "eh" (550, 1800, 2500).
        var f1 = new Formant(800f, 550f, 8f, 1f);
        var f2 = new Formant(1200f, 1800f, 10f, 0.6f);
        var f3 = new Formant(2600f, 2500f, 12f, 0.35f);
        for (int i = 0; i < s.Length; i++)
        {
            float u = Math.Clamp((i / (float)Rate - 0.2f) / (total - 0.2f), 0f, 1f);
            float x = source[i];
            s[i] = f1.Next(x, u) + f2.Next(x, u) + f3.Next(x, u);
        }
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float shape = MathF.Min(t / 0.03f, 1f) * MathF.Min((total - t) / 0.35f, 1f);
            s[i] *= shape * 6f;
        }
        SoundSynth.Saturate(s, 2.5f);
        return SoundSynth.Clip("enemy scream", s, SoundCategory.Scream);
    }

    /// <summary>A vowel's resonance whose centre glides as the mouth closes; retuned every 64 samples.</summary>
    private sealed class Formant(float fromHz, float toHz, float q, float gain)
    {
        private float _x1, _x2, _y1, _y2, _b0, _a1, _a2;
        private int _n;

        public float Next(float x, float u)
        {
            if (_n++ % 64 == 0)
            {
                float hz = fromHz + (toHz - fromHz) * u;
                float w = 2f * MathF.PI * hz / Rate, alpha = MathF.Sin(w) / (2f * q), a0 = 1f + alpha;
                (_b0, _a1, _a2) = (alpha / a0, -2f * MathF.Cos(w) / a0, (1f - alpha) / a0);
            }
            float y = _b0 * (x - _x2) - _a1 * _y1 - _a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return gain * y;
        }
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
        // The boom's weight, where a small speaker can still play it.
        var rnd = new SoundSynth(89);
        rnd.Burst(s, 0f, 180f, 1.2f, 0.01f, 0.4f, 1.5f);
        SoundSynth.Saturate(s, 2f);
        return SoundSynth.Clip("scare sting", s, SoundCategory.Stinger);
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
        return SoundSynth.Clip("scare whoosh", s, SoundCategory.Stinger);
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
        return SoundSynth.Clip("falling crash", s, SoundCategory.Stinger);
    }

    private static AudioClip MakeHum()
    {
        var rnd = new SoundSynth(113);
        // Two seconds hold whole cycles of every partial, so the loop has no seam. The water sings at
        // the mains' overtones, a buzz a small speaker plays, over the 50 Hz it comes from.
        var s = SoundSynth.Buffer(2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float buzz = 0.5f * MathF.Sin(2f * MathF.PI * 50f * t);
            for (int h = 2; h <= 9; h++) buzz += MathF.Sin(2f * MathF.PI * 50f * h * t) * (h % 2 == 0 ? 0.5f : 0.3f) / MathF.Sqrt(h);
            float crackle = rnd.Noise() > 0.997f ? rnd.Noise() * 2f : 0f;
            s[i] = 0.35f * buzz + crackle;
        }
        return SoundSynth.Clip("electric hum", s, SoundCategory.Loop, loops: true);
    }

    private static AudioClip MakeSpark() => SoundSynth.Takes("spark", SoundCategory.World, 127, 17, rnd =>
    {
        var s = SoundSynth.Buffer(0.18f);
        float second = rnd.Range(0.03f, 0.08f), loud = rnd.Range(0.3f, 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = rnd.Noise() * (SoundSynth.Envelope(t, 0.0005f, 0.012f) + loud * SoundSynth.Envelope(t - second, 0.0005f, 0.008f));
        }
        SoundSynth.HighPass(s, 400f);
        return s;
    });
}
