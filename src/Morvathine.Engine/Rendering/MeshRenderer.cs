namespace Morvathine.Engine;

/// <summary>Draws a mesh with a material. <see cref="Material"/> gives this renderer its own copy; <see cref="SharedMaterial"/> is the one it shares.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _own;

    public Mesh? Mesh { get; set; }
    public Material? SharedMaterial { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// The area (a room) whose visibility decides whether this renderer is drawn, as
    /// <see cref="RenderingSystem.Occlusion"/> numbers them; -1, the default, leaves it to where the renderer stands.
    /// </summary>
    public int OcclusionArea { get; set; } = -1;

    /// <summary>
    /// The renderer never moves and keeps its mesh and material: the desktop merges such renderers
    /// into a few large draws. Switching one off or on, or swapping its material, rebuilds its merge.
    /// </summary>
    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value) return;
            _static = value;
            if (RegistryIndex >= 0) World.Rendering.StaticSetChanged();
        }
    }
    private bool _static;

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

    /// <summary>World bounds of the mesh, worked out again only when the object or its mesh changed.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh is null) return new Bounds(Transform.Position, default);
            if (_boundsVersion != Transform.Version || !ReferenceEquals(_boundsMesh, Mesh))
            {
                _bounds = Bounds.Transformed(Mesh.Bounds, Transform.LocalToWorld);
                _boundsVersion = Transform.Version;
                _boundsMesh = Mesh;
            }
            return _bounds;
        }
    }

    private Bounds _bounds;
    private int _boundsVersion = -1;
    private Mesh? _boundsMesh;

    /// <summary>
    /// True while the bounds meet an enabled camera's view. Kept frame by frame for renderers whose
    /// object has behaviours that listen for visibility; for the rest it is worked out when asked,
    /// against the views of the last frame.
    /// </summary>
    public bool IsVisible
    {
        get => Watched || RegistryIndex < 0 ? _visible : World.Rendering.SeenNow(this);
        internal set => _visible = value;
    }

    private bool _visible;

    /// <summary>In the rendering system's watched list: its visibility is tested every frame.</summary>
    internal bool Watched;

    /// <summary>The rendering system's count of visibility passes when this renderer came on.</summary>
    internal long RegisteredAtPass = -1;

    /// <summary>Index in the rendering system's list while registered, else −1.</summary>
    internal int RegistryIndex = -1;

    internal override void OnEnableInternal()
    {
        base.OnEnableInternal();
        World.Rendering.Register(this);
    }

    internal override void OnDisableInternal()
    {
        World.Rendering.Unregister(this);
        base.OnDisableInternal();
    }

    internal override Component CloneShallow()
    {
        var c = (MeshRenderer)base.CloneShallow();
        c._own = null;
        c.RegistryIndex = -1;
        c._visible = false;
        c.Watched = false;
        c._boundsVersion = -1;
        c._boundsMesh = null;
        return c;
    }
}
