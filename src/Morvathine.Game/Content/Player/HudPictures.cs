using Morvathine.Engine;

namespace Morvathine.Game.Content.Player;

/// <summary>The HUD's pictures, drawn in code: the heart, round pads, the target icons, key tags.</summary>
public static class HudPictures
{
    /// <summary>A heart: two lobes over a point, white on clear so the image colour tints it.</summary>
    public static Texture2D Heart(int size = 128)
    {
        return ProceduralTextures.Make("heart", size, size, (x, y) =>
        {
            // The classic implicit heart (x² + y² − 1)³ − x² y³ ≤ 0, y up.
            float u = (x + 0.5f) / size * 2.6f - 1.3f;
            float v = 1.25f - (y + 0.5f) / size * 2.5f;
            float a = u * u + v * v - 1f;
            bool inside = a * a * a - u * u * v * v * v <= 0f;
            return inside ? Color.White : Color.Clear;
        }, paintNow: true);
    }

    /// <summary>A filled disc with a soft edge; <paramref name="ring"/> leaves only a band at the rim.</summary>
    public static Texture2D Disc(int size, bool ring = false, string name = "disc")
    {
        float r = size * 0.5f;
        return ProceduralTextures.Make(name, size, size, (x, y) =>
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float alpha = Math.Clamp(r - d, 0f, 1f);
            if (ring) alpha *= Math.Clamp(d - r * 0.82f, 0f, 1f);
            return Color.White.WithAlpha(alpha);
        }, paintNow: true);
    }

    /// <summary>A small key shape: a ring for the bow and a bar with two teeth.</summary>
    public static Texture2D Key(int size = 64)
    {
        float s = size;
        return ProceduralTextures.Make("key icon", size, size, (x, y) =>
        {
            float u = (x + 0.5f) / s, v = (y + 0.5f) / s;
            float dx = u - 0.28f, dy = v - 0.5f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            bool bow = d < 0.2f && d > 0.09f;
            bool bar = u > 0.45f && u < 0.92f && MathF.Abs(v - 0.5f) < 0.05f;
            bool teeth = (u > 0.72f && u < 0.78f || u > 0.84f && u < 0.9f) && v > 0.5f && v < 0.66f;
            return bow || bar || teeth ? Color.White : Color.Clear;
        }, paintNow: true);
    }

    /// <summary>A hand-like open circle with a dot: the icon for everything that is not a key.</summary>
    public static Texture2D Interact(int size = 64)
    {
        float r = size * 0.5f;
        return ProceduralTextures.Make("interact icon", size, size, (x, y) =>
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float d = MathF.Sqrt(dx * dx + dy * dy) / r;
            bool on = d > 0.72f && d < 0.9f || d < 0.22f;
            return on ? Color.White : Color.Clear;
        }, paintNow: true);
    }

    /// <summary>An exclamation mark in a disc: something new was noted.</summary>
    public static Texture2D Notify(int size = 64)
    {
        float r = size * 0.5f;
        return ProceduralTextures.Make("notify icon", size, size, (x, y) =>
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float d = MathF.Sqrt(dx * dx + dy * dy) / r;
            float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
            bool mark = MathF.Abs(u - 0.5f) < 0.07f && (v > 0.2f && v < 0.6f || v > 0.68f && v < 0.8f);
            var c = d > 1f ? Color.Clear : mark ? Color.Black : Color.White;
            return c;
        }, paintNow: true);
    }
}
