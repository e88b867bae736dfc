using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;

namespace Morvathine.Game.Content.Ambient;

/// <summary>Places in the level the flickering tubes, fans, water and scripted moments.</summary>
public static class AmbientContent
{
    public static void Build(BuiltLevel level, PlayerRig rig)
    {
    }
}
