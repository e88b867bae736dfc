using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// Builds a mesh from triangles, quads, boxes and other meshes. Every triangle is wound so that it is
/// clockwise seen from the side its normal points to (the left-handed world's front face); callers
/// give corners in any order.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;
    public int IndexCount => _indices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>One triangle of existing vertices, turned if need be to face <paramref name="faceNormal"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 faceNormal)
    {
        var cross = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(cross, faceNormal) > 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>One triangle of existing vertices, facing the average of their normals.</summary>
    public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    /// <summary>A flat quad with corners in order around its edge.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        int a = AddVertex(p0, normal, uv0), b = AddVertex(p1, normal, uv1), c = AddVertex(p2, normal, uv2), d = AddVertex(p3, normal, uv3);
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// <summary>
    /// An axis-aligned box. With <paramref name="uvPerUnit"/> above 0 the texture coordinates are world
    /// lengths times it (textures keep their scale on walls of any size); otherwise 0..1 per face.
    /// With <paramref name="inward"/> the faces look into the box (a room seen from inside).
    /// </summary>
    public void AddBox(Vector3 center, Vector3 size, float uvPerUnit = 0f, bool inward = false)
    {
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var c = center + n * Component(h, axis);
                var du = u * Component(h, (axis + 1) % 3);
                var dv = v * Component(h, (axis + 2) % 3);
                float su = uvPerUnit > 0f ? Component(size, (axis + 1) % 3) * uvPerUnit : 1f;
                float sv = uvPerUnit > 0f ? Component(size, (axis + 2) % 3) * uvPerUnit : 1f;
                var face = inward ? -n : n;
                AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, face,
                    new Vector2(0, sv), new Vector2(su, sv), new Vector2(su, 0), new Vector2(0, 0));
            }
    }

    /// <summary>Copy a mesh in, placed by <paramref name="localToTarget"/> (row-vector matrix, as <see cref="Transform.LocalToWorld"/>).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 localToTarget)
    {
        int start = _vertices.Count;
        Matrix4x4.Invert(localToTarget, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool flips = localToTarget.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], localToTarget));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
            _uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
        }
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            _indices.Add(start + idx[i]);
            // A mirroring placement turns the winding; turn it back.
            if (flips) { _indices.Add(start + idx[i + 2]); _indices.Add(start + idx[i + 1]); }
            else { _indices.Add(start + idx[i + 1]); _indices.Add(start + idx[i + 2]); }
        }
    }

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _indices.Clear();
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
    private static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
