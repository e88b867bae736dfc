using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Flow;
using Morvathine.Game.Content.Player;

namespace Morvathine.Game.Content;

/// <summary>The level (build index 5): the building, then the hub, the player, the HUD and the
/// scene flow's pause and opening placed in it.</summary>
public static class LevelScene
{
    public static void Build(Scene scene)
    {
        var level = BuildingBuilder.Build(scene);
        var rig = PlayerRigBuilder.Build(scene, level);
        LevelFlowBuilder.Build(rig);
    }
}
