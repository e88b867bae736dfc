using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;

namespace Morvathine.Game.Content.Interactables;

/// <summary>Places in the level the doors, the lever, the remark objects and the props that answer the player.</summary>
public static class InteractablesContent
{
    public static void Build(BuiltLevel level, PlayerRig rig)
    {
    }
}
