using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Scenes;

/// <summary>The level (build index 5): the building, then the hub, the player, the HUD and the
/// scene flow's pause and opening placed in it, then what the player meets in the building.</summary>
public static class LevelScene
{
    public static void Build(Scene scene) => BuildLevel(scene);

    /// <summary>Build the level into a scene; returns the building, for tests that look at what was placed in it.</summary>
    public static BuiltLevel BuildLevel(Scene scene)
    {
        var level = BuildingBuilder.Build(scene);
        var rig = PlayerRigBuilder.Build(scene, level, Story.StoryHud.Build);
        // The floor the props will stand on is known before the enemies' places are picked on it.
        Ambient.AmbientContent.ReserveFloor(level);
        LevelFlowBuilder.Build(rig);
        Interactables.InteractablesContent.Build(level, rig);
        Items.ItemsContent.Build(level, rig);
        Story.StoryContent.Build(level, rig);
        Enemy.EnemyContent.Build(level, rig);
        Death.DeathContent.Build(level, rig);
        Hints.HintsContent.Build(level, rig);
        Saves.TutorialContent.Build(level, rig);
        Ambient.AmbientContent.Build(level, rig);
        Access.CaptionsHud.Build();
        Access.KeyMarksContent.Build(level);
        if (World.Current.Application.TouchControls) Player.TouchLayout.Apply(rig, scene.RootObjects);
        Enemy.EnemyContent.BakeNavigation(level);
        return level;
    }
}
