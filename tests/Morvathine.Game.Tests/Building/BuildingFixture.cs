using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Building;

/// <summary>The level's building, built once in its own world for the tests that only read it.</summary>
public sealed class BuildingFixture : IDisposable
{
    public BuildingFixture()
    {
        World = new World(1).MakeCurrent();
        var scene = World.CreateScene("NORMAL_LEVEL", 5);
        Level = BuildingBuilder.Build(scene);
    }

    public World World { get; }
    public BuiltLevel Level { get; }
    public BuildingPlan Plan => Level.Plan;
    public WalkableGraph Graph => Level.Graph;

    /// <summary>The room whose plan cell holds a marker.</summary>
    public string? RoomOfMarker(string name) => Graph.RoomAt(Level.Markers[name].Transform.Position)?.Room;

    public void Dispose() => World.Dispose();
}
