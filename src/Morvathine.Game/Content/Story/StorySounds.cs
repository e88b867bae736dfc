using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Content.Story;

/// <summary>The story's sounds made in code: the old phone's ring, the line during the call, the pentagram's drone.</summary>
public static class StorySounds
{
    private const int Rate = SoundSynth.Rate;

    private static readonly Lazy<AudioClip> _ring = new(MakeRing);
    private static readonly Lazy<AudioClip> _line = new(MakeLine);
    private static readonly Lazy<AudioClip> _drone = new(MakeDrone);

    /// <summary>Two bell bursts and a pause, 3 s, made to loop.</summary>
    public static AudioClip Ring => _ring.Value;

    /// <summary>A crackling line with a voice-like murmur under it, 4 s, made to loop.</summary>
    public static AudioClip Line => _line.Value;

    /// <summary>A low, beating drone, 4 s, made to loop.</summary>
    public static AudioClip Drone => _drone.Value;

    private static AudioClip MakeRing()
    {
        var s = SoundSynth.Buffer(3f);
        foreach (float at in new[] { 0f, 0.6f })
        {
            int start = (int)(at * Rate), end = (int)((at + 0.42f) * Rate);
            for (int i = start; i < end; i++)
            {
                float t = (i - start) / (float)Rate;
                // The clapper strikes the bells twenty times a second; each strike rings two close tones.
                float strike = t * 20f % 1f;
                float env = MathF.Exp(-strike * 4f) * MathF.Min(1f, (0.42f - t) / 0.03f);
                s[i] = env * (MathF.Sin(2f * MathF.PI * 1040f * t) + 0.7f * MathF.Sin(2f * MathF.PI * 1290f * t) + 0.25f * MathF.Sin(2f * MathF.PI * 2600f * t));
            }
        }
        return SoundSynth.Clip("phone ring", s, SoundCategory.Cue, loops: true);
    }

    private static AudioClip MakeLine()
    {
        var rnd = new SoundSynth(61);
        var s = SoundSynth.Buffer(4f);
        var hiss = new float[s.Length];
        for (int i = 0; i < s.Length; i++) hiss[i] = rnd.Noise();
        SoundSynth.LowPass(hiss, 2500f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Crackle: rare sharp clicks over the hiss.
            float crackle = rnd.Noise() > 0.997f ? rnd.Range(-1f, 1f) : 0f;
            // A slow, wavering low voice that never quite forms words; whole periods so the loop is seamless.
            float f = 110f + 18f * MathF.Sin(2f * MathF.PI * 0.75f * t) + 9f * MathF.Sin(2f * MathF.PI * 2.5f * t);
            phase += f / Rate;
            float saw = (float)(phase - Math.Floor(phase)) * 2f - 1f;
            float syllables = MathF.Max(0f, MathF.Sin(2f * MathF.PI * 1.25f * t)) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 0.5f * t));
            s[i] = 0.25f * hiss[i] + 0.8f * crackle + 0.45f * saw * syllables;
        }
        SoundSynth.LowPass(s, 1400f);
        return SoundSynth.Clip("phone line", s, SoundCategory.Cue, loops: true);
    }

    private static AudioClip MakeDrone()
    {
        var s = SoundSynth.Buffer(4f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // 55 Hz against 55.5 Hz beats twice in the loop, and every overtone of both completes whole
            // cycles in it; the overtones, not the low note, carry it on a small speaker.
            float v = 0f;
            for (int h = 1; h <= 10; h++)
            {
                float w = h == 1 ? 0.6f : 1f / MathF.Sqrt(h);
                v += w * (MathF.Sin(2f * MathF.PI * 55f * h * t) + MathF.Sin(2f * MathF.PI * 55.5f * h * t));
            }
            s[i] = v + 0.5f * MathF.Sin(2f * MathF.PI * 82.5f * 3f * t);
        }
        SoundSynth.Saturate(SoundSynth.Normalize(s, 1f), 1.5f);
        return SoundSynth.Clip("pentagram drone", s, SoundCategory.Loop, loops: true);
    }
}
