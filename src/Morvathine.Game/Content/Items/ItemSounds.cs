/*
 * Synthesises five short clips sample by sample and hands them out through static properties. Each
 * property reads a Lazy field, so the first access runs the matching Make method and later ones
 * share that clip. A maker seeds its own SoundSynth, fills a buffer, low-passes it in some cases,
 * then normalises the samples and wraps them at the rate used to time them.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Content.Items;

/// <summary>The sounds of the pickups and the locker, made in code once, the same on every run.</summary>
public static class ItemSounds
{
    private const int Rate = SoundSynth.Rate;
    private static readonly Lazy<AudioClip> _medikit = new(MakeMedikit);
    private static readonly Lazy<AudioClip> _click = new(MakeClick);
    private static readonly Lazy<AudioClip> _latch = new(MakeLatch);
    private static readonly Lazy<AudioClip> _open = new(MakeOpen);
    private static readonly Lazy<AudioClip> _trickle = new(MakeTrickle);

    /// <summary>A plastic case snapping open and a short breath of relief in the hiss.</summary>
    public static AudioClip Medikit => _medikit.Value;
    /// <summary>One notch of a lock's dial.</summary>
    public static AudioClip Click => _click.Value;
    /// <summary>A metal latch touched: the close-up starts or ends.</summary>
    public static AudioClip Latch => _latch.Value;
    /// <summary>The lock gives and the locker's door creaks open.</summary>
    public static AudioClip Open => _open.Value;
    /// <summary>Water falling from a broken pipe into a flooded floor, made to loop.</summary>
    public static AudioClip Trickle => _trickle.Value;

    private static AudioClip MakeMedikit()
    {
        var rnd = new SoundSynth(71);
        var s = SoundSynth.Buffer(0.6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Two noise bursts, the second 0.09 s later at 0.7 of the strength. Both draws happen
            // on each sample, so adding or removing one changes the noise that follows.
            float snap = rnd.Noise() * SoundSynth.Envelope(t, 0.001f, 0.015f) + rnd.Noise() * 0.7f * SoundSynth.Envelope(t - 0.09f, 0.001f, 0.012f);
            // The frequency term is itself multiplied by t, so the heard pitch climbs at twice the
            // written slope, as 520 + 520t: about 582 Hz at 0.12 s and 832 Hz at 0.6 s.
            float tone = MathF.Sin(2f * MathF.PI * (520f + 260f * t) * t) * SoundSynth.Envelope(t - 0.12f, 0.02f, 0.18f);
            s[i] = 0.8f * snap + 0.35f * tone;
        }
        return new AudioClip("medikit", SoundSynth.Normalize(s, 0.8f), Rate);
    }

    private static AudioClip MakeClick()
    {
        var rnd = new SoundSynth(73);
        var s = SoundSynth.Buffer(0.08f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = rnd.Noise() * SoundSynth.Envelope(t, 0.0005f, 0.004f) + 0.6f * MathF.Sin(2f * MathF.PI * 2900f * t) * SoundSynth.Envelope(t, 0.0005f, 0.01f);
        }
        return new AudioClip("lock click", SoundSynth.Normalize(s, 0.7f), Rate);
    }

    private static AudioClip MakeLatch()
    {
        var rnd = new SoundSynth(79);
        var s = SoundSynth.Buffer(0.3f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float ring = MathF.Sin(2f * MathF.PI * 830f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 1870f * t);
            s[i] = 0.5f * rnd.Noise() * SoundSynth.Envelope(t, 0.001f, 0.01f) + 0.4f * ring * SoundSynth.Envelope(t, 0.001f, 0.07f);
        }
        // Filters the buffer in place, before Normalize, so the final level is set on what the
        // filter leaves.
        SoundSynth.LowPass(s, 5000f);
        return new AudioClip("locker latch", SoundSynth.Normalize(s, 0.7f), Rate);
    }

    private static AudioClip MakeOpen()
    {
        var rnd = new SoundSynth(83);
        var s = SoundSynth.Buffer(1.2f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float clunk = (0.9f * MathF.Sin(2f * MathF.PI * 90f * t) + rnd.Noise()) * SoundSynth.Envelope(t, 0.001f, 0.05f);
            float f = 260f + 90f * MathF.Sin(2f * MathF.PI * 1.3f * t);
            // The pitch sways between 170 and 350 Hz, so the phase is summed step by step;
            // multiplying f by t instead would make the sweeps widen as t grows.
            phase += f / Rate;
            // Keeps the fraction of the phase and stretches it to −1..1: a phase of 3.25 gives
            // −0.5.
            float saw = (float)(phase - Math.Floor(phase)) * 2f - 1f;
            // The creak is silent up to 0.15 s, fades in over 0.1 s and fades out from 0.9 s; the
            // 1.2 must match the buffer's length, or the end is cut or turns negative.
            float creak = t > 0.15f ? 0.3f * saw * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 13f * t)) * MathF.Min((t - 0.15f) / 0.1f, 1f) * MathF.Min((1.2f - t) / 0.3f, 1f) : 0f;
            s[i] = clunk + creak;
        }
        SoundSynth.LowPass(s, 3500f);
        return new AudioClip("locker open", SoundSynth.Normalize(s, 0.8f), Rate);
    }

    private static AudioClip MakeTrickle()
    {
        var rnd = new SoundSynth(89);
        const float seconds = 2f;
        var s = SoundSynth.Buffer(seconds);
        for (int i = 0; i < s.Length; i++) s[i] = rnd.Noise();
        SoundSynth.LowPass(s, 2200f);
        // Drops land at uneven times over the rush; the loop's ends meet because drops never cross them.
        for (int d = 0; d < 26; d++)
        {
            // The latest start, 1.85 s, plus the 0.125 s a drop may last (Rate / 8 samples) ends
            // at 1.975 s, inside the 2 s loop.
            float at = rnd.Range(0.02f, seconds - 0.15f);
            float hz = rnd.Range(500f, 1400f);
            int start = (int)(at * Rate);
            for (int i = start; i < s.Length && i < start + Rate / 8; i++)
            {
                float t = (i - start) / (float)Rate;
                s[i] += 2.5f * MathF.Sin(2f * MathF.PI * hz * (1f + 3f * t) * t) * SoundSynth.Envelope(t, 0.001f, 0.02f);
            }
        }
        return new AudioClip("leak trickle", SoundSynth.Normalize(s, 0.6f), Rate);
    }
}
