using System.Numerics;
using Morvathine.Endurance.Harness;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Player;

namespace Morvathine.Endurance.Stalls;

/// <summary>
/// Long frames in the real level, in the middle of what a stall is most likely to spoil: walking
/// into a wall and running down the stairs. Whatever the stall, the player never ends up inside or
/// past the wall, never drops through a floor, and arrives where the walk leads.
/// </summary>
public sealed class LevelStallTests : IDisposable
{
    private readonly Session _s = new(3, scene: 5, tutorialSeen: true);

    public LevelStallTests()
    {
        Assert.True(_s.RunUntilLevelPlays(20));
        // The opening holds the player for its first seconds.
        _s.RunFor(4);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>The building's rooms and stairs as the level builds them (the same plans, in a world of their own).</summary>
    private static readonly Lazy<WalkableGraph> Graph = new(() =>
    {
        var previous = World.CurrentOrNull;
        using var world = new World(1).MakeCurrent();
        var graph = BuildingBuilder.Build(world.CreateScene("plans", 5)).Graph;
        previous?.MakeCurrent();
        return graph;
    });

    private FPSController Player => _s.World.FindObjectOfType<FPSController>()!;

    private static Vector3 Feet(FPSController c) => c.Transform.Position - new Vector3(0f, PlayerRigBuilder.StandingPivotHeight, 0f);

    /// <summary>Put the player's feet at <paramref name="feet"/>, facing <paramref name="facing"/> (level).</summary>
    private void Place(Vector3 feet, Vector3 facing)
    {
        var c = Player;
        c.Transform.Position = feet + new Vector3(0f, PlayerRigBuilder.StandingPivotHeight + 0.02f, 0f);
        c.Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI, 0f);
        c.controllerBody!.Velocity = Vector3.Zero;
        _s.Steps(2);
    }

    /// <summary>Hold the keys; after <paramref name="before"/> s one frame of <paramref name="stall"/> s; then <paramref name="after"/> s more; <paramref name="check"/> after every frame.</summary>
    private void Walk(KeyCode[] keys, double before, float stall, double after, Action check)
    {
        foreach (var k in keys) _s.Input.Hold(k);
        double end = _s.Seconds + before;
        while (_s.Seconds < end) { _s.Step(); check(); }
        _s.Step(stall);
        check();
        end = _s.Seconds + after;
        while (_s.Seconds < end) { _s.Step(); check(); }
        _s.Input.ReleaseAll();
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Walking_into_a_wall_through_a_stall_stops_at_the_wall(float stall)
    {
        var c = Player;
        var feet = Feet(c);
        var side = c.Transform.Right with { Y = 0f };
        side = Vector3.Normalize(side);
        var chest = feet + new Vector3(0f, 1.2f, 0f);
        Assert.True(Physics.Raycast(chest, side, out var wall, 30f, Layers.DefaultRaycast, c.GameObject), "a wall beside the spawn");
        // 1.2 m from the wall, facing it.
        var start = feet + side * (wall.Distance - 1.2f);
        Place(start, side);
        string room = Graph.Value.RoomAt(start)!.Room;
        float deepest = 0f;
        Walk([KeyCode.W], 0.4, stall, 1.5, () =>
        {
            float along = Vector3.Dot(Feet(Player) - start, side);
            deepest = MathF.Max(deepest, along);
            Assert.True(along < 1.2f, $"the player went {along:0.00} m toward a wall 1.2 m away");
            Assert.Equal(room, Graph.Value.RoomAt(Feet(Player))?.Room);
        });
        Assert.True(deepest > 0.6f, $"the player walked up to the wall ({deepest:0.00} m)");
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1f, 0)]
    [InlineData(2f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 1)]
    [InlineData(2f, 1)]
    public void Running_down_the_stairs_through_a_stall_lands_on_the_floor_below(float stall, int upper)
    {
        var stair = Graph.Value.Links.Single(l => l.Kind == LinkKind.Stairs && l.B.Floor == upper);
        var down = (stair.PointA - stair.PointB) with { Y = 0f };
        float run = down.Length();
        down = Vector3.Normalize(down);
        // Start a little back on the upper landing, so the run is under way when the stairs begin.
        Place(stair.PointB - down * 0.5f, down);
        float lowest = BuildingPlan.BaseHeight(stair.A.Floor) - 0.3f;
        Walk([KeyCode.W, KeyCode.LeftShift], run / 2.0 / 4.0, stall, run / 2.0 + 2.5, () =>
        {
            var f = Feet(Player);
            Assert.True(f.Y > lowest, $"the player fell to {f.Y:0.00} m, below the floor at {lowest + 0.3f:0.00} m");
        });
        var end = Feet(Player);
        Assert.True(Math.Abs(end.Y - BuildingPlan.BaseHeight(stair.A.Floor)) < 0.25f, $"the run ended at {end}, not on floor {stair.A.Floor}");
        Assert.Equal(stair.A.Room, Graph.Value.RoomAt(end)?.Room);
    }
}
