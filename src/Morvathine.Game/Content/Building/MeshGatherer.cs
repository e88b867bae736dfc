using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Building;

/// <summary>
/// Gathers quads and boxes into meshes. Faces wind clockwise seen from the side their normal points
/// to (the left-handed world's front faces), and their texture coordinates are the face's own metres divided by <see cref="MetresPerRepeat"/>,
/// measured in world space, so neighbouring faces continue one texture. A mesh holds at most
/// 65,535 vertices (the renderer's index size); <see cref="Build"/> splits beyond that.
/// </summary>
public sealed class MeshGatherer
{
    public const int MaxVertices = 65535;

    private readonly List<Chunk> _chunks = [new Chunk()];

    public MeshGatherer(float metresPerRepeat = 1f) => MetresPerRepeat = metresPerRepeat;

    public float MetresPerRepeat { get; set; }

    /// <summary>
    /// When above zero, quads are cut into a grid of cells no longer than this on either side, so that
    /// light baked into the vertices can vary across a large floor or down a wall.
    /// </summary>
    public float SplitStep { get; set; }

    /// <summary>With <see cref="SplitStep"/>, a cut this far in from each end of a side, so a corner's darkening stays close to it.</summary>
    public float SplitBand { get; set; }
    public int VertexCount => _chunks.Sum(c => c.V.Count);
    public bool IsEmpty => _chunks[0].V.Count == 0;

    private sealed class Chunk
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<int> I = new();
    }

    /// <summary>A rectangle centred on <paramref name="center"/>, facing <paramref name="normal"/>, whose height runs along <paramref name="up"/>.</summary>
    public void AddQuad(Vector3 center, Vector3 normal, Vector3 up, float width, float height)
    {
        var right = Vector3.Normalize(Vector3.Cross(up, -normal));
        var u = right * (width * 0.5f);
        var v = Vector3.Normalize(up) * (height * 0.5f);
        AddQuad(center - u - v, center - u + v, center + u + v, center + u - v, normal, right, Vector3.Normalize(up));
    }

    /// <summary>Four corners going round the quad: bottom-left, top-left, top-right, bottom-right as seen from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector3 uAxis, Vector3 vAxis)
    {
        float k = 1f / MetresPerRepeat;
        AddQuad(a, b, c, d, normal,
            new Vector2(Vector3.Dot(a, uAxis), Vector3.Dot(a, vAxis)) * k, new Vector2(Vector3.Dot(b, uAxis), Vector3.Dot(b, vAxis)) * k,
            new Vector2(Vector3.Dot(c, uAxis), Vector3.Dot(c, vAxis)) * k, new Vector2(Vector3.Dot(d, uAxis), Vector3.Dot(d, vAxis)) * k);
    }

    /// <summary>Four corners going round the quad as seen from the front, each with its own texture coordinate.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td)
    {
        if (SplitStep > 0f)
        {
            // Bilinear cuts along a→b (the quad's height) and a→d (its width).
            Span<float> sv = stackalloc float[Cuts(Vector3.Distance(a, b), null)];
            Span<float> su = stackalloc float[Cuts(Vector3.Distance(a, d), null)];
            Cuts(Vector3.Distance(a, b), sv);
            Cuts(Vector3.Distance(a, d), su);
            if (sv.Length > 2 || su.Length > 2)
            {
                for (int i = 0; i + 1 < su.Length; i++)
                    for (int j = 0; j + 1 < sv.Length; j++)
                    {
                        Vector3 P(float x, float y) => Vector3.Lerp(Vector3.Lerp(a, d, x), Vector3.Lerp(b, c, x), y);
                        Vector2 T(float x, float y) => Vector2.Lerp(Vector2.Lerp(ta, td, x), Vector2.Lerp(tb, tc, x), y);
                        float x0 = su[i], x1 = su[i + 1], y0 = sv[j], y1 = sv[j + 1];
                        AddCell(P(x0, y0), P(x0, y1), P(x1, y1), P(x1, y0), normal, T(x0, y0), T(x0, y1), T(x1, y1), T(x1, y0));
                    }
                return;
            }
        }
        AddCell(a, b, c, d, normal, ta, tb, tc, td);
    }

    /// <summary>
    /// The cuts along a side of <paramref name="length"/> as fractions from 0 to 1: at the band from
    /// each end, and evenly between no further apart than the step. Returns their count; fills
    /// <paramref name="into"/> when given.
    /// </summary>
    private int Cuts(float length, Span<float> into)
    {
        if (length < 1e-4f) { if (!into.IsEmpty) { into[0] = 0f; into[1] = 1f; } return 2; }
        float band = SplitBand > 0f && length > SplitBand * 2f + 0.01f ? SplitBand : 0f;
        float inner = length - band * 2f;
        int n = Math.Max(1, (int)MathF.Ceiling(inner / SplitStep - 0.01f));
        // Too short for both bands: still cut in the middle, so a narrow strip between two walls is not dark all across.
        if (band == 0f && SplitBand > 0f && length > SplitBand) n = Math.Max(n, 2);
        int count = n + 1 + (band > 0f ? 2 : 0);
        if (into.IsEmpty) return count;
        int k = 0;
        if (band > 0f) into[k++] = 0f;
        for (int i = 0; i <= n; i++) into[k++] = (band + inner * i / n) / length;
        if (band > 0f) into[k] = 1f;
        return count;
    }

    private void AddCell(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td)
    {
        var ch = _chunks[^1];
        if (ch.V.Count + 4 > MaxVertices) _chunks.Add(ch = new Chunk());
        int i0 = ch.V.Count;
        ch.V.Add(a); ch.V.Add(b); ch.V.Add(c); ch.V.Add(d);
        for (int i = 0; i < 4; i++) ch.N.Add(normal);
        ch.Uv.Add(ta); ch.Uv.Add(tb); ch.Uv.Add(tc); ch.Uv.Add(td);
        // Clockwise seen from the front in this left-handed world: the plain cross product of the two
        // edges points away from the viewer; the renderer's Z mirror makes these OpenGL's front faces.
        ch.I.Add(i0); ch.I.Add(i0 + 2); ch.I.Add(i0 + 1);
        ch.I.Add(i0); ch.I.Add(i0 + 3); ch.I.Add(i0 + 2);
    }

    /// <summary>An axis-aligned box.</summary>
    public void AddBox(Bounds box) => AddBox(box.Center, box.Size, Matrix4x4.Identity);

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/> (local), placed by <paramref name="placement"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Matrix4x4 placement, bool bottom = true)
    {
        var e = size * 0.5f;
        foreach (var (n, up, w, h, depth) in Faces(e))
        {
            if (!bottom && n.Y < -0.5f) continue;
            var c = center + n * depth;
            var right = Vector3.Cross(up, -n);
            var u = right * w;
            var v = up * h;
            Vector3 P(Vector3 p) => Vector3.Transform(p, placement);
            var wn = Vector3.Normalize(Vector3.TransformNormal(n, placement));
            var wu = Vector3.Normalize(Vector3.TransformNormal(right, placement));
            var wv = Vector3.Normalize(Vector3.TransformNormal(up, placement));
            AddQuad(P(c - u - v), P(c - u + v), P(c + u + v), P(c + u - v), wn, wu, wv);
        }
    }

    /// <summary>Four corners going round a quad in either order, wound to face <paramref name="normal"/>; each corner may bring its own normal.</summary>
    public void AddFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector3 uAxis, ReadOnlySpan<Vector3> cornerNormals = default)
    {
        // AddQuad's order (bottom-left, top-left, top-right seen from the front) has the plain cross
        // product of its first two edges along the normal.
        bool flip = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f;
        if (flip) (b, d) = (d, b);
        var vAxis = Vector3.Normalize(Vector3.Cross(normal, uAxis));
        float k = 1f / MetresPerRepeat;
        Vector2 Uv(Vector3 p) => new Vector2(Vector3.Dot(p, uAxis), Vector3.Dot(p, vAxis)) * k;
        AddCell(a, b, c, d, normal, Uv(a), Uv(b), Uv(c), Uv(d));
        if (cornerNormals.Length != 4) return;
        var n = _chunks[^1].N;
        int i0 = n.Count - 4;
        n[i0] = cornerNormals[0];
        n[i0 + 1] = cornerNormals[flip ? 3 : 1];
        n[i0 + 2] = cornerNormals[2];
        n[i0 + 3] = cornerNormals[flip ? 1 : 3];
    }

    /// <summary>A round tube from <paramref name="from"/> to <paramref name="to"/> (world), shaded smooth, with flat ends when <paramref name="capped"/>.</summary>
    public void AddCylinder(Vector3 from, Vector3 to, float radius, int sides = 8, bool capped = true)
    {
        var axis = Vector3.Normalize(to - from);
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, axis);
        Span<Vector3> normals = stackalloc Vector3[4];
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var n0 = side * MathF.Cos(a0) + up * MathF.Sin(a0);
            var n1 = side * MathF.Cos(a1) + up * MathF.Sin(a1);
            normals[0] = n0; normals[1] = n0; normals[2] = n1; normals[3] = n1;
            AddFacing(from + n0 * radius, to + n0 * radius, to + n1 * radius, from + n1 * radius, Vector3.Normalize(n0 + n1), axis, normals);
            if (!capped) continue;
            AddFacing(from, from + n0 * radius, from + n1 * radius, from, -axis, side);
            AddFacing(to, to + n0 * radius, to + n1 * radius, to, axis, side);
        }
    }

    /// <summary>
    /// A box of <paramref name="size"/> around <paramref name="center"/> (local) whose edges and
    /// corners are cut off by <paramref name="bevel"/>, placed by <paramref name="placement"/>: the cut
    /// edges catch the light, so a table top or a cabinet reads as made rather than as a block.
    /// </summary>
    public void AddBevelBox(Vector3 center, Vector3 size, float bevel, Matrix4x4 placement, bool bottom = true)
    {
        var e = size * 0.5f;
        bevel = MathF.Min(bevel, MathF.Min(e.X, MathF.Min(e.Y, e.Z)) * 0.9f);
        var inner = e - new Vector3(bevel);
        Vector3 P(Vector3 local) => Vector3.Transform(center + local, placement);
        Vector3 N(Vector3 local) => Vector3.Normalize(Vector3.TransformNormal(local, placement));
        static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
        static Vector3 Axis(int i, float s) => i == 0 ? new Vector3(s, 0, 0) : i == 1 ? new Vector3(0, s, 0) : new Vector3(0, 0, s);
        for (int a = 0; a < 3; a++)
        {
            int u = (a + 1) % 3, v = (a + 2) % 3;
            for (int sa = -1; sa <= 1; sa += 2)
            {
                if (!bottom && a == 1 && sa < 0) continue;
                // The face, shrunk by the bevel on its four sides.
                var c = Axis(a, sa * Get(e, a));
                var du = Axis(u, Get(inner, u));
                var dv = Axis(v, Get(inner, v));
                AddFacing(P(c - du - dv), P(c + du - dv), P(c + du + dv), P(c - du + dv), N(Axis(a, sa)), N(Axis(u, 1)));
                // The cut along the edge this face shares with each side face on +u and −u.
                for (int su = -1; su <= 1; su += 2)
                {
                    var onFace = Axis(a, sa * Get(e, a)) + Axis(u, su * Get(inner, u));
                    var onSide = Axis(a, sa * Get(inner, a)) + Axis(u, su * Get(e, u));
                    var along = Axis(v, Get(inner, v));
                    AddFacing(P(onFace - along), P(onFace + along), P(onSide + along), P(onSide - along), N(Axis(a, sa) + Axis(u, su)), N(Axis(v, 1)));
                }
            }
        }
        // The eight corners.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    if (!bottom && sy < 0) continue;
                    var px = P(new Vector3(sx * e.X, sy * inner.Y, sz * inner.Z));
                    var py = P(new Vector3(sx * inner.X, sy * e.Y, sz * inner.Z));
                    var pz = P(new Vector3(sx * inner.X, sy * inner.Y, sz * e.Z));
                    AddFacing(px, py, pz, pz, N(new Vector3(sx, sy, sz)), N(Vector3.UnitX));
                }
    }

    private static IEnumerable<(Vector3 N, Vector3 Up, float HalfW, float HalfH, float Depth)> Faces(Vector3 e)
    {
        yield return (Vector3.UnitY, Vector3.UnitZ, e.X, e.Z, e.Y);
        yield return (-Vector3.UnitY, Vector3.UnitZ, e.X, e.Z, e.Y);
        yield return (Vector3.UnitX, Vector3.UnitY, e.Z, e.Y, e.X);
        yield return (-Vector3.UnitX, Vector3.UnitY, e.Z, e.Y, e.X);
        yield return (Vector3.UnitZ, Vector3.UnitY, e.X, e.Y, e.Z);
        yield return (-Vector3.UnitZ, Vector3.UnitY, e.X, e.Y, e.Z);
    }

    /// <summary>The gathered faces as one mesh per 65,535 vertices.</summary>
    public List<Mesh> Build(string name)
    {
        var list = new List<Mesh>();
        for (int i = 0; i < _chunks.Count; i++)
        {
            var c = _chunks[i];
            if (c.V.Count == 0) continue;
            list.Add(new Mesh(_chunks.Count > 1 ? $"{name} {i + 1}" : name, c.V.ToArray(), c.N.ToArray(), c.Uv.ToArray(), c.I.ToArray()));
        }
        return list;
    }
}
