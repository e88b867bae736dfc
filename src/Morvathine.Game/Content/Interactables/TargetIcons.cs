using Morvathine.Engine;

namespace Morvathine.Game.Content.Interactables;

/// <summary>The target icon's pictures with a dark rim, so they read on a bright door sign as well as in the dark.</summary>
public static class TargetIcons
{
    /// <summary>A copy of a white-on-clear picture with a soft dark rim <paramref name="rim"/> pixels wide around its shape.</summary>
    public static Texture2D Outlined(Texture2D picture, int rim = 4)
    {
        int w = picture.Width, h = picture.Height;
        var t = ProceduralTextures.Make(picture.Name, w, h, (x, y) =>
        {
            float own = picture.GetPixel(x, y).A;
            float near = 0f;
            for (int dy = -rim; dy <= rim && near < 1f; dy++)
                for (int dx = -rim; dx <= rim; dx++)
                {
                    int sx = x + dx, sy = y + dy;
                    if (sx < 0 || sy < 0 || sx >= w || sy >= h || dx * dx + dy * dy > rim * rim) continue;
                    near = MathF.Max(near, picture.GetPixel(sx, sy).A);
                }
            // The shape in white over a dark halo; its soft edge shades from white into the halo.
            return new Color(own, own, own, MathF.Max(own, near * 0.85f));
        }, paintNow: true);
        t.Repeat = false;
        return t;
    }
}
