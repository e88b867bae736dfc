/*
 * Text is painted straight into texture pixels from a table of glyph pictures, in which '#' marks
 * ink. Draw looks up each character, steps through its rows and columns and blows each inked font
 * pixel up into a square of texture pixels. Measure gives the width of such a line without
 * painting it, and Wrap relies on it to break text at spaces. Wrap only returns the lines, so the
 * caller paints them one by one and chooses the spacing between them. The glyph table is the only
 * state, and nothing here changes it.
 */
using Morvathine.Engine;

namespace Morvathine.Game.Content.Building;

/// <summary>A 5 × 7 capital-letter font for signs and maps painted into textures.</summary>
public static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;
    /// <summary>Horizontal advance of one character, in font pixels.</summary>
    public const int Advance = 6;

    /// <summary>
    /// Each entry holds GlyphHeight strings, top row first, of GlyphWidth characters each. IsInk
    /// and Draw index them by those constants without checking lengths, so a shorter row would
    /// throw. Lookups turn the character into a capital first, so a key added in lower case would
    /// not be found if it has a capital form; 'ß' works because ToUpperInvariant leaves it as it
    /// is.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#."],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
        ['.'] = [".....", ".....", ".....", ".....", ".....", ".##..", ".##.."],
        ['-'] = [".....", ".....", ".....", "#####", ".....", ".....", "....."],
        ['\''] = ["..#..", "..#..", ".#...", ".....", ".....", ".....", "....."],
        ['('] = ["...#.", "..#..", ".#...", ".#...", ".#...", "..#..", "...#."],
        [')'] = [".#...", "..#..", "...#.", "...#.", "...#.", "..#..", ".#..."],
        [':'] = [".....", ".##..", ".##..", ".....", ".##..", ".##..", "....."],
        ['/'] = ["....#", "...#.", "...#.", "..#..", ".#...", ".#...", "#...."],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
        [','] = [".....", ".....", ".....", ".....", ".##..", "..#..", ".#..."],
        // German's letters, for the documents' titles: the dots take the top row.
        ['Ä'] = ["#...#", ".###.", "#...#", "#...#", "#####", "#...#", "#...#"],
        ['Ö'] = ["#...#", ".###.", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['Ü'] = ["#...#", ".....", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['ß'] = [".###.", "#...#", "#..#.", "#.#..", "#..#.", "#...#", "#.##."],
    };

    /// <summary>Whether the font draws <paramref name="ch"/> (in capitals, as it draws every letter).</summary>
    public static bool Has(char ch) => Glyphs.ContainsKey(char.ToUpperInvariant(ch));

    /// <summary>True where a character's glyph has ink at column <paramref name="gx"/>, row <paramref name="gy"/> (0 at the top).</summary>
    public static bool IsInk(char ch, int gx, int gy) =>
        gx is >= 0 and < GlyphWidth && gy is >= 0 and < GlyphHeight
        && Glyphs.TryGetValue(char.ToUpperInvariant(ch), out var rows) && rows[gy][gx] == '#';

    /// <summary>Width in texture pixels of a line of text at a scale.</summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : (text.Length * Advance - 1) * scale;

    /// <summary>Paint text with its top-left corner at (x, y); letters are drawn as capitals, unknown characters as spaces.</summary>
    public static void Draw(Texture2D target, int x, int y, string text, int scale, Color color)
    {
        // The pen position comes from the index i, not from a running sum, so a character skipped
        // below still takes up its full advance and shows as a gap.
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows)) continue;
            for (int gy = 0; gy < GlyphHeight; gy++)
                for (int gx = 0; gx < GlyphWidth; gx++)
                {
                    if (rows[gy][gx] != '#') continue;
                    // One font pixel becomes a scale × scale square; a scale of zero or less
                    // paints nothing.
                    for (int sy = 0; sy < scale; sy++)
                        for (int sx = 0; sx < scale; sx++)
                        {
                            // With scale 2, the second character (i = 1) starts at x + (1 * 6 + 0)
                            // * 2 = x + 12, and its fourth row (gy = 3) at y + 6.
                            int px = x + (i * Advance + gx) * scale + sx, py = y + gy * scale + sy;
                            // Clipped pixel by pixel, so text may hang over any edge of the target
                            // and only the part inside is painted.
                            if (px >= 0 && py >= 0 && px < target.Width && py < target.Height) target.SetPixel(px, py, color);
                        }
                }
        }
    }

    /// <summary>Words broken into lines no wider than <paramref name="maxWidth"/> pixels; a word too wide alone stays on its own line.</summary>
    public static List<string> Wrap(string text, int scale, int maxWidth)
    {
        var lines = new List<string>();
        var line = "";
        // Only the space character separates words, and runs of spaces collapse to one. Empty or
        // all-space text gives an empty list, not one empty line.
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var attempt = line.Length == 0 ? word : line + " " + word;
            // At scale 1 and maxWidth 41, "NO EXIT HERE" gives "NO EXIT" (7 * 6 - 1 = 41, which
            // just fits) and then "HERE", as all twelve characters would need 71. The empty-line
            // test accepts a first word of any width; without it an empty line would be added
            // ahead of a word that is too wide.
            if (Measure(attempt, scale) <= maxWidth || line.Length == 0) line = attempt;
            else { lines.Add(line); line = word; }
        }
        // The loop stores a line only when the next word overflows it, so the last one is still
        // pending here.
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
