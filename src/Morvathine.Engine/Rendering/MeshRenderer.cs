namespace Morvathine.Engine;

/// <summary>Draws a mesh with a material. <see cref="Material"/> gives this renderer its own copy; <see cref="SharedMaterial"/> is the one it shares.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _own;

    public Mesh? Mesh { get; set; }
    public Material? SharedMaterial { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>This renderer's own material: copied from the shared one on first use.</summary>
    public Material Material
    {
        get
        {
            if (_own is null)
            {
                _own = (SharedMaterial ?? new Material()).Clone();
                SharedMaterial = _own;
            }
            return _own;
        }
        set { _own = value; SharedMaterial = value; }
    }

    /// <summary>World bounds of the mesh.</summary>
    public Bounds Bounds => Mesh is null ? new Bounds(Transform.Position, default) : Bounds.Transformed(Mesh.Bounds, Transform.LocalToWorld);

    /// <summary>True while the bounds meet an enabled camera's view (kept by the rendering system).</summary>
    public bool IsVisible { get; internal set; }

    internal override Component CloneShallow()
    {
        var c = (MeshRenderer)base.CloneShallow();
        c._own = null;
        return c;
    }
}
