using Morvathine.Engine;

namespace Morvathine.Game.Content.Building;

/// <summary>The building's surface pictures, painted in code: pale patterns that the materials tint.</summary>
public static class BuildingTextures
{
    /// <summary>A repeatable value in [0, 1) for a pixel and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth value noise that repeats every <paramref name="size"/> pixels.</summary>
    public static float Noise(float x, float y, int cell, int size, int seed)
    {
        int n = Math.Max(1, size / cell);
        float fx = x / cell, fy = y / cell;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float V(int a, int b) => Hash(((a % n) + n) % n, ((b % n) + n) % n, seed);
        float top = V(x0, y0) + (V(x0 + 1, y0) - V(x0, y0)) * tx;
        float bot = V(x0, y0 + 1) + (V(x0 + 1, y0 + 1) - V(x0, y0 + 1)) * tx;
        return top + (bot - top) * ty;
    }

    private static Texture2D Paint(string name, int size, Func<int, int, float> shade) =>
        ProceduralTextures.Make(name, size, size, (x, y) =>
        {
            float v = Math.Clamp(shade(x, y), 0f, 1f);
            return new Color(v, v, v);
        });

    /// <summary>Square floor tiles with dark joints and grime.</summary>
    public static Texture2D FloorTiles() => Paint("Floor Tiles", 64, (x, y) =>
    {
        bool joint = x % 32 == 0 || y % 32 == 0;
        float tile = 0.82f + 0.12f * Hash(x / 32, y / 32, 3);
        float grime = 0.2f * Noise(x, y, 8, 64, 5) + 0.06f * Hash(x, y, 7);
        return joint ? 0.35f : tile - grime;
    });

    /// <summary>Stained plaster for walls.</summary>
    public static Texture2D Plaster() => Paint("Plaster", 64, (x, y) =>
        0.78f + 0.14f * Noise(x, y, 16, 64, 11) - 0.12f * Noise(x, y, 4, 64, 13) - (y > 52 ? 0.12f : 0f));

    /// <summary>Rough concrete for the underground.</summary>
    public static Texture2D Concrete() => Paint("Concrete", 64, (x, y) =>
        0.7f + 0.18f * Noise(x, y, 8, 64, 17) - 0.15f * Hash(x, y, 19) * Hash(x / 2, y / 2, 23));

    /// <summary>Square ceiling panels in a grid.</summary>
    public static Texture2D CeilingPanels() => Paint("Ceiling Panels", 64, (x, y) =>
        x % 32 < 2 || y % 32 < 2 ? 0.45f : 0.85f - 0.08f * Hash(x, y, 29) - 0.1f * Noise(x, y, 16, 64, 31));

    /// <summary>Wood grain running along u.</summary>
    public static Texture2D Wood() => Paint("Wood", 64, (x, y) =>
    {
        float ring = MathF.Sin((y + 6f * Noise(x, y, 16, 64, 37)) * 0.9f);
        return 0.72f + 0.14f * ring + 0.08f * Hash(x / 4, y, 41);
    });

    /// <summary>Brushed metal.</summary>
    public static Texture2D Metal() => Paint("Metal", 64, (x, y) => 0.78f + 0.1f * Hash(x / 8, y, 43) + 0.06f * Noise(x, y, 16, 64, 47));

    /// <summary>Woven cloth for beds and seats.</summary>
    public static Texture2D Fabric() => Paint("Fabric", 32, (x, y) => ((x + y) % 4 < 2 ? 0.8f : 0.7f) + 0.1f * Hash(x, y, 53));

    /// <summary>Ripples for the flooded floor.</summary>
    public static Texture2D Water() => Paint("Water", 64, (x, y) => 0.6f + 0.3f * Noise(x, y, 8, 64, 59) + 0.1f * Noise(x, y, 4, 64, 61));

    /// <summary>Night through dirty glass.</summary>
    public static Texture2D Glass() => Paint("Glass", 32, (x, y) => 0.5f + 0.3f * Noise(x, y, 8, 32, 67) + (x % 16 == 0 || y % 16 == 0 ? -0.3f : 0f));
}
