using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;

namespace Morvathine.Game.Content.Story;

/// <summary>Places in the level the finds HUD, the objectives, the phone set, the pentagram scene, the ending and the final screen.</summary>
public static class StoryContent
{
    public static void Build(BuiltLevel level, PlayerRig rig)
    {
    }
}
