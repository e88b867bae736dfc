using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;

namespace Morvathine.Game.Content.Enemy;

/// <summary>Places in the level the enemy template and the two enemies at their markers.</summary>
public static class EnemyContent
{
    public static void Build(BuiltLevel level, PlayerRig rig)
    {
    }
}
