/*
 * Paints eight kinds of marks into one 512 by 256 picture and tells callers which part of it holds
 * a given kind. The constructor only sizes the picture and hands over Paint, which later walks the
 * tiles and asks Shade for each pixel. Region works from the enum's number alone, so it does not
 * depend on the pixels being there. Paint and Region must keep the same tile order, or rooms would
 * show the wrong marks.
 */
using Morvathine.Engine;

namespace Morvathine.Game.Content.Building;

/// <summary>
/// One picture holding every <see cref="DecalKind"/> in a 4 × 2 grid of squares, so a room draws
/// all its marks in one call. The pixels are painted when the picture is first wanted.
/// </summary>
public sealed class DecalAtlas
{
    private const int Tile = 128;
    /// <summary>
    /// Columns times Rows must cover the enum: a ninth kind would get a Region below the last row
    /// unless Rows grows.
    /// </summary>
    private const int Columns = 4, Rows = 2;

    public DecalAtlas()
    {
        Texture = new Texture2D(Tile * Columns, Tile * Rows, "Decals") { Repeat = false };
        Texture.PaintLater(Paint);
        Texture.Apply();
    }

    public Texture2D Texture { get; }

    public UvRect Region(DecalKind kind)
    {
        // The kind's number runs along the columns, then down the rows: Smear is 6, so x0 is 256
        // and y0 is 128.
        int i = (int)kind, x0 = i % Columns * Tile, y0 = i / Columns * Tile;
        // Half a pixel in from the edges, so the filter does not bleed a neighbour in.
        float w = Texture.Width, h = Texture.Height;
        // Rows count from the top but v from the bottom, hence the subtraction from 1. Smear gets
        // u from 256.5/512 to 383.5/512 and v from 0.5/256 to 127.5/256.
        return new UvRect((x0 + 0.5f) / w, 1f - (y0 + Tile - 0.5f) / h, (x0 + Tile - 0.5f) / w, 1f - (y0 + 0.5f) / h);
    }

    private static void Paint(Texture2D t)
    {
        for (int k = 0; k < Columns * Rows; k++)
        {
            var kind = (DecalKind)k;
            // Here x and y count from the tile's own corner, so u and v run from 0 to 127/128.
            ProceduralTextures.Paint(t, k % Columns * Tile, k / Columns * Tile, Tile, Tile, (x, y) => Shade(kind, x / (float)Tile, y / (float)Tile, x, y));
        }
    }

    /// <summary>
    /// Turns u and v back into pixels, so cell is the size of a blotch in pixels and the noise
    /// repeats once per tile.
    /// </summary>
    private static float N(float x, float y, int cell, int seed) => BuildingTextures.Noise(x * Tile, y * Tile, cell, Tile, seed);

    /// <summary>
    /// Eases from 0 at e0 to 1 at e1. The edges may be given in falling order, which reverses the
    /// ramp, but must not be equal, as their difference is the divisor.
    /// </summary>
    private static float Smooth(float e0, float e1, float v)
    {
        float t = Math.Clamp((v - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The colour and cover of one pixel; u across, v down the square, both 0..1.</summary>
    private static Color Shade(DecalKind kind, float u, float v, int px, int py)
    {
        // r is 1 at the middle of each side and about 1.41 in the corners.
        float dx = u - 0.5f, dy = v - 0.5f, r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        switch (kind)
        {
            case DecalKind.Stain:
            {
                // Noise moves the outline between 0.47 and 0.97, below 1, so the puddle ends
                // before the tile does.
                float edge = 0.72f + 0.25f * (N(u, v, 16, 11) - 0.5f) * 2f;
                float inside = 1f - Smooth(edge - 0.08f, edge, r);
                // Peaks just inside the outline: 0.08 in from it the cover is about 0.73, against
                // 0.35 at the centre, before mottling.
                float rim = Smooth(edge - 0.2f, edge - 0.04f, r) * inside;
                float a = inside * (0.35f + 0.45f * rim) * (0.7f + 0.3f * N(u, v, 8, 12));
                return new Color(0.2f, 0.15f, 0.08f, a);
            }
            case DecalKind.Grime:
            {
                float a = (1f - Smooth(0.3f, 1f, r)) * N(u, v, 16, 21) * (0.6f + 0.4f * N(u, v, 4, 22));
                return new Color(0.05f, 0.05f, 0.04f, Math.Clamp(a * 1.2f, 0f, 0.85f));
            }
            case DecalKind.WaterMark:
            {
                // Streaks hang from the top edge and fade as they run down.
                float streak = N(u * 3f, 0.1f, 8, 31);
                // Depends on u alone, so each column has one length from 0.35 to 1; the shortest
                // starts fading at v = 0.1.
                float length = 0.35f + 0.65f * N(u, 0.2f, 16, 32);
                float run = 1f - Smooth(length - 0.25f, length, v);
                float sides = Smooth(0f, 0.15f, u) * Smooth(1f, 0.85f, u);
                float a = run * sides * Smooth(0.35f, 0.75f, streak) * (0.5f + 0.5f * N(u, v, 4, 33));
                float top = (1f - Smooth(0f, 0.12f, v)) * sides * 0.5f;
                return new Color(0.26f, 0.19f, 0.1f, Math.Clamp(a + top, 0f, 0.8f));
            }
            case DecalKind.Scratches:
            {
                float a = 0f;
                for (int i = 0; i < 7; i++)
                {
                    // The hash of the scratch's index fixes its slope and place, so all pixels
                    // agree on the same seven lines.
                    float slope = 0.25f + 0.5f * BuildingTextures.Hash(i, 1, 41), off = BuildingTextures.Hash(i, 2, 41);
                    float start = 0.1f + 0.4f * BuildingTextures.Hash(i, 3, 41), end = start + 0.3f + 0.3f * BuildingTextures.Hash(i, 4, 41);
                    float d = MathF.Abs(v - (off * 0.6f + 0.2f + (u - 0.5f) * slope));
                    if (u > start && u < end) a = MathF.Max(a, (1f - Smooth(0.002f, 0.009f, d)) * (0.5f + 0.5f * N(u, v, 4, 42 + i)));
                }
                return new Color(0.78f, 0.77f, 0.72f, a * 0.8f);
            }
            case DecalKind.NoticeRed:
            case DecalKind.Notice:
            {
                bool red = kind == DecalKind.NoticeRed;
                // A sheet with a ragged tear: the red one lost its lower part, the other its corner.
                float tear = red ? 0.62f + 0.08f * (N(u, 0.5f, 8, 51) - 0.5f) * 2f : 1.25f - u * 0.6f + 0.05f * (N(u, v, 4, 52) - 0.5f);
                // Without the noise, the plain notice's tear runs from v = 0.8 at u = 0.5 up to
                // about 0.19 at the right edge, u = 0.88.
                bool paper = u > 0.12f && u < 0.88f && v > 0.06f && (red ? v < tear : v < 0.94f && u + v < tear + 0.35f);
                if (!paper) return new Color(0f, 0f, 0f, 0f);
                float age = 0.75f + 0.2f * N(u, v, 16, 53);
                var ink = new Color(0.12f, 0.12f, 0.13f);
                var sheet = new Color(0.82f * age, 0.78f * age, 0.66f * age, 1f);
                if (red && v > 0.1f && v < 0.22f && u > 0.18f && u < 0.82f) return new Color(0.55f, 0.08f, 0.06f, 1f);
                // Rows of text are 0.06 apart, about 7.7 pixels, with ink in the first 35% of
                // each. The row number also seeds the hashes below, giving each row its own right
                // end and word gaps.
                float line = (v - 0.28f) / 0.06f;
                bool text = v > 0.28f && line - MathF.Floor(line) < 0.35f && u > 0.2f && u < 0.8f - 0.2f * BuildingTextures.Hash((int)line, 7, red ? 54 : 55)
                    && BuildingTextures.Hash(px / 5, (int)line, 56) > 0.25f;
                return text ? new Color(ink.R, ink.G, ink.B, 1f) : sheet;
            }
            case DecalKind.Smear:
            {
                // A hand dragged to the right: a blot where it pressed, four finger streaks running
                // on from it, thinning and breaking up, every edge ragged.
                float blot = 1f - Smooth(0.1f, 0.2f + 0.06f * N(u, v, 8, 63), MathF.Sqrt((u - 0.16f) * (u - 0.16f) * 0.8f + dy * dy));
                float streaks = 0f;
                for (int i = 0; i < 4; i++)
                {
                    // Streaks start 0.1 apart and waver by 0.03; the half-width w shrinks from
                    // 0.035 to 0.015 across the tile, staying above zero as Smooth needs.
                    float y = -0.16f + 0.1f * i + 0.03f * MathF.Sin(u * 4f + i), w = 0.035f - 0.02f * u;
                    float along = Smooth(0.12f, 0.2f, u) * (1f - Smooth(0.55f + 0.3f * BuildingTextures.Hash(i, 5, 64), 0.95f, u));
                    streaks = MathF.Max(streaks, (1f - Smooth(w * 0.5f, w, MathF.Abs(dy - y))) * along);
                }
                float broken = 0.55f + 0.45f * Smooth(0.3f, 0.6f, N(u * 2f, v, 4, 65));
                float a = MathF.Max(blot, streaks * broken) * (0.75f + 0.25f * N(u, v, 4, 62));
                float dried = 0.6f + 0.4f * N(u, v, 8, 66);
                return new Color(0.16f * dried, 0.015f, 0.012f, Math.Clamp(a * 0.85f, 0f, 0.85f));
            }
            case DecalKind.Drops:
            {
                float a = 0f;
                for (int i = 0; i < 9; i++)
                {
                    // Centres lie within 0.15 to 0.85 and radii stay under 0.08, so no drop is cut
                    // by the tile's edge.
                    float cx = 0.15f + 0.7f * BuildingTextures.Hash(i, 1, 71), cy = 0.15f + 0.7f * BuildingTextures.Hash(i, 2, 71);
                    float size = 0.02f + 0.06f * BuildingTextures.Hash(i, 3, 71);
                    float d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy));
                    a = MathF.Max(a, 1f - Smooth(size * 0.7f, size, d));
                }
                return new Color(0.15f, 0.015f, 0.012f, a * 0.8f);
            }
            default:
                // A kind without a case of its own leaves its tile fully clear.
                return new Color(0f, 0f, 0f, 0f);
        }
    }
}
