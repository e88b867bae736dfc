using System.Numerics;
using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU, split into parts of at most 65,535 vertices (raylib indexes with 16 bits).
/// Vertex data stays in the engine's world handedness; the model matrix mirrors it.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;

    private GpuMesh(Rl.Mesh[] parts) => Parts = parts;

    public Rl.Mesh[] Parts { get; }

    /// <summary>A mesh with no parts, for code paths that need one without a GPU.</summary>
    public static GpuMesh Empty() => new([]);
    public int LastUsedFrame;

    /// <param name="shade">Light baked into each vertex (0–1), or empty for none; it goes up as the vertex colour.</param>
    public static GpuMesh Upload(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, ReadOnlySpan<float> shade = default)
    {
        var parts = new List<Rl.Mesh>();
        if (vertices.Length <= MaxVertices)
        {
            parts.Add(MakePart(vertices, normals, uvs, shade, indices, null));
        }
        else
        {
            // Walk the triangles and start a new part whenever the current one would overflow.
            var remap = new Dictionary<int, int>();
            var partIndices = new List<int>();
            var partSource = new List<int>();
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                int fresh = 0;
                for (int k = 0; k < 3; k++) if (!remap.ContainsKey(indices[t + k])) fresh++;
                if (partSource.Count + fresh > MaxVertices)
                {
                    parts.Add(MakePart(vertices, normals, uvs, shade, partIndices.ToArray(), partSource));
                    remap.Clear(); partIndices.Clear(); partSource.Clear();
                }
                for (int k = 0; k < 3; k++)
                {
                    int src = indices[t + k];
                    if (!remap.TryGetValue(src, out int dst))
                    {
                        dst = partSource.Count;
                        remap[src] = dst;
                        partSource.Add(src);
                    }
                    partIndices.Add(dst);
                }
            }
            if (partIndices.Count > 0) parts.Add(MakePart(vertices, normals, uvs, shade, partIndices.ToArray(), partSource));
        }
        return new GpuMesh(parts.ToArray());
    }

    /// <summary>One part; with <paramref name="source"/> the part's vertex i is source vertex source[i].</summary>
    private static Rl.Mesh MakePart(ReadOnlySpan<Vector3> v, ReadOnlySpan<Vector3> n, ReadOnlySpan<Vector2> uv, ReadOnlySpan<float> shade, ReadOnlySpan<int> idx, List<int>? source)
    {
        int count = source?.Count ?? v.Length;
        var mesh = new Rl.Mesh
        {
            VertexCount = count,
            TriangleCount = idx.Length / 3,
            // raylib frees these with free() when the mesh is unloaded, so they come from malloc.
            Vertices = (float*)NativeMemory.Alloc((nuint)(count * 3), sizeof(float)),
            Normals = (float*)NativeMemory.Alloc((nuint)(count * 3), sizeof(float)),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(count * 2), sizeof(float)),
            Indices = (ushort*)NativeMemory.Alloc((nuint)Math.Max(1, idx.Length), sizeof(ushort)),
        };
        if (!shade.IsEmpty)
        {
            mesh.Colors = (byte*)NativeMemory.Alloc((nuint)(count * 4), sizeof(byte));
            for (int i = 0; i < count; i++)
            {
                int s = source is null ? i : source[i];
                byte b = (byte)Math.Clamp((int)MathF.Round((s < shade.Length ? shade[s] : 1f) * 255f), 0, 255);
                mesh.Colors[i * 4] = b; mesh.Colors[i * 4 + 1] = b; mesh.Colors[i * 4 + 2] = b; mesh.Colors[i * 4 + 3] = 255;
            }
        }
        for (int i = 0; i < count; i++)
        {
            int s = source is null ? i : source[i];
            var p = v[s];
            var nn = s < n.Length ? n[s] : Vector3.UnitY;
            var t = s < uv.Length ? uv[s] : Vector2.Zero;
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X; mesh.Normals[i * 3 + 1] = nn.Y; mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = t.X; mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < idx.Length; i++) mesh.Indices[i] = (ushort)idx[i];
        Rl.Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var p in Parts) Rl.Raylib.UnloadMesh(p);
    }
}
