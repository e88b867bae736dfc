using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// A node of the scene graph: name, tag, layer, an active switch, a parent with ordered children,
/// and components. Objects created while a world is current go into its active scene; templates
/// (<see cref="CreateTemplate"/>) belong to no scene and run no hooks until copied.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private readonly List<GameObject> _children = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private World? _world;

    public GameObject(string name = "GameObject") : this(name, World.CurrentOrNull, null) { }

    public GameObject(string name, Transform? parent) : this(name, World.CurrentOrNull, null)
    {
        if (parent is not null) SetParent(parent.GameObject, false);
    }

    private GameObject(string name, World? world, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        if (world is not null)
        {
            _world = world;
            Scene = scene ?? world.SceneForNewObjects();
            Scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    /// <summary>A template object: stored outside every scene, copied in with <see cref="Instantiate(GameObject)"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, null) { IsTemplate = true };

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            _world?.Physics.ForgetRays(); // ray casts filter by layer
        }
    }

    private int _layer;

    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsTemplate { get; private set; }
    public World World => _world ?? throw new InvalidOperationException($"'{Name}' is a template and belongs to no world.");
    internal World? WorldOrNull => _world;

    /// <summary>False once the object has been destroyed.</summary>
    public bool Exists => !IsDestroyed;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyQueued;
    private bool _tearingDown;

    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    /// <summary>The children as the list itself, for the engine's hot loops (no interface calls).</summary>
    internal List<GameObject> ChildList => _children;

    /// <summary>Bumped whenever a component joins or leaves, so lists drawn from the components can tell they are stale.</summary>
    internal int ComponentsVersion { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Names from the scene root down, joined by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public bool CompareTag(string tag) => Tag == tag;

    // ---- hierarchy -----------------------------------------------------------------------------

    public void SetParent(GameObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (keepWorldPlacement) { pos = Transform.Position; rot = Transform.Rotation; scale = Transform.LossyScale; }

        if (Parent is not null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            if (parent.Scene != Scene) SetSceneRecursive(parent.Scene);
        }
        else Scene?.AddRoot(this);

        if (keepWorldPlacement)
        {
            Transform.Position = pos;
            Transform.Rotation = rot;
            var ps = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        else Transform.Touch();

        _world?.Ui.Invalidate();
        _world?.Physics.ForgetRays(); // a ray that ignores an object ignores what lies below it
        RefreshActivation();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        if (scene is not null) _world ??= scene.World;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Parent is not null) SetParent(null, true);
        Scene?.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    // ---- activation ----------------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Recompute whether this subtree takes part, notifying components that change.</summary>
    internal void RefreshActivation()
    {
        bool now = !IsTemplate && !IsDestroyed && !_tearingDown && Scene is not null && _activeSelf && (Parent?._activeInHierarchy ?? true);
        if (now == _activeInHierarchy)
        {
            // Children may still differ (e.g. after re-parenting under a different branch).
            foreach (var c in _children.ToArray()) c.RefreshActivation();
            return;
        }
        _activeInHierarchy = now;
        var world = _world;
        if (world is not null)
        {
            world.Ui.Invalidate();
            if (now) world.OnObjectActivated(this);
            else world.OnObjectDeactivated(this);
        }
        foreach (var c in _children.ToArray()) c.RefreshActivation();
    }

    // ---- components ----------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attach a component made elsewhere (used by template copies and content builders).</summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        _world?.Ui.Invalidate();
        if (_activeInHierarchy) _world!.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (!includeInactive && !o._activeInHierarchy && o != this) continue;
            if (o.GetComponent<T>() is { } t) return t;
        }
        return null;
    }

    /// <summary>This object's component, else the first among its descendants in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        if (GetComponent<T>() is { } t) return t;
        foreach (var c in _children)
        {
            if (!includeInactive && !c._activeSelf) continue;
            if (c.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var c in _children) c.CollectInChildren(list, includeInactive);
    }

    internal void RemoveComponentEntry(Component c)
    {
        _components.Remove(c);
        ComponentsVersion++;
        _world?.Ui.Invalidate();
    }

    // ---- finding -------------------------------------------------------------------------------

    /// <summary>The first active object with this name (a path "a/b" matches from a root).</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current.FindGameObjectsWithTag(tag);
    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();
    public static List<T> FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();

    // ---- destruction and copies ----------------------------------------------------------------

    /// <summary>Destroy an object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (target._world is null) { target.IsDestroyed = true; return; }
        target._world.QueueDestroy(target, delay);
    }

    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        var w = target.GameObject.WorldOrNull;
        if (w is null) { target.GameObject.RemoveComponentEntry(target); target.IsDestroyed = true; return; }
        w.QueueDestroy(target, delay);
    }

    /// <summary>Switch the subtree off (with its disable notifications) ahead of destruction.</summary>
    internal void BeginTearDown()
    {
        _tearingDown = true;
        RefreshActivation();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _activeInHierarchy = false;
    }

    internal void DetachForDestroy()
    {
        _world?.Ui.Invalidate();
        if (Parent is not null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = null;
    }

    public static GameObject Instantiate(GameObject template) => Instantiate(template, (Transform?)null);

    public static GameObject Instantiate(GameObject template, Transform? parent) =>
        TemplateCopier.Copy(template, World.Current, parent, null);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TemplateCopier.Copy(template, World.Current, parent, (position, rotation));

    /// <summary>Make a bare copy of this object's own settings (no components, no children) for a template copy.</summary>
    internal GameObject CloneNode(World world, GameObject? parent)
    {
        var copy = new GameObject(Name, null, null)
        {
            Tag = Tag,
            Layer = Layer,
            _world = world,
            _activeSelf = _activeSelf,
        };
        copy.Transform.LocalPosition = Transform.LocalPosition;
        copy.Transform.LocalRotation = Transform.LocalRotation;
        copy.Transform.LocalScale = Transform.LocalScale;
        if (parent is not null)
        {
            world.Ui.Invalidate();
            copy.Parent = parent;
            parent._children.Add(copy);
            copy.Scene = parent.Scene;
        }
        return copy;
    }

    internal void PlaceAsRootIn(Scene scene)
    {
        Scene = scene;
        scene.AddRoot(this);
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    internal void AttachClonedComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        ComponentsVersion++;
        _world?.Ui.Invalidate();
    }

    public override string ToString() => Path;
}
