using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;

namespace Morvathine.Game.Content;

/// <summary>The level (build index 5): the building, then the hub, the player and the HUD placed in it.</summary>
public static class LevelScene
{
    public static void Build(Scene scene)
    {
        var level = BuildingBuilder.Build(scene);
        PlayerRigBuilder.Build(scene, level);
    }
}
