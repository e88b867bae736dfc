using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// The rendering model of one world: the enabled cameras, virtual cameras, lights, renderers and
/// post-processing volumes, the ambient light and fog, and visibility. Everything here runs headless;
/// the desktop only reads it to draw.
/// </summary>
public sealed class RenderingSystem
{
    private readonly World _world;
    private readonly List<MeshRenderer> _renderers = new();
    private Frustum[] _frustums = new Frustum[4];
    private int _frustumCount;
    private long _passes;
    private readonly List<MeshRenderer> _watched = new();
    private readonly List<MeshRenderer> _leaving = new();

    internal RenderingSystem(World world) => _world = world;

    /// <summary>Size of the window (or of the headless frame) in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Light that reaches every surface regardless of lights.</summary>
    public Color AmbientLight { get; set; } = new(0.02f, 0.02f, 0.025f);
    public Color FogColor { get; set; } = new(0f, 0f, 0f);
    /// <summary>Distance fog: surfaces fade to the fog colour between these distances.</summary>
    public float FogStart { get; set; } = 8f;
    public float FogEnd { get; set; } = 35f;

    /// <summary>The 3-D view is drawn at this fraction of the window's size (0.25..1) and scaled up; the HUD is always sharp.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }
    private float _renderScale = 1f;

    /// <summary>
    /// The player's brightness: 1 draws the 3-D view as lit; above 1 lifts its dark parts (a power
    /// curve, so black stays black and white stays white), below 1 deepens them. The HUD is not affected.
    /// </summary>
    public float Brightness
    {
        get => _brightness;
        set => _brightness = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;
    }
    private float _brightness = 1f;

    /// <summary>A colour channel of the 3-D view (0..1) as the brightness shows it; the renderer applies the same curve.</summary>
    public static float ApplyBrightness(float channel, float brightness) =>
        MathF.Pow(Math.Clamp(channel, 0f, 1f), 1f / brightness) + BlackLift(brightness);

    /// <summary>Above 1 the brightness also lifts black a little: a curve alone leaves unlit black black.</summary>
    public static float BlackLift(float brightness) => Math.Max(0f, brightness - 1f) * 0.05f;

    /// <summary>What hides the areas that cannot be seen from the eye (a building's rooms behind walls); null draws all in view.</summary>
    public IOcclusionCulling? Occlusion { get; set; }

    /// <summary>Switches the screen effects off whatever the volumes say (benchmarks, low-end machines).</summary>
    public bool PostProcessingEnabled { get; set; } = true;

    /// <summary>Most lights that shade one draw; the nearest and strongest are taken.</summary>
    public const int MaxLightsPerDraw = 8;

    /// <summary>Enabled cameras, in the order they were switched on.</summary>
    public List<Camera> Cameras { get; } = new();
    public List<VirtualCamera> VirtualCameras { get; } = new();
    /// <summary>Enabled lights.</summary>
    public List<Light> Lights { get; } = new();
    public List<PostProcessVolume> Volumes { get; } = new();
    /// <summary>Enabled renderers (order changes as renderers come and go).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Changes whenever a static renderer is switched on or off, so merged geometry is rebuilt.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var cam in Cameras)
            {
                if (!cam.IsActiveAndEnabled) continue;
                if (cam.CompareTag("MainCamera")) return cam;
                first ??= cam;
            }
            return first;
        }
    }

    /// <summary>The profile on screen: that of the first enabled volume with a profile and a weight above 0.</summary>
    public PostProcessProfile? ActiveProfile
    {
        get
        {
            if (!PostProcessingEnabled) return null;
            foreach (var v in Volumes)
                if (v.IsActiveAndEnabled && v.Profile is not null && v.Weight > 0f) return v.Profile;
            return null;
        }
    }

    /// <summary>A registered renderer became static or stopped being static.</summary>
    internal void StaticSetChanged() => StaticVersion++;

    internal void Register(MeshRenderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = _renderers.Count;
        r.RegisteredAtPass = _passes;
        _renderers.Add(r);
        if (r.Static) StaticVersion++;
        var comps = r.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { Hooks.Visibility: true }) { Watch(r); break; }
    }

    /// <summary>A behaviour that listens for visibility was switched on: its object's renderers are tested every frame.</summary>
    internal void WatchRenderersOf(GameObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MeshRenderer { RegistryIndex: >= 0, Watched: false } r) Watch(r);
    }

    private void Watch(MeshRenderer r)
    {
        // Starts from what it would show had it been watched all along, without a notice.
        r.IsVisible = SeenNow(r);
        r.Watched = true;
        _watched.Add(r);
    }

    /// <summary>
    /// Whether a renderer's bounds meet any of the views of the last visibility pass; one that came on
    /// after that pass has not been seen yet.
    /// </summary>
    internal bool SeenNow(MeshRenderer r)
    {
        if (r.RegisteredAtPass == _passes) return false;
        var b = r.Bounds;
        for (int c = 0; c < _frustumCount; c++)
            if (_frustums[c].Intersects(b)) return true;
        return false;
    }

    internal void Unregister(MeshRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0) return;
        int last = _renderers.Count - 1;
        if (i != last)
        {
            _renderers[i] = _renderers[last];
            _renderers[i].RegistryIndex = i;
        }
        _renderers.RemoveAt(last);
        r.RegistryIndex = -1;
        if (r.Static) StaticVersion++;
        if (!r.Watched) return;
        r.Watched = false;
        _watched.Remove(r);
        if (r.IsVisible)
        {
            r.IsVisible = false;
            _leaving.Add(r);
        }
    }

    /// <summary>
    /// After the late hooks: move every virtual camera's noise on and let it drive its camera, then
    /// tell renderers' behaviours when they start or stop meeting an enabled camera's view.
    /// </summary>
    internal void UpdateVisibility()
    {
        UpdateVirtualCameras(_world.Time.DeltaTime);

        int cams = 0;
        foreach (var cam in Cameras)
        {
            if (!cam.IsActiveAndEnabled) continue;
            if (cams == _frustums.Length) Array.Resize(ref _frustums, cams * 2);
            _frustums[cams++] = cam.ViewFrustum;
        }
        _frustumCount = cams;
        _passes++;

        for (int i = 0; i < _leaving.Count; i++)
        {
            var r = _leaving[i];
            if (!r.IsDestroyed && !r.IsVisible) Notify(r, visible: false);
        }
        _leaving.Clear();

        // Only renderers someone listens to are tested here; the others answer when asked.
        for (int i = 0; i < _watched.Count; i++)
        {
            var r = _watched[i];
            bool seen = SeenNow(r);
            if (seen == r.IsVisible) continue;
            r.IsVisible = seen;
            Notify(r, seen);
            if (i < _watched.Count && _watched[i] != r) i--; // a notice switched this one off
        }
    }

    private void UpdateVirtualCameras(float deltaTime)
    {
        foreach (var cam in Cameras) cam.Driver = null;
        foreach (var v in VirtualCameras)
        {
            if (!v.IsActiveAndEnabled) continue;
            v.Noise.Advance(deltaTime);
            var target = v.Target ?? v.GetComponent<Camera>();
            if (target is null || !target.IsActiveAndEnabled) continue;
            if (target.Driver is null || target.Driver.Priority < v.Priority) target.Driver = v;
        }
    }

    private void Notify(MeshRenderer r, bool visible)
    {
        var comps = r.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Hooks.Visibility || !b.IsActiveAndEnabled) continue;
            if (visible) _world.Run(b, b.OnBecameVisible, nameof(Behaviour.OnBecameVisible));
            else _world.Run(b, b.OnBecameInvisible, nameof(Behaviour.OnBecameInvisible));
        }
    }

    /// <summary>
    /// The lights that shade a box, strongest first: directional lights always, point and spot lights
    /// whose range reaches the box, ranked by intensity over distance. Writes at most
    /// <paramref name="into"/>.Length lights and returns how many.
    /// </summary>
    public int SelectLights(in Bounds bounds, Light[] into)
    {
        Span<float> scores = stackalloc float[into.Length];
        int count = 0;
        foreach (var l in Lights)
        {
            if (!l.IsActiveAndEnabled || l.Intensity <= 0f) continue;
            float score;
            if (l.Type == LightType.Directional) score = float.MaxValue;
            else
            {
                var p = l.Transform.Position;
                var nearest = Vector3.Clamp(p, bounds.Min, bounds.Max);
                float d = Vector3.Distance(p, nearest);
                if (d >= l.Range) continue;
                float x = d / Math.Max(l.Range, 1e-3f);
                score = l.Intensity * (1f - x) * (1f - x) / (1f + d * d * 0.05f);
                if (l.Type == LightType.Spot) score *= 1.5f; // a flashlight matters more than a lamp of the same strength
            }
            // Insert in descending order of score; drop the weakest when full.
            int at = count;
            while (at > 0 && scores[at - 1] < score) at--;
            if (at >= into.Length) continue;
            int last = Math.Min(count, into.Length - 1);
            for (int k = last; k > at; k--) { into[k] = into[k - 1]; scores[k] = scores[k - 1]; }
            into[at] = l;
            scores[at] = score;
            if (count < into.Length) count++;
        }
        return count;
    }
}
