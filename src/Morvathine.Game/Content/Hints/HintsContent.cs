using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;

namespace Morvathine.Game.Content.Hints;

/// <summary>Places in the level the hints panel, the hint screen and the rewarded videos.</summary>
public static class HintsContent
{
    public static void Build(BuiltLevel level, PlayerRig rig)
    {
    }
}
