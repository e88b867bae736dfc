using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Player;

/// <summary>
/// The few shapes the first-person arm is made of: boxes and tapered tubes along +Z. Faces wind
/// clockwise seen from outside, as front faces do in this left-handed world.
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
