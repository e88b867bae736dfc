using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Content.Shared;

/// <summary>The menus' sounds and icons, made in code.</summary>
public static class FlowArt
{
    private const int Rate = SoundSynth.Rate;
    private static readonly Lazy<AudioClip> _little = new(() => Tone("little click", 1400f, 0.05f, 70f, 0f));
    private static readonly Lazy<AudioClip> _big = new(() => Tone("big click", 320f, 0.22f, 18f, 0.2f));

    /// <summary>A short, dry tick for small buttons.</summary>
    public static AudioClip LittleClick() => _little.Value;

    /// <summary>A low knock with a little grit for the big choices.</summary>
    public static AudioClip BigClick() => _big.Value;

    private static AudioClip Tone(string name, float frequency, float seconds, float decay, float grit)
    {
        int n = (int)(Rate * seconds);
        var samples = new float[n];
        uint noise = 0x9E3779B9u;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float white = (noise & 0xFFFF) / 32768f - 1f;
            float body = MathF.Sin(2f * MathF.PI * frequency * t) * (1f - grit) + white * grit;
            samples[i] = body * MathF.Exp(-decay * t);
        }
        return SoundSynth.Clip(name, samples, SoundCategory.Interface);
    }

    /// <summary>A soft round glow, white, fading to nothing at its edge; tint it with the image's colour.</summary>
    public static Texture2D SoftGlow()
    {
        const int size = 128;
        float c = (size - 1) / 2f;
        var tex = ProceduralTextures.Make("soft glow", size, size, (x, y) =>
        {
            float dx = (x - c) / c, dy = (y - c) / c;
            float d = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            return new Color(1f, 1f, 1f, d * d * (3f - 2f * d));
        }, paintNow: true);
        tex.Repeat = false;
        return tex;
    }

    /// <summary>A cog wheel, the options button's picture.</summary>
    public static Texture2D Gear()
    {
        const int size = 64;
        float c = (size - 1) / 2f;
        return ProceduralTextures.Make("gear", size, size, (x, y) =>
        {
            float dx = x - c, dy = y - c;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float a = MathF.Atan2(dy, dx);
            float outer = MathF.Cos(a * 8f) > 0.2f ? 29f : 23f;
            bool on = r <= outer && r >= 9f;
            return on ? UiKit.Ink : Color.Clear;
        }, paintNow: true);
    }
}
