using System.Numerics;

namespace Morvathine.Game.Level.Building;

/// <summary>
/// The building as rooms joined by doorways and stairs, read from the plans. It answers which rooms
/// can be walked to from a room given what is unlocked, and gives the free floor cells the
/// navigation mesh is made from. The air duct and its vents are passable only crouching.
/// </summary>
public sealed class WalkableGraph
{
    private readonly Dictionary<string, WalkNode> _byName = new(StringComparer.Ordinal);

    private WalkableGraph(BuildingPlan plan) => Plan = plan;

    public BuildingPlan Plan { get; }
    public List<WalkNode> Nodes { get; } = new();
    public List<WalkLink> Links { get; } = new();

    public WalkNode this[string room] => _byName[room];
    public WalkNode? Find(string room) => _byName.GetValueOrDefault(room);

    public static WalkableGraph Build(BuildingPlan plan)
    {
        var g = new WalkableGraph(plan);
        foreach (var fp in plan.Floors)
            foreach (var room in fp.Rooms)
            {
                var node = new WalkNode { Room = room.Name, Floor = fp.Floor, CrouchOnly = room.Crawl };
                foreach (var (c, r) in room.Cells)
                    if (IsFree(fp, c, r)) node.Cells.Add((c, r));
                var mid = BuildingPlan.RectBounds(fp.Floor, room.Bounds, 0, 0).Center;
                node.Centre = node.Cells.Count == 0 ? mid
                    : node.Cells.Select(x => BuildingPlan.CellCenter(fp.Floor, x.C, x.R)).MinBy(p => Vector3.DistanceSquared(p, mid));
                g.Nodes.Add(node);
                g._byName.Add(room.Name, node);
            }
        foreach (var fp in plan.Floors)
        {
            foreach (var d in fp.Doors)
            {
                if (d.RoomA is null || d.RoomB is null) continue;
                var kind = d.Kind switch { DoorKind.Open => LinkKind.Doorway, DoorKind.Vent => LinkKind.Vent, DoorKind.Hidden => LinkKind.HiddenDoor, _ => LinkKind.Door };
                var mid = BuildingPlan.RectBounds(fp.Floor, d.Cells, 0, 0).Center;
                g.Add(new WalkLink
                {
                    Kind = kind, A = g[d.RoomA.Name], B = g[d.RoomB.Name], LockedBy = d.LockedBy, Sign = d.Sign,
                    CrouchOnly = d.Kind == DoorKind.Vent || d.RoomA.Crawl || d.RoomB.Crawl, PointA = mid, PointB = mid,
                });
            }
            foreach (var s in fp.Stairs)
            {
                var (fc, fr) = BuildingPlan.FootLanding(s);
                var (tc, tr) = BuildingPlan.TopLanding(s);
                g.Add(new WalkLink
                {
                    Kind = LinkKind.Stairs, A = g[s.LowerRoom!.Name], B = g[s.UpperRoom!.Name],
                    PointA = BuildingPlan.CellCenter(s.Floor, fc, fr), PointB = BuildingPlan.CellCenter(s.Floor + 1, tc, tr),
                });
            }
        }
        return g;
    }

    private void Add(WalkLink link)
    {
        Links.Add(link);
        link.A.Links.Add(link);
        link.B.Links.Add(link);
    }

    /// <summary>
    /// Level floor one can stand on: no wall, no furniture, no opening to the floor below. Stair cells
    /// are left out (they rise); their links join the cell before the foot to the cell beyond the top.
    /// </summary>
    public static bool IsFree(FloorPlan fp, int c, int r) =>
        fp.KindAt(c, r) is CellKind.Floor or CellKind.Water && !fp.HasFurniture(c, r);

    /// <summary>
    /// The rooms reachable from <paramref name="start"/>, passing only links whose lock
    /// <paramref name="isOpen"/> says is undone (free links always pass); crouch-only rooms and
    /// links count only when <paramref name="canCrouch"/>.
    /// </summary>
    public HashSet<string> Reachable(string start, Func<string, bool> isOpen, bool canCrouch = true)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { start };
        var queue = new Queue<WalkNode>();
        queue.Enqueue(this[start]);
        while (queue.Count > 0)
        {
            var n = queue.Dequeue();
            foreach (var link in n.Links)
            {
                if (link.LockedBy.Length > 0 && !isOpen(link.LockedBy)) continue;
                if (link.CrouchOnly && !canCrouch) continue;
                var o = link.Other(n);
                if (o.CrouchOnly && !canCrouch) continue;
                if (seen.Add(o.Room)) queue.Enqueue(o);
            }
        }
        return seen;
    }

    /// <summary>The room whose plan cell holds a world point, on the floor its height is on.</summary>
    public WalkNode? RoomAt(Vector3 point)
    {
        var fp = Plan.Floor(BuildingPlan.FloorOf(point.Y));
        var (c, r) = BuildingPlan.CellOf(point);
        var room = fp.RoomAt(c, r);
        return room is null ? null : Find(room.Name);
    }
}
