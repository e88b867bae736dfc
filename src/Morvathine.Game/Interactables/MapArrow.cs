using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>
/// The map's "you are here" arrow, drawn once in each of <see cref="Turns"/> facings so that the open
/// map shows which way the player looks by swapping a picture, with nothing made while it shows.
/// </summary>
internal static class MapArrow
{
    public const int Turns = 24;

    /// <summary>The arrows, the first pointing up the map (north), each next one turned clockwise.</summary>
    public static Texture2D[] Pictures(int size = 48)
    {
        var all = new Texture2D[Turns];
        for (int i = 0; i < Turns; i++) all[i] = Arrow(size, i * 360f / Turns);
        return all;
    }

    /// <summary>The picture for a facing in degrees (0 north, 90 east).</summary>
    public static int Index(float yawDegrees)
    {
        float turns = yawDegrees / (360f / Turns);
        int i = (int)MathF.Round(turns) % Turns;
        return i < 0 ? i + Turns : i;
    }

    /// <summary>A dart with a notched tail, white with a dark rim, pointing along <paramref name="degrees"/> clockwise from up.</summary>
    private static Texture2D Arrow(int size, float degrees)
    {
        float a = degrees * MathF.PI / 180f, sin = MathF.Sin(a), cos = MathF.Cos(a);
        float c = size * 0.5f, scale = size * 0.5f;
        return ProceduralTextures.Make($"map arrow {degrees:0}", size, size, (x, y) =>
        {
            // Into the arrow's own frame: u across, v along the point (up is −y on the picture).
            float px = (x + 0.5f - c) / scale, py = (y + 0.5f - c) / scale;
            float u = px * cos + py * sin, v = px * sin - py * cos;
            float inside = Dart(u, v);
            float rim = Dart(u * 0.8f, v * 0.8f + 0.02f);
            var colour = inside > 0f ? (rim > 0.08f ? Color.White : new Color(0.1f, 0.02f, 0.02f)) : Color.Black;
            return colour.WithAlpha(Math.Clamp(inside * 3f, 0f, 1f));
        }, paintNow: true);
    }

    /// <summary>How far inside the dart a point is (positive inside): point at v = 0.92, tail corners at v = −0.7, notch at −0.35.</summary>
    private static float Dart(float u, float v)
    {
        float au = MathF.Abs(u);
        // Two edges from the point to the tail corners (±0.62, −0.7), and the notch's two edges back to the middle.
        float side = (0.92f - v) * 0.7f / 1.62f - au;
        float notch = v + 0.35f - au * (0.35f / 0.7f);
        return MathF.Min(side, notch) * 2f;
    }
}
