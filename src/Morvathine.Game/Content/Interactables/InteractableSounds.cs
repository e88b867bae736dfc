using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Content.Interactables;

/// <summary>
/// The sounds of what the player acts on, made in code once: two more door voices beside the
/// building's creak, a drawer's rumble, the lever's clunk, the hidden wall's grind, the alert sting
/// and a prop's knock.
/// </summary>
public static class InteractableSounds
{
    private const int Rate = SoundSynth.Rate;

    private static readonly Lazy<AudioClip> _doorLatch = new(() => Latch());
    private static readonly Lazy<AudioClip> _doorGroan = new(() => Groan());
    private static readonly Lazy<AudioClip> _drawer = new(() => Rumble("drawer", 0.45f, 11, 900f, 0.6f));
    private static readonly Lazy<AudioClip> _grind = new(() => Rumble("stone grind", 2.2f, 29, 380f, 0.9f));
    private static readonly Lazy<AudioClip> _lever = new(() => Clunk());
    private static readonly Lazy<AudioClip> _alert = new(() => Sting());
    private static readonly Lazy<AudioClip> _knock = new(() => MakeKnock());

    /// <summary>The voices a door picks from at random for each open and close.</summary>
    public static IReadOnlyList<AudioClip> Door => [GameSounds.Door, _doorLatch.Value, _doorGroan.Value];
    public static AudioClip Drawer => _drawer.Value;
    public static AudioClip Grind => _grind.Value;
    public static AudioClip Lever => _lever.Value;
    public static AudioClip Alert => _alert.Value;
    public static AudioClip Knock => _knock.Value;

    /// <summary>A handle's click, a short squeak of the hinge, the leaf meeting the stop.</summary>
    private static AudioClip Latch()
    {
        var rnd = new SoundSynth(41);
        var s = SoundSynth.Buffer(0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float click = rnd.Noise() * SoundSynth.Envelope(t, 0.001f, 0.012f);
            float u = t - 0.12f;
            float squeak = u is > 0f and < 0.35f ? MathF.Sin(2f * MathF.PI * (620f + 380f * u) * u) * MathF.Sin(MathF.PI * u / 0.35f) * 0.35f : 0f;
            float v = t - 0.7f;
            float stop = v > 0f ? MathF.Sin(2f * MathF.PI * 85f * v) * SoundSynth.Envelope(v, 0.002f, 0.06f) : 0f;
            s[i] = 0.6f * click + squeak + 0.8f * stop;
        }
        SoundSynth.LowPass(s, 3500f);
        return new AudioClip("door-latch", SoundSynth.Normalize(s, 0.75f), Rate);
    }

    /// <summary>A long low moan of a heavy door dragging on its hinge.</summary>
    private static AudioClip Groan()
    {
        var rnd = new SoundSynth(43);
        var s = SoundSynth.Buffer(1.4f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 90f + 35f * MathF.Sin(2f * MathF.PI * 0.6f * t) + 8f * rnd.Noise();
            phase += f / Rate;
            float saw = (float)(phase - Math.Floor(phase)) * 2f - 1f;
            float shape = MathF.Min(t / 0.15f, 1f) * MathF.Min((1.4f - t) / 0.3f, 1f);
            s[i] = saw * shape * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 7f * t));
        }
        SoundSynth.LowPass(s, 1200f);
        return new AudioClip("door-groan", SoundSynth.Normalize(s, 0.7f), Rate);
    }

    /// <summary>Filtered noise that swells and fades: wood or stone sliding over a runner.</summary>
    private static AudioClip Rumble(string name, float seconds, uint seed, float cutoff, float peak)
    {
        var rnd = new SoundSynth(seed);
        var s = SoundSynth.Buffer(seconds);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float shape = MathF.Sin(MathF.PI * t / seconds);
            float judder = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 23f * t + 3f * rnd.Noise());
            s[i] = rnd.Noise() * shape * judder;
        }
        SoundSynth.LowPass(s, cutoff);
        SoundSynth.LowPass(s, cutoff);
        return new AudioClip(name, SoundSynth.Normalize(s, peak), Rate);
    }

    /// <summary>A heavy switch thrown: a metal clack, then the hum of the current dying away.</summary>
    private static AudioClip Clunk()
    {
        var rnd = new SoundSynth(47);
        var s = SoundSynth.Buffer(1.6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float clack = (0.7f * rnd.Noise() + MathF.Sin(2f * MathF.PI * 160f * t)) * SoundSynth.Envelope(t, 0.001f, 0.05f);
            float hum = (MathF.Sin(2f * MathF.PI * 50f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 100f * t)) * 0.4f * MathF.Max(0f, 1f - t / 1.5f) * MathF.Max(0f, 1f - t / 1.5f);
            s[i] = clack + hum;
        }
        return new AudioClip("lever", SoundSynth.Normalize(s, 0.85f), Rate);
    }

    /// <summary>Two soft low notes, a minor second apart: a warning, not a fanfare.</summary>
    private static AudioClip Sting()
    {
        var s = SoundSynth.Buffer(0.6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float a = MathF.Sin(2f * MathF.PI * 220f * t) * SoundSynth.Envelope(t, 0.01f, 0.15f);
            float u = t - 0.12f;
            float b = u > 0f ? MathF.Sin(2f * MathF.PI * 233f * u) * SoundSynth.Envelope(u, 0.01f, 0.2f) : 0f;
            s[i] = 0.5f * a + 0.6f * b;
        }
        return new AudioClip("alert", SoundSynth.Normalize(s, 0.5f), Rate);
    }

    /// <summary>Something hollow knocked over.</summary>
    private static AudioClip MakeKnock()
    {
        var rnd = new SoundSynth(53);
        var s = SoundSynth.Buffer(0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float hit = MathF.Sin(2f * MathF.PI * 120f * t) * SoundSynth.Envelope(t, 0.002f, 0.09f);
            float u = t - 0.25f;
            float bounce = u > 0f ? MathF.Sin(2f * MathF.PI * 140f * u) * SoundSynth.Envelope(u, 0.002f, 0.05f) * 0.5f : 0f;
            s[i] = hit + bounce + 0.2f * rnd.Noise() * SoundSynth.Envelope(t, 0.001f, 0.02f);
        }
        SoundSynth.LowPass(s, 2500f);
        return new AudioClip("knock", SoundSynth.Normalize(s, 0.8f), Rate);
    }
}
