using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Content.Ambient;

/// <summary>
/// The building's background sounds, made in code: a failing tube's buzz, a wall fan's hum, the
/// creak for swinging and swaying props, a box landing, the clunk of a relay when the lights go out,
/// and the quiet tone of the rooms themselves. The loops hold a whole number of cycles of every tone
/// in them, or blend their end into their start, so they loop without a click. Each is made once,
/// the same on every run.
/// </summary>
public static class AmbientSounds
{
    private const int Rate = SoundSynth.Rate;

    private static readonly Lazy<AudioClip> _tubeBuzz = new(MakeTubeBuzz);
    private static readonly Lazy<AudioClip> _fanHum = new(MakeFanHum);
    private static readonly Lazy<AudioClip> _creak = new(MakeCreak);
    private static readonly Lazy<AudioClip> _thud = new(MakeThud);
    private static readonly Lazy<AudioClip> _relay = new(MakeRelay);
    private static readonly Lazy<AudioClip> _roomTone = new(MakeRoomTone);

    public static AudioClip TubeBuzz => _tubeBuzz.Value;
    public static AudioClip FanHum => _fanHum.Value;
    public static AudioClip Creak => _creak.Value;
    public static AudioClip Thud => _thud.Value;
    public static AudioClip Relay => _relay.Value;
    /// <summary>The air of a closed building: far-off plant and traffic, hardly there, made to loop.</summary>
    public static AudioClip RoomTone => _roomTone.Value;

    public static IReadOnlyList<AudioClip> All => new[] { TubeBuzz, FanHum, Creak, Thud, Relay, RoomTone };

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
            hum = Math.Clamp(hum * 2.4f, -1f, 1f);
            float crackle = rnd.Noise() * (rnd.Noise() > 0.985f ? 0.8f : 0.04f);
            s[i] = 0.5f * hum + crackle;
        }
        SoundSynth.LowPass(s, 5000f);
        SoundSynth.HighPass(s, 160f);
        return SoundSynth.Clip("tube buzz", s, SoundCategory.Loop, loops: true);
    }

    /// <summary>A motor's drone with the blades' whoosh pulsing four times a second.</summary>
    private static AudioClip MakeFanHum()
    {
        var rnd = new SoundSynth(73);
        const float join = 0.2f;
        var s = SoundSynth.Buffer(2f + join);
        var air = new float[s.Length];
        for (int i = 0; i < air.Length; i++) air[i] = rnd.Noise();
        SoundSynth.BandPass(air, 500f, 0.8f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float motor = 0.6f * MathF.Sin(2f * MathF.PI * 50f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 150f * t) + 0.35f * MathF.Sin(2f * MathF.PI * 300f * t);
            float pulse = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 4f * t);
            s[i] = 0.3f * motor + 1.2f * air[i] * pulse;
        }
        return SoundSynth.Clip("fan hum", SoundSynth.JoinLoop(s, join), SoundCategory.Loop, loops: true);
    }

    /// <summary>Wood or a cord under strain: slow sticks and slips through a stiff body, bending up and back.</summary>
    private static AudioClip MakeCreak()
    {
        var rnd = new SoundSynth(83);
        var s = SoundSynth.Buffer(1.6f);
        rnd.StickSlip(s, 0.05f, 1.5f, 22f, 48f, 0.6f, [(610f, 18f, 1f), (1040f, 22f, 0.7f), (1720f, 26f, 0.4f), (330f, 10f, 0.4f)]);
        SoundSynth.Saturate(s, 1.4f);
        return SoundSynth.Clip("creak", s, SoundCategory.World);
    }

    /// <summary>A loaded cardboard box hitting a concrete floor: the box's hollow boom, its sides flexing, paper rustling.</summary>
    private static AudioClip MakeThud()
    {
        var rnd = new SoundSynth(89);
        var s = SoundSynth.Buffer(0.5f);
        rnd.Burst(s, 0f, 270f, 1.5f, 0.002f, 0.06f, 2f);
        rnd.Burst(s, 0f, 640f, 3f, 0.001f, 0.03f, 1f);
        rnd.Burst(s, 0.005f, 3200f, 0.8f, 0.002f, 0.03f, 0.25f);
        GameSounds.Body(s, 0f, 160f, 0.05f, 0.2f);
        SoundSynth.Saturate(s, 1.8f);
        return SoundSynth.Clip("box thud", s, SoundCategory.World);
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
                 + 0.4f * (MathF.Sin(2f * MathF.PI * 100f * t) + 0.6f * MathF.Sin(2f * MathF.PI * 300f * t)) * SoundSynth.Envelope(t, 0.01f, 0.25f);
        }
        return SoundSynth.Clip("relay clunk", s, SoundCategory.World);
    }

    private static AudioClip MakeRoomTone()
    {
        var rnd = new SoundSynth(131);
        const float join = 0.5f;
        var s = SoundSynth.Buffer(6f + join);
        for (int i = 0; i < s.Length; i++) s[i] = rnd.Noise();
        SoundSynth.LowPass(s, 900f);
        SoundSynth.LowPass(s, 900f);
        SoundSynth.HighPass(s, 120f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Plant far off in the walls: a faint 100 Hz hum and its overtone, slowly swelling.
            s[i] += (0.05f * MathF.Sin(2f * MathF.PI * 100f * t) + 0.04f * MathF.Sin(2f * MathF.PI * 200f * t)) * (0.8f + 0.2f * MathF.Sin(2f * MathF.PI * t / 6f));
        }
        return SoundSynth.Clip("room tone", SoundSynth.JoinLoop(s, join), SoundCategory.RoomTone, loops: true);
    }
}
