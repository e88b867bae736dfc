using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Tests.Items;

/// <summary>The whole level built once, as the game builds it, for tests that only read where things are: no frame is played.</summary>
public sealed class ItemsLevelFixture : IDisposable
{
    private readonly LevelRun _run;

    public ItemsLevelFixture()
    {
        var content = new KeptLevel();
        _run = new LevelRun(tutorialSeen: false, seed: 1, start: LevelRunStart.Launched, content: content);
        Level = content.Level!;
        // Every floor on, so that finds on the floors not shown at the start are found too.
        foreach (var f in Level.Floors) f.SetActive(true);
    }

    public World World => _run.World;
    public BuiltLevel Level { get; }
    public BuildingPlan Plan => Level.Plan;

    public Status Status => World.FindObjectOfType<Status>()!;

    public List<T> All<T>() where T : class => World.FindObjectsOfType<T>();

    /// <summary>The room whose plan cell holds a point.</summary>
    public string? RoomAt(Vector3 p) => Level.Graph.RoomAt(p)?.Room;

    public void Dispose() => _run.Dispose();
}
