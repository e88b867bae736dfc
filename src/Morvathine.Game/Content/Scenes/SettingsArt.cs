using Morvathine.Engine;

namespace Morvathine.Game.Content.Scenes;

/// <summary>The brightness screen's reference symbol, white on clear; its image's colour gives its shade.</summary>
public static class SettingsArt
{
    /// <summary>A ring with an eye-shaped slit and a pupil: a sigil with thin and thick parts, so the eye has edges to find.</summary>
    public static Texture2D Sigil()
    {
        const int size = 256;
        float c = (size - 1) / 2f;
        var tex = ProceduralTextures.Make("sigil", size, size, (x, y) => InSigil((x - c) / c, (y - c) / c) ? Color.White : Color.Clear, paintNow: true);
        tex.Repeat = false;
        return tex;
    }

    /// <summary>
    /// Whether a point of the square from -1 to 1 lies on the sigil. <paramref name="weight"/> above 1
    /// thickens the ring and the lids (and a little the pupil), so the game's icon keeps them at a few pixels.
    /// </summary>
    public static bool InSigil(float dx, float dy, float weight = 1f)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        bool ring = r < 0.97f && r > 0.86f - 0.11f * (weight - 1f);
        // The eye: between two arcs, and its round pupil.
        float lid = 0.55f * (1f - dx * dx / 0.62f);
        bool eye = MathF.Abs(dx) < 0.78f && MathF.Abs(MathF.Abs(dy) - lid) < 0.05f * weight;
        bool pupil = r < 0.2f + 0.04f * (weight - 1f);
        return ring || eye || pupil;
    }
}
