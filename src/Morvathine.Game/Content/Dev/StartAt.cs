using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// The command line's <c>--at</c>: on the level's first frame the player's feet are put at a point
/// and the view turned as the state reports rotations (yaw 90 faces +X, a positive pitch looks
/// down), with the floor there shown, so a tester starts where a check needs them.
/// </summary>
public sealed class StartAt : Behaviour
{
    public StartPose pose;

    /// <summary>Why a pose is not on one of the building's floors, or null when it is.</summary>
    public static string? Refusal(BuildingPlan plan, StartPose p)
    {
        int floor = BuildingPlan.FloorOf(p.Y);
        float above = p.Y - BuildingPlan.BaseHeight(floor);
        var (c, r) = BuildingPlan.CellOf(new Vector3(p.X, 0f, p.Z));
        var kind = plan.Floor(floor).KindAt(c, r);
        bool standing = kind switch
        {
            CellKind.Floor or CellKind.Water or CellKind.Door => above is > -0.3f and < 0.6f,
            CellKind.Stair => above is > -0.3f and < BuildingPlan.StoreyHeight,
            _ => false,
        };
        if (!standing)
            return $"option '--at': ({p.X}, {p.Y}, {p.Z}) is not on a floor of the level (floor {floor} there is {kind.ToString().ToLowerInvariant()}, {above:0.##} m above its level)";
        // The body is as wide as this around the feet; put into a wall, it is thrown out of the building.
        const float radius = PlayerRigBuilder.CapsuleRadius;
        foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(radius, 0f), (-radius, 0f), (0f, radius), (0f, -radius)])
        {
            var (cc, cr) = BuildingPlan.CellOf(new Vector3(p.X + dx, 0f, p.Z + dz));
            if (plan.Floor(floor).IsSolid(cc, cr))
                return $"option '--at': ({p.X}, {p.Y}, {p.Z}) is closer than {radius} m to a wall; the player would stand in it";
        }
        return null;
    }

    protected override void Update()
    {
        var player = FindObjectOfType<FPSController>();
        var status = FindObjectOfType<Status>();
        if (player is null || status is null) return;
        int floor = BuildingPlan.FloorOf(pose.Y);
        for (int i = 0; i < status.floors.Length; i++) status.floors[i].SetActive(BuildingPlan.FloorNumbers[i] == floor);
        var t = player.Transform;
        t.Position = new Vector3(pose.X, pose.Y + PlayerRigBuilder.StandingPivotHeight + 0.02f, pose.Z);
        t.Rotation = Rotations.Euler(0f, pose.Yaw, 0f);
        if (player.controllerBody is { } body) body.Velocity = Vector3.Zero;
        // The look starts level along the body; the pitch is the look's own (up is positive there).
        player.targetDirection = Vector2.Zero;
        player._mouseAbsolute = new Vector2(0f, -pose.Pitch);
        player._smoothMouse = Vector2.Zero;
        Destroy(GameObject);
    }
}
