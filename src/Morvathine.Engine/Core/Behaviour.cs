using System.Collections;

namespace Morvathine.Engine;

/// <summary>
/// A component with an enabled switch and the engine's hooks. Hooks run only while the object is
/// active in its scene and the behaviour is enabled; <see cref="Start"/> runs once, before the first
/// <see cref="Update"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Started;
    /// <summary>Order of waking, which is the order first frames run in.</summary>
    internal long AwakeOrder;
    /// <summary>Woken but not started, and set aside from the start list while switched off.</summary>
    internal bool StartParked;
    internal bool Enabled_ => _enabled;
    private HookSet? _hooks;
    /// <summary>Which hooks this behaviour's type overrides (looked up once per behaviour, not per call).</summary>
    internal HookSet Hooks => _hooks ??= HookSet.For(GetType());

    internal override void OnEnableInternal()
    {
        // A behaviour that listens for visibility makes its object's renderers watched from now on.
        if (Hooks.Visibility) World.Rendering.WatchRenderersOf(GameObject);
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            WorldOrNull?.Ui.Invalidate();
            if (!Awoken || IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) World.EnableBehaviour(this);
            else World.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled, and on an object active in its scene.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Awoken && GameObject.ActiveInHierarchy;

    // ---- hooks -------------------------------------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>The object's own collider was tapped or clicked through the main camera.</summary>
    protected internal virtual void OnTap() { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }
    /// <summary>The inverse-kinematics pass of this object's animation controller.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    // ---- scheduled calls ----------------------------------------------------------------------

    /// <summary>Call the named method of this behaviour after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Schedule(this, methodName, delay, 0f, repeating: false);

    /// <summary>Call the named method after <paramref name="delay"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float period) => World.Scheduler.Schedule(this, methodName, delay, period, repeating: true);

    /// <summary>Cancel every scheduled call of this behaviour with that method name.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    /// <summary>Cancel every scheduled call of this behaviour.</summary>
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);
    public bool IsInvoking() => World.Scheduler.IsPending(this, null);

    // ---- timed sequences ----------------------------------------------------------------------

    /// <summary>Start a timed sequence; its first step runs now.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? handle) => World.Coroutines.Stop(handle);
    public void StopCoroutine(IEnumerator? routine) => World.Coroutines.Stop(this, routine);
    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    internal void ResetBehaviourForClone()
    {
        Started = false;
        StartParked = false;
    }
}
