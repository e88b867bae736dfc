using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// Static renderers merged into a few large meshes: one per material and cell of the world, so the
/// whole building costs tens of draws, the cells can still be culled, and each cell takes the lights
/// near it.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Edge of a merge cell in world units.</summary>
    public const float CellSize = 16f;

    private readonly List<(MeshRenderer Renderer, Mesh Mesh, Material? Material)> _baked = new();
    private int _version = -1;

    public List<StaticBatch> Batches { get; } = new();

    /// <summary>Rebuild when static renderers came or went or one of them changed mesh or material.</summary>
    public void Refresh(RenderingSystem rendering)
    {
        if (_version == rendering.StaticVersion && !Changed()) return;
        _version = rendering.StaticVersion;
        Rebuild(rendering);
    }

    private bool Changed()
    {
        foreach (var (r, mesh, material) in _baked)
            if (r.Mesh != mesh || r.SharedMaterial != material) return true;
        return false;
    }

    private void Rebuild(RenderingSystem rendering)
    {
        Dispose();
        _baked.Clear();
        var groups = new Dictionary<(Material?, int, int, int), List<MeshRenderer>>();
        foreach (var r in rendering.Renderers)
        {
            if (!r.Static || r.Mesh is null) continue;
            _baked.Add((r, r.Mesh, r.SharedMaterial));
            var c = r.Bounds.Center / CellSize;
            var key = (r.SharedMaterial, (int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        foreach (var (key, list) in groups)
        {
            int vertexCount = 0, indexCount = 0;
            foreach (var r in list) { vertexCount += r.Mesh!.Vertices.Length; indexCount += r.Mesh.Indices.Length; }
            var v = new Vector3[vertexCount];
            var n = new Vector3[vertexCount];
            var uv = new Vector2[vertexCount];
            var idx = new int[indexCount];
            int vo = 0, io = 0;
            var bounds = list[0].Bounds;
            foreach (var r in list)
            {
                var mesh = r.Mesh!;
                var m = r.Transform.LocalToWorld;
                Matrix4x4.Invert(m, out var inv);
                var nm = Matrix4x4.Transpose(inv);
                bool flips = m.GetDeterminant() < 0f;
                for (int i = 0; i < mesh.Vertices.Length; i++)
                {
                    v[vo + i] = Vector3.Transform(mesh.Vertices[i], m);
                    var nn = Vector3.TransformNormal(mesh.Normals[i], nm);
                    n[vo + i] = nn.LengthSquared() > 0f ? Vector3.Normalize(nn) : nn;
                    uv[vo + i] = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
                }
                var src = mesh.Indices;
                for (int i = 0; i + 2 < src.Length; i += 3)
                {
                    idx[io++] = vo + src[i];
                    idx[io++] = vo + src[flips ? i + 2 : i + 1];
                    idx[io++] = vo + src[flips ? i + 1 : i + 2];
                }
                vo += mesh.Vertices.Length;
                bounds.Encapsulate(r.Bounds);
            }
            Batches.Add(new StaticBatch(key.Item1, bounds, GpuMesh.Upload(v, n, uv, idx), list.Count));
        }
    }

    public void Dispose()
    {
        foreach (var b in Batches) b.Mesh.Dispose();
        Batches.Clear();
    }
}

internal sealed record StaticBatch(Material? Material, Bounds Bounds, GpuMesh Mesh, int RendererCount)
{
    public float SortKey;
}
