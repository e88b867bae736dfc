namespace Morvathine.Engine;

/// <summary>The rendering model of one world: cameras, lights, renderers, post-processing; visibility.</summary>
public sealed class RenderingSystem
{
    private readonly World _world;

    internal RenderingSystem(World world) => _world = world;

    /// <summary>Tell renderers' behaviours when they start or stop meeting an enabled camera's view.</summary>
    internal void UpdateVisibility() { }
}
