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
