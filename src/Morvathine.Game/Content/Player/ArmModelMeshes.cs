using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Player;

/// <summary>
/// The shapes the first-person arm is made of: boxes, tapered tubes and lathed profiles along +Z,
/// and swept tubes along a path (fingers, thumb, palm), the curved ones with smooth normals. Faces
/// wind clockwise seen from outside, as front faces do in this left-handed world.
/// </summary>
internal sealed class ArmModelMeshes
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>An axis-aligned box of <paramref name="size"/> around <paramref name="centre"/>.</summary>
    public ArmModelMeshes Box(Vector3 centre, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int a = 0; a < 3; a++)
        {
            var n = axes[a];
            var u = axes[(a + 1) % 3];
            var v = axes[(a + 2) % 3];
            float hn = Vector3.Dot(h, n), hu = Vector3.Dot(h, u), hv = Vector3.Dot(h, v);
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var c = centre + n * (hn * sign);
                Quad(c - u * hu - v * hv, c + u * hu - v * hv, c + u * hu + v * hv, c - u * hu + v * hv, n * sign);
            }
        }
        return this;
    }

    /// <summary>A closed tube along +Z from <paramref name="z0"/> (radius <paramref name="r0"/>) to <paramref name="z1"/> (radius <paramref name="r1"/>), centred on (x, y).</summary>
    public ArmModelMeshes Tube(Vector2 centre, float z0, float r0, float z1, float r1, int sides = 10)
    {
        float slope = (r0 - r1) / MathF.Max(1e-6f, z1 - z0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var n0 = Vector3.Normalize(new Vector3(d0, slope));
            var n1 = Vector3.Normalize(new Vector3(d1, slope));
            // Side faces carry the radial normals at their corners, so the tube shades round.
            var p00 = Ring(centre, d0, r0, z0);
            var p10 = Ring(centre, d1, r0, z0);
            var p11 = Ring(centre, d1, r1, z1);
            var p01 = Ring(centre, d0, r1, z1);
            var face = Vector3.Normalize(n0 + n1);
            Triangle(p00, n0, p10, n1, p11, n1, face);
            Triangle(p00, n0, p11, n1, p01, n0, face);
            var c0 = new Vector3(centre, z0);
            var c1 = new Vector3(centre, z1);
            Triangle(c0, Ring(centre, d0, r0, z0), Ring(centre, d1, r0, z0), -Vector3.UnitZ);
            Triangle(c1, Ring(centre, d0, r1, z1), Ring(centre, d1, r1, z1), Vector3.UnitZ);
        }
        return this;
    }

    /// <summary>
    /// A solid of revolution about the Z axis: <paramref name="profile"/> lists (z, radius) from the
    /// back to the front. Each ring's normal follows the profile's slope there, so the solid shades
    /// round along its length as well as around it; a radius of zero closes the end.
    /// </summary>
    public ArmModelMeshes Lathe(ReadOnlySpan<Vector2> profile, int sides = 16)
    {
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            var (p0, p1) = (profile[k], profile[k + 1]);
            var n0 = ProfileNormal(profile, k);
            var n1 = ProfileNormal(profile, k + 1);
            for (int i = 0; i < sides; i++)
            {
                float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
                var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
                var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
                Vector3 P(Vector2 d, Vector2 p) => new(d * p.Y, p.X);
                Vector3 N(Vector2 d, Vector2 n) => Vector3.Normalize(new Vector3(d * n.Y, n.X));
                var outward = N(Vector2.Normalize(d0 + d1), Vector2.Normalize(n0 + n1 + new Vector2(0f, 1e-4f)));
                if (p0.Y > 1e-6f) Triangle(P(d0, p0), N(d0, n0), P(d1, p0), N(d1, n0), P(d1, p1), N(d1, n1), outward);
                if (p1.Y > 1e-6f) Triangle(P(d0, p0), N(d0, n0), P(d1, p1), N(d1, n1), P(d0, p1), N(d0, n1), outward);
            }
        }
        return this;
    }

    /// <summary>The outward normal of a profile at point <paramref name="k"/>, as (along z, along the radius).</summary>
    private static Vector2 ProfileNormal(ReadOnlySpan<Vector2> profile, int k)
    {
        var before = profile[Math.Max(0, k - 1)];
        var after = profile[Math.Min(profile.Length - 1, k + 1)];
        var t = after - before;
        // The tangent (dz, dr) turned a quarter outward: (-dr, dz).
        var n = new Vector2(-t.Y, t.X);
        return n.LengthSquared() < 1e-12f ? Vector2.UnitY : Vector2.Normalize(n);
    }

    /// <summary>
    /// A tube swept along <paramref name="path"/>, its radius at each point from <paramref name="radii"/>,
    /// its section an ellipse stretched by <paramref name="flatten"/> across the path's side (X) and
    /// up (Y) directions, and both ends rounded. The section's frame is carried along the path without
    /// twisting, starting from <paramref name="side"/>.
    /// </summary>
    public ArmModelMeshes Sweep(ReadOnlySpan<Vector3> path, ReadOnlySpan<float> radii, Vector3 side, Vector2 flatten, int sides = 10)
    {
        int n = path.Length;
        // Rounded ends: two extra rings shrinking towards each end point.
        int rings = n + 4;
        var centres = new Vector3[rings];
        var rs = new float[rings];
        var tail = Vector3.Normalize(path[0] - path[1]);
        var head = Vector3.Normalize(path[n - 1] - path[n - 2]);
        centres[0] = path[0] + tail * radii[0] * 0.85f; rs[0] = 0f;
        centres[1] = path[0] + tail * radii[0] * 0.6f; rs[1] = radii[0] * 0.75f;
        for (int i = 0; i < n; i++) { centres[i + 2] = path[i]; rs[i + 2] = radii[i]; }
        centres[rings - 2] = path[n - 1] + head * radii[n - 1] * 0.6f; rs[rings - 2] = radii[n - 1] * 0.75f;
        centres[rings - 1] = path[n - 1] + head * radii[n - 1] * 0.85f; rs[rings - 1] = 0f;

        var ax = new Vector3[rings];
        var ay = new Vector3[rings];
        var x = side;
        for (int i = 0; i < rings; i++)
        {
            var t = Vector3.Normalize(centres[Math.Min(rings - 1, i + 1)] - centres[Math.Max(0, i - 1)]);
            x = Vector3.Normalize(x - t * Vector3.Dot(x, t));
            ax[i] = x;
            ay[i] = Vector3.Cross(t, x);
        }
        for (int k = 0; k + 1 < rings; k++)
        {
            for (int i = 0; i < sides; i++)
            {
                float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
                Vector3 P(int r, float a) => centres[r] + (ax[r] * (MathF.Cos(a) * flatten.X) + ay[r] * (MathF.Sin(a) * flatten.Y)) * rs[r];
                Vector3 N(int r, float a)
                {
                    var along = Vector3.Normalize(centres[Math.Min(rings - 1, r + 1)] - centres[Math.Max(0, r - 1)]);
                    var round = Vector3.Normalize(ax[r] * (MathF.Cos(a) / flatten.X) + ay[r] * (MathF.Sin(a) / flatten.Y));
                    // The end rings lean their normals along the path, so the tips shade as caps.
                    float lean = r == 0 ? -1f : r == rings - 1 ? 1f : r == 1 ? -0.6f : r == rings - 2 ? 0.6f : 0f;
                    return Vector3.Normalize(round * (1f - MathF.Abs(lean)) + along * lean);
                }
                var mid = (P(k, a0) + P(k + 1, a1)) * 0.5f;
                var outward = mid - (centres[k] + centres[k + 1]) * 0.5f;
                if (outward.LengthSquared() < 1e-12f) outward = N(k, a0);
                if (rs[k] > 1e-7f) Triangle(P(k, a0), N(k, a0), P(k, a1), N(k, a1), P(k + 1, a1), N(k + 1, a1), outward);
                if (rs[k + 1] > 1e-7f) Triangle(P(k, a0), N(k, a0), P(k + 1, a1), N(k + 1, a1), P(k + 1, a0), N(k + 1, a0), outward);
            }
        }
        return this;
    }

    public Mesh ToMesh(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());

    private static Vector3 Ring(Vector2 centre, Vector2 dir, float r, float z) => new(centre + dir * r, z);

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        Triangle(a, b, c, normal);
        Triangle(a, c, d, normal);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) => Triangle(a, normal, b, normal, c, normal, normal);

    private void Triangle(Vector3 a, Vector3 na, Vector3 b, Vector3 nb, Vector3 c, Vector3 nc, Vector3 outward)
    {
        // Clockwise from outside: the plain cross product of the edges points inward.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0f) { (b, c) = (c, b); (nb, nc) = (nc, nb); }
        int first = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        _normals.Add(na); _normals.Add(nb); _normals.Add(nc);
        _uvs.Add(Vector2.Zero); _uvs.Add(Vector2.UnitX); _uvs.Add(Vector2.One);
        _indices.Add(first); _indices.Add(first + 1); _indices.Add(first + 2);
    }
}
