using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Level;

/// <summary>
/// Which rooms of the building can be seen from the eye, so that the renderer leaves out the rooms
/// behind walls and shut doors: from the ground-floor hall most of the floor lies in view, and
/// drawing it all cost the frame more than everything the hall itself shows.
///
/// Sight lines are traced over the plan's grid, all round the eye in the horizontal plane (so the
/// answer does not change with where the player looks, only with where the eye stands and which doors
/// are open): walls and shut doors stop them, floors, stairs, windows and open doorways let them pass,
/// and every room a line crosses is in view. The stair hall joins the floors: from inside it every
/// floor's grid is traced, and a room that sees into it sees the whole hall. An eye outside the plans
/// or inside a wall sees everything.
/// </summary>
public sealed class BuildingOcclusion : Behaviour, IOcclusionCulling
{
    /// <summary>Sight lines round the eye: at 30 m, neighbouring lines lie 18 cm apart, well inside a doorway.</summary>
    internal const int Rays = 1024;
    /// <summary>Things wider than this (metres) may reach out of the room they stand in, and are always drawn.</summary>
    private const float LooseThingSize = 2f;
    /// <summary>A leaf turned less than this from its frame counts as shut.</summary>
    private const float ShutDegrees = 1f;

    private BuildingPlan _plan = null!;
    private int[] _firstArea = [];
    private PlanRoom[] _rooms = [];
    private bool[] _seen = [];
    private readonly Dictionary<PlanDoor, int> _leafOf = new();
    private readonly List<(Transform Leaf, Quaternion Shut)> _leaves = new();
    private bool[] _open = [];
    private PlanDoor?[][,] _doorAt = [];
    private bool _all;
    private Vector3 _lastEye = new(float.NaN);
    /// <summary>How far a sight line runs, in metres (the level's fog has swallowed everything beyond).</summary>
    private float _reach;
    /// <summary>cos of half <see cref="ShutDegrees"/>: a leaf's turn from shut compared by its rotation's dot product.</summary>
    private static readonly float ShutDot = MathF.Cos(ShutDegrees * 0.5f * Rotations.Deg2Rad);

    /// <summary>Number the rooms of <paramref name="plan"/> as areas; hinged doors are told by <see cref="AddDoor"/>.</summary>
    internal void Setup(BuildingPlan plan, float reach)
    {
        _plan = plan;
        _reach = reach;
        _firstArea = new int[plan.Floors.Length];
        var rooms = new List<PlanRoom>();
        for (int i = 0; i < plan.Floors.Length; i++)
        {
            _firstArea[i] = rooms.Count;
            rooms.AddRange(plan.Floors[i].Rooms);
        }
        _rooms = rooms.ToArray();
        _seen = new bool[_rooms.Length];
        _doorAt = new PlanDoor?[plan.Floors.Length][,];
        for (int i = 0; i < plan.Floors.Length; i++)
        {
            var fp = plan.Floors[i];
            var at = _doorAt[i] = new PlanDoor?[fp.Width, fp.Height];
            foreach (var d in fp.Doors)
                for (int c = d.Cells.C0; c <= d.Cells.C1; c++)
                    for (int r = d.Cells.R0; r <= d.Cells.R1; r++)
                        if (fp.InGrid(c, r)) at[c, r] = d;
        }
    }

    /// <summary>A hinged door whose leaf (standing shut now) blocks the view while it stays shut.</summary>
    internal void AddDoor(PlanDoor door, Transform leaf)
    {
        _leafOf[door] = _leaves.Count;
        _leaves.Add((leaf, leaf.LocalRotation));
        Array.Resize(ref _open, _leaves.Count);
    }

    /// <summary>The hinged doors told by <see cref="AddDoor"/>, each with its leaf and the leaf's shut rotation (the building's acoustics follow them too).</summary>
    internal IEnumerable<(PlanDoor Door, Transform Leaf, Quaternion Shut)> HingedDoors()
    {
        foreach (var (door, i) in _leafOf) yield return (door, _leaves[i].Leaf, _leaves[i].Shut);
    }

    /// <summary>The area number of a room.</summary>
    public int AreaOf(PlanRoom room) => _firstArea[Array.IndexOf(BuildingPlan.FloorNumbers, room.Floor)] + room.Index;

    protected override void OnEnable() => World.Rendering.Occlusion = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(World.Rendering.Occlusion, this)) World.Rendering.Occlusion = null;
    }

    public bool MaySee(int area) => _all || (uint)area >= (uint)_seen.Length || _seen[area];

    /// <summary>
    /// A thing in the building (a find, a prop, the enemy) is hidden with the room its box's centre stands
    /// in; one in a doorway, a wall or on no room's floor, or one larger than a person, is drawn.
    /// </summary>
    public bool MaySee(in Bounds bounds)
    {
        if (_all) return true;
        var size = bounds.Size;
        if (MathF.Max(size.X, size.Z) > LooseThingSize) return true;
        var centre = bounds.Center;
        int floorAt = FloorIndexAt(centre.Y);
        var fp = _plan.Floors[floorAt];
        var (c, r) = BuildingPlan.CellOf(centre);
        if (!fp.InGrid(c, r) || fp.Kinds[c, r] is not (CellKind.Floor or CellKind.Water or CellKind.Stair)) return true;
        return fp.RoomAt(c, r) is not { } room || _seen[AreaOf(room)];
    }

    /// <summary>Whether the room may be seen from the last eye.</summary>
    public bool MaySee(PlanRoom room) => MaySee(AreaOf(room));

    public void BeginView(Vector3 eye)
    {
        // Traced again only when the eye moved or a door opened or shut: a player standing still pays nothing.
        bool doorsChanged = false;
        for (int i = 0; i < _leaves.Count; i++)
        {
            var (leaf, shut) = _leaves[i];
            // A leaf that is gone (the story removed it) or switched off blocks nothing.
            bool open = leaf.GameObject.IsDestroyed || !leaf.GameObject.ActiveInHierarchy || MathF.Abs(Quaternion.Dot(leaf.LocalRotation, shut)) < ShutDot;
            if (open != _open[i]) (_open[i], doorsChanged) = (open, true);
        }
        if (eye == _lastEye && !doorsChanged) return;
        _lastEye = eye;
        Array.Clear(_seen);
        _all = !Trace(eye);
    }

    /// <summary>An open doorway or a vent has nothing to shut; a hinged door is shut while its leaf stands in its frame.</summary>
    private bool IsShut(PlanDoor door) => _leafOf.TryGetValue(door, out int i) && !_open[i];

    /// <summary>Mark what the eye sees; false when it stands where the plans cannot answer (everything is drawn then).</summary>
    private bool Trace(Vector3 eye)
    {
        int floorAt = FloorIndexAt(eye.Y);
        var fp = _plan.Floors[floorAt];
        var (c, r) = BuildingPlan.CellOf(eye);
        if (!fp.InGrid(c, r) || !Passable(floorAt, fp, c, r, out var home)) return false;
        if (home is not null) _seen[AreaOf(home)] = true;

        // Inside the stair hall the other floors lie open above and below.
        bool allFloors = home is { StairHall: true } || fp.KindAt(c, r) is CellKind.Stair or CellKind.Opening;
        for (int i = 0; i < _plan.Floors.Length; i++)
            if (i == floorAt || allFloors) TraceFloor(i, eye);

        // A room that looks into the stair hall may see any of its landings, up or down.
        bool hall = false;
        for (int i = 0; i < _seen.Length && !hall; i++) hall = _seen[i] && _rooms[i].StairHall;
        if (hall)
            for (int i = 0; i < _seen.Length; i++)
                if (_rooms[i].StairHall) _seen[i] = true;
        return true;
    }

    private int FloorIndexAt(float y)
    {
        int best = 0;
        for (int i = 0; i < BuildingPlan.FloorNumbers.Length; i++)
            if (y >= BuildingPlan.BaseHeight(BuildingPlan.FloorNumbers[i]) - 0.25f) best = i;
        return best;
    }

    /// <summary>Sight lines over one floor's grid from the eye's column and row, all round.</summary>
    private void TraceFloor(int floorIndex, Vector3 eye)
    {
        var fp = _plan.Floors[floorIndex];
        float u0 = eye.X / BuildingPlan.CellSize, v0 = -eye.Z / BuildingPlan.CellSize;
        float reach = _reach / BuildingPlan.CellSize;
        for (int i = 0; i < Rays; i++)
        {
            float a = i * (MathF.Tau / Rays);
            TraceLine(floorIndex, fp, u0, v0, MathF.Cos(a), MathF.Sin(a), reach);
        }
    }

    /// <summary>Walk the cells a line crosses (grid traversal) until a wall, a shut door or the reach stops it.</summary>
    private void TraceLine(int floorIndex, FloorPlan fp, float u0, float v0, float du, float dv, float reach)
    {
        int c = (int)MathF.Floor(u0), r = (int)MathF.Floor(v0);
        int stepC = du > 0 ? 1 : -1, stepR = dv > 0 ? 1 : -1;
        float tDeltaC = du == 0 ? float.MaxValue : MathF.Abs(1f / du);
        float tDeltaR = dv == 0 ? float.MaxValue : MathF.Abs(1f / dv);
        float tMaxC = du == 0 ? float.MaxValue : (du > 0 ? c + 1 - u0 : u0 - c) * tDeltaC;
        float tMaxR = dv == 0 ? float.MaxValue : (dv > 0 ? r + 1 - v0 : v0 - r) * tDeltaR;
        bool first = true;
        while (true)
        {
            if (!first)
            {
                if (!fp.InGrid(c, r) || !Passable(floorIndex, fp, c, r, out var room)) return;
                if (room is not null) _seen[AreaOf(room)] = true;
            }
            first = false;
            if (tMaxC < tMaxR)
            {
                if (tMaxC > reach) return;
                c += stepC;
                tMaxC += tDeltaC;
            }
            else
            {
                if (tMaxR > reach) return;
                r += stepR;
                tMaxR += tDeltaR;
            }
        }
    }

    /// <summary>Whether sight passes this cell, and the room it shows (a hinged doorway's frame is drawn with neither room).</summary>
    private bool Passable(int floorIndex, FloorPlan fp, int c, int r, out PlanRoom? room)
    {
        room = null;
        switch (fp.Kinds[c, r])
        {
            case CellKind.Void:
            case CellKind.Wall:
                return false;
            case CellKind.Window:
                return true;
            case CellKind.Door:
                var door = _doorAt[floorIndex][c, r];
                if (door is null) return false;
                return !IsShut(door);
            default:
                room = fp.RoomAt(c, r);
                return true;
        }
    }
}
