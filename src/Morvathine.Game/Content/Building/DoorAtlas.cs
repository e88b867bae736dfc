using Morvathine.Engine;

namespace Morvathine.Game.Content.Building;

/// <summary>
/// One texture for every door leaf: a wood panel, a strip of dark metal for handles, and one painted
/// sign per named door, so that all doors draw with one material.
/// </summary>
public sealed class DoorAtlas
{
    public const int Width = 320;
    private const int WoodHeight = 128;
    private const int MetalHeight = 16;
    /// <summary>
    /// A sign's rows: with the plaque at the atlas's width to height (2.5 : 1), a name breaks into two
    /// lines of letters up to about ten centimetres tall, which read from 3 m at half the window's size.
    /// </summary>
    public const int SignHeight = 128;
    /// <summary>Width over height of a sign, and so of the plaque that shows it.</summary>
    public const float SignAspect = Width / (float)SignHeight;

    private readonly Dictionary<string, UvRect> _signs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _letterHeights = new(StringComparer.Ordinal);

    public DoorAtlas(IEnumerable<string> signs)
    {
        var list = signs.Distinct(StringComparer.Ordinal).ToList();
        int h = WoodHeight + MetalHeight + SignHeight * list.Count;
        // Signs are read at a slant down a corridor: filtered along the slant where the driver can.
        Texture = new Texture2D(Width, h, "Door Atlas") { Repeat = false, Anisotropic = true };
        Wood = Rect(0, 0, Width, WoodHeight);
        Handle = Rect(0, WoodHeight, Width, WoodHeight + MetalHeight);

        // Where each sign goes and how its letters fall is known now; the pixels are painted when first wanted.
        var layouts = new List<(int Top, List<string> Lines, int Scale)>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            int top = WoodHeight + MetalHeight + i * SignHeight;
            var (lines, scale) = LayOut(list[i]);
            _letterHeights[list[i]] = PixelFont.GlyphHeight * scale;
            _signs[list[i]] = Rect(0, top, Width, top + SignHeight);
            layouts.Add((top, lines, scale));
        }
        Texture.PaintLater(t =>
        {
            PaintWoodAndMetal(t);
            foreach (var (top, lines, scale) in layouts) PaintSign(t, top, lines, scale);
        });
        Texture.Apply();
    }

    private static void PaintWoodAndMetal(Texture2D t)
    {
        ProceduralTextures.Paint(t, 0, 0, Width, WoodHeight, (x, y) =>
        {
            float grain = 0.5f + 0.08f * MathF.Sin((x + 5f * BuildingTextures.Noise(x, y, 16, 256, 71)) * 0.7f) + 0.05f * BuildingTextures.Hash(x, y / 6, 73);
            bool panel = x > 24 && x < Width - 24 && ((y is > 12 and < 56) || (y is > 72 and < 116));
            float v = panel ? grain * 0.9f : grain;
            return new Color(v * 0.72f, v * 0.5f, v * 0.3f);
        });
        // The metal's grain follows the atlas's rows, not the strip's.
        ProceduralTextures.Paint(t, 0, WoodHeight, Width, MetalHeight, (x, y) =>
        {
            float v = 0.35f + 0.1f * BuildingTextures.Hash(x / 3, WoodHeight + y, 79);
            return new Color(v, v, v * 1.05f);
        });
    }

    public Texture2D Texture { get; }
    public UvRect Wood { get; }
    public UvRect Handle { get; }

    public UvRect Sign(string text) => _signs[text];

    /// <summary>Height in texels of the letters on a sign (of <see cref="SignHeight"/>).</summary>
    public int LetterHeight(string text) => _letterHeights[text];

    /// <summary>The texture coordinates of a pixel rectangle (rows counted from the top, v from the bottom).</summary>
    private UvRect Rect(int x0, int y0, int x1, int y1) =>
        new(x0 / (float)Texture.Width, 1f - y1 / (float)Texture.Height, x1 / (float)Texture.Width, 1f - y0 / (float)Texture.Height);

    /// <summary>The text in capitals on one line or broken into two, at the largest whole scale of the pixel font that fits.</summary>
    private static (List<string> Lines, int Scale) LayOut(string text)
    {
        const int margin = 10;
        int bestScale = 0;
        List<string> best = [text];
        for (int lines = 1; lines <= 2; lines++)
        {
            for (int scale = 8; scale >= 1; scale--)
            {
                var wrapped = lines == 1 ? [text] : PixelFont.Wrap(text, scale, Width - 2 * margin);
                int height = wrapped.Count * PixelFont.GlyphHeight * scale + (wrapped.Count - 1) * 2 * scale;
                if (wrapped.Count > lines || height > SignHeight - 2 * margin || wrapped.Any(l => PixelFont.Measure(l, scale) > Width - 2 * margin)) continue;
                if (scale > bestScale) (bestScale, best) = (scale, wrapped);
                break;
            }
        }
        return (best, Math.Max(1, bestScale));
    }

    /// <summary>A cream plaque with a dark border and its lines of text centred.</summary>
    private static void PaintSign(Texture2D t, int top, List<string> lines, int scale)
    {
        var cream = new Color(0.86f, 0.82f, 0.7f);
        var ink = new Color(0.12f, 0.1f, 0.08f);
        ProceduralTextures.Paint(t, 0, top, Width, SignHeight, (x, y) =>
        {
            bool border = x < 4 || x >= Width - 4 || y < 4 || y >= SignHeight - 4;
            bool inner = x == 7 || x == Width - 8 || y == 7 || y == SignHeight - 8;
            float stain = 0.08f * BuildingTextures.Noise(x, y, 8, 256, 83);
            return border || inner ? ink : cream * (1f - stain);
        });
        int total = lines.Count * PixelFont.GlyphHeight * scale + (lines.Count - 1) * 2 * scale;
        int y0 = top + (SignHeight - total) / 2;
        foreach (var line in lines)
        {
            PixelFont.Draw(t, (Width - PixelFont.Measure(line, scale)) / 2, y0, line, scale, ink);
            y0 += (PixelFont.GlyphHeight + 2) * scale;
        }
    }
}
