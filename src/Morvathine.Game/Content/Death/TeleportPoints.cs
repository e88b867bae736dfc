using Morvathine.Engine;
using Morvathine.Game.Content.Building;

namespace Morvathine.Game.Content.Death;

/// <summary>
/// The points an enemy of a floor teleports between: twelve spread over the floor's rooms, in
/// proportion to their free floor, then the floor's enemy marker as the thirteenth (where a
/// teleporting enemy starts). Stair halls, the duct, the flooded corridor and rooms off the map are
/// left out: no teleport puts the enemy where a player cannot meet it fairly.
/// </summary>
public static class TeleportPoints
{
    /// <summary>Points spread over the rooms; the marker comes after them, at index 12.</summary>
    public const int Spread = 12;

    public static List<Transform> Make(BuiltLevel level, int floor, Transform marker, Transform parent)
    {
        var plan = level.Plan.Floors.First(f => f.Floor == floor);
        var rooms = level.Graph.Nodes
            .Where(n => n.Floor == floor && plan.FindRoom(n.Room) is { StairHall: false, Crawl: false, OnMap: true } && n.Room != "Flooded Corridor")
            .Select(n => (n.Room, Cells: Clear(n.Cells)))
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

    /// <summary>Cells whose four neighbours are free too, so an enemy put there stands clear of walls and furniture.</summary>
    private static List<(int C, int R)> Clear(List<(int C, int R)> cells)
    {
        var free = cells.ToHashSet();
        var clear = cells.Where(x => free.Contains((x.C + 1, x.R)) && free.Contains((x.C - 1, x.R)) && free.Contains((x.C, x.R + 1)) && free.Contains((x.C, x.R - 1)))
            .OrderBy(x => x.R).ThenBy(x => x.C).ToList();
        return clear.Count > 0 ? clear : cells;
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
