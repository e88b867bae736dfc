using Morvathine.Engine;
using Morvathine.Game.Content.Interactables;

namespace Morvathine.Game.Content.Access;

/// <summary>
/// A shape for each coloured key, so that keys and their doors are told apart without telling the
/// colours apart: the HUD's key icons have a bow of that shape, and the key's tag, its door's plate
/// and the map's mark of the door carry it beside the colour.
/// </summary>
public static class KeyMarks
{
    /// <summary>The keys in the order of their marks (and of the HUD's key icons).</summary>
    public static readonly string[] Keys = ["BLUE", "RED", "YELLOW", "GREEN", "PURPLE", "ORANGE", "WHITE", "BLACK"];

    /// <summary>What each mark is, in words, in the order of <see cref="Keys"/>.</summary>
    public static readonly string[] ShapeNames = ["circle", "square", "triangle", "diamond", "star", "cross", "heart", "crescent"];

    /// <summary>The mark of a key name, or −1 for a name without one (the lever).</summary>
    public static int Of(string keyName) => Array.IndexOf(Keys, keyName);

    /// <summary>
    /// Positive inside mark <paramref name="mark"/>, roughly the distance to its edge; x and y run
    /// over −1..1 with y downward, and every mark fits within the unit circle.
    /// </summary>
    public static float Inside(int mark, float x, float y)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        switch (mark)
        {
            case 0: return 0.82f - MathF.Sqrt(x * x + y * y);
            case 1: return 0.66f - MathF.Max(ax, ay);
            case 2:
            {
                // Point up: the base at y 0.62, the apex at −0.85.
                float sides = 0.5f * (0.85f + y) - ax * 0.9f;
                return MathF.Min(0.62f - y, sides);
            }
            case 3: return (0.9f - ax - ay) * 0.7f;
            case 4:
            {
                // Five points, one up: the radius swings between the points and the notches.
                float r = MathF.Sqrt(x * x + y * y), a = MathF.Atan2(x, -y);
                float k = MathF.Abs(((a / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
                float reach = 0.38f + 0.52f * k * k;
                return (reach - r) * 0.6f;
            }
            case 5: return MathF.Max(MathF.Min(0.26f - ax, 0.8f - ay), MathF.Min(0.26f - ay, 0.8f - ax));
            case 6:
            {
                // Two lobes over a point: (x² + y² − 1)³ − x² y³ ≤ 0 with y up, scaled into the circle.
                float hx = x * 1.25f, hy = -y * 1.25f + 0.15f;
                float q = hx * hx + hy * hy - 1f;
                return (hx * hx * hy * hy * hy - q * q * q) * 0.5f;
            }
            case 7:
            {
                // A disc with a bite taken from its right.
                float outer = 0.8f - MathF.Sqrt(x * x + y * y);
                float bite = MathF.Sqrt((x - 0.42f) * (x - 0.42f) + (y + 0.12f) * (y + 0.12f)) - 0.62f;
                return MathF.Min(outer, bite);
            }
            default: return -1f;
        }
    }

    /// <summary>The HUD's icon of a key: white on clear with a dark rim, a bow of the key's mark, a shaft and two teeth.</summary>
    public static Texture2D HudIcon(int mark, int size = 64)
    {
        float s = size;
        var t = ProceduralTextures.Make("key icon " + ShapeNames[mark], size, size, (x, y) =>
        {
            float u = (x + 0.5f) / s, v = (y + 0.5f) / s;
            // The bow fills the left of the icon: a mark 0.46 of the icon across.
            bool bow = Inside(mark, (u - 0.27f) / 0.23f, (v - 0.5f) / 0.23f) > 0f;
            bool bar = u > 0.46f && u < 0.93f && MathF.Abs(v - 0.5f) < 0.055f;
            bool teeth = (u > 0.72f && u < 0.78f || u > 0.85f && u < 0.91f) && v > 0.5f && v < 0.68f;
            return bow || bar || teeth ? Color.White : Color.Clear;
        }, paintNow: true);
        return TargetIcons.Outlined(t, 3);
    }

    /// <summary>
    /// A plate of the key's colour with a light rim and its mark in the ink that stands out on it
    /// (dark on the light colours, light on the dark ones): for the door and the key's tag.
    /// </summary>
    public static Texture2D Plate(int mark, Color colour, int size = 64)
    {
        var ink = InkOn(colour);
        var rim = new Color(0.8f, 0.78f, 0.72f);
        var t = ProceduralTextures.Make("key plate " + ShapeNames[mark], size, size, (x, y) =>
        {
            float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
            bool edge = MathF.Max(MathF.Abs(u), MathF.Abs(v)) > 0.86f;
            return edge ? rim : Inside(mark, u / 0.72f, v / 0.72f) > 0f ? ink : colour;
        }, paintNow: true);
        t.Repeat = false;
        return t;
    }

    /// <summary>Dark ink on a light colour, light ink on a dark one.</summary>
    public static Color InkOn(Color colour) =>
        0.3f * colour.R + 0.59f * colour.G + 0.11f * colour.B > 0.45f ? new Color(0.08f, 0.07f, 0.06f) : new Color(0.95f, 0.93f, 0.88f);
}
