using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// A post-processing profile as the lit programs take it: grading, vignette, grain and the depth of
/// field's focus, for one frame at one internal size. No profile grades nothing. What is the same for
/// every pixel is worked out here once, not per pixel.
/// </summary>
/// <param name="Vignette">Intensity; scale and offset that turn the distance from the centre into the ramp's 0..1; the frame's aspect.</param>
/// <param name="PixelSize">One over the frame's width and height.</param>
internal readonly record struct ScreenGrade(
    Vector3 Grade, Vector2 ContrastSaturation, Vector4 Vignette, Vector3 VignetteColor, Vector3 Grain, Vector4 Focus, Vector2 PixelSize)
{
    /// <param name="focus">Whether the frame blurs by depth (the profile asks and the blur target exists).</param>
    public static ScreenGrade From(PostProcessProfile? p, bool focus, int width, int height, int frame)
    {
        var pixel = new Vector2(1f / Math.Max(1, width), 1f / Math.Max(1, height));
        float aspect = width / (float)Math.Max(1, height);
        if (p is null) return new ScreenGrade(Vector3.One, Vector2.One, Ramp(0f, 0.4f, aspect), Vector3.Zero, Vector3.Zero, Vector4.Zero, pixel);
        float exposure = MathF.Pow(2f, p.Exposure);
        return new ScreenGrade(
            new Vector3(p.Tint.R, p.Tint.G, p.Tint.B) * exposure,
            new Vector2(1f + Math.Clamp(p.Contrast, -1f, 1f), 1f + Math.Clamp(p.Saturation, -1f, 1f)),
            Ramp(Math.Clamp(p.VignetteIntensity, 0f, 1f), Math.Clamp(p.VignetteSmoothness, 0.01f, 1f), aspect),
            new Vector3(p.VignetteColor.R, p.VignetteColor.G, p.VignetteColor.B),
            new Vector3(Math.Clamp(p.GrainIntensity, 0f, 1f), frame % 977 * 0.731f, 0f),
            focus ? new Vector4(1f, 1f / Math.Max(p.FocusDistance, 0.05f), p.Aperture * 0.25f, 0f) : Vector4.Zero,
            pixel);
    }

    /// <summary>
    /// The vignette darkens from 0.75 − smoothness to 0.75 + smoothness / 2 of a distance that is 1.2
    /// times the one from the centre (half the height is 0.5): as a scale and an offset of that distance.
    /// </summary>
    private static Vector4 Ramp(float intensity, float smoothness, float aspect)
    {
        float start = 0.75f - smoothness, span = 1.5f * smoothness;
        return new Vector4(intensity, 1.2f / span, -start / span, aspect);
    }
}
