namespace Morvathine.Engine;

/// <summary>The audio of one world: emitters, the listener, and the device that plays them (if any).</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;

    /// <summary>Once a frame: place emitters relative to the listener and pass plays to the device.</summary>
    internal void Update() { }
}
