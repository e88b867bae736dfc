using Morvathine.Engine;
using Rl = Raylib_cs;
using EngineTexture = Morvathine.Engine.Texture2D;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The GPU copies of the world's meshes and pictures: made on first use, a picture uploaded again
/// when its pixels change, and freed when nothing drew them for a while.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private const int IdleFrames = 600;
    private readonly Dictionary<EngineTexture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineTexture> _pictures = new(ReferenceEqualityComparer.Instance);
    private int _paintedVersion = -1;

    public GpuMesh Mesh(Mesh mesh, int frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
            _meshes[mesh] = gpu = GpuMesh.Upload(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Indices, mesh.Shade);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public Rl.Texture2D Texture(EngineTexture texture, int frame)
    {
        if (!_textures.TryGetValue(texture, out var gpu)) _textures[texture] = gpu = new GpuTexture(texture);
        gpu.Refresh(texture);
        gpu.LastUsedFrame = frame;
        return gpu.Texture;
    }

    /// <summary>
    /// When the set of renderers changed (a level came in), the pictures their materials show that are
    /// still to be painted are painted side by side now, instead of one by one as each is first drawn.
    /// </summary>
    public void PaintNewPictures(RenderingSystem rs)
    {
        if (rs.StaticVersion == _paintedVersion) return;
        _paintedVersion = rs.StaticVersion;
        _pictures.Clear();
        var renderers = rs.Renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].SharedMaterial?.Texture is { PaintPending: true } t) _pictures.Add(t);
        if (_pictures.Count > 0) EngineTexture.PaintAll(_pictures);
    }

    /// <summary>Free the copies nothing drew for a while (scenes that were unloaded).</summary>
    public void Evict(int frame)
    {
        List<Mesh>? goneMeshes = null;
        foreach (var (m, g) in _meshes) if (frame - g.LastUsedFrame > IdleFrames) (goneMeshes ??= new()).Add(m);
        if (goneMeshes is not null) foreach (var m in goneMeshes) { _meshes[m].Dispose(); _meshes.Remove(m); }
        List<EngineTexture>? goneTextures = null;
        foreach (var (t, g) in _textures) if (frame - g.LastUsedFrame > IdleFrames) (goneTextures ??= new()).Add(t);
        if (goneTextures is not null) foreach (var t in goneTextures) { _textures[t].Dispose(); _textures.Remove(t); }
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) m.Dispose();
        _meshes.Clear();
        foreach (var t in _textures.Values) t.Dispose();
        _textures.Clear();
    }
}
