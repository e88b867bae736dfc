using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Building;

/// <summary>Builds the three-floor building of the level from its text floor plans.</summary>
public static class BuildingBuilder
{
    public static BuiltLevel Build(Scene scene) => Build(scene, BuildingPlan.Load());

    public static BuiltLevel Build(Scene scene, BuildingPlan plan) => new BuildingAssembler(plan).Run(scene);
}
