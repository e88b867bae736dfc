namespace Morvathine.Engine;

/// <summary>
/// Deterministic smooth noise: 1-D gradient noise in −1..1 for camera shake, and 2-D value noise in
/// 0..1 for generated pictures. The same inputs always give the same values.
/// </summary>
public static class SmoothNoise
{
    /// <summary>Gradient noise at <paramref name="t"/>; a different <paramref name="seed"/> gives an unrelated curve. 0 at whole numbers, smooth between.</summary>
    public static float Sample1D(float t, int seed)
    {
        float f = MathF.Floor(t);
        int i = (int)f;
        float x = t - f;
        float g0 = Gradient(i, seed), g1 = Gradient(i + 1, seed);
        float v0 = g0 * x, v1 = g1 * (x - 1f);
        // Two unit-slope ramps meet at most ±0.5 each; scale so the curve uses −1..1.
        return Math.Clamp(2f * (v0 + (v1 - v0) * Fade(x)), -1f, 1f);
    }

    /// <summary>Value noise that wraps every <paramref name="period"/> cells, so a picture made from it tiles.</summary>
    public static float Sample2DTiled(float x, float y, int period, int seed) => Sample2DTiled(x, y, period, period, seed);

    /// <summary>Value noise that wraps every <paramref name="periodX"/> cells along x and <paramref name="periodY"/> along y.</summary>
    public static float Sample2DTiled(float x, float y, int periodX, int periodY, int seed)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int ix = (int)fx, iy = (int)fy;
        float tx = Fade(x - fx), ty = Fade(y - fy);
        int x0 = Mod(ix, periodX), x1 = Mod(ix + 1, periodX), y0 = Mod(iy, periodY), y1 = Mod(iy + 1, periodY);
        float a = Lattice(x0, y0, seed), b = Lattice(x1, y0, seed);
        float c = Lattice(x0, y1, seed), d = Lattice(x1, y1, seed);
        float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>Several octaves of tiling value noise, 0..1; <paramref name="period"/> is the cell count of the first octave.</summary>
    public static float Fractal2DTiled(float u, float v, int period, int octaves, int seed)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        int p = period;
        for (int o = 0; o < octaves; o++)
        {
            sum += Sample2DTiled(u * p, v * p, p, seed + o * 131) * amp;
            norm += amp;
            amp *= 0.5f;
            p *= 2;
        }
        return sum / norm;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static float Fade(float x) => x * x * x * (x * (x * 6f - 15f) + 10f);

    private static float Gradient(int i, int seed) => Hash(i, 0, seed) * 2f - 1f;

    private static float Lattice(int x, int y, int seed) => Hash(x, y, seed);

    /// <summary>A well-mixed hash of two integers and a seed, 0..1.</summary>
    internal static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B9u;
            h ^= (uint)x * 0x85EBCA6Bu;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE35u;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
