using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Content.Player;

/// <summary>The player's footsteps on metal and in water and the near-enemy throb, made in code once.</summary>
public static class PlayerSounds
{
    private const int Rate = SoundSynth.Rate;

    private static readonly Lazy<AudioClip> _metal = new(MakeMetal);
    private static readonly Lazy<AudioClip> _water = new(MakeWater);
    private static readonly Lazy<AudioClip> _nearEnemy = new(MakeNearEnemy);

    /// <summary>A hollow clank on sheet metal (the air duct), in four takes.</summary>
    public static AudioClip FootstepMetal() => _metal.Value;

    /// <summary>A step in shallow water: a few small splashes and drops, in four takes.</summary>
    public static AudioClip FootstepWater() => _water.Value;

    /// <summary>A slow, heavy double heartbeat under a low, uneasy drone: the enemy is close.</summary>
    public static AudioClip NearEnemy() => _nearEnemy.Value;

    private static AudioClip MakeMetal() => SoundSynth.Takes("footstep metal", SoundCategory.Footstep, 23, 5, rnd =>
    {
        var s = SoundSynth.Buffer(0.3f);
        rnd.Burst(s, 0f, rnd.Range(500f, 640f), 1.2f, 0.001f, 0.02f, 1.2f);
        // The duct's sheet rings at a few inharmonic modes.
        float f = rnd.Range(560f, 680f);
        foreach (var (ratio, decay, loud) in (ReadOnlySpan<(float, float, float)>)[(1f, 0.08f, 0.5f), (2.32f, 0.05f, 0.35f), (3.91f, 0.035f, 0.22f), (0.41f, 0.06f, 0.4f)])
            Ring(s, f * ratio, decay, loud);
        rnd.Burst(s, 0.01f, 2400f, 1f, 0.002f, 0.02f, 0.2f);
        SoundSynth.Saturate(s, 1.4f);
        return s;
    });

    private static void Ring(float[] s, float hz, float decay, float loud)
    {
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] += loud * MathF.Sin(2f * MathF.PI * hz * t) * SoundSynth.Envelope(t, 0.001f, decay);
        }
    }

    private static AudioClip MakeWater() => SoundSynth.Takes("footstep water", SoundCategory.Footstep, 37, 11, rnd =>
    {
        var s = SoundSynth.Buffer(0.36f);
        // The foot parts the water: a soft slosh, then the splashes it throws up fall back.
        rnd.Burst(s, 0f, rnd.Range(380f, 480f), 1.1f, 0.012f, 0.05f, 0.9f);
        for (int d = 0; d < 6; d++)
        {
            float at = 0.01f + rnd.Range(0f, 0.2f);
            rnd.Burst(s, at, rnd.Range(900f, 2600f), 2.5f, 0.001f, rnd.Range(0.006f, 0.016f), rnd.Range(0.3f, 0.8f));
            Drop(s, at + 0.004f, rnd.Range(650f, 1400f), rnd.Range(0.15f, 0.35f));
        }
        return s;
    });

    /// <summary>A drop: its bubble rings and rises in pitch as it closes.</summary>
    internal static void Drop(float[] s, float at, float hz, float loud)
    {
        int start = (int)(at * Rate);
        double phase = 0;
        for (int i = start; i < s.Length && i < start + Rate / 20; i++)
        {
            float u = (i - start) / (float)Rate;
            phase += 2.0 * Math.PI * hz * (1f + 8f * u) / Rate;
            s[i] += loud * (float)Math.Sin(phase) * SoundSynth.Envelope(u, 0.001f, 0.01f);
        }
    }

    private static AudioClip MakeNearEnemy()
    {
        var rnd = new SoundSynth(53);
        const float seconds = 2f, join = 0.25f;
        var s = SoundSynth.Buffer(seconds + join);
        // A low drone of air through the building, with a dissonant edge that beats slowly.
        var air = new float[s.Length];
        for (int i = 0; i < air.Length; i++) air[i] = rnd.Noise();
        SoundSynth.BandPass(air, 240f, 1.6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float edge = MathF.Sin(2f * MathF.PI * 233f * t) * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 0.5f * t));
            s[i] = 0.35f * air[i] + 0.06f * edge;
        }
        foreach (var (at, loud) in (ReadOnlySpan<(float, float)>)[(0f, 1f), (0.28f, 0.7f), (1f, 1f), (1.28f, 0.7f), (2f, 1f)])
            GameSounds.Beat(rnd, s, at, loud);
        return SoundSynth.Clip("near enemy", SoundSynth.JoinLoop(s, join), SoundCategory.Cue, loops: true);
    }
}
