using Morvathine.Engine;
using Morvathine.Game.Content;
using Morvathine.Game.Flow;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Scenes;

namespace Morvathine.Game.Tests.Items;

/// <summary>The game's scenes, with what the level's building made kept for tests that read where things were placed.</summary>
internal sealed class KeptLevel : IGameContent
{
    private readonly GameContent _game = new();

    /// <summary>The level last built, once it is.</summary>
    public BuiltLevel? Level { get; private set; }

    public void Register(World world, HostOptions options)
    {
        _game.Register(world, options);
        // Built as the game builds it; only the start of --at, which these tests do not use, is left out.
        world.Scenes.Register((int)SceneIndexes.NORMAL_LEVEL, "NORMAL_LEVEL", scene => Level = LevelScene.BuildLevel(scene));
    }

    public void Launch(World world, HostOptions options) => _game.Launch(world, options);
}
