using Morvathine.Engine;
using Morvathine.Game.Content.Building;

namespace Morvathine.Game.Content.Player;

/// <summary>Puts the level's hub, the player and the HUD into the built level.</summary>
public static class PlayerRigBuilder
{
    public static void Build(Scene scene, BuiltLevel level) { }
}
