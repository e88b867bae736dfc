using System.Runtime.CompilerServices;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Sounds;

/// <summary>Small building blocks for sounds made in code: seeded noise, envelopes, filters, and the mastering every clip goes through.</summary>
internal sealed class SoundSynth
{
    /// <summary>Every clip is made at the sound card's own rate, so bright sounds keep their top end and nothing aliases.</summary>
    public const int Rate = 44100;
    /// <summary>The highest true peak a clip may reach, with a little room for the meter's own error.</summary>
    private const float CeilingDb = -1.3f;
    /// <summary>One-shots fade to silence over their last 8 ms, so stopping never ticks.</summary>
    private const float TailFade = 0.008f;

    private static readonly ConditionalWeakTable<AudioClip, Mastered> _mastered = new();
    private uint _state;

    public SoundSynth(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>How a clip was mastered: its category and whether it loops.</summary>
    public sealed record Mastered(SoundCategory Category, bool Loops);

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

    /// <summary>A second-order low cut in place: what a small speaker could not play anyway, out of the way.</summary>
    public static void HighPass(Span<float> s, float cutoffHz) => Biquad.HighPass(cutoffHz, 0.707f, Rate).Run(s);

    /// <summary>A resonance in place: the band around <paramref name="hz"/> rings, the rest falls away.</summary>
    public static void BandPass(Span<float> s, float hz, float q) => Biquad.BandPass(hz, q, Rate).Run(s);

    /// <summary>
    /// Noise through a resonance, shaped by an envelope starting at <paramref name="at"/> seconds, added
    /// into <paramref name="s"/>: the heel, the slap, the cardboard, a plastic click.
    /// </summary>
    public void Burst(float[] s, float at, float hz, float q, float attack, float decay, float loud)
    {
        var f = Biquad.BandPass(hz, q, Rate);
        int start = Math.Max(0, (int)(at * Rate));
        for (int i = start; i < s.Length; i++)
        {
            float env = Envelope((i - start) / (float)Rate, attack, decay);
            if (i - start > Rate / 100 && env < 1e-4f) break;
            s[i] += loud * f.Next(Noise() * env);
        }
    }

    /// <summary>
    /// A hinge or anything that sticks and slips: a train of small impulses at a rate that drifts from
    /// <paramref name="rateFrom"/> to <paramref name="rateTo"/> per second, uneven in time and strength,
    /// ringing the resonances of the plate or leaf it is fixed to. Added into <paramref name="s"/>.
    /// </summary>
    public void StickSlip(float[] s, float at, float seconds, float rateFrom, float rateTo, float loud, ReadOnlySpan<(float Hz, float Q, float Gain)> body)
    {
        var impulses = new float[(int)(seconds * Rate)];
        float next = 0f;
        while (next < seconds)
        {
            float u = next / seconds;
            float strength = MathF.Sin(MathF.PI * u) * Range(0.4f, 1f);
            int i = (int)(next * Rate);
            if (i < impulses.Length) impulses[i] += strength;
            float rate = rateFrom + (rateTo - rateFrom) * u;
            next += 1f / rate * Range(0.7f, 1.3f);
        }
        var rung = new float[impulses.Length];
        foreach (var (hz, q, gain) in body)
        {
            var f = Biquad.BandPass(hz, q, Rate);
            for (int i = 0; i < impulses.Length; i++) rung[i] += gain * f.Next(impulses[i]);
        }
        int start = (int)(at * Rate);
        for (int i = 0; i < rung.Length && start + i < s.Length; i++) s[start + i] += loud * rung[i];
    }

    /// <summary>A soft clip that adds the harmonics a small speaker can play above a low tone.</summary>
    public static void Saturate(Span<float> s, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * drive) * norm;
    }

    /// <summary>Blend the last <paramref name="seconds"/> into the start and drop them, so a loop of noise has no seam.</summary>
    public static float[] JoinLoop(float[] s, float seconds)
    {
        int n = (int)(seconds * Rate);
        var loop = new float[s.Length - n];
        Array.Copy(s, loop, loop.Length);
        for (int i = 0; i < n; i++)
        {
            float w = (i + 0.5f) / n;
            loop[i] = s[i] * MathF.Sqrt(w) + s[loop.Length + i] * MathF.Sqrt(1f - w);
        }
        return loop;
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

    /// <summary>
    /// Four takes of one sound, each made by <paramref name="make"/> from a generator of its own seed
    /// (<paramref name="seed"/>, then <paramref name="seed"/> + <paramref name="step"/> …) and finished as
    /// <see cref="Clip"/> finishes one, so a sound heard again and again is never the same twice.
    /// </summary>
    public static AudioClip Takes(string name, SoundCategory category, uint seed, uint step, Func<SoundSynth, float[]> make)
    {
        var takes = new AudioClip[4];
        for (int k = 0; k < takes.Length; k++)
            takes[k] = Clip(name, make(new SoundSynth(seed + step * (uint)k)), category);
        return AudioClip.WithTakes(takes);
    }

    /// <summary>
    /// Finish a clip: fade a one-shot's tail, bring it to its category's loudness and hold its true peak
    /// under the ceiling with a limiter, so every clip of a category sits at the same level.
    /// </summary>
    public static AudioClip Clip(string name, float[] s, SoundCategory category, bool loops = false)
    {
        if (!loops)
        {
            int n = Math.Min(s.Length, (int)(TailFade * Rate));
            for (int i = 0; i < n; i++) s[s.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
        }
        float target = category.Target();
        for (int pass = 0; pass < 4; pass++)
        {
            float now = category.Measure(s, Rate);
            if (now <= Loudness.Silence || MathF.Abs(now - target) < 0.2f) break;
            float gain = MathF.Pow(10f, (target - now) / 20f);
            for (int i = 0; i < s.Length; i++) s[i] *= gain;
            Limit(s);
        }
        // What a limiter's release left over the ceiling comes down whole.
        float over = Loudness.TruePeakLinear(s) / MathF.Pow(10f, CeilingDb / 20f);
        if (over > 1f)
            for (int i = 0; i < s.Length; i++) s[i] /= over;
        var clip = new AudioClip(name, s, Rate);
        _mastered.AddOrUpdate(clip, new Mastered(category, loops));
        return clip;
    }

    /// <summary>How a clip was finished by <see cref="Clip"/>, or null for one that was not.</summary>
    public static Mastered? MasteringOf(AudioClip clip) => _mastered.TryGetValue(clip, out var m) ? m : null;

    /// <summary>
    /// A true-peak limiter: its gain glides down over about 1.5 ms before a peak (found by a pass from
    /// the end, so it looks ahead), is exactly low enough at the peak, and lets go over 60 ms.
    /// </summary>
    private static void Limit(float[] s)
    {
        float ceiling = MathF.Pow(10f, CeilingDb / 20f);
        var gain = new float[s.Length];
        bool any = false;
        for (int i = 0; i < s.Length; i++)
        {
            // The peak between this sample and the next, as the reconstruction would draw it.
            float p = MathF.Max(MathF.Abs(s[i]), i + 1 < s.Length ? MathF.Abs(0.5f * (s[i] + s[i + 1])) * 1.12f : 0f);
            gain[i] = p > ceiling ? ceiling / p : 1f;
            any |= p > ceiling;
        }
        if (!any) return;
        float attack = 1f - MathF.Exp(-1f / (0.0015f * Rate)), release = 1f - MathF.Exp(-1f / (0.06f * Rate));
        float h = 1f;
        for (int i = s.Length - 1; i >= 0; i--) gain[i] = h = MathF.Min(gain[i], h + (1f - h) * attack);
        float g = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            g = gain[i] < g ? gain[i] : g + (gain[i] - g) * release;
            s[i] *= g;
        }
    }
}
