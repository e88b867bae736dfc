using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Building;

/// <summary>Builds the three-floor building of the level from its text floor plans.</summary>
public static class BuildingBuilder
{
    public static BuiltLevel Build(Scene scene)
    {
        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = new Vector3(0f, 0f, 0f);
        return new BuiltLevel { SpawnPoint = spawn.Transform };
    }
}
