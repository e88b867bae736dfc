using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Content.Shared;
using Morvathine.Game.Dev;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Dev;

/// <summary>The command line's <c>--at</c> on the content side: whether a pose can be stood at, and the object that stands the player there.</summary>
public static class StartAtBuilder
{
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

    /// <summary>The object that stands the player at <paramref name="pose"/> on the level's first frame.</summary>
    public static StartAt Place(StartPose pose) =>
        new GameObject("Start At").With(new StartAt { pose = pose, standingPivotHeight = PlayerRigBuilder.StandingPivotHeight });
}
