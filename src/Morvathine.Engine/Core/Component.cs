namespace Morvathine.Engine;

/// <summary>A piece of behaviour or data attached to a scene object.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public World World => GameObject.World;
    /// <summary>The world of the object this is attached to, or null (not attached, or a template).</summary>
    internal World? WorldOrNull => _gameObject?.WorldOrNull;

    /// <summary>False once the component, or its object, has been destroyed.</summary>
    public bool Exists => !IsDestroyed;
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;
    internal bool DestroyQueued;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component!);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public static void Destroy(GameObject? target, float delay = 0f) => GameObject.Destroy(target, delay);
    public static void Destroy(Component? target, float delay = 0f) => GameObject.Destroy(target, delay);
    public static GameObject Instantiate(GameObject template) => GameObject.Instantiate(template);
    public static GameObject Instantiate(GameObject template, Transform? parent) => GameObject.Instantiate(template, parent);
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(template, position, rotation, parent);
    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();
    public static List<T> FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();

    /// <summary>Called when the component is attached to an object that is active in its scene (or when that object first becomes active).</summary>
    internal virtual void OnAwakeInternal() { }
    /// <summary>Called when the component starts taking part (object active and, for behaviours, enabled).</summary>
    internal virtual void OnEnableInternal() { }
    internal virtual void OnDisableInternal() { }
    internal virtual void OnDestroyInternal() { }

    /// <summary>Copy made for a template copy; references inside the template are remapped afterwards.</summary>
    internal virtual Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        _gameObject = null;
        IsDestroyed = false;
        Awoken = false;
        DestroyQueued = false;
    }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{GetType().Name} on {GameObject.Path}";
}
