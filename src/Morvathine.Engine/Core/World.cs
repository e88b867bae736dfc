namespace Morvathine.Engine;

/// <summary>
/// One running game: its scenes and objects, clock, scheduled calls, timed sequences, input, physics,
/// rendering model, navigation, user interface, audio, log and random source. <see cref="Frame"/> runs one frame
/// in the order below, which is the only place that order is written down.
/// </summary>
/// <remarks>
/// Longer than our other files on purpose: the frame's steps and the lists of behaviours they walk
/// (who updates, who starts, what is destroyed) stay side by side, so the order reads in one place.
/// </remarks>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? _current;

    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<(double Due, object Target)> _delayedDestroys = new();
    private static readonly Predicate<Behaviour> IsGone = static b => b.IsDestroyed;
    private bool _listsDirty;
    private Scene? _looseScene;
    private IAdService? _ads;

    public World(int seed = 0, ILogSink? logSink = null)
    {
        Log = new GameLog(logSink);
        Random = new GameRandom(seed);
        Time = new GameTime();
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        Input = new InputState();
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Rendering = new RenderingSystem(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Animation = new AnimationSystem(this);
        Navigation = new NavigationSystem(this);
        Application = new ApplicationState();
        Screens = new ScreenStack(this);
        Log.TimeSource = () => Time.UnscaledTimeD;
        _current ??= this;
    }

    /// <summary>The world that game code on this thread talks to.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is current on this thread.");
    public static World? CurrentOrNull => _current;

    /// <summary>Make this the world that static facades (Time, Input, Log …) reach on this thread.</summary>
    public World MakeCurrent()
    {
        _current = this;
        return this;
    }

    public GameLog Log { get; }
    public GameRandom Random { get; }
    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    internal CoroutineRunner Coroutines { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public RenderingSystem Rendering { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public AnimationSystem Animation { get; }
    public NavigationSystem Navigation { get; }
    public DebugLines DebugLines { get; } = new();
    public ApplicationState Application { get; }

    /// <summary>What is in front of the player: the only writer of the time scale and the pointer's state.</summary>
    public ScreenStack Screens { get; }

    /// <summary>The ad service for the whole run; the local test service unless the game sets another.</summary>
    public IAdService Ads
    {
        get => _ads ??= new LocalAdService(this, AdSettings.Default);
        set => _ads = value;
    }

    /// <summary>Where keyboard, mouse and touch come from each frame (desktop, input script, test).</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Called at the drawing stage of each frame, when a window is attached.</summary>
    public Action<World>? Draw { get; set; }

    /// <summary>Number of behaviours with an Update hook (for diagnostics).</summary>
    public int UpdatingBehaviourCount => _updaters.Count;
    public int RunningCoroutineCount => Coroutines.Count;

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>Run one frame of <paramref name="realDeltaTime"/> seconds of real time.</summary>
    public void Frame(float realDeltaTime)
    {
        MakeCurrent();
        var t = Time;
        t.FrameCount++;
        float unscaled = Math.Clamp(realDeltaTime, 0f, t.MaximumDeltaTime);
        t.UnscaledDeltaTime = unscaled;
        t.UnscaledTimeD += unscaled;
        float scaled = unscaled * t.TimeScale;

        // 1. Scene loads and unloads that are under way move on.
        Scenes.Advance();

        // 1b. What the ad service has to say reaches its listeners, between hooks.
        _ads?.DeliverEvents();

        // 2. Read input; presses go to the HUD first, then to colliders under the pointer.
        Input.BeginFrame(InputSource, this);
        if (!Ui.ProcessPointer()) Physics.ProcessTaps();

        // 2b. Escape (and the window losing focus) reaches the screen in front of the player.
        Screens.ReadInput();

        // 3. Zero or more physics steps: physics-step hooks, the physics world, trigger notifications.
        t.FixedAccumulator += scaled;
        float fixedDt = t.FixedDeltaTime;
        while (fixedDt > 0f && t.FixedAccumulator + Scheduler.Epsilon >= fixedDt)
        {
            t.FixedAccumulator -= fixedDt;
            t.FixedTimeD += fixedDt;
            t.InFixedStep = true;
            t.DeltaTime = fixedDt;
            for (int i = 0, n = _fixedUpdaters.Count; i < n; i++)
            {
                var b = _fixedUpdaters[i];
                if (b.Started && b.IsActiveAndEnabled) Run(b, HookKind.FixedUpdate);
            }
            Physics.Step(fixedDt);
            Physics.DeliverNotifications();
            t.InFixedStep = false;
        }
        if (t.FixedAccumulator < 0) t.FixedAccumulator = 0;

        t.DeltaTime = scaled;
        t.TimeD += scaled;

        // 4. First frames of new components.
        RunStarts();

        // 5. Frame hooks.
        for (int i = 0, n = _updaters.Count; i < n; i++)
        {
            var b = _updaters[i];
            if (b.Started && b.IsActiveAndEnabled) Run(b, HookKind.Update);
        }

        // 6. Due scheduled calls, 7. resumed timed sequences.
        Scheduler.RunDue();
        Coroutines.ResumeDue();

        // 7b. Navigation agents walk their paths (destinations set above count this frame).
        Navigation.Update(scaled);

        // 8. Late hooks.
        for (int i = 0, n = _lateUpdaters.Count; i < n; i++)
        {
            var b = _lateUpdaters[i];
            if (b.Started && b.IsActiveAndEnabled) Run(b, HookKind.LateUpdate);
        }

        // 8b. The pointer as the screen in front wants it, for the window to apply.
        Screens.ApplyPointer();

        // 9. Visibility notifications, 10. animation and IK, 11. sound placement, 12. drawing.
        Rendering.UpdateVisibility();
        Animation.Update(scaled);
        Audio.Update();
        Draw?.Invoke(this);

        // 13. End-of-frame destruction; debug lines whose time is up go; the counts of errors that stopped repeating.
        ProcessDestroys();
        DebugLines.EndFrame(t.TimeD);
        Log.FlushRepeats();
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || b.IsDestroyed) { _pendingStart.RemoveAt(i--); continue; }
            if (!b.IsActiveAndEnabled)
            {
                // Set aside until it is switched on, so a hidden floor's behaviours are not looked at every frame.
                b.StartParked = true;
                _pendingStart.RemoveAt(i--);
                continue;
            }
            b.Started = true;
            _pendingStart.RemoveAt(i--);
            Run(b, HookKind.Start);
        }
    }

    // ---- hook dispatch --------------------------------------------------------------------------

    internal enum HookKind { Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy }

    internal void Run(Behaviour b, HookKind hook)
    {
        try
        {
            switch (hook)
            {
                case HookKind.Awake: b.Awake(); break;
                case HookKind.OnEnable: b.OnEnable(); break;
                case HookKind.Start: b.Start(); break;
                case HookKind.Update: b.Update(); break;
                case HookKind.FixedUpdate: b.FixedUpdate(); break;
                case HookKind.LateUpdate: b.LateUpdate(); break;
                case HookKind.OnDisable: b.OnDisable(); break;
                case HookKind.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportHookError(b, hook.ToString(), e);
        }
    }

    /// <summary>Run a callback on behalf of a component; an exception is logged and the frame goes on.</summary>
    public void Run(Component owner, Action action, string what)
    {
        try { action(); }
        catch (Exception e) { ReportHookError(owner, what, e); }
    }

    /// <summary>
    /// A hook threw: one error line naming the exception, the component, the hook and the object.
    /// A component that throws every frame gives the same line every frame; the log writes it at
    /// most once a second with the count of the copies it held back.
    /// </summary>
    internal void ReportHookError(Component c, string what, Exception e)
    {
        var path = c.IsDestroyed ? "(destroyed)" : c.GameObject.Path;
        Log.RepeatedError($"{e.GetType().Name} in {c.GetType().Name}.{what} on '{path}': {e.Message}");
    }

    // ---- lifecycle bookkeeping (called by GameObject and Behaviour) -----------------------------

    internal void OnComponentAdded(Component c)
    {
        if (!c.Awoken) Awaken(c);
        if (c.IsDestroyed) return;
        Enable(c);
    }

    internal void OnObjectActivated(GameObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!c.Awoken) Awaken(c);
            if (!o.ActiveInHierarchy) return; // an Awake switched the object off again
            if (!c.IsDestroyed) Enable(c);
        }
    }

    internal void OnObjectDeactivated(GameObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Awoken || c.IsDestroyed) continue;
            Disable(c);
        }
        Coroutines.StopAllOn(o);
    }

    private void Awaken(Component c)
    {
        c.Awoken = true;
        c.OnAwakeInternal();
        if (c is Behaviour b)
        {
            var hooks = b.Hooks;
            if (hooks.Update) _updaters.Add(b);
            if (hooks.FixedUpdate) _fixedUpdaters.Add(b);
            if (hooks.LateUpdate) _lateUpdaters.Add(b);
            b.AwakeOrder = _awakeCount++;
            _pendingStart.Add(b);
            Run(b, HookKind.Awake);
        }
    }

    private long _awakeCount;

    /// <summary>Put a set-aside behaviour back on the start list in its waking order.</summary>
    private void Unpark(Behaviour b)
    {
        if (!b.StartParked) return;
        b.StartParked = false;
        if (b.Started) return;
        int lo = 0, hi = _pendingStart.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_pendingStart[mid].AwakeOrder < b.AwakeOrder) lo = mid + 1; else hi = mid;
        }
        _pendingStart.Insert(lo, b);
    }

    private void Enable(Component c)
    {
        if (c is Behaviour b)
        {
            if (!b.Enabled_) return;
            Unpark(b);
            c.OnEnableInternal();
            Run(b, HookKind.OnEnable);
        }
        else c.OnEnableInternal();
    }

    private void Disable(Component c)
    {
        if (c is Behaviour b)
        {
            if (!b.Enabled_) return;
            Run(b, HookKind.OnDisable);
        }
        c.OnDisableInternal();
    }

    internal void EnableBehaviour(Behaviour b)
    {
        Unpark(b);
        b.OnEnableInternal();
        Run(b, HookKind.OnEnable);
    }

    internal void DisableBehaviour(Behaviour b)
    {
        Run(b, HookKind.OnDisable);
        b.OnDisableInternal();
    }

    // ---- destruction ----------------------------------------------------------------------------

    internal void QueueDestroy(object target, float delay)
    {
        if (delay > 0f) { _delayedDestroys.Add((Time.TimeD + delay, target)); return; }
        switch (target)
        {
            case GameObject o when !o.DestroyQueued: o.DestroyQueued = true; _destroyObjects.Add(o); break;
            case Component c when !c.DestroyQueued: c.DestroyQueued = true; _destroyComponents.Add(c); break;
        }
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = Time.TimeD + Scheduler.Epsilon;
            for (int i = 0; i < _delayedDestroys.Count; i++)
                if (_delayedDestroys[i].Due <= now)
                {
                    QueueDestroy(_delayedDestroys[i].Target, 0f);
                    _delayedDestroys.RemoveAt(i--);
                }
        }
        // Destroying can queue more (OnDestroy hooks); loop until quiet.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                var comps = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (_destroyObjects.Count > 0)
            {
                var objs = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in objs) DestroyObjectNow(o);
            }
        }
        if (_listsDirty) CompactLists();
    }

    internal void DestroyObjectNow(GameObject o)
    {
        if (o.IsDestroyed) return;
        if (o.ActiveInHierarchy) o.BeginTearDown();
        TearDown(o);
        o.DetachForDestroy();
    }

    private void TearDown(GameObject o)
    {
        foreach (var child in o.Children.ToArray()) TearDown(child);
        foreach (var c in o.Components.ToArray())
            if (!c.IsDestroyed) FinishComponent(c);
        o.MarkDestroyed();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Awoken && c.GameObject.ActiveInHierarchy) Disable(c);
        FinishComponent(c);
        c.GameObject.RemoveComponentEntry(c);
    }

    private void FinishComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (c.Awoken) Run(b, HookKind.OnDestroy);
            Scheduler.ForgetOwner(b);
            Coroutines.StopAll(b);
            _listsDirty = true;
        }
        if (c.Awoken) c.OnDestroyInternal();
        c.IsDestroyed = true;
    }

    private void CompactLists()
    {
        _updaters.RemoveAll(IsGone);
        _fixedUpdaters.RemoveAll(IsGone);
        _lateUpdaters.RemoveAll(IsGone);
        _pendingStart.RemoveAll(IsGone);
        _listsDirty = false;
    }

    // ---- scenes and finding ---------------------------------------------------------------------

    /// <summary>The scene new objects go into: the one being built, else the active scene.</summary>
    internal Scene SceneForNewObjects()
    {
        if (Scenes.BuildingScene is { } building) return building;
        if (Scenes.ActiveScene is { } active) return active;
        return _looseScene ??= Scenes.CreateLooseScene();
    }

    /// <summary>Make an empty loaded scene right away (tests and tools).</summary>
    public Scene CreateScene(string name = "Test", int buildIndex = -1) => Scenes.CreateSceneNow(name, buildIndex);

    /// <summary>The first component of type T on an active object: scenes in load order (then the services' scenes), then hierarchy order.</summary>
    public T? FindObjectOfType<T>() where T : class => FindFirstIn<T>(Scenes.LoadedScenes) ?? FindFirstIn<T>(Scenes.ServiceScenes);

    // The finders walk the lists by index: a foreach over a read-only list's interface boxes its
    // enumerator, one small garbage object for every object visited, and the game looks things up
    // as it is played (taking a find, opening a panel).
    private static T? FindFirstIn<T>(IReadOnlyList<Scene> scenes) where T : class
    {
        for (int i = 0; i < scenes.Count; i++)
        {
            var roots = scenes[i].RootObjects;
            for (int r = 0; r < roots.Count; r++)
                if (FindFirstIn<T>(roots[r]) is { } found) return found;
        }
        return null;
    }

    /// <summary>The scenes the finders search: the loaded scenes in load order, then the services' scenes.</summary>
    private IEnumerable<Scene> SearchedScenes() => Scenes.ServiceScenes.Count == 0 ? Scenes.LoadedScenes : Scenes.LoadedScenes.Concat(Scenes.ServiceScenes);

    private static T? FindFirstIn<T>(GameObject o) where T : class
    {
        if (!o.ActiveInHierarchy) return null;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindFirstIn<T>(children[i]) is { } found) return found;
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var s in SearchedScenes())
            foreach (var root in s.RootObjects)
                list.AddRange(root.GetComponentsInChildren<T>());
        return list;
    }

    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var first = name.Split('/')[0];
            foreach (var s in SearchedScenes())
                foreach (var root in s.RootObjects)
                    if (root.ActiveInHierarchy && root.Name == first)
                    {
                        var rest = name[(first.Length + 1)..];
                        if (root.Transform.Find(rest) is { } t && t.GameObject.ActiveInHierarchy) return t.GameObject;
                    }
            return null;
        }
        foreach (var o in AllActiveObjects())
            if (o.Name == name) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in AllActiveObjects())
            if (o.Tag == tag) return o;
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in AllActiveObjects())
            if (o.Tag == tag) list.Add(o);
        return list;
    }

    /// <summary>Every active object of every loaded scene (then the services' scenes): scenes in load order, then hierarchy order.</summary>
    public IEnumerable<GameObject> AllActiveObjects()
    {
        foreach (var s in SearchedScenes().ToArray())
            foreach (var root in s.RootObjects.ToArray())
                foreach (var o in Walk(root, activeOnly: true))
                    yield return o;
    }

    /// <summary>Every object of every loaded scene (then the services' scenes), active or not.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var s in SearchedScenes().ToArray())
            foreach (var root in s.RootObjects.ToArray())
                foreach (var o in Walk(root, activeOnly: false))
                    yield return o;
    }

    private static IEnumerable<GameObject> Walk(GameObject o, bool activeOnly)
    {
        if (activeOnly && !o.ActiveInHierarchy) yield break;
        yield return o;
        foreach (var c in o.Children.ToArray())
            foreach (var d in Walk(c, activeOnly))
                yield return d;
    }

    public void Dispose()
    {
        Physics.Dispose();
        Application.RemoveTemporaryFolder();
        if (_current == this) _current = null;
    }
}
