namespace Morvathine.Engine;

/// <summary>
/// Surface pictures made in code, all seamless so they repeat across walls: concrete, floor tiles,
/// wood planks, brushed metal and water. The same size and seed always give the same picture.
/// </summary>
public static class ProceduralTextures
{
    public static Texture2D Concrete(int size = 256, int seed = 1) => Make("Concrete", size, (u, v) =>
    {
        float n = SmoothNoise.Fractal2DTiled(u, v, 4, 5, seed);
        float speck = SmoothNoise.Sample2DTiled(u * 128, v * 128, 128, seed + 9);
        float g = 0.46f + (n - 0.5f) * 0.35f + (speck > 0.88f ? -0.08f : 0f);
        return new Color(g, g * 0.98f, g * 0.95f);
    });

    /// <summary>Square tiles, <paramref name="tilesAcross"/> per picture, with dark grout and a slight shade per tile.</summary>
    public static Texture2D Tiles(int size = 256, int tilesAcross = 4, int seed = 2) => Make("Tiles", size, (u, v) =>
    {
        float tu = u * tilesAcross, tv = v * tilesAcross;
        int ix = (int)MathF.Floor(tu), iy = (int)MathF.Floor(tv);
        float fx = tu - ix, fy = tv - iy;
        float grout = 0.045f;
        bool isGrout = fx < grout || fy < grout;
        float grime = SmoothNoise.Fractal2DTiled(u, v, 8, 3, seed + 5);
        if (isGrout) return new Color(0.22f, 0.21f, 0.2f) * (0.8f + grime * 0.4f);
        float shade = 0.9f + SmoothNoise.Hash(ix % tilesAcross, iy % tilesAcross, seed) * 0.12f;
        float g = (0.62f + (grime - 0.5f) * 0.18f) * shade;
        return new Color(g * 0.96f, g, g * 0.98f);
    });

    /// <summary>Planks running along u, <paramref name="planks"/> per picture, with grain and knots.</summary>
    public static Texture2D Wood(int size = 256, int planks = 4, int seed = 3) => Make("Wood", size, (u, v) =>
    {
        float pv = v * planks;
        int plank = (int)MathF.Floor(pv);
        float fy = pv - plank;
        float offset = SmoothNoise.Hash(plank % planks, 0, seed);
        float warp = SmoothNoise.Fractal2DTiled(u, v, 2, 3, seed + 1);
        float grain = MathF.Sin((fy * 9f + warp * 6f + offset * 20f) * MathF.Tau * 0.5f) * 0.5f + 0.5f;
        float streak = SmoothNoise.Sample2DTiled(u * 64, v * 8, 64, 8, seed + 2) * 0.5f + 0.5f;
        float k = 0.55f + grain * 0.18f * streak + offset * 0.15f;
        if (fy < 0.03f || fy > 0.97f) k *= 0.45f;
        return new Color(0.5f * k + 0.08f, 0.32f * k + 0.04f, 0.17f * k + 0.02f);
    });

    /// <summary>Brushed metal: fine streaks along u and a faint large-scale blotch.</summary>
    public static Texture2D Metal(int size = 256, int seed = 4) => Make("Metal", size, (u, v) =>
    {
        float brushed = SmoothNoise.Sample2DTiled(u * 4, v * 128, 4, 128, seed) * 0.7f
            + SmoothNoise.Sample2DTiled(u * 8, v * 64, 8, 64, seed + 1) * 0.3f;
        float blotch = SmoothNoise.Fractal2DTiled(u, v, 3, 3, seed + 2);
        float g = 0.5f + (brushed - 0.5f) * 0.16f + (blotch - 0.5f) * 0.14f;
        return new Color(g * 0.95f, g * 0.97f, g);
    });

    /// <summary>Dark water with soft ripples; scroll its texture offset to make it flow.</summary>
    public static Texture2D Water(int size = 256, int seed = 5) => Make("Water", size, (u, v) =>
    {
        float a = SmoothNoise.Fractal2DTiled(u, v, 4, 4, seed);
        float b = SmoothNoise.Fractal2DTiled(u + 0.37f, v, 6, 3, seed + 3);
        float ripple = MathF.Sin((a * 3f + b * 2f) * MathF.Tau) * 0.5f + 0.5f;
        float g = 0.25f + ripple * 0.25f;
        return new Color(g * 0.35f, g * 0.6f, g * 0.7f, 0.85f);
    });

    private static Texture2D Make(string name, int size, Func<float, float, Color> pixel)
    {
        size = Math.Clamp(size, 4, 2048);
        return Make(name, size, size, (x, y) => pixel((x + 0.5f) / size, (y + 0.5f) / size));
    }

    /// <summary>
    /// A picture painted pixel by pixel (column, row from the top) when it is first needed, so a
    /// level's pictures can be painted side by side (<see cref="Texture2D.PaintAll"/>); the painter
    /// may then run on a worker thread and must read nothing that changes. With
    /// <paramref name="paintNow"/> it is painted at once instead: a picture that first shows during
    /// play (a HUD icon, a panel's picture) must not be painted, and its pixels made, mid-frame.
    /// <paramref name="over"/> draws on the painted pixels in the same paint: letters, strokes, marks.
    /// </summary>
    public static Texture2D Make(string name, int width, int height, Func<int, int, Color> pixel, bool paintNow = false, Action<Texture2D>? over = null)
    {
        var texture = new Texture2D(width, height, name);
        void PaintWhole(Texture2D t)
        {
            Paint(t, 0, 0, width, height, pixel);
            over?.Invoke(t);
        }
        if (paintNow) PaintWhole(texture);
        else texture.PaintLater(PaintWhole);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Paint a rectangle of a picture pixel by pixel, for a picture made in parts (an atlas's squares
    /// and bands, a map's marks): <paramref name="pixel"/> is given the column and row inside the
    /// rectangle, counted from its top left. The caller applies the picture when it is done.
    /// </summary>
    public static void Paint(Texture2D texture, int left, int top, int width, int height, Func<int, int, Color> pixel)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(left + x, top + y, pixel(x, y));
    }
}
