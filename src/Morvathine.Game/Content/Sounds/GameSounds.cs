using Morvathine.Engine;

namespace Morvathine.Game.Content.Sounds;

/// <summary>
/// The game's sounds made in code at start-up: a footstep on concrete, a door's creak and thud, a
/// key ring's jingle and a heartbeat. Each is made once, the same on every run.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> _footstep = new(MakeFootstep);
    private static readonly Lazy<AudioClip> _door = new(MakeDoor);
    private static readonly Lazy<AudioClip> _keyJingle = new(MakeKeyJingle);
    private static readonly Lazy<AudioClip> _heartbeat = new(MakeHeartbeat);

    /// <summary>A step on concrete, with four takes the player's steps go through.</summary>
    public static AudioClip Footstep => _footstep.Value;
    public static AudioClip Door => _door.Value;
    public static AudioClip KeyJingle => _keyJingle.Value;
    public static AudioClip Heartbeat => _heartbeat.Value;

    public static IReadOnlyList<AudioClip> All => new[] { Footstep, Door, KeyJingle, Heartbeat };

    private const int Rate = SoundSynth.Rate;

    /// <summary>A heel on concrete: a knock of the sole, the floor's dull body under it, a short scuff of grit.</summary>
    private static AudioClip MakeFootstep() => SoundSynth.Takes("footstep", SoundCategory.Footstep, 11, 7, rnd =>
    {
        var s = SoundSynth.Buffer(0.2f);
        float heel = rnd.Range(300f, 420f);
        rnd.Burst(s, 0f, heel, 1.4f, 0.0015f, 0.022f, 2f);
        rnd.Burst(s, 0.002f, heel * 2.6f, 2f, 0.001f, 0.012f, 0.6f);
        rnd.Burst(s, 0.018f + rnd.Range(0f, 0.012f), rnd.Range(1800f, 2600f), 0.9f, 0.004f, 0.03f, 0.22f);
        Body(s, 0f, rnd.Range(190f, 215f), 0.035f, 0.25f);
        SoundSynth.Saturate(s, 1.6f);
        SoundSynth.HighPass(s, 90f);
        SoundSynth.LowPass(s, 7000f);
        return s;
    });

    /// <summary>A falling tone that gives a knock its weight (the floor, the frame, a body).</summary>
    internal static void Body(float[] s, float at, float hz, float decay, float loud)
    {
        double phase = 0;
        for (int i = Math.Max(0, (int)(at * Rate)); i < s.Length; i++)
        {
            float u = i / (float)Rate - at;
            float env = SoundSynth.Envelope(u, 0.002f, decay);
            if (u > 0.01f && env < 1e-4f) break;
            phase += 2.0 * Math.PI * hz * (1f - 0.25f * MathF.Min(u / decay, 1f)) / Rate;
            s[i] += loud * env * (float)Math.Sin(phase);
        }
    }

    /// <summary>An old hinge that sticks and slips as the leaf swings, then the door meets its frame.</summary>
    private static AudioClip MakeDoor()
    {
        var rnd = new SoundSynth(23);
        const float creak = 1.05f;
        var s = SoundSynth.Buffer(1.45f);
        rnd.StickSlip(s, 0.02f, creak, 28f, 70f, 0.5f, [(820f, 22f, 1f), (1460f, 28f, 0.7f), (2530f, 30f, 0.4f), (390f, 12f, 0.5f)]);
        rnd.Burst(s, creak + 0.02f, 250f, 1.6f, 0.002f, 0.06f, 1.8f);
        rnd.Burst(s, creak + 0.02f, 520f, 2.5f, 0.001f, 0.035f, 0.9f);
        Body(s, creak + 0.02f, 200f, 0.06f, 0.2f);
        rnd.Burst(s, creak + 0.03f, 3200f, 1f, 0.001f, 0.015f, 0.2f);
        SoundSynth.Saturate(s, 1.3f);
        return SoundSynth.Clip("door", s, SoundCategory.World);
    }

    /// <summary>Keys on a ring knocking together: bright, inharmonic pings at uneven times.</summary>
    private static AudioClip MakeKeyJingle()
    {
        var rnd = new SoundSynth(37);
        var s = SoundSynth.Buffer(0.7f);
        float[] partials = { 1f, 2.76f, 5.40f };
        for (int hit = 0; hit < 7; hit++)
        {
            float at = hit * 0.07f + rnd.Range(0f, 0.04f);
            float baseHz = rnd.Range(2300f, 3400f);
            float loud = rnd.Range(0.4f, 1f);
            int start = (int)(at * Rate);
            for (int i = start; i < s.Length; i++)
            {
                float t = (i - start) / (float)Rate;
                float env = SoundSynth.Envelope(t, 0.0008f, 0.06f);
                if (t > 0.01f && env < 1e-4f) break; // faded out (not the silent first sample)
                float v = 0f;
                for (int p = 0; p < partials.Length; p++) v += MathF.Sin(2f * MathF.PI * baseHz * partials[p] * t) / (p + 1);
                s[i] += loud * env * v;
            }
        }
        return SoundSynth.Clip("key-jingle", s, SoundCategory.Interface);
    }

    /// <summary>Lub-dub: two beats, the second softer, with room before the next.</summary>
    private static AudioClip MakeHeartbeat()
    {
        var rnd = new SoundSynth(31);
        var s = SoundSynth.Buffer(0.85f);
        Beat(rnd, s, 0f, 1f);
        Beat(rnd, s, 0.26f, 0.7f);
        return SoundSynth.Clip("heartbeat", s, SoundCategory.Cue, loops: true);
    }

    /// <summary>
    /// One heartbeat: a low thump whose pitch drops as it fades, driven into a soft clip so its
    /// overtones carry it on a speaker that cannot play the thump, and the valve's dull knock on top.
    /// </summary>
    internal static void Beat(SoundSynth rnd, float[] s, float at, float loud)
    {
        var beat = new float[Math.Min(s.Length, (int)(0.3f * Rate))];
        double phase = 0;
        for (int i = 0; i < beat.Length; i++)
        {
            float u = i / (float)Rate;
            float f = 62f + 50f * MathF.Exp(-u / 0.035f);
            phase += 2.0 * Math.PI * f / Rate;
            beat[i] = SoundSynth.Envelope(u, 0.005f, 0.06f) * (float)Math.Sin(phase);
        }
        SoundSynth.Saturate(beat, 5f);
        SoundSynth.HighPass(beat, 130f);
        rnd.Burst(beat, 0.003f, 280f, 1.8f, 0.004f, 0.04f, 1.8f);
        rnd.Burst(beat, 0.003f, 520f, 2.2f, 0.003f, 0.025f, 0.35f);
        // A heart is felt, not heard as hiss: nothing of it above the chest's muffle.
        SoundSynth.LowPass(beat, 1500f);
        SoundSynth.LowPass(beat, 1500f);
        int start = (int)(at * Rate);
        for (int i = 0; i < beat.Length && start + i < s.Length; i++) s[start + i] += loud * beat[i];
    }
}
