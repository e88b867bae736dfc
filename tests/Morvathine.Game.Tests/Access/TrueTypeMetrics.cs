using System.Buffers.Binary;
using Morvathine.Engine;

namespace Morvathine.Game.Tests.Access;

/// <summary>
/// The advances of a TrueType font's characters, read from its tables as the window's font loader
/// reads them (at a pixel height of 64, rounded down), so text can be laid out headless with the
/// widths the window will draw. Also says which characters the font has no glyph for.
/// </summary>
internal sealed class TrueTypeMetrics : IGlyphMetrics
{
    private const float BaseSize = 64f;
    private readonly Dictionary<char, float> _advance = new();
    private readonly byte[] _font;
    private readonly Dictionary<string, int> _tables = new();
    private readonly ushort[] _advances;
    private readonly float _scale;

    /// <summary>The first of the fonts the window looks for that is on this machine, or null.</summary>
    public static TrueTypeMetrics? Find()
    {
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        ];
        var path = candidates.FirstOrDefault(File.Exists);
        return path is null ? null : new TrueTypeMetrics(File.ReadAllBytes(path), path);
    }

    public string Path { get; }

    private TrueTypeMetrics(byte[] font, string path)
    {
        _font = font;
        Path = path;
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            _tables[System.Text.Encoding.ASCII.GetString(font, at, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
        }
        int hhea = _tables["hhea"];
        short ascent = (short)U16(hhea + 4), descent = (short)U16(hhea + 6);
        _scale = BaseSize / (ascent - descent);
        int metrics = U16(hhea + 34);
        int hmtx = _tables["hmtx"];
        _advances = new ushort[metrics];
        for (int i = 0; i < metrics; i++) _advances[i] = U16(hmtx + 4 * i);
    }

    public float Advance(char c)
    {
        if (_advance.TryGetValue(c, out var a)) return a;
        int glyph = Glyph(c);
        int units = _advances[Math.Min(glyph, _advances.Length - 1)];
        return _advance[c] = MathF.Floor(units * _scale) / BaseSize;
    }

    /// <summary>Whether the font has a glyph for <paramref name="c"/> (glyph 0 is the "missing" box).</summary>
    public bool Has(char c) => Glyph(c) != 0;

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_font.AsSpan(at));

    /// <summary>The glyph of a character from the Unicode BMP subtable (format 4) of the character map.</summary>
    private int Glyph(char c)
    {
        int cmap = _tables["cmap"];
        int subtables = U16(cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(cmap + 4 + 8 * i), encoding = U16(cmap + 6 + 8 * i);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(_font.AsSpan(cmap + 8 + 8 * i));
            if (U16(at) != 4 || !(platform == 3 && encoding == 1 || platform == 0)) continue;
            int segments = U16(at + 6) / 2;
            int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                if (c > U16(ends + 2 * s)) continue;
                int start = U16(starts + 2 * s);
                if (c < start) return 0;
                int delta = (short)U16(deltas + 2 * s), offset = U16(offsets + 2 * s);
                if (offset == 0) return (c + delta) & 0xFFFF;
                int g = U16(offsets + 2 * s + offset + 2 * (c - start));
                return g == 0 ? 0 : (g + delta) & 0xFFFF;
            }
            return 0;
        }
        return 0;
    }
}
