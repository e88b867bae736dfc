using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Enemy;

namespace Morvathine.Game.Tests.Enemy;

/// <summary>
/// A long hall (80 × 8 m, walls round it) with its navigation mesh, one enemy facing east along
/// its middle line (z = 4) from x = 5, and a player capsule tagged "Player". The enemy has its agent,
/// animation controller and walk, but no body: tests fire the sight probe themselves.
/// </summary>
internal sealed class WanderFixture : IDisposable
{
    public const float Frame = TestFrame.Seconds;
    public const float PlayerRadius = 0.3f;
    public static readonly Vector3 Start = new(5f, 0f, 4f);

    public WanderFixture(int seed = 7)
    {
        World = new World(seed).MakeCurrent();
        World.CreateScene("Hall", 5);
        var grid = new NavMeshGridSource(Vector3.Zero, 1f, 80, 8);
        for (int z = 1; z < 7; z++)
            for (int x = 1; x < 79; x++) grid.Set(x, z, NavMeshAreas.Walkable);
        World.Navigation.Mesh = NavMeshBaker.Bake([grid], [], new NavMeshBakeSettings());

        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(40f, -0.5f, 4f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(80f, 1f, 8f) });

        var enemy = new GameObject("Enemy") { Tag = "Enemy" };
        enemy.SetActive(false);
        enemy.Transform.Position = Start;
        enemy.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        Agent = new NavMeshAgent { speed = 1.4f, stoppingDistance = 0.6f, acceleration = 6f, angularSpeed = 200f };
        enemy.AddComponent(Agent);
        Animator = enemy.AddComponent<Animator>();
        Wander = new WanderAI { wanderRadius = 5f, wanderTimer = 9f };
        enemy.AddComponent(Wander);
        Enemy = enemy;

        Player = new GameObject("Player") { Tag = "Player" };
        Player.AddComponent(new CapsuleCollider { Radius = PlayerRadius, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        Player.Transform.Position = new Vector3(70f, 0f, 7.5f);
    }

    public World World { get; }
    public GameObject Enemy { get; }
    public NavMeshAgent Agent { get; }
    public Animator Animator { get; }
    public WanderAI Wander { get; }
    public GameObject Player { get; }

    public int HitPlayerLines => World.Log.Entries.Count(e => e.Text == "Hit Player");

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Frame(Frame);
    }

    /// <summary>Switch the enemy on and let its first wander point be set.</summary>
    public void StartWalking()
    {
        Enemy.SetActive(true);
        Frames(3);
    }

    /// <summary>Put the enemy back at the start facing east, just setting off on a fresh wander point far down the hall.</summary>
    public void SetOffEast()
    {
        Agent.Warp(Start);
        Enemy.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        Agent.isStopped = false;
        Wander.timer = 0f;
        Agent.destination = Start + new Vector3(60f, 0f, 0f);
    }

    public GameObject Box(string name, Vector3 centre, Vector3 size)
    {
        var o = new GameObject(name);
        o.Transform.Position = centre;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    public void Dispose() => World.Dispose();
}
