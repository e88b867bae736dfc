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

    /// <summary>A plastic first-aid case: two catches snap open, the lid lifts on its hinge, the contents shift.</summary>
    private static AudioClip MakeMedikit()
    {
        var rnd = new SoundSynth(71);
        var s = SoundSynth.Buffer(0.75f);
        foreach (var at in (ReadOnlySpan<float>)[0f, 0.11f])
        {
            rnd.Burst(s, at, 2300f, 4f, 0.0004f, 0.006f, 1.4f);
            rnd.Burst(s, at + 0.002f, 900f, 6f, 0.0005f, 0.02f, 0.7f);
        }
        rnd.StickSlip(s, 0.22f, 0.25f, 120f, 70f, 0.25f, [(1500f, 18f, 1f), (2700f, 22f, 0.5f)]);
        rnd.Burst(s, 0.47f, 420f, 3f, 0.002f, 0.03f, 0.8f);
        for (int k = 0; k < 5; k++) rnd.Burst(s, 0.5f + rnd.Range(0f, 0.15f), rnd.Range(1200f, 3000f), 5f, 0.0005f, 0.008f, rnd.Range(0.2f, 0.5f));
        return SoundSynth.Clip("medikit", s, SoundCategory.Interface);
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
        return SoundSynth.Clip("lock click", s, SoundCategory.Interface);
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
        SoundSynth.LowPass(s, 5000f);
        return SoundSynth.Clip("locker latch", s, SoundCategory.World);
    }

    /// <summary>The bolt gives with a clunk, then the thin steel door swings out on a dry hinge.</summary>
    private static AudioClip MakeOpen()
    {
        var rnd = new SoundSynth(83);
        var s = SoundSynth.Buffer(1.2f);
        rnd.Burst(s, 0f, 700f, 3f, 0.001f, 0.04f, 1.6f);
        rnd.Burst(s, 0f, 260f, 2f, 0.002f, 0.05f, 1.2f);
        rnd.StickSlip(s, 0.15f, 1f, 40f, 90f, 0.5f, [(980f, 24f, 1f), (1760f, 28f, 0.6f), (2900f, 30f, 0.35f)]);
        SoundSynth.Saturate(s, 1.3f);
        return SoundSynth.Clip("locker open", s, SoundCategory.World);
    }

    private static AudioClip MakeTrickle()
    {
        var rnd = new SoundSynth(89);
        const float seconds = 2f, join = 0.15f;
        var s = SoundSynth.Buffer(seconds + join);
        for (int i = 0; i < s.Length; i++) s[i] = rnd.Noise();
        SoundSynth.LowPass(s, 2200f);
        // Drops land at uneven times over the rush; the loop's ends meet because drops never cross them.
        for (int d = 0; d < 26; d++)
        {
            float at = rnd.Range(0.02f, seconds - 0.15f);
            float hz = rnd.Range(500f, 1400f);
            int start = (int)(at * Rate);
            for (int i = start; i < s.Length && i < start + Rate / 8; i++)
            {
                float t = (i - start) / (float)Rate;
                s[i] += 2.5f * MathF.Sin(2f * MathF.PI * hz * (1f + 3f * t) * t) * SoundSynth.Envelope(t, 0.001f, 0.02f);
            }
        }
        return SoundSynth.Clip("leak trickle", SoundSynth.JoinLoop(s, join), SoundCategory.Loop, loops: true);
    }
}
