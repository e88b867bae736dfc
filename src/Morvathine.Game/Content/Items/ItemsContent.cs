using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;

namespace Morvathine.Game.Content.Items;

/// <summary>Places in the level the keys, maps, medikits, documents, pages and the combination locker.</summary>
public static class ItemsContent
{
    public static void Build(BuiltLevel level, PlayerRig rig)
    {
    }
}
