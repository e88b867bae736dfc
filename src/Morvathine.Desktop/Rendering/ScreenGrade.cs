using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// A post-processing profile as the lit programs take it: grading, vignette, grain and the depth of
/// field's focus, for one frame at one internal size. No profile grades nothing.
/// </summary>
internal readonly record struct ScreenGrade(
    Vector3 Grade, Vector2 ContrastSaturation, Vector4 Vignette, Vector3 VignetteColor, Vector3 Grain, Vector4 Focus, Vector2 ScreenSize)
{
    /// <param name="focus">Whether the frame blurs by depth (the profile asks and the blur target exists).</param>
    public static ScreenGrade From(PostProcessProfile? p, bool focus, int width, int height, int frame)
    {
        var size = new Vector2(width, height);
        if (p is null) return new ScreenGrade(Vector3.One, Vector2.One, new Vector4(0f, 0.4f, width / (float)Math.Max(1, height), 0f), Vector3.Zero, Vector3.Zero, Vector4.Zero, size);
        float exposure = MathF.Pow(2f, p.Exposure);
        return new ScreenGrade(
            new Vector3(p.Tint.R, p.Tint.G, p.Tint.B) * exposure,
            new Vector2(1f + Math.Clamp(p.Contrast, -1f, 1f), 1f + Math.Clamp(p.Saturation, -1f, 1f)),
            new Vector4(Math.Clamp(p.VignetteIntensity, 0f, 1f), Math.Clamp(p.VignetteSmoothness, 0.01f, 1f), width / (float)Math.Max(1, height), 0f),
            new Vector3(p.VignetteColor.R, p.VignetteColor.G, p.VignetteColor.B),
            new Vector3(Math.Clamp(p.GrainIntensity, 0f, 1f), frame % 977 * 0.731f, 0f),
            focus ? new Vector4(1f, 1f / Math.Max(p.FocusDistance, 0.05f), p.Aperture * 0.25f, 0f) : Vector4.Zero,
            size);
    }
}
