using Morvathine.Engine;
using Morvathine.Game.Content.Shared;
using Morvathine.Game.Dev;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Content.Scenes;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// The level brought straight to a step of the story's end, to look at it in the window: 120 the
/// phone ringing with keys, maps and the ten pages found; 121 the call; 122 the pentagram; 123 the
/// ending set with the street door open; 124 the final screen. Each step is reached 6 s in, once
/// the HUD shows, by the same operations play would call.
/// </summary>
public static class StoryStageScene
{
    public const int FirstIndex = 120;

    public static void Register(SceneManager scenes)
    {
        foreach (var stage in Enum.GetValues<StoryStage.Stage>())
            scenes.Register(FirstIndex + (int)stage, "STORY_STAGE_" + stage.ToString().ToUpperInvariant(), scene =>
            {
                LevelScene.Build(scene);
                new GameObject("Story Stage").With(new StoryStage { stage = stage, standingPivotHeight = PlayerRigBuilder.StandingPivotHeight });
            });
    }
}
