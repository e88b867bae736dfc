using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morvathine.Engine;

namespace Morvathine.Benchmarks;

/// <summary>
/// A level-sized physics world: 1,000 static boxes (floor tiles, walls, furniture), 10 trigger volumes,
/// 10 dynamic bodies (a walking player capsule and nine crates), and 100 view rays a frame.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int Rays = 100;
    private World _world = null!;
    private Rigidbody _player = null!;
    private Vector3[] _rayOrigins = null!;
    private Vector3[] _rayDirections = null!;
    private float _walk = 2f;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(1).MakeCurrent();
        _world.CreateScene("Bench");
        // 25 × 25 floor tiles of 2 m, then 375 wall and furniture boxes spread over the floor.
        for (int x = 0; x < 25; x++)
            for (int z = 0; z < 25; z++)
                Box($"tile{x}_{z}", new Vector3(x * 2f, -0.5f, z * 2f), new Vector3(2f, 1f, 2f));
        var random = new Random(7);
        for (int i = 0; i < 375; i++)
        {
            var at = new Vector3(2f + random.NextSingle() * 44f, 1f, 2f + random.NextSingle() * 44f);
            Box("prop" + i, at, new Vector3(0.3f + random.NextSingle(), 2f, 0.3f + random.NextSingle()));
        }
        for (int i = 0; i < 10; i++)
        {
            var zone = Box("zone" + i, new Vector3(4f + i * 4f, 1f, 24f), new Vector3(3f, 2f, 3f));
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        }
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(1f, 0.9f, 24f);
        player.Transform.LocalScale = new Vector3(0.45f);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Height = 4f;
        _player = player.AddComponent<Rigidbody>();
        _player.Mass = 70f;
        _player.Constraints = RigidbodyConstraints.FreezeRotation;
        for (int i = 0; i < 9; i++)
        {
            var crate = Box("crate" + i, new Vector3(3f + i * 5f, 3f, 20f), new Vector3(0.6f));
            crate.AddComponent<Rigidbody>().Mass = 5f;
        }
        _rayOrigins = new Vector3[Rays];
        _rayDirections = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            _rayOrigins[i] = new Vector3(random.NextSingle() * 48f, 1.6f, random.NextSingle() * 48f);
            float a = random.NextSingle() * MathF.Tau;
            _rayDirections[i] = Vector3.Normalize(new Vector3(MathF.Sin(a), -0.2f + random.NextSingle() * 0.4f, MathF.Cos(a)));
        }
        for (int i = 0; i < 200; i++) Step(); // settle, and grow every buffer to its working size
    }

    /// <summary>One physics step with a position move of the player and the trigger notifications.</summary>
    [Benchmark]
    public void Step()
    {
        var p = _player.Position;
        if (p.X > 45f) _walk = -2f; else if (p.X < 2f) _walk = 2f;
        _player.MovePosition(p + new Vector3(_walk * 0.02f, 0f, 0f));
        _world.Physics.Step(0.02f);
        _world.Physics.DeliverNotifications();
    }

    /// <summary>One 3 m view ray (the figure is per ray: 100 rays per invocation).</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int Ray()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            if (_world.Physics.Raycast(_rayOrigins[i], _rayDirections[i], out _, 3f, Layers.DefaultRaycast, null)) hits++;
        return hits;
    }

    /// <summary>One long ray across the level (up to 60 m, as the enemy's sight test).</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int LongRay()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            if (_world.Physics.Raycast(_rayOrigins[i], _rayDirections[i], out _, 60f, Layers.DefaultRaycast, null)) hits++;
        return hits;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    private static GameObject Box(string name, Vector3 centre, Vector3 size)
    {
        var o = new GameObject(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }
}
