using System.Numerics;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// Plans a walk over the building's floor plans as a player who knows the building would: over the
/// half-metre cells one can stand on, through doorways and up and down the stairs, keeping away
/// from walls and furniture where there is room. The result is a short list of straight legs.
/// </summary>
internal sealed class RoutePlanner
{
    private readonly BuildingPlan _plan;
    private readonly Dictionary<(int F, int C, int R), List<(int F, int C, int R, float Cost)>> _stairEdges = new();

    public RoutePlanner(BuildingPlan plan)
    {
        _plan = plan;
        foreach (var s in plan.Stairs)
        {
            // Every lane of the stair's breadth joins its foot to its top.
            var (fc, fr) = BuildingPlan.FootLanding(s);
            var (tc, tr) = BuildingPlan.TopLanding(s);
            float cost = s.Length + 2;
            bool northSouth = s.Up is Compass.North or Compass.South;
            int from = northSouth ? s.Cells.C0 : s.Cells.R0, to = northSouth ? s.Cells.C1 : s.Cells.R1;
            for (int lane = Math.Min(from, to); lane <= Math.Max(from, to); lane++)
            {
                var foot = northSouth ? (s.Floor, lane, fr) : (s.Floor, fc, lane);
                var top = northSouth ? (s.Floor + 1, lane, tr) : (s.Floor + 1, tc, lane);
                AddStair(foot, top, cost);
                AddStair(top, foot, cost);
            }
        }
    }

    private void AddStair((int F, int C, int R) a, (int F, int C, int R) b, float cost)
    {
        if (!_stairEdges.TryGetValue(a, out var list)) _stairEdges[a] = list = new();
        list.Add((b.F, b.C, b.R, cost));
    }

    /// <summary>Whether a doorway can be gone through now (its key carried, its lock undone); all can when unset.</summary>
    public Func<PlanDoor, bool>? CanPass { get; set; }

    /// <summary>Cells under the leaves of doors standing open, worked out again before each plan.</summary>
    public HashSet<(int F, int C, int R)> Leaves { get; } = new();

    /// <summary>Fills <see cref="Leaves"/> before a plan.</summary>
    public Action<HashSet<(int F, int C, int R)>>? FindLeaves { get; set; }

    /// <summary>What a cell costs beyond its length (near an enemy heard or seen); infinite keeps the walk out of it.</summary>
    public Func<int, int, int, float>? ExtraCost { get; set; }

    /// <summary>Cells found blocked on the way (a drawer pulled out, a fallen chair): walked around from then on.</summary>
    public HashSet<(int F, int C, int R)> Blocked { get; } = new();

    /// <summary>A cell one can stand in: floor or water, no furniture, or a doorway.</summary>
    public bool Passable(int floor, int c, int r)
    {
        if (Blocked.Contains((floor, c, r)) || Leaves.Contains((floor, c, r))) return false;
        var fp = _plan.FloorOrNull(floor);
        if (fp is null) return false;
        if (WalkableGraph.IsFree(fp, c, r)) return true;
        return fp.KindAt(c, r) == CellKind.Door && (CanPass is null || fp.DoorAt(c, r) is not { } d || CanPass(d));
    }

    /// <summary>True for a cell a standing player cannot pass: the duct, its vents.</summary>
    public bool CrouchOnly(int floor, int c, int r)
    {
        var fp = _plan.Floor(floor);
        if (fp.RoomAt(c, r) is { Crawl: true }) return true;
        return fp.DoorAt(c, r) is { Kind: DoorKind.Vent };
    }

    /// <summary>True when a wall or window is next to the cell: a body there rubs against it.</summary>
    public bool NextToWall(int floor, int c, int r)
    {
        var fp = _plan.Floor(floor);
        for (int dc = -1; dc <= 1; dc++)
            for (int dr = -1; dr <= 1; dr++)
                if (fp.IsSolid(c + dc, r + dr)) return true;
        return false;
    }

    private bool NearObstacle(int floor, int c, int r)
    {
        for (int dc = -1; dc <= 1; dc++)
            for (int dr = -1; dr <= 1; dr++)
                if (!Passable(floor, c + dc, r + dr)) return true;
        return false;
    }

    /// <summary>The legs from one point to another, or null when no walk joins them.</summary>
    public List<Waypoint>? Plan(Vector3 from, int fromFloor, Vector3 to, int toFloor)
    {
        Leaves.Clear();
        FindLeaves?.Invoke(Leaves);
        var start = Nearest(fromFloor, from);
        var goal = Nearest(toFloor, to);
        if (start is null || goal is null) return null;
        var cells = Search(start.Value, goal.Value);
        if (cells is null && ExtraCost is { } extra)
        {
            // No way round what is feared: the plain way, then.
            ExtraCost = null;
            try { cells = Search(start.Value, goal.Value); }
            finally { ExtraCost = extra; }
        }
        if (cells is null) return null;
        return Simplify(cells, to);
    }

    /// <summary>The passable cell nearest a point on a floor (the point's own when it is passable).</summary>
    public (int F, int C, int R)? Nearest(int floor, Vector3 p)
    {
        var (c0, r0) = BuildingPlan.CellOf(p);
        (int F, int C, int R)? best = null;
        float bestD = float.MaxValue;
        for (int radius = 0; radius <= 6 && best is null; radius++)
            for (int dc = -radius; dc <= radius; dc++)
                for (int dr = -radius; dr <= radius; dr++)
                {
                    if (Math.Max(Math.Abs(dc), Math.Abs(dr)) != radius) continue;
                    int c = c0 + dc, r = r0 + dr;
                    if (!Passable(floor, c, r)) continue;
                    float d = Vector2.DistanceSquared(new(p.X, p.Z), Flat(BuildingPlan.CellCenter(floor, c, r)));
                    if (d < bestD) { bestD = d; best = (floor, c, r); }
                }
        return best;
    }

    private List<(int F, int C, int R)>? Search((int F, int C, int R) start, (int F, int C, int R) goal)
    {
        var open = new PriorityQueue<(int F, int C, int R), float>();
        var g = new Dictionary<(int F, int C, int R), float> { [start] = 0f };
        var came = new Dictionary<(int F, int C, int R), (int F, int C, int R)>();
        open.Enqueue(start, 0f);
        float H((int F, int C, int R) n) =>
            MathF.Sqrt((n.C - goal.C) * (n.C - goal.C) + (n.R - goal.R) * (n.R - goal.R)) + Math.Abs(n.F - goal.F) * 10f;
        while (open.TryDequeue(out var n, out _))
        {
            if (n == goal)
            {
                var path = new List<(int F, int C, int R)> { n };
                while (came.TryGetValue(n, out var p)) path.Add(n = p);
                path.Reverse();
                return path;
            }
            float gn = g[n];
            void Relax((int F, int C, int R) m, float step)
            {
                float cost = gn + step + (NearObstacle(m.F, m.C, m.R) ? 3f : 0f) + (ExtraCost?.Invoke(m.F, m.C, m.R) ?? 0f);
                if (float.IsPositiveInfinity(cost)) return;
                if (g.TryGetValue(m, out var old) && old <= cost) return;
                g[m] = cost;
                came[m] = n;
                open.Enqueue(m, cost + H(m));
            }
            for (int dc = -1; dc <= 1; dc++)
                for (int dr = -1; dr <= 1; dr++)
                {
                    if (dc == 0 && dr == 0) continue;
                    int c = n.C + dc, r = n.R + dr;
                    if (!Passable(n.F, c, r)) continue;
                    if (dc != 0 && dr != 0 && (!Passable(n.F, n.C + dc, n.R) || !Passable(n.F, n.C, n.R + dr))) continue;
                    Relax((n.F, c, r), dc != 0 && dr != 0 ? 1.414f : 1f);
                }
            if (_stairEdges.TryGetValue(n, out var stairs))
                foreach (var s in stairs) Relax((s.F, s.C, s.R), s.Cost);
        }
        return null;
    }

    /// <summary>Straight legs between the corners of the cell path: a leg ends where a straight line would leave passable cells, at a stair, a doorway or a change to crawling.</summary>
    private List<Waypoint> Simplify(List<(int F, int C, int R)> cells, Vector3 end)
    {
        var points = new List<Waypoint>();
        int anchor = 0;
        for (int i = 1; i < cells.Count; i++)
        {
            var a = cells[anchor];
            var next = cells[i];
            bool floorChange = next.F != cells[i - 1].F;
            bool mustKeep = floorChange || IsDoorCell(cells[i - 1]) || CrouchOnly(cells[i - 1].F, cells[i - 1].C, cells[i - 1].R) != CrouchOnly(next.F, next.C, next.R);
            if (mustKeep || !Clear(a, next))
            {
                var keep = cells[i - 1];
                if (points.Count == 0 || points[^1].Cell != keep) points.Add(ToWaypoint(keep, stairUp: floorChange ? next : null));
                anchor = i - 1;
                if (floorChange) { points.Add(ToWaypoint(next)); anchor = i; }
            }
        }
        var last = cells[^1];
        points.Add(ToWaypoint(last) with { Position = new Vector3(end.X, BuildingPlan.BaseHeight(last.F), end.Z) });
        return points;
    }

    private bool IsDoorCell((int F, int C, int R) n) => _plan.Floor(n.F).KindAt(n.C, n.R) == CellKind.Door;

    private Waypoint ToWaypoint((int F, int C, int R) n, (int F, int C, int R)? stairUp = null) => new()
    {
        Cell = n,
        Position = BuildingPlan.CellCenter(n.F, n.C, n.R),
        Floor = n.F,
        Crouch = CrouchOnly(n.F, n.C, n.R),
        Door = _plan.Floor(n.F).DoorAt(n.C, n.R),
        StairTo = stairUp,
    };

    /// <summary>True when the straight line between two cell centres on one floor passes only cells away from obstacles' corners.</summary>
    private bool Clear((int F, int C, int R) a, (int F, int C, int R) b)
    {
        if (a.F != b.F) return false;
        float x0 = a.C + 0.5f, y0 = a.R + 0.5f, x1 = b.C + 0.5f, y1 = b.R + 0.5f;
        float len = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
        int steps = (int)MathF.Ceiling(len * 4f);
        bool crouch = CrouchOnly(a.F, a.C, a.R);
        for (int s = 0; s <= steps; s++)
        {
            float t = steps == 0 ? 0 : (float)s / steps;
            float x = x0 + (x1 - x0) * t, y = y0 + (y1 - y0) * t;
            // The capsule's radius is most of a cell: test the cells its edge sweeps as well.
            foreach (var (ox, oy) in Offsets)
            {
                int c = (int)MathF.Floor(x + ox), r = (int)MathF.Floor(y + oy);
                if (!Passable(a.F, c, r)) return false;
                if (IsDoorCell((a.F, c, r)) || CrouchOnly(a.F, c, r) != crouch) return false;
            }
        }
        return true;
    }

    private static readonly (float, float)[] Offsets = [(0f, 0f), (0.7f, 0f), (-0.7f, 0f), (0f, 0.7f), (0f, -0.7f)];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

/// <summary>One corner of a planned walk.</summary>
internal sealed record Waypoint
{
    public (int F, int C, int R) Cell { get; init; }
    public Vector3 Position { get; init; }
    public int Floor { get; init; }
    public bool Crouch { get; init; }
    /// <summary>The doorway this corner stands in, if any.</summary>
    public PlanDoor? Door { get; init; }
    /// <summary>For the corner at a stair's end: the cell at its other end.</summary>
    public (int F, int C, int R)? StairTo { get; init; }
}
