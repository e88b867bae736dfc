using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Content.Ambient;

/// <summary>
/// The building's background sounds, made in code: a failing tube's buzz, a wall fan's hum, the
/// leak's trickle, a creak for swinging and swaying props, a box landing and the clunk of a relay
/// when the lights go out. The loops hold a whole number of cycles of every tone in them, so they
/// loop without a click. Each is made once, the same on every run.
/// </summary>
public static class AmbientSounds
{
    private const int Rate = SoundSynth.Rate;

    private static readonly Lazy<AudioClip> _tubeBuzz = new(MakeTubeBuzz);
    private static readonly Lazy<AudioClip> _fanHum = new(MakeFanHum);
    private static readonly Lazy<AudioClip> _trickle = new(MakeTrickle);
    private static readonly Lazy<AudioClip> _creak = new(MakeCreak);
    private static readonly Lazy<AudioClip> _thud = new(MakeThud);
    private static readonly Lazy<AudioClip> _relay = new(MakeRelay);

    public static AudioClip TubeBuzz => _tubeBuzz.Value;
    public static AudioClip FanHum => _fanHum.Value;
    public static AudioClip Trickle => _trickle.Value;
    public static AudioClip Creak => _creak.Value;
    public static AudioClip Thud => _thud.Value;
    public static AudioClip Relay => _relay.Value;

    public static IReadOnlyList<AudioClip> All => new[] { TubeBuzz, FanHum, Trickle, Creak, Thud, Relay };

    /// <summary>Mains hum at 100 Hz and its rough overtones, with the ballast's crackle on top.</summary>
    private static AudioClip MakeTubeBuzz()
    {
        var rnd = new SoundSynth(71);
        var s = SoundSynth.Buffer(1f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float hum = 0f;
            for (int h = 1; h <= 6; h++) hum += MathF.Sin(2f * MathF.PI * 100f * h * t) / h;
            // A hard-clipped edge is what makes a tube sound electrical rather than musical.
            hum = Math.Clamp(hum * 1.6f, -1f, 1f);
            float crackle = rnd.Noise() * (rnd.Noise() > 0.985f ? 0.8f : 0.04f);
            s[i] = 0.5f * hum + crackle;
        }
        SoundSynth.LowPass(s, 5000f);
        return new AudioClip("tube buzz", SoundSynth.Normalize(s, 0.5f), Rate);
    }

    /// <summary>A motor's low drone with the blades' whoosh pulsing four times a second.</summary>
    private static AudioClip MakeFanHum()
    {
        var rnd = new SoundSynth(73);
        var s = SoundSynth.Buffer(2f);
        var air = new float[s.Length];
        for (int i = 0; i < air.Length; i++) air[i] = rnd.Noise();
        SoundSynth.LowPass(air, 700f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float motor = MathF.Sin(2f * MathF.PI * 50f * t) + 0.4f * MathF.Sin(2f * MathF.PI * 150f * t);
            float pulse = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 4f * t);
            s[i] = 0.35f * motor + 1.6f * air[i] * pulse;
        }
        return new AudioClip("fan hum", SoundSynth.Normalize(s, 0.45f), Rate);
    }

    /// <summary>Water running from a broken pipe into a pool: filtered noise with drops falling through it.</summary>
    private static AudioClip MakeTrickle()
    {
        var rnd = new SoundSynth(79);
        var s = SoundSynth.Buffer(2f);
        for (int i = 0; i < s.Length; i++) s[i] = rnd.Noise() * 0.3f;
        SoundSynth.LowPass(s, 1400f);
        for (int drop = 0; drop < 14; drop++)
        {
            int start = (int)(rnd.Range(0f, 1.9f) * Rate);
            float pitch = rnd.Range(700f, 1500f);
            for (int i = start; i < s.Length; i++)
            {
                float u = (i - start) / (float)Rate;
                if (u > 0.06f) break;
                // A drop's pitch rises as its bubble closes.
                s[i] += 0.5f * MathF.Sin(2f * MathF.PI * pitch * (1f + 6f * u) * u) * SoundSynth.Envelope(u, 0.002f, 0.015f);
            }
        }
        return new AudioClip("water trickle", SoundSynth.Normalize(s, 0.5f), Rate);
    }

    /// <summary>Wood or a cord under strain: a slow, stuttering squeal that bends up and back.</summary>
    private static AudioClip MakeCreak()
    {
        var rnd = new SoundSynth(83);
        const float length = 1.6f;
        var s = SoundSynth.Buffer(length);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 210f + 90f * MathF.Sin(MathF.PI * t / length) + 15f * MathF.Sin(2f * MathF.PI * 5.3f * t);
            phase += f / Rate;
            float saw = (float)(phase - Math.Floor(phase)) * 2f - 1f;
            float grain = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 17f * t + 3f * MathF.Sin(2f * MathF.PI * 2.1f * t));
            float shape = MathF.Min(t / 0.15f, 1f) * MathF.Min((length - t) / 0.3f, 1f);
            s[i] = (0.4f * saw * grain + 0.03f * rnd.Noise()) * shape;
        }
        SoundSynth.LowPass(s, 2500f);
        return new AudioClip("creak", SoundSynth.Normalize(s, 0.6f), Rate);
    }

    /// <summary>A loaded cardboard box hitting a concrete floor.</summary>
    private static AudioClip MakeThud()
    {
        var rnd = new SoundSynth(89);
        var s = SoundSynth.Buffer(0.5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = MathF.Sin(2f * MathF.PI * (70f - 30f * t) * t) * SoundSynth.Envelope(t, 0.002f, 0.09f)
                 + 0.5f * rnd.Noise() * SoundSynth.Envelope(t, 0.001f, 0.03f);
        }
        SoundSynth.LowPass(s, 1200f);
        return new AudioClip("box thud", SoundSynth.Normalize(s, 0.9f), Rate);
    }

    /// <summary>A breaker dropping out somewhere in the walls: a hard click, then the hum it cut dying away.</summary>
    private static AudioClip MakeRelay()
    {
        var rnd = new SoundSynth(97);
        var s = SoundSynth.Buffer(0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = rnd.Noise() * SoundSynth.Envelope(t, 0.0005f, 0.008f)
                 + 0.4f * MathF.Sin(2f * MathF.PI * 100f * t) * SoundSynth.Envelope(t, 0.01f, 0.25f);
        }
        return new AudioClip("relay clunk", SoundSynth.Normalize(s, 0.8f), Rate);
    }
}
