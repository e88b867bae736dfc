using Morvathine.Engine;
using Morvathine.Game.Ads;
using Morvathine.Game.Content.Dev;
using Morvathine.Game.Content.Scenes;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Content;

/// <summary>The game's scenes by build index, and how a run starts.</summary>
public sealed class GameContent : IGameContent
{
    /// <summary>Build index of the scene the game opens with.</summary>
    public const int LaunchScene = (int)SceneIndexes.INTRO;

    /// <summary>The greybox room the window opened on before the title card existed; a render check scene.</summary>
    public const int LaunchRoomScene = 92;

    // The scene the manager loads beside itself the next time it is built; the command line can name another.
    private int _managerFirstScene = (int)SceneIndexes.MAIN_MENU;
    private StartPose? _startAt;

    public void Register(World world, HostOptions options)
    {
        if (options.At is { } at)
        {
            // A tester's start: refused before anything runs unless it stands on a floor of the building.
            if (options.Scene is { } other && other != (int)SceneIndexes.NORMAL_LEVEL)
                throw new CommandLineError($"option '--at' starts the level (scene {(int)SceneIndexes.NORMAL_LEVEL}), not scene {other}");
            if (StartAtBuilder.Refusal(Level.Building.BuildingPlan.Load(), at) is { } refusal) throw new CommandLineError(refusal);
            options.Scene = (int)SceneIndexes.NORMAL_LEVEL;
            _startAt = at;
        }
        SoundCatalog.Warm();
        Texts.Strings.Register();
        world.Ads = new LocalAdService(world, AdConfig.ForMachine(world.Application.PersistentDataPath, world.Log));
        var scenes = world.Scenes;
        scenes.Register((int)SceneIndexes.INTRO, "INTRO", IntroSceneBuilder.Build);
        scenes.Register(GameManager.ManagerSceneIndex, ManagerSceneBuilder.SceneName, BuildManagerScene);
        scenes.Register((int)SceneIndexes.MAIN_MENU, "MAIN_MENU", MainMenuSceneBuilder.Build);
        scenes.Register((int)SceneIndexes.STORY_SCENE, "STORY_SCENE", StorySceneBuilder.Build);
        scenes.Register((int)SceneIndexes.NORMAL_LEVEL, "NORMAL_LEVEL", BuildLevelScene);
        scenes.Register((int)SceneIndexes.CREDITS, "CREDITS", CreditsSceneBuilder.Build);
        scenes.Register((int)SceneIndexes.SCORE_SCENE, "SCORE_SCENE", ScoreSceneBuilder.Build);
        scenes.Register(Dev.BenchmarkScene.WithPostIndex, "BENCHMARK", Dev.BenchmarkScene.BuildWithPost);
        scenes.Register(Dev.BenchmarkScene.WithoutPostIndex, "BENCHMARK_NO_POST", Dev.BenchmarkScene.BuildWithoutPost);
        scenes.Register(LaunchRoomScene, "LAUNCH_ROOM", GreyboxRoomScene.Build);
        scenes.Register(Dev.ItemShowcase.KeyIndex, "ITEM_SHOWCASE_KEY", Dev.ItemShowcase.BuildKey);
        scenes.Register(Dev.ItemShowcase.InfoIndex, "ITEM_SHOWCASE_INFO", Dev.ItemShowcase.BuildInfo);
        scenes.Register(Dev.ItemShowcase.ReaderIndex, "ITEM_SHOWCASE_READER", Dev.ItemShowcase.BuildReader);
        scenes.Register(Dev.ItemShowcase.LockerIndex, "ITEM_SHOWCASE_LOCKER", Dev.ItemShowcase.BuildLocker);
        scenes.Register(Dev.ItemShowcase.LeakIndex, "ITEM_SHOWCASE_LEAK", Dev.ItemShowcase.BuildLeak);
        Dev.StoryStageScene.Register(scenes);
        scenes.Register(Dev.EnemyCheckScene.Index, "ENEMY_CHECK", Dev.EnemyCheckScene.Build);
        scenes.Register(Dev.EnemyViewScene.Index, "ENEMY_VIEW", Dev.EnemyViewScene.Build);
        scenes.Register(Dev.EnemyBehindWallScene.Index, "ENEMY_BEHIND_WALL", Dev.EnemyBehindWallScene.Build);
        scenes.Register(Dev.EnemyFarScene.Index, "ENEMY_FAR", Dev.EnemyFarScene.Build);
        scenes.Register(Dev.KeyMarksScene.Index, "KEY_MARKS", Dev.KeyMarksScene.Build);
        scenes.Register(Dev.PlaceTourScene.Index, "PLACE_TOUR", Dev.PlaceTourScene.Build);
    }

    /// <summary>
    /// From the title card; or, with <c>--scene N</c>, the manager scene with scene N built beside it
    /// before the first frame, so a run (or a test) that starts in a scene has it from frame one.
    /// N of 0 starts with the title card, 1 with the manager and its main menu.
    /// </summary>
    public void Launch(World world, HostOptions options)
    {
        int first = options.Scene ?? LaunchScene;
        if (first is LaunchScene)
        {
            world.Scenes.LoadNow(LaunchScene);
            return;
        }
        if (first != GameManager.ManagerSceneIndex && !world.Scenes.IsRegistered(first))
        {
            world.Log.Warning($"Scene {first} is not in the game; starting at the main menu.");
            first = GameManager.ManagerSceneIndex;
        }
        if (first == GameManager.ManagerSceneIndex)
        {
            world.Scenes.LoadNow(GameManager.ManagerSceneIndex);
            return;
        }
        // The manager loads nothing itself this time: the scene asked for is built right after it.
        _managerFirstScene = GameManager.ManagerSceneIndex;
        world.Scenes.LoadNow(GameManager.ManagerSceneIndex);
        world.Scenes.LoadNow(first);
    }

    /// <summary>The level; the first one built puts the player where <c>--at</c> said.</summary>
    private void BuildLevelScene(Scene scene)
    {
        LevelScene.Build(scene);
        if (_startAt is not { } at) return;
        _startAt = null;
        StartAtBuilder.Place(at);
    }

    private void BuildManagerScene(Scene scene)
    {
        int first = _managerFirstScene;
        _managerFirstScene = (int)SceneIndexes.MAIN_MENU;
        ManagerSceneBuilder.Build(scene, first);
    }
}
