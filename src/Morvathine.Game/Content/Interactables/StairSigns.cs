using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Interactables;

/// <summary>
/// Each stair is signposted at both ends: at its foot a plaque "UP" with the floor it climbs to, at its
/// head "DOWN" with the floor it goes down to, each hung facing whoever comes up to that end, and a
/// lamp over each end, so a player finds the way between floors in the dark stair hall.
/// </summary>
internal static class StairSigns
{
    public const float PlaqueWidth = 1.2f;
    public const float PlaqueHeight = 0.48f;
    /// <summary>Height of a plaque's middle above the floor at its end of the stair.</summary>
    public const float HangHeight = 2.45f;

    /// <summary>A stair end's sign text: "UP 1", "DOWN −1" and the like.</summary>
    public static string Text(bool up, int floor) => (up ? "UP " : "DOWN ") + (floor < 0 ? "\u2212" + -floor : floor.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void Build(BuiltLevel level)
    {
        var signs = new GameObject("Stair Signs", level.StairHall.Transform);
        var pictures = new Dictionary<string, Material>(StringComparer.Ordinal);
        var bulb = new Material("Stair Lamp") { Color = new Color(1f, 0.9f, 0.7f), Unlit = true };
        foreach (var s in level.Plan.Stairs)
        {
            var b = BuildingPlan.RectBounds(s.Floor, s.Cells, 0f, 0f);
            var up = s.Up.ToVector();
            float halfRun = s.Length * BuildingPlan.CellSize * 0.5f;
            var foot = b.Center with { Y = BuildingPlan.BaseHeight(s.Floor) } - up * halfRun;
            var head = b.Center with { Y = BuildingPlan.BaseHeight(s.Floor + 1) } + up * halfRun;
            // At the foot the plaque faces back down the way to the stair; at the head it faces the upper floor.
            End(signs, pictures, bulb, Text(true, s.Floor + 1), foot - up * 0.15f, -up);
            End(signs, pictures, bulb, Text(false, s.Floor), head + up * 0.15f, up);
        }
    }

    private static void End(GameObject parent, Dictionary<string, Material> pictures, Material bulb, string text, Vector3 floorPoint, Vector3 facing)
    {
        var o = new GameObject($"Stair Sign {text}", parent.Transform);
        o.Transform.Position = floorPoint + new Vector3(0f, HangHeight, 0f);
        if (!pictures.TryGetValue(text, out var material))
            pictures[text] = material = new Material("Stair Sign " + text) { Texture = Picture(text), Emission = new Color(0.3f, 0.3f, 0.28f) };
        var mesh = new MeshGatherer();
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, -facing));
        var u = right * (PlaqueWidth / 2);
        var v = new Vector3(0f, PlaqueHeight / 2, 0f);
        var uv = new UvRect(0f, 0f, 1f, 1f);
        // Both faces read the right way round from their own side.
        mesh.AddQuad(-u - v, -u + v, u + v, u - v, facing, uv.BottomLeft, uv.TopLeft, uv.TopRight, uv.BottomRight);
        mesh.AddQuad(u - v, u + v, -u + v, -u - v, -facing, uv.BottomLeft, uv.TopLeft, uv.TopRight, uv.BottomRight);
        // Two rods up to the ceiling.
        foreach (float side in new[] { -0.45f, 0.45f })
            mesh.AddBox(right * side + new Vector3(0f, PlaqueHeight / 2 + 0.15f, 0f), new Vector3(0.015f, 0.3f, 0.015f), Matrix4x4.Identity);
        o.AddComponent(new MeshRenderer { Mesh = mesh.Build(o.Name)[0], SharedMaterial = material, CastShadows = false });

        var lamp = new GameObject($"Stair Lamp {text}", parent.Transform);
        lamp.Transform.Position = floorPoint + new Vector3(0f, 2.75f, 0f) + facing * 0.4f;
        lamp.AddComponent(new Light { Type = LightType.Point, Range = 6f, Intensity = 1.5f, Color = new Color(1f, 0.86f, 0.6f) });
        // The lamp itself: a small lit shade under the ceiling, seen from across the hall.
        var shade = new MeshGatherer();
        shade.AddBox(new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.06f, 0.3f), Matrix4x4.Identity);
        lamp.AddComponent(new MeshRenderer { Mesh = shade.Build(lamp.Name)[0], SharedMaterial = bulb, CastShadows = false });
    }

    /// <summary>Light letters on a dark green plaque with a thin rim, the way a building's signs are.</summary>
    private static Texture2D Picture(string text)
    {
        // As wide over high as the plaque; the letters as large as the longest sign lets them be.
        const int w = 240, h = 96;
        string drawn = text.Replace('\u2212', '-');
        int scale = Math.Clamp((w - 28) / PixelFont.Measure(drawn, 1), 2, 8);
        int tw = PixelFont.Measure(drawn, scale);
        return ProceduralTextures.Make("stair sign " + text, w, h, (x, y) =>
        {
            bool rim = x is >= 4 and < w - 4 && y is >= 4 and < h - 4 && !(x is >= 7 and < w - 7 && y is >= 7 and < h - 7);
            return rim ? new Color(0.85f, 0.85f, 0.8f) : new Color(0.05f, 0.22f, 0.12f);
        }, paintNow: true, over: t => PixelFont.Draw(t, (w - tw) / 2, (h - PixelFont.GlyphHeight * scale) / 2, drawn, scale, new Color(0.95f, 0.95f, 0.9f)));
    }
}
