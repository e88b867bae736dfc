using Morvathine.Game.Content.Scenes;

namespace Morvathine.Desktop.Icon;

/// <summary>
/// The game's icon, painted in code like the rest of the art: the brightness screen's eye in bone
/// white on a dark tile lit blood red from behind the eye. Small sizes get bolder strokes, and the
/// smallest leave the ring out and show the eye larger, so it still reads as an eye at 16 pixels.
/// </summary>
internal static class GameIcon
{
    private static readonly (float R, float G, float B) Bone = (0.86f, 0.83f, 0.78f);
    private static readonly (float R, float G, float B) Glow = (0.42f, 0.05f, 0.04f);
    private static readonly (float R, float G, float B) Dark = (0.035f, 0.02f, 0.02f);

    /// <summary>The icon as RGBA bytes, <paramref name="size"/> pixels square, row 0 at the top, straight (not premultiplied) alpha.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        // Samples per pixel along each axis: enough for smooth edges at every size, fewer where pixels are many.
        int n = size <= 24 ? 8 : size <= 256 ? 4 : 2;
        float weight = size switch { <= 24 => 1.5f, <= 32 => 1.4f, <= 48 => 1.2f, _ => 1f };
        bool ringless = size <= 24;
        // The ring's inner edge at that weight lies just outside this radius (of the sigil's square).
        const float eyeOnly = 0.8f;
        float sigilScale = ringless ? 1.2f : 0.8f;
        // Large icons keep a margin round the tile, as desktops draw them; small ones use every pixel.
        float half = size <= 32 ? 1f : 0.94f;
        float corner = 0.22f * 2f * half;

        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < n; j++)
                    for (int i = 0; i < n; i++)
                    {
                        float u = (x + (i + 0.5f) / n) / size * 2f - 1f;
                        float v = (y + (j + 0.5f) / n) / size * 2f - 1f;
                        if (!InRoundedSquare(u, v, half, corner)) continue;
                        float su = u / sigilScale, sv = v / sigilScale;
                        bool mark = (!ringless || su * su + sv * sv < eyeOnly * eyeOnly) && SettingsArt.InSigil(su, sv, weight);
                        var c = mark ? Bone : Background(u, v);
                        r += c.R; g += c.G; b += c.B; a += 1f;
                    }
                int p = (y * size + x) * 4;
                if (a > 0)
                {
                    rgba[p] = ToByte(r / a);
                    rgba[p + 1] = ToByte(g / a);
                    rgba[p + 2] = ToByte(b / a);
                }
                rgba[p + 3] = ToByte(a / (n * n));
            }
        return rgba;
    }

    /// <summary>Red glow at the middle fading to near black at the edges.</summary>
    private static (float R, float G, float B) Background(float u, float v)
    {
        float t = Math.Clamp(MathF.Sqrt(u * u + v * v) / 1.1f, 0f, 1f);
        t = t * t * (3f - 2f * t);
        return (Glow.R + (Dark.R - Glow.R) * t, Glow.G + (Dark.G - Glow.G) * t, Glow.B + (Dark.B - Glow.B) * t);
    }

    private static bool InRoundedSquare(float u, float v, float half, float corner)
    {
        float qx = MathF.Max(MathF.Abs(u) - (half - corner), 0f);
        float qy = MathF.Max(MathF.Abs(v) - (half - corner), 0f);
        return MathF.Abs(u) <= half && MathF.Abs(v) <= half && qx * qx + qy * qy <= corner * corner;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
