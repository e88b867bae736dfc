using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;

namespace Morvathine.Game.Content.Saves;

/// <summary>Places in the level the tutorial volume and its panel.</summary>
public static class TutorialContent
{
    public static void Build(BuiltLevel level, PlayerRig rig)
    {
    }
}
