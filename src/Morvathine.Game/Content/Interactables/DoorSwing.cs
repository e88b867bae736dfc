using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Content.Interactables;

/// <summary>
/// Picks the turn a hinged leaf opens by so that, standing open, it keeps the way clear: it must not
/// lie across the foot of a stair or in front of another doorway (a person needs
/// <see cref="PersonWidth"/> there to pass), and it must stand over open floor, not in a wall, over a
/// stair or through furniture. The building's own choice is kept when it is clear; otherwise the leaf
/// swings the other way, and failing that it opens less.
/// </summary>
internal static class DoorSwing
{
    /// <summary>The width a person needs to get by (the player's capsule is 0.63 m across).</summary>
    public const float PersonWidth = 0.63f;

    /// <summary>The least a leaf may open: any less and it half-shuts its own doorway.</summary>
    public const float LeastTurn = 65f;

    // The hinge end of the leaf sits in the wall's thickness; only the part beyond it is checked.
    private const float HingeClearance = 0.3f;
    private const float SampleSpacing = 0.05f;

    /// <summary>The turn about the hinge (degrees, sign as <see cref="BuildingDoor.openAngle"/>) that leaves the way clear.</summary>
    public static float ClearTurn(BuildingPlan plan, BuildingDoor door) =>
        Leaf.Of(plan, door) is { } leaf ? FirstClear(leaf, Candidates(door.openAngle)) ?? door.openAngle : door.openAngle;

    /// <summary>The widest clear turn to one side (the sign of <paramref name="side"/>), down to <see cref="LeastTurn"/>; null when that side is blocked.</summary>
    public static float? ClearTurnToward(BuildingPlan plan, BuildingDoor door, float side) =>
        Leaf.Of(plan, door) is { } leaf && side != 0f ? FirstClear(leaf, OneSide(MathF.Abs(door.openAngle), MathF.Sign(side))) : null;

    private static float? FirstClear(Leaf leaf, IEnumerable<float> turns)
    {
        foreach (float turn in turns)
            if (LeafIsClear(leaf.Floor, leaf.KeepClear, leaf.Hinge, leaf.Rest, turn, leaf.Reach, leaf.HalfThick)) return turn;
        return null;
    }

    private static IEnumerable<float> OneSide(float full, float sign)
    {
        for (float a = full; a >= LeastTurn - 0.01f; a -= 10f) yield return sign * a;
    }

    /// <summary>A door's leaf as the clearance test needs it: its floor, hinge, shut turn, reach and thickness.</summary>
    private sealed record Leaf(FloorPlan Floor, List<Bounds> KeepClear, Vector3 Hinge, Quaternion Rest, float Reach, float HalfThick)
    {
        public static Leaf? Of(BuildingPlan plan, BuildingDoor door)
        {
            var o = door.GameObject;
            if (o.GetComponent<BoxCollider>() is not { } box || plan.FloorOrNull(door.floor) is not { } fp) return null;
            var hinge = o.Transform.Position;
            return new Leaf(fp, KeepClearZones(fp, hinge), hinge, o.Transform.Rotation, box.Center.X + box.Size.X * 0.5f, box.Size.Z * 0.5f);
        }
    }

    /// <summary>The building's turn, the same the other way, then each side opened less, down to <see cref="LeastTurn"/>.</summary>
    private static IEnumerable<float> Candidates(float chosen)
    {
        float full = MathF.Abs(chosen), side = MathF.Sign(chosen) is 0 ? 1f : MathF.Sign(chosen);
        yield return chosen;
        yield return -chosen;
        for (float a = full - 10f; a >= LeastTurn - 0.01f; a -= 10f)
        {
            yield return side * a;
            yield return -side * a;
        }
    }

    /// <summary>Whether the open leaf stands over open floor and outside every zone that must stay clear.</summary>
    private static bool LeafIsClear(FloorPlan fp, List<Bounds> keepClear, Vector3 hinge, Quaternion rest, float turn, float reach, float halfThick)
    {
        var along = Vector3.Transform(Vector3.UnitX, rest * Rotations.Euler(0f, turn, 0f));
        along = Vector3.Normalize(along with { Y = 0f });
        for (float d = HingeClearance; d <= reach + 1e-4f; d += SampleSpacing)
        {
            var p = hinge + along * MathF.Min(d, reach);
            var (c, r) = BuildingPlan.CellOf(p);
            if (fp.KindAt(c, r) is not (CellKind.Floor or CellKind.Water or CellKind.Door) || fp.HasFurniture(c, r)) return false;
            foreach (var zone in keepClear)
                if (p.X > zone.Min.X - halfThick && p.X < zone.Max.X + halfThick && p.Z > zone.Min.Z - halfThick && p.Z < zone.Max.Z + halfThick)
                    return false;
        }
        return true;
    }

    /// <summary>
    /// Ground that must stay free on a floor: a band <see cref="PersonWidth"/> deep in front of each
    /// stair's foot, and on both sides of each doorway but the door's own (the one its hinge is on).
    /// </summary>
    private static List<Bounds> KeepClearZones(FloorPlan fp, Vector3 hinge)
    {
        var zones = new List<Bounds>();
        foreach (var s in fp.Stairs)
        {
            var b = BuildingPlan.RectBounds(fp.Floor, s.Cells, 0f, 0f);
            var (min, max) = (b.Min, b.Max);
            switch (s.Up)
            {
                case Compass.North: max.Z = min.Z; min.Z -= PersonWidth; break;
                case Compass.South: min.Z = max.Z; max.Z += PersonWidth; break;
                case Compass.East: max.X = min.X; min.X -= PersonWidth; break;
                default: min.X = max.X; max.X += PersonWidth; break;
            }
            zones.Add(Bounds.FromMinMax(min, max));
        }
        foreach (var d in fp.Doors)
        {
            if (d.Kind == DoorKind.Vent) continue;
            var b = BuildingPlan.RectBounds(fp.Floor, d.Cells, 0f, 0f);
            if (hinge.X >= b.Min.X - 0.01f && hinge.X <= b.Max.X + 0.01f && hinge.Z >= b.Min.Z - 0.01f && hinge.Z <= b.Max.Z + 0.01f) continue;
            var pad = d.Vertical ? new Vector3(PersonWidth, 0f, 0f) : new Vector3(0f, 0f, PersonWidth);
            zones.Add(Bounds.FromMinMax(b.Min - pad, b.Max + pad));
        }
        return zones;
    }
}
