using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Death;

/// <summary>
/// The points an enemy of a floor teleports between: twelve spread over the rooms its agent can
/// walk to from its marker once their doors stand open (joined by open doorways, and by doors that
/// no key or lock keeps shut), in proportion to their free floor, then the floor's enemy marker as
/// the thirteenth (where a teleporting enemy starts). Stair halls, the duct, the flooded corridor
/// and rooms off the map are left out: no teleport puts the enemy where a player cannot meet it
/// fairly. Which of them a teleport may use is decided when it comes
/// (<see cref="Morvathine.Game.Enemy.TeleportRhythm"/>): only those open to the marker then.
/// </summary>
public static class TeleportPoints
{
    /// <summary>Points spread over the rooms; the marker comes after them, at index 12.</summary>
    public const int Spread = 12;

    public static List<Transform> Make(BuiltLevel level, int floor, Transform marker, Transform parent)
    {
        var plan = level.Plan.Floors.First(f => f.Floor == floor);
        var walkable = OpenTo(level.Graph.RoomAt(marker.Position));
        var rooms = level.Graph.Nodes
            .Where(n => n.Floor == floor && walkable.Contains(n)
                && plan.FindRoom(n.Room) is { StairHall: false, Crawl: false, OnMap: true } && n.Room != "Flooded Corridor")
            .Select(n => (n.Room, Cells: Clear(n.Cells, floor, level)))
            .Where(r => r.Cells.Count > 0)
            .ToList();

        var points = new List<Transform>();
        var shares = Share(rooms.Select(r => r.Cells.Count).ToArray(), Spread);
        for (int i = 0; i < rooms.Count; i++)
        {
            var cells = rooms[i].Cells;
            for (int k = 0; k < shares[i]; k++)
            {
                var (c, r) = cells[(int)((k + 0.5f) * cells.Count / shares[i])];
                var o = new GameObject($"Teleport {floor} {rooms[i].Room} {k + 1}", parent);
                o.Transform.Position = BuildingPlan.CellCenter(floor, c, r);
                points.Add(o.Transform);
            }
        }
        points.Add(marker);
        return points;
    }

    /// <summary>
    /// The rooms joined to the marker's room by open doorways and by doors a hand opens. A door kept
    /// by a key or a lock may stay shut until late in the game: the rooms behind it are not the
    /// enemy's, so a player unlocking one never finds it standing there, waiting. Spread into the
    /// rooms off its corridor, the enemy is not always in the corridor every errand passes through.
    /// </summary>
    private static HashSet<WalkNode> OpenTo(WalkNode? home)
    {
        var rooms = new HashSet<WalkNode>();
        if (home is null) return rooms;
        var queue = new Queue<WalkNode>([home]);
        rooms.Add(home);
        while (queue.Count > 0)
            foreach (var link in queue.Dequeue().Links)
                if (link.Kind == LinkKind.Doorway || link.Kind == LinkKind.Door && link.LockedBy.Length == 0)
                    foreach (var n in new[] { link.A, link.B })
                        if (rooms.Add(n)) queue.Enqueue(n);
        return rooms;
    }

    /// <summary>
    /// Cells whose four neighbours are free too, so an enemy put there stands clear of walls,
    /// furniture and the props set on the floor, and off the strip where an open door leaf stands:
    /// the mesh leaves all of these out with the walker's width around them, so a point there would
    /// not lie on it (and an enemy standing in a leaf's way would hold the door).
    /// </summary>
    private static List<(int C, int R)> Clear(List<(int C, int R)> cells, int floor, BuiltLevel level)
    {
        var leaves = level.Doors.Where(d => d.floor == floor).Select(BuildingNavMesh.OpenLeaf).ToList();
        // The enemies keep off the landings and the floor round them.
        var landing = BuildingNavMesh.LandingCells(level.Plan.Floors.First(f => f.Floor == floor));
        float keepOff = BuildingNavMesh.Settings.AgentRadius + BuildingPlan.CellSize / 2f;
        bool Free((int C, int R) x)
        {
            if (level.FloorProps.Any(p => p.Floor == floor && p.Cells.Contains(x.C, x.R))) return false;
            if (landing[x.C, x.R]) return false;
            var at = BuildingPlan.CellCenter(floor, x.C, x.R);
            return leaves.All(l => DistanceToSegment(at, l.A, l.B) >= keepOff);
        }
        var free = cells.Where(Free).ToHashSet();
        var clear = cells.Where(x => free.Contains(x) && free.Contains((x.C + 1, x.R)) && free.Contains((x.C - 1, x.R)) && free.Contains((x.C, x.R + 1)) && free.Contains((x.C, x.R - 1)))
            .OrderBy(x => x.R).ThenBy(x => x.C).ToList();
        return clear.Count > 0 ? clear : cells.Where(x => !landing[x.C, x.R]).ToList();
    }

    /// <summary>Distance across the floor from a point to a segment.</summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return (ap - ab * t).Length();
    }

    /// <summary><paramref name="total"/> split in proportion to the sizes, at least one each (largest remainders first).</summary>
    internal static int[] Share(int[] sizes, int total)
    {
        var shares = new int[sizes.Length];
        if (sizes.Length == 0) return shares;
        int left = total - sizes.Length;
        if (left < 0) { for (int i = 0; i < total; i++) shares[i] = 1; return shares; }
        float sum = sizes.Sum();
        var exact = sizes.Select(s => left * s / sum).ToArray();
        for (int i = 0; i < sizes.Length; i++) shares[i] = 1 + (int)exact[i];
        int given = shares.Sum();
        foreach (int i in Enumerable.Range(0, sizes.Length).OrderByDescending(i => exact[i] - MathF.Floor(exact[i])).Take(total - given))
            shares[i]++;
        return shares;
    }
}
