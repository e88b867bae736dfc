using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;

namespace Morvathine.Game.Content.Death;

/// <summary>Places in the level the death screen, the death zones, the enemy's proximity and the scares.</summary>
public static class DeathContent
{
    public static void Build(BuiltLevel level, PlayerRig rig)
    {
    }
}
