namespace Morvathine.Engine;

/// <summary>What a game gives the host: its scenes, and how to start from the options.</summary>
public interface IGameContent
{
    /// <summary>Register every scene by build index and anything else the world needs before the first frame.</summary>
    void Register(World world, HostOptions options);

    /// <summary>Load the first scene: the launch scene, or the one the options name.</summary>
    void Launch(World world, HostOptions options);
}
