using Morvathine.Engine;
using Morvathine.Game.Content.Building;

namespace Morvathine.Game.Content.Flow;

/// <summary>The level's part of the scene flow: pause, its panel, the opening, the sound switch.</summary>
public static class LevelFlowBuilder
{
    public static void Build(Scene scene, BuiltLevel level) { }
}
