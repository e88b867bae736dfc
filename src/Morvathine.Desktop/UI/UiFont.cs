using System.Numerics;
using Morvathine.Engine;
using Raylib_cs;

namespace Morvathine.Desktop.UI;

/// <summary>
/// The HUD's TrueType font: a system sans-serif where one is found, otherwise raylib's own. Glyph
/// widths are cached so laying out text every frame costs no garbage.
/// </summary>
internal sealed class UiFont : IGlyphMetrics, IDisposable
{
    private const int BaseSize = 64;
    private const int CachedChars = 0x180;
    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    private readonly float[] _advance = new float[CachedChars];
    private readonly bool _owned;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
        for (int c = 0; c < CachedChars; c++) _advance[c] = Measure(c);
        WhiteSpot = FindWhiteSpot(font.Texture);
    }

    private static Rectangle? FindWhiteSpot(Raylib_cs.Texture2D atlas)
    {
        if (atlas.Width < 3 || atlas.Height < 3) return null;
        var img = Raylib.LoadImageFromTexture(atlas);
        try
        {
            for (int y = atlas.Height - 3; y < atlas.Height; y++)
                for (int x = atlas.Width - 3; x < atlas.Width; x++)
                {
                    var c = Raylib.GetImageColor(img, x, y);
                    if (c.R < 250 || c.G < 250 || c.B < 250 || c.A < 250) return null;
                }
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
        // The middle pixel of the 3×3 spot: bilinear sampling at its edges still only sees white.
        return new Rectangle(atlas.Width - 2, atlas.Height - 2, 1, 1);
    }

    public Font Font { get; }

    /// <summary>
    /// A solid white spot of the font's own atlas (raylib leaves one in the bottom-right corner), so
    /// plain rectangles and text share a texture and the HUD draws in few batches; null if absent.
    /// </summary>
    public Rectangle? WhiteSpot { get; private set; }
    /// <summary>Where the font came from (a file, or "raylib").</summary>
    public string Source { get; }

    public static UiFont Load()
    {
        foreach (var path in CandidatePaths())
        {
            if (!File.Exists(path)) continue;
            // Latin-1 and Latin Extended-A cover the game's texts, Italian names included.
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, CachedChars - 0xA0)).ToArray();
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new UiFont(font, owned: true, path);
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false, "raylib");
    }

    private static IEnumerable<string> CandidatePaths()
    {
        var windows = Environment.GetEnvironmentVariable("WINDIR");
        if (!string.IsNullOrEmpty(windows))
        {
            yield return Path.Combine(windows, "Fonts", "segoeui.ttf");
            yield return Path.Combine(windows, "Fonts", "arial.ttf");
        }
        foreach (var c in Candidates) yield return c;
    }

    private float Measure(int c)
    {
        var g = Raylib.GetGlyphInfo(Font, c);
        float adv = g.AdvanceX != 0 ? g.AdvanceX : Raylib.GetGlyphAtlasRec(Font, c).Width;
        return adv / Font.BaseSize;
    }

    public float Advance(char c) => c < CachedChars ? _advance[c] : Measure(c);

    /// <summary>Draw one line of <paramref name="text"/> from its top-left corner at a pixel size.</summary>
    public void DrawLine(string text, int start, int length, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        var pos = topLeft;
        for (int i = start; i < start + length; i++)
        {
            char c = text[i];
            if (c != ' ' && c != '\t') Raylib.DrawTextCodepoint(Font, c, pos, size, color);
            pos.X += Advance(c) * size;
        }
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
