using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The lights one draw shades: those whose range (and a spot light's cone) reaches its box, strongest first, at most
/// <see cref="MaxShaded"/> of them with the shadowed light (if it is among them) in the first slot;
/// the fainter rest are folded into the draw's ambient term by what they add at its centre. So the
/// cost of a pixel follows the few lights that light it, not every light that merely reaches it.
/// </summary>
internal sealed class DrawLights
{
    /// <summary>
    /// Most lights a draw shades one by one: the flashlight and the strongest lamp. Measured on
    /// software GL in the level, each further slot costs about a tenth of the bare floor's frame,
    /// and the third light of a draw was a lamp in the next room whose pool the picture did not miss.
    /// </summary>
    public const int MaxShaded = 2;

    private const float FoldShare = 0.25f;

    private readonly Light[] _candidates = new Light[RenderingSystem.MaxLightsPerDraw];

    public Light[] Shaded { get; } = new Light[MaxShaded];
    public int Count { get; private set; }
    /// <summary>The first slot holds the light with the shadow map.</summary>
    public bool Shadowed { get; private set; }
    /// <summary>Scene ambient plus the folded lights, in the shader's colour space.</summary>
    public Vector3 Ambient { get; private set; }

    public void Pick(RenderingSystem rs, in Bounds bounds, Light? shadowLight)
    {
        var ambient = new Vector3(rs.AmbientLight.R, rs.AmbientLight.G, rs.AmbientLight.B);
        int n = DropSpotsAside(rs.SelectLights(bounds, _candidates), bounds);
        int keep = Math.Min(n, MaxShaded);
        int shadowAt = shadowLight is null ? -1 : Array.IndexOf(_candidates, shadowLight, 0, n);
        if (shadowAt >= keep) (_candidates[keep - 1], _candidates[shadowAt]) = (_candidates[shadowAt], _candidates[keep - 1]);
        if (shadowAt > 0)
        {
            int at = Math.Min(shadowAt, keep - 1);
            (_candidates[0], _candidates[at]) = (_candidates[at], _candidates[0]);
        }
        for (int i = 0; i < keep; i++) Shaded[i] = _candidates[i];
        var centre = bounds.Center;
        for (int i = keep; i < n; i++) ambient += Folded(_candidates[i], centre);
        Count = keep;
        Shadowed = shadowAt >= 0;
        Ambient = ambient;
    }

    /// <summary>
    /// Leave out the spot lights whose cone misses the box: in range, but pointed elsewhere, such a
    /// light adds nothing to the draw, and shading it (and its shadow) would cost every pixel of it.
    /// </summary>
    private int DropSpotsAside(int n, in Bounds bounds)
    {
        int kept = 0;
        for (int i = 0; i < n; i++)
            if (_candidates[i].Type != LightType.Spot || ConeReaches(_candidates[i], bounds)) _candidates[kept++] = _candidates[i];
        return kept;
    }

    /// <summary>
    /// Whether any of the box can lie in the spot light's cone: the box as its enclosing sphere, against
    /// the cone widened by the angle the sphere takes up seen from the light.
    /// </summary>
    internal static bool ConeReaches(Light spot, in Bounds bounds)
    {
        var toCentre = bounds.Center - spot.Transform.Position;
        float distance = toCentre.Length();
        float radius = bounds.Extents.Length();
        if (distance <= radius) return true;
        float half = Math.Clamp(spot.SpotAngle, 1f, 179f) * 0.5f * Rotations.Deg2Rad;
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(toCentre, spot.Transform.Forward) / distance, -1f, 1f));
        return off <= half + MathF.Asin(radius / distance);
    }

    /// <summary>Shade nothing but the ambient light (unlit materials).</summary>
    public void None(RenderingSystem rs)
    {
        Count = 0;
        Shadowed = false;
        Ambient = new Vector3(rs.AmbientLight.R, rs.AmbientLight.G, rs.AmbientLight.B);
    }

    /// <summary>
    /// What a light left out adds to a draw, spread evenly: its light at the draw's centre with the
    /// shader's falloff, at a quarter strength (a lamp that did not make the cut is a faint one there,
    /// and at full strength over a whole draw it would light the walls flat).
    /// </summary>
    internal static Vector3 Folded(Light l, Vector3 centre)
    {
        float strength = FoldShare * l.Intensity;
        if (l.Type != LightType.Directional)
        {
            var d = centre - l.Transform.Position;
            float x2 = d.LengthSquared() / MathF.Max(l.Range * l.Range, 1e-4f);
            float w = Math.Clamp(1f - x2, 0f, 1f);
            strength *= w * w / (1f + 8f * x2);
            if (l.Type == LightType.Spot && d.LengthSquared() > 1e-6f)
            {
                float cos = Vector3.Dot(Vector3.Normalize(d), l.Transform.Forward);
                strength *= cos > MathF.Cos(l.SpotAngle * 0.5f * Rotations.Deg2Rad) ? 1f : 0f;
            }
        }
        return new Vector3(l.Color.R, l.Color.G, l.Color.B) * strength;
    }
}
