using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;

namespace Morvathine.Game.Content.Items;

/// <summary>The pictures of the finds, drawn in code: keys in their colours, torn pages, papers, the lock's dials.</summary>
public static class ItemPictures
{
    private static readonly Color Paper = new(0.82f, 0.77f, 0.64f);
    private static readonly Color Ink = new(0.13f, 0.1f, 0.08f);
    private static readonly Color Blood = new(0.45f, 0.05f, 0.04f);

    /// <summary>A key lying across the picture, in its colour with a darker outline.</summary>
    public static Texture2D Key(Color colour, string name, bool lever = false)
    {
        var edge = colour * 0.45f;
        var texture = ProceduralTextures.Make(name, 160, 160, (x, y) =>
        {
            float u = (x + 0.5f) / 160f, v = (y + 0.5f) / 160f;
            float inside = lever ? LeverShape(u, v) : KeyShape(u, v);
            return inside > 0.02f ? colour : inside > -0.02f ? edge.WithAlpha(1f) : Color.Clear;
        });
        texture.Repeat = false;
        return texture;
    }

    /// <summary>Positive inside a key outline (bow ring, shaft, two teeth), about the edge's distance.</summary>
    private static float KeyShape(float u, float v)
    {
        float dx = u - 0.26f, dy = v - 0.5f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float bow = MathF.Min(0.17f - d, d - 0.07f);
        float shaft = MathF.Min(MathF.Min(u - 0.4f, 0.9f - u), 0.045f - MathF.Abs(v - 0.5f));
        float t1 = MathF.Min(MathF.Min(u - 0.7f, 0.77f - u), MathF.Min(v - 0.5f, 0.66f - v));
        float t2 = MathF.Min(MathF.Min(u - 0.82f, 0.89f - u), MathF.Min(v - 0.5f, 0.7f - v));
        return MathF.Max(MathF.Max(bow, shaft), MathF.Max(t1, t2));
    }

    /// <summary>A lever handle: a long bar with a thick grip at one end.</summary>
    private static float LeverShape(float u, float v)
    {
        float bar = MathF.Min(MathF.Min(u - 0.1f, 0.92f - u), 0.035f - MathF.Abs(v - 0.5f));
        float grip = MathF.Min(MathF.Min(u - 0.08f, 0.36f - u), 0.08f - MathF.Abs(v - 0.5f));
        return MathF.Max(bar, grip);
    }

    /// <summary>Old paper with a torn edge, a roman numeral, lines of handwriting and a five-pointed circle.</summary>
    public static Texture2D Page(string numeral, int seed)
    {
        const int w = 128, h = 176;
        var texture = ProceduralTextures.Make("Page " + numeral, w, h, (x, y) =>
        {
            // The left edge is torn from the book: a ragged margin.
            float tear = 6f + 5f * BuildingTextures.Noise(0, y, 8, h, seed);
            if (x < tear || x > w - 3 || y < 3 || y > h - 3) return Color.Clear;
            float stain = 0.12f * BuildingTextures.Noise(x, y, 16, 128, seed + 1) + 0.08f * BuildingTextures.Hash(x, y, seed);
            return Paper * (0.85f - stain);
        }, over: t =>
        {
            int nw = PixelFont.Measure(numeral, 3);
            PixelFont.Draw(t, (w - nw) / 2, 10, numeral, 3, Blood);
            Scribble(t, 18, 40, w - 14, 96, seed, Ink);
            Pentagram(t, new Vector2(w / 2f, 134f), 26f, Blood);
        });
        texture.Repeat = false;
        return texture;
    }

    /// <summary>A sheet of paper with its title in capitals, lines of writing and, for some, a sketch.</summary>
    public static Texture2D Document(string title, int seed, bool dials = false)
    {
        const int w = 192, h = 256;
        var texture = ProceduralTextures.Make("Document " + title, w, h, (x, y) =>
        {
            float stain = 0.1f * BuildingTextures.Noise(x, y, 32, 256, seed) + 0.06f * BuildingTextures.Hash(x, y, seed + 3);
            bool border = x < 2 || y < 2 || x >= w - 2 || y >= h - 2;
            return border ? Paper * 0.6f : new Color(0.9f, 0.87f, 0.78f) * (0.95f - stain);
        }, over: t =>
        {
            var lines = PixelFont.Wrap(title, 2, w - 24);
            for (int i = 0; i < lines.Count && i < 2; i++)
                PixelFont.Draw(t, 12, 12 + i * 18, lines[i], 2, Ink);
            Scribble(t, 12, 52, w - 12, dials ? 150 : 236, seed, Ink * 1.4f);
            if (dials)
                for (int i = 0; i < 4; i++)
                {
                    var c = new Vector2(30f + i * 44f, 200f);
                    Ring(t, c, 17f, 2f, Ink);
                    PixelFont.Draw(t, (int)c.X - 2, (int)c.Y - 3, "?", 1, Ink);
                    PixelFont.Draw(t, (int)c.X - 2, 176, "-", 1, Blood);
                }
        });
        texture.Repeat = false;
        return texture;
    }

    /// <summary>
    /// A dial of the combination lock: dark metal with the numbers 0–11 round the rim. Number k is
    /// painted where a turn of k·30° about the dial's axis brings it to the top, upright there.
    /// Pixel (x, y) shows the face's point (−(x − ½size), ½size − y) in the dial's own x–y, scaled to ±1:
    /// a viewer facing the dial has the dial's −x on their right.
    /// </summary>
    public static Texture2D Dial(int size = 128)
    {
        float half = size * 0.5f;
        var metal = new Color(0.16f, 0.16f, 0.17f);
        var numbers = new Color(0.92f, 0.88f, 0.74f);
        const float glyphPixel = 2.1f;
        // Each number's place on the face and its upright and rightward directions there.
        var places = new (Vector2 Centre, Vector2 Up, Vector2 Right, string Text)[12];
        for (int k = 0; k < 12; k++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -k * 30f * Rotations.Deg2Rad);
            var centre = Vector3.Transform(new Vector3(0f, half * 0.66f, 0f), turn);
            var up = Vector3.Transform(Vector3.UnitY, turn);
            var right = Vector3.Transform(-Vector3.UnitX, turn);
            places[k] = (new Vector2(centre.X, centre.Y), new Vector2(up.X, up.Y), new Vector2(right.X, right.Y), k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        var t = ProceduralTextures.Make("Lock Dial", size, size, (x, y) =>
        {
            var p = new Vector2(-(x + 0.5f - half), half - (y + 0.5f));
            float r = p.Length() / half;
            if (r > 1f) return Color.Clear;
            var c = r > 0.93f ? metal * 1.8f : metal * (1f + 0.15f * BuildingTextures.Hash(x, y, 5));
            foreach (var (centre, up, right, text) in places)
            {
                if (r > 0.93f) break;
                var d = p - centre;
                float gx = Vector2.Dot(d, right) / glyphPixel, gy = Vector2.Dot(d, up) / glyphPixel;
                float width = text.Length * PixelFont.Advance - 1;
                int col = (int)MathF.Floor(gx + width / 2f), row = (int)MathF.Floor(PixelFont.GlyphHeight / 2f - gy);
                if (col < 0 || row < 0 || col >= width || row >= PixelFont.GlyphHeight) continue;
                if (PixelFont.IsInk(text[col / PixelFont.Advance], col % PixelFont.Advance, row)) c = numbers;
            }
            return c;
        }, paintNow: true);
        t.Repeat = false;
        return t;
    }

    /// <summary>Rows of short dark strokes that read as handwriting from a distance.</summary>
    private static void Scribble(Texture2D t, int x0, int y0, int x1, int y1, int seed, Color ink)
    {
        for (int y = y0, line = 0; y + 2 < y1; y += 9, line++)
        {
            int end = x1 - (int)(30 * BuildingTextures.Hash(line, 1, seed));
            for (int x = x0; x < end; x++)
            {
                float word = BuildingTextures.Hash(x / 5, line, seed);
                if (word < 0.18f) continue;
                int dy = (int)(2f * BuildingTextures.Hash(x, line, seed + 7));
                t.SetPixel(x, y + dy, ink.WithAlpha(0.8f));
                if (BuildingTextures.Hash(x, line, seed + 9) > 0.6f) t.SetPixel(x, y + dy + 1, ink.WithAlpha(0.6f));
            }
        }
    }

    private static void Ring(Texture2D t, Vector2 c, float radius, float thickness, Color ink)
    {
        for (int y = (int)(c.Y - radius - thickness); y <= c.Y + radius + thickness; y++)
            for (int x = (int)(c.X - radius - thickness); x <= c.X + radius + thickness; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c);
                if (MathF.Abs(d - radius) <= thickness * 0.5f && x >= 0 && y >= 0 && x < t.Width && y < t.Height) t.SetPixel(x, y, ink);
            }
    }

    /// <summary>A circle with a five-pointed star drawn in one line through its points.</summary>
    private static void Pentagram(Texture2D t, Vector2 c, float radius, Color ink)
    {
        Ring(t, c, radius, 2f, ink);
        var points = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        for (int i = 0; i < 5; i++)
        {
            var a = points[i];
            var b = points[(i + 2) % 5];
            for (float s = 0f; s <= 1f; s += 0.01f)
            {
                var p = Vector2.Lerp(a, b, s);
                t.SetPixel((int)p.X, (int)p.Y, ink);
            }
        }
    }
}
