using Morvathine.Engine;

namespace Morvathine.Game.Content;

/// <summary>The game's scenes by build index, and how a run starts.</summary>
public sealed class GameContent : IGameContent
{
    /// <summary>Build index of the scene the game opens with.</summary>
    public const int LaunchScene = 0;

    public void Register(World world, HostOptions options)
    {
        world.Scenes.Register(LaunchScene, "Launch", LaunchPlaceholderScene.Build);
        world.Scenes.Register(5, "NORMAL_LEVEL", LevelScene.Build);
        world.Scenes.Register(Dev.BenchmarkScene.WithPostIndex, "BENCHMARK", Dev.BenchmarkScene.BuildWithPost);
        world.Scenes.Register(Dev.BenchmarkScene.WithoutPostIndex, "BENCHMARK_NO_POST", Dev.BenchmarkScene.BuildWithoutPost);
    }

    public void Launch(World world, HostOptions options)
    {
        int first = options.Scene ?? LaunchScene;
        if (!world.Scenes.IsRegistered(first))
        {
            world.Log.Warning($"Scene {first} is not built yet; starting the launch scene.");
            first = LaunchScene;
        }
        world.Scenes.LoadNow(first);
    }
}
