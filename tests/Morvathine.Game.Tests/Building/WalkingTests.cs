/*
 * Walks a physics body through the real level to prove that stairs, a vent and the hall can be
 * passed as the plan promises. Each test takes its start from a link of the level graph or from
 * the spawn, creates a capsule with `Player`, drives it with `Walk`, and then asks which room the
 * feet are in. `Walk` sets the speed on a small `Walker` behaviour and runs frames of the world,
 * so collisions and the showing of floors happen as the frames run. The world must be made current
 * before the level or a player is created.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Building;

/// <summary>
/// A stand-in player walks the built level under the real physics: a capsule 1.8 m tall standing
/// and 0.9 m crouched, 0.315 m in radius (authored sizes scaled by 0.45), moved level by position moves.
/// </summary>
public sealed class WalkingTests : IDisposable
{
    private const float Step = 0.02f;
    private const float Scale = 0.45f;
    private readonly World _world;
    private readonly BuiltLevel _level;

    /// <summary>
    /// xUnit runs this for every test case, so each walk has a fresh level and no floor is left
    /// hidden by an earlier one.
    /// </summary>
    public WalkingTests()
    {
        _world = new World(1).MakeCurrent();
        _level = BuildingBuilder.Build(_world.CreateScene("NORMAL_LEVEL", 5));
    }

    public void Dispose() => _world.Dispose();

    private sealed class Walker : Behaviour
    {
        public Vector3 Velocity;

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // The move is asked of the body instead of being written to its transform, so walls
            // and ramps can still stop or divert it. At 2 m/s a step of 0.02 s asks for 4 cm.
            body.MovePosition(body.Position + Velocity * Time.DeltaTime);
        }
    }

    private Rigidbody Player(Vector3 feet, bool crouched)
    {
        var o = new GameObject("Player") { Tag = "Player" };
        o.Transform.LocalScale = new Vector3(Scale);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.7f;
        capsule.Height = crouched ? 2f : 4f;
        // Half the scaled height: 0.45 m crouched and 0.9 m standing. Callers pass the same figure
        // to `RoomOfFeet`.
        float half = crouched ? 1f * Scale : 2f * Scale;
        // The body's position is the capsule's middle, so it goes half a height above the feet,
        // plus 2 cm so that it does not begin inside the floor.
        o.Transform.Position = feet + new Vector3(0, half + 0.02f, 0);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 70f;
        // Without this the capsule could tip over on a slope or against an edge.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return body;
    }

    private void Walk(Rigidbody body, Vector3 velocity, float seconds)
    {
        // A second walk with the same body reuses its walker; two of them would both move it.
        var w = body.GameObject.GetComponent<Walker>() ?? body.GameObject.AddComponent<Walker>();
        w.Velocity = velocity;
        // Rounding guards against a quotient just below a whole number, which a bare cast would
        // cut by one frame: 2.5 s has to be 125 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++) _world.Frame(Step);
        w.Velocity = Vector3.Zero;
        // Ten frames at rest, 0.2 s, let the body settle before its position is read.
        for (int i = 0; i < 10; i++) _world.Frame(Step);
    }

    private string? RoomOfFeet(Rigidbody body, float half) => _level.Graph.RoomAt(body.Position - new Vector3(0, half, 0))?.Room;

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    public void Climbing_a_stair_arrives_on_the_floor_above_and_shows_it(int lower, int upper)
    {
        // The stair is chosen by its lower end, which the graph keeps as A.
        var stair = _level.Graph.Links.Single(l => l.Kind == LinkKind.Stairs && l.A.Floor == lower);
        var player = Player(stair.PointA, crouched: false);
        var dir = Vector3.Normalize((stair.PointB - stair.PointA) with { Y = 0 });
        // A level move up a slope slides along it and covers about cos² of the slope of its way: allow for it.
        float seconds = (Vector3.Distance(stair.PointA with { Y = 0 }, stair.PointB with { Y = 0 }) + 0.6f) / 2f * 1.35f;
        // For a stair 6 m long on the flat, the time is 6.6 / 2 * 1.35, about 4.5 s. On a 30
        // degree slope cos² is 0.75, which calls for 1.33 times as long.
        Walk(player, dir * 2f, seconds);

        Assert.True(stair.B.Room == RoomOfFeet(player, 0.9f), $"from {stair.PointA} stopped at {player.Position}");
        Assert.Equal(BuildingPlan.BaseHeight(upper) + 0.9f, player.Position.Y, 0.1f);
        // Floors are held by position, so the floor number is first turned into its index.
        Assert.True(_level.Floors[Array.IndexOf(BuildingPlan.FloorNumbers, upper)].ActiveSelf, "the floor above is shown");
        Assert.False(_level.Floors[Array.IndexOf(BuildingPlan.FloorNumbers, lower)].ActiveSelf, "the floor below is hidden");

        // And back down: the lower floor is shown again.
        Walk(player, -dir * 2f, seconds);
        Assert.Equal(stair.A.Room, RoomOfFeet(player, 0.9f));
        Assert.True(_level.Floors[Array.IndexOf(BuildingPlan.FloorNumbers, lower)].ActiveSelf);
        Assert.False(_level.Floors[Array.IndexOf(BuildingPlan.FloorNumbers, upper)].ActiveSelf);
    }

    [Theory]
    [InlineData(false, "Room A9")]
    [InlineData(true, "Air Duct")]
    public void Only_a_crouched_player_gets_through_the_vent_into_the_duct(bool crouched, string endsIn)
    {
        // The link may name Room A9 at either end, so both are tried.
        var vent = _level.Graph.Links.Single(l => l.Kind == LinkKind.Vent && (l.A.Room == "Room A9" || l.B.Room == "Room A9"));
        var start = vent.PointA + new Vector3(1.2f, 0, 0);   // inside Room A9, east of the vent in its west wall
        Assert.Equal("Room A9", _level.Graph.RoomAt(start)?.Room);
        var player = Player(start, crouched);
        float half = crouched ? 1f * Scale : 2f * Scale;
        // 1.5 m/s for 1.6 s is 2.4 m: 1.2 m to the vent and as much beyond it. A standing body
        // must be stopped on the way.
        Walk(player, new Vector3(-1.5f, 0, 0), 1.6f);
        Assert.Equal(endsIn, RoomOfFeet(player, half));
    }

    [Fact]
    public void A_walker_from_the_spawn_goes_five_metres_down_the_hall_unhindered()
    {
        var spawn = _level.SpawnPoint;
        var player = Player(spawn.Position, crouched: false);
        Walk(player, spawn.Forward * 2f, 2.5f);
        var moved = (player.Position - spawn.Position) with { Y = 0 };
        // Only the part of the move along the spawn's direction counts. The walk asks for 5 m, so
        // under 4.8 m means something held the body back.
        Assert.InRange(Vector3.Dot(moved, spawn.Forward), 4.8f, 5.3f);
        Assert.Equal("Ground Floor Hall", RoomOfFeet(player, 0.9f));
    }
}
