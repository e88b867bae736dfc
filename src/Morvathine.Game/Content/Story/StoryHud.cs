using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Story;

/// <summary>The story's pieces of the HUD: the finds (keys, pages, the map and documents panels), then the objectives.</summary>
public static class StoryHud
{
    /// <summary>Builds them on the HUD's canvas; the rig builder calls it as it builds the HUD.</summary>
    public static void Build(GameObject hub, Status status, GameObject mainCanvas, BuiltLevel level, Texture2D keyPicture)
    {
        FindsHud.Build(status, mainCanvas, level, keyPicture);
        ObjectivesHud.Build(hub, mainCanvas);
    }
}
