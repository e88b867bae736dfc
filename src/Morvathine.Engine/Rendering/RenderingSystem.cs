namespace Morvathine.Engine;

/// <summary>The rendering model of one world: cameras, lights, renderers, post-processing; visibility.</summary>
public sealed class RenderingSystem
{
    private readonly World _world;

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

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var cam in _world.FindObjectsOfType<Camera>())
            {
                if (!cam.IsActiveAndEnabled) continue;
                if (cam.CompareTag("MainCamera")) return cam;
                first ??= cam;
            }
            return first;
        }
    }

    /// <summary>Tell renderers' behaviours when they start or stop meeting an enabled camera's view.</summary>
    internal void UpdateVisibility() { }
}
