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

    public static AudioClip Footstep => _footstep.Value;
    public static AudioClip Door => _door.Value;
    public static AudioClip KeyJingle => _keyJingle.Value;
    public static AudioClip Heartbeat => _heartbeat.Value;

    public static IReadOnlyList<AudioClip> All => new[] { Footstep, Door, KeyJingle, Heartbeat };

    private const int Rate = SoundSynth.Rate;

    /// <summary>A heel's dull thump under a short scuff of grit.</summary>
    private static AudioClip MakeFootstep()
    {
        var rnd = new SoundSynth(11);
        var s = SoundSynth.Buffer(0.22f);
        var scuff = new float[s.Length];
        for (int i = 0; i < s.Length; i++) scuff[i] = rnd.Noise() * SoundSynth.Envelope(i / (float)Rate, 0.004f, 0.035f);
        SoundSynth.LowPass(scuff, 1800f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float thump = MathF.Sin(2f * MathF.PI * (95f - 40f * t) * t) * SoundSynth.Envelope(t, 0.002f, 0.045f);
            s[i] = 0.8f * thump + 0.6f * scuff[i];
        }
        return new AudioClip("footstep", SoundSynth.Normalize(s, 0.8f), Rate);
    }

    /// <summary>An old hinge that complains as it swings, then the door meets its frame.</summary>
    private static AudioClip MakeDoor()
    {
        var rnd = new SoundSynth(23);
        const float creak = 1.1f, total = 1.5f;
        var s = SoundSynth.Buffer(total);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            if (t < creak)
            {
                // The hinge sticks and slips: a buzzing tone whose pitch wanders and whose loudness stutters.
                float f = 140f + 60f * MathF.Sin(2f * MathF.PI * 0.9f * t) + 25f * MathF.Sin(2f * MathF.PI * 3.7f * t);
                phase += f / Rate;
                float saw = (float)(phase - Math.Floor(phase)) * 2f - 1f;
                float stutter = 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * 11f * t);
                float shape = MathF.Min(t / 0.08f, 1f) * MathF.Min((creak - t) / 0.15f, 1f);
                s[i] = 0.35f * saw * stutter * shape + 0.04f * rnd.Noise() * shape;
            }
            float tt = t - creak;
            if (tt >= 0f) s[i] += 0.9f * MathF.Sin(2f * MathF.PI * 70f * tt) * SoundSynth.Envelope(tt, 0.003f, 0.08f) + 0.3f * rnd.Noise() * SoundSynth.Envelope(tt, 0.001f, 0.02f);
        }
        SoundSynth.LowPass(s, 4000f);
        return new AudioClip("door", SoundSynth.Normalize(s, 0.8f), Rate);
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
        return new AudioClip("key-jingle", SoundSynth.Normalize(s, 0.7f), Rate);
    }

    /// <summary>Lub-dub: two low beats, the second softer, with room before the next.</summary>
    private static AudioClip MakeHeartbeat()
    {
        var s = SoundSynth.Buffer(0.85f);
        Beat(s, 0f, 1f);
        Beat(s, 0.26f, 0.7f);
        SoundSynth.LowPass(s, 900f);
        return new AudioClip("heartbeat", SoundSynth.Normalize(s, 0.9f), Rate);
    }

    private static void Beat(float[] s, float at, float loud)
    {
        double phase = 0;
        for (int i = (int)(at * Rate); i < s.Length; i++)
        {
            float u = i / (float)Rate - at;
            // The pitch drops as the beat fades, which is what makes it sound like a body and not a drum;
            // the overtone keeps it audible on small speakers that cannot play the low thump.
            float f = 48f + 42f * MathF.Exp(-u / 0.04f);
            phase += 2.0 * Math.PI * f / Rate;
            float env = SoundSynth.Envelope(u, 0.006f, 0.07f);
            s[i] += loud * env * (float)(Math.Sin(phase) + 0.35 * Math.Sin(2.0 * phase));
        }
    }
}
