using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// Static renderers merged into a few large meshes: one per material, shadow casting and cell of the world, so the
/// whole building costs tens of draws, the cells can still be culled, and each cell takes the lights
/// near it.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Edge of a merge cell in world units.</summary>
    public const float CellSize = 16f;

    private readonly List<(MeshRenderer Renderer, Mesh Mesh, Material? Material)> _baked = new();
    private readonly Func<Vector3[], Vector3[], Vector2[], int[], float[]?, GpuMesh> _upload;
    private int _version = -1;

    /// <param name="upload">Puts merged geometry on the GPU (tests count the merges instead).</param>
    public StaticBatches(Func<Vector3[], Vector3[], Vector2[], int[], float[]?, GpuMesh>? upload = null) =>
        _upload = upload ?? ((v, n, uv, idx, shade) => GpuMesh.Upload(v, n, uv, idx, shade));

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

    /// <summary>
    /// Group the static renderers again; a cell whose renderers are the same as before keeps its
    /// merged mesh, so switching a floor's group on or off rebuilds only the cells it touches.
    /// </summary>
    private void Rebuild(RenderingSystem rendering)
    {
        var previous = new Dictionary<(Material?, bool, int, int, int), StaticBatch>();
        foreach (var b in Batches) previous[b.Key] = b;
        Batches.Clear();
        _baked.Clear();
        var groups = new Dictionary<(Material?, bool, int, int, int), List<MeshRenderer>>();
        foreach (var r in rendering.Renderers)
        {
            if (!r.Static || r.Mesh is null) continue;
            _baked.Add((r, r.Mesh, r.SharedMaterial));
            var c = r.Bounds.Center / CellSize;
            var key = (r.SharedMaterial, r.CastShadows, (int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        foreach (var (key, list) in groups)
        {
            if (previous.Remove(key, out var old) && SameRenderers(old, list))
            {
                Batches.Add(old);
                continue;
            }
            old?.Mesh.Dispose();
            int vertexCount = 0, indexCount = 0;
            bool shaded = false;
            foreach (var r in list) { vertexCount += r.Mesh!.Vertices.Length; indexCount += r.Mesh.Indices.Length; shaded |= r.Mesh.Shade is not null; }
            var v = new Vector3[vertexCount];
            var n = new Vector3[vertexCount];
            var uv = new Vector2[vertexCount];
            var idx = new int[indexCount];
            // Baked light: meshes without it count as fully open.
            var shade = shaded ? new float[vertexCount] : null;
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
                    if (shade is not null) shade[vo + i] = mesh.Shade is { } s && i < s.Length ? s[i] : 1f;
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
            Batches.Add(new StaticBatch(key, bounds, _upload(v, n, uv, idx, shade), list.ToArray(), list.Select(r => r.Mesh!).ToArray()));
        }
        foreach (var gone in previous.Values) gone.Mesh.Dispose();
    }

    /// <summary>The same renderers with the same meshes, in any order (the system's list reorders as renderers come and go).</summary>
    private static bool SameRenderers(StaticBatch before, List<MeshRenderer> now)
    {
        if (before.Renderers.Length != now.Count) return false;
        var baked = new Dictionary<MeshRenderer, Mesh>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < before.Renderers.Length; i++) baked[before.Renderers[i]] = before.Meshes[i];
        foreach (var r in now)
            if (!baked.TryGetValue(r, out var mesh) || mesh != r.Mesh) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var b in Batches) b.Mesh.Dispose();
        Batches.Clear();
    }
}

internal sealed record StaticBatch((Material? Material, bool CastsShadows, int X, int Y, int Z) Key, Bounds Bounds, GpuMesh Mesh, MeshRenderer[] Renderers, Mesh[] Meshes)
{
    public Material? Material => Key.Material;
    public bool CastsShadows => Key.CastsShadows;
    public float SortKey;
}
