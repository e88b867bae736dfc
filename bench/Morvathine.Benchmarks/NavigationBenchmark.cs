using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Benchmarks;

/// <summary>
/// The level's navigation mesh: baking it from the building, a path across the first floor with its
/// doors open (Lab. L3 through Corridor A to the far end of the First Floor Hall; budget 20 µs), a
/// nearest-point query like a wander point's (budget 2 µs), and a frame of one agent walking
/// steadily (nothing allocated).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmark
{
    private BuiltLevel _level = null!;
    private NavMeshData _mesh = null!;
    private readonly NavMeshPath _path = new();
    private World _walkWorld = null!;
    private NavMeshAgent _walker = null!;
    private static readonly Vector3 LabL3 = new(3.2f, 3.5f, -2.2f);
    private static readonly Vector3 HallFarEnd = new(28.5f, 3.5f, -11.2f);
    private static readonly Vector3 AboveHall = new(22f, 4.2f, -9f);
    private static readonly Vector3 WalkA = new(3f, 0f, -16f), WalkB = new(28f, 0f, -19f);

    [GlobalSetup]
    public void Setup()
    {
        using (var w = new World(1).MakeCurrent())
        {
            _level = BuildingBuilder.Build(w.CreateScene("NORMAL_LEVEL", 5));
            _mesh = BuildingNavMesh.Bake(_level);
        }
        for (int d = 0; d < _mesh.DoorCount; d++) _mesh.SetDoorOpen(d, true);
        _mesh.CalculatePath(LabL3, HallFarEnd, ~NavMeshAreas.Mask(NavMeshAreas.Stairs), _path);
        Console.WriteLine($"// Mesh: {_mesh.PolygonCount} polygons; the path across the first floor: {_path.status}, {_path.CornerCount} corners, {_path.Length:0.0} m");

        _walkWorld = new World(1).MakeCurrent();
        _walkWorld.CreateScene("Walk");
        _walkWorld.Navigation.Mesh = _mesh;
        var o = new GameObject("Walker");
        o.Transform.Position = WalkA;
        _walker = o.AddComponent<NavMeshAgent>();
        _walker.speed = 1.4f;
        _walker.destination = WalkB;
        for (int i = 0; i < 200; i++) WalkFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _walkWorld.Dispose();

    [Benchmark]
    public NavMeshData Bake()
    {
        using var w = new World(1).MakeCurrent();
        return BuildingNavMesh.Bake(_level);
    }

    [Benchmark]
    public int PathAcrossTheFirstFloor()
    {
        _mesh.CalculatePath(LabL3, HallFarEnd, ~NavMeshAreas.Mask(NavMeshAreas.Stairs), _path);
        return _path.CornerCount;
    }

    [Benchmark]
    public bool NearestPoint() => _mesh.SamplePosition(AboveHall, out _, 7f, NavMesh.AllAreas);

    /// <summary>One frame of a world holding one agent walking to and fro across the ground floor hall.</summary>
    [Benchmark]
    public float AgentWalkingFrame() => WalkFrame();

    private float WalkFrame()
    {
        _walkWorld.MakeCurrent();
        if (_walker.remainingDistance < 0.5f)
            _walker.destination = Vector3.DistanceSquared(_walker.destination, WalkA) < 1f ? WalkB : WalkA;
        _walkWorld.Frame(1f / 90f);
        return _walker.remainingDistance;
    }
}
