namespace Morvathine.Engine;

/// <summary>
/// The registry of scenes by build index and the loads and unloads under way. Operations run side by
/// side and each takes <see cref="FramesPerOperation"/> frames, reporting progress as it goes, so a
/// loading screen has frames to be seen; a load builds its scene on its last frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, SceneDefinition> _registry = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<AsyncOperation> _pending = new();
    private readonly List<Scene> _serviceScenes = new();

    internal SceneManager(World world) => _world = world;

    /// <summary>Frames each load or unload takes.</summary>
    public int FramesPerOperation { get; set; } = 6;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>
    /// Scenes the engine's own services keep for the whole run (the ad service's test video and
    /// banner): no game scene, so not among <see cref="LoadedScenes"/>, never active and never
    /// unloaded, but searched by the finders after the loaded scenes.
    /// </summary>
    public IReadOnlyList<Scene> ServiceScenes => _serviceScenes;
    public Scene? ActiveScene { get; private set; }
    public IReadOnlyList<AsyncOperation> Pending => _pending;
    internal Scene? BuildingScene { get; private set; }

    /// <summary>Raised after a scene has been built and added.</summary>
    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void Register(int buildIndex, string name, Action<Scene> build) => _registry[buildIndex] = new SceneDefinition(buildIndex, name, build);
    public bool IsRegistered(int buildIndex) => _registry.ContainsKey(buildIndex);
    public IEnumerable<SceneDefinition> Registered => _registry.Values.OrderBy(d => d.BuildIndex);

    public int BuildIndexOf(string name)
    {
        foreach (var d in _registry.Values) if (d.Name == name) return d.BuildIndex;
        return -1;
    }

    public Scene? GetLoaded(int buildIndex)
    {
        foreach (var s in _loaded) if (s.BuildIndex == buildIndex) return s;
        return null;
    }

    public bool IsLoaded(int buildIndex) => GetLoaded(buildIndex) is not null;

    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded) ActiveScene = scene;
    }

    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new AsyncOperation(true, buildIndex, mode, FramesPerOperation);
        if (!_registry.ContainsKey(buildIndex))
        {
            _world.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings.");
            op.Finish();
            return op;
        }
        _pending.Add(op);
        return op;
    }

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = BuildIndexOf(name);
        if (index < 0)
        {
            _world.Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            var op = new AsyncOperation(true, -1, mode, 1);
            op.Finish();
            return op;
        }
        return LoadSceneAsync(index, mode);
    }

    /// <summary>Load on the next frame (an operation of one frame).</summary>
    public AsyncOperation LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new AsyncOperation(true, buildIndex, mode, 1);
        if (!_registry.ContainsKey(buildIndex)) return LoadSceneAsync(buildIndex, mode);
        _pending.Add(op);
        return op;
    }

    public AsyncOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadScene(BuildIndexOf(name), mode);

    /// <summary>Unload the first loaded scene with this build index (the oldest copy when there are several).</summary>
    public AsyncOperation UnloadSceneAsync(int buildIndex)
    {
        var op = new AsyncOperation(false, buildIndex, LoadSceneMode.Additive, FramesPerOperation);
        _pending.Add(op);
        return op;
    }

    public AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var op = new AsyncOperation(false, scene.BuildIndex, LoadSceneMode.Additive, FramesPerOperation) { Target = scene };
        _pending.Add(op);
        return op;
    }

    internal void Advance()
    {
        if (_pending.Count == 0) return;
        var ops = _pending.ToArray();
        foreach (var op in ops)
        {
            op.FramesDone++;
            if (op.FramesDone < op.FramesNeeded)
            {
                op.Progress = op.FramesDone / (float)op.FramesNeeded;
                continue;
            }
            _pending.Remove(op);
            if (op.IsLoad) CompleteLoad(op);
            else CompleteUnload(op);
        }
    }

    private void CompleteLoad(AsyncOperation op)
    {
        var def = _registry[op.BuildIndex];
        if (op.Mode == LoadSceneMode.Single)
            foreach (var s in _loaded.ToArray()) UnloadNow(s);
        var scene = BuildNow(def);
        if (op.Mode == LoadSceneMode.Single || ActiveScene is null) ActiveScene = scene;
        op.Finish();
    }

    private void CompleteUnload(AsyncOperation op)
    {
        var scene = op.Target is { IsLoaded: true } t ? t : GetLoaded(op.BuildIndex);
        if (scene is null)
            _world.Log.Warning($"Unloading the scene with build index {op.BuildIndex}, which is not loaded.");
        else UnloadNow(scene);
        op.Finish();
    }

    private Scene BuildNow(SceneDefinition def)
    {
        var scene = new Scene(_world, def.BuildIndex, def.Name) { IsLoaded = true };
        _loaded.Add(scene);
        var previous = BuildingScene;
        BuildingScene = scene;
        try
        {
            def.Build(scene);
        }
        catch (Exception e)
        {
            _world.Log.Error($"Building scene '{def.Name}' failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            BuildingScene = previous;
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Build a registered scene right away, additively (the launch scene, tests).</summary>
    public Scene LoadNow(int buildIndex)
    {
        var scene = BuildNow(_registry[buildIndex]);
        ActiveScene ??= scene;
        return scene;
    }

    internal Scene CreateSceneNow(string name, int buildIndex)
    {
        var scene = new Scene(_world, buildIndex, name) { IsLoaded = true };
        _loaded.Add(scene);
        ActiveScene ??= scene;
        return scene;
    }

    internal Scene CreateLooseScene() => CreateSceneNow("Untitled", -1);

    internal Scene CreateServiceScene(string name)
    {
        var scene = new Scene(_world, -1, name) { IsLoaded = true };
        _serviceScenes.Add(scene);
        return scene;
    }

    /// <summary>Run <paramref name="build"/> with new objects going into <paramref name="scene"/>.</summary>
    internal void BuildIn(Scene scene, Action build)
    {
        var previous = BuildingScene;
        BuildingScene = scene;
        try { build(); }
        finally { BuildingScene = previous; }
    }

    /// <summary>Tear a scene down now: its objects get their disable and destroy hooks.</summary>
    public void UnloadNow(Scene scene)
    {
        if (!scene.IsLoaded) return;
        foreach (var root in scene.RootObjects.ToArray()) _world.DestroyObjectNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 ? _loaded[0] : null;
        SceneUnloaded?.Invoke(scene);
    }
}
