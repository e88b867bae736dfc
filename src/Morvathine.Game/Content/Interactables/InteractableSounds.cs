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
    private static readonly Lazy<AudioClip> _drawer = new(() => Rumble("drawer", 0.45f, 11, 900f));
    private static readonly Lazy<AudioClip> _grind = new(() => Rumble("stone grind", 2.2f, 29, 380f));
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
        rnd.Burst(s, 0f, 2600f, 3f, 0.0005f, 0.008f, 1.4f);
        rnd.Burst(s, 0.03f, 1700f, 4f, 0.0005f, 0.01f, 0.9f);
        rnd.StickSlip(s, 0.12f, 0.4f, 90f, 150f, 0.6f, [(1180f, 26f, 1f), (2150f, 30f, 0.6f), (640f, 14f, 0.5f)]);
        rnd.Burst(s, 0.7f, 200f, 1.5f, 0.002f, 0.05f, 1.6f);
        rnd.Burst(s, 0.7f, 560f, 2.5f, 0.001f, 0.03f, 0.8f);
        GameSounds.Body(s, 0.7f, 170f, 0.06f, 0.4f);
        SoundSynth.Saturate(s, 1.3f);
        return SoundSynth.Clip("door-latch", s, SoundCategory.World);
    }

    /// <summary>A long low moan of a heavy door dragging on its hinge: slow sticks and slips through a deep leaf.</summary>
    private static AudioClip Groan()
    {
        var rnd = new SoundSynth(43);
        var s = SoundSynth.Buffer(1.4f);
        rnd.StickSlip(s, 0.03f, 1.3f, 16f, 34f, 0.7f, [(430f, 16f, 1f), (780f, 20f, 0.7f), (1350f, 24f, 0.45f), (250f, 10f, 0.5f)]);
        SoundSynth.Saturate(s, 1.5f);
        return SoundSynth.Clip("door-groan", s, SoundCategory.World);
    }

    /// <summary>Filtered noise that swells and fades: wood or stone sliding over a runner.</summary>
    private static AudioClip Rumble(string name, float seconds, uint seed, float cutoff)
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
        return SoundSynth.Clip(name, s, SoundCategory.World);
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
        rnd.Burst(s, 0f, 900f, 3f, 0.0005f, 0.03f, 0.6f);
        SoundSynth.Saturate(s, 2f);
        return SoundSynth.Clip("lever", s, SoundCategory.World);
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
        SoundSynth.Saturate(s, 1.8f);
        return SoundSynth.Clip("alert", s, SoundCategory.Interface);
    }

    /// <summary>Something hollow knocked over: a wooden body's modes rung twice, the bounce softer.</summary>
    private static AudioClip MakeKnock()
    {
        var rnd = new SoundSynth(53);
        var s = SoundSynth.Buffer(0.7f);
        foreach (var (at, loud) in (ReadOnlySpan<(float, float)>)[(0f, 1f), (0.25f, 0.5f)])
        {
            rnd.Burst(s, at, 240f, 6f, 0.001f, 0.09f, 2f * loud);
            rnd.Burst(s, at, 520f, 8f, 0.001f, 0.06f, 1.2f * loud);
            rnd.Burst(s, at, 1130f, 6f, 0.0005f, 0.03f, 0.7f * loud);
            rnd.Burst(s, at, 2800f, 1f, 0.0005f, 0.008f, 0.4f * loud);
        }
        SoundSynth.Saturate(s, 1.5f);
        return SoundSynth.Clip("knock", s, SoundCategory.World);
    }
}
