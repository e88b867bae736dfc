using Morvathine.Engine;

namespace Morvathine.Game.Content.Building;

/// <summary>
/// One texture for every door leaf: a wood panel, a strip of dark metal for handles, and one painted
/// sign per named door, so that all doors draw with one material.
/// </summary>
public sealed class DoorAtlas
{
    public const int Width = 256;
    private const int WoodHeight = 128;
    private const int MetalHeight = 16;
    public const int SignHeight = 64;

    private readonly Dictionary<string, UvRect> _signs = new(StringComparer.Ordinal);

    public DoorAtlas(IEnumerable<string> signs)
    {
        var list = signs.Distinct(StringComparer.Ordinal).ToList();
        int h = WoodHeight + MetalHeight + SignHeight * list.Count;
        Texture = new Texture2D(Width, h, "Door Atlas") { Repeat = false };
        for (int y = 0; y < WoodHeight; y++)
            for (int x = 0; x < Width; x++)
            {
                float grain = 0.5f + 0.08f * MathF.Sin((x + 5f * BuildingTextures.Noise(x, y, 16, 256, 71)) * 0.7f) + 0.05f * BuildingTextures.Hash(x, y / 6, 73);
                bool panel = (x is > 24 and < 232) && ((y is > 12 and < 56) || (y is > 72 and < 116));
                float v = panel ? grain * 0.9f : grain;
                Texture.SetPixel(x, y, new Color(v * 0.72f, v * 0.5f, v * 0.3f));
            }
        for (int y = WoodHeight; y < WoodHeight + MetalHeight; y++)
            for (int x = 0; x < Width; x++)
            {
                float v = 0.35f + 0.1f * BuildingTextures.Hash(x / 3, y, 79);
                Texture.SetPixel(x, y, new Color(v, v, v * 1.05f));
            }
        Wood = Rect(0, 0, Width, WoodHeight);
        Handle = Rect(0, WoodHeight, Width, WoodHeight + MetalHeight);

        for (int i = 0; i < list.Count; i++)
        {
            int top = WoodHeight + MetalHeight + i * SignHeight;
            PaintSign(top, list[i]);
            _signs[list[i]] = Rect(0, top, Width, top + SignHeight);
        }
        Texture.Apply();
    }

    public Texture2D Texture { get; }
    public UvRect Wood { get; }
    public UvRect Handle { get; }

    public UvRect Sign(string text) => _signs[text];

    /// <summary>The texture coordinates of a pixel rectangle (rows counted from the top, v from the bottom).</summary>
    private UvRect Rect(int x0, int y0, int x1, int y1) =>
        new(x0 / (float)Texture.Width, 1f - y1 / (float)Texture.Height, x1 / (float)Texture.Width, 1f - y0 / (float)Texture.Height);

    /// <summary>A cream plaque with a dark border and the text centred in capitals.</summary>
    private void PaintSign(int top, string text)
    {
        var cream = new Color(0.86f, 0.82f, 0.7f);
        var ink = new Color(0.12f, 0.1f, 0.08f);
        for (int y = 0; y < SignHeight; y++)
            for (int x = 0; x < Width; x++)
            {
                bool border = x < 4 || x >= Width - 4 || y < 4 || y >= SignHeight - 4;
                bool inner = x is 7 or 248 || y is 7 or 56;
                float stain = 0.08f * BuildingTextures.Noise(x, y, 8, 256, 83);
                Texture.SetPixel(x, top + y, border || inner ? ink : cream * (1f - stain));
            }
        int scale = 3;
        while (scale > 1 && PixelFont.Measure(text, scale) > Width - 20) scale--;
        int w = PixelFont.Measure(text, scale);
        PixelFont.Draw(Texture, (Width - w) / 2, top + (SignHeight - PixelFont.GlyphHeight * scale) / 2, text, scale, ink);
    }
}
