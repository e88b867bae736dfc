using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Content.Building;

/// <summary>
/// The building's navigation mesh, from its own plans: the free floor of every room (no wall, no
/// furniture, none of the props set on the floor afterwards), water as its own area, every doorway
/// (a hinged door's as that door's, shut until its leaf swings open), and each stair as a link from
/// the cell before its foot to the cell beyond its top. Rooms and doorways lower than the walker (the air duct and its vents) are left out, and so
/// is the strip where each door's leaf stands when open.
/// </summary>
public static class BuildingNavMesh
{
    /// <summary>The walker the mesh is made for: the enemy, a quarter of a metre from its middle to its elbows.</summary>
    public static readonly NavMeshBakeSettings Settings = new() { AgentRadius = 0.25f, VoxelSize = 0.05f };
    public const float AgentHeight = 2.2f;

    /// <summary>
    /// The stair hall's floor, the landings where a player arrives on a floor, and the floor and
    /// doorways within <see cref="LandingMargin"/> of them. The enemies keep off it, so nobody coming
    /// down or up the stairs finds one waiting within reach of their foot or top.
    /// </summary>
    public const int LandingArea = 5;

    /// <summary>How far round a landing (metres, walked) the enemies keep off: beyond the widest reach of a kill.</summary>
    public const float LandingMargin = 3.5f;

    /// <summary>
    /// The cells of a floor in the landing area: the stair hall's, and those within
    /// <see cref="LandingMargin"/> of it, walked over free floor and doorways — straight or
    /// diagonally, so the margin reaches as far every way, not only along the plan's rows and columns.
    /// </summary>
    public static bool[,] LandingCells(FloorPlan fp)
    {
        var near = new bool[fp.Width, fp.Height];
        var walked = new float[fp.Width, fp.Height];
        var queue = new PriorityQueue<(int C, int R), float>();
        for (int r = 0; r < fp.Height; r++)
            for (int c = 0; c < fp.Width; c++)
            {
                walked[c, r] = float.PositiveInfinity;
                if (fp.KindAt(c, r) is not (CellKind.Wall or CellKind.Void or CellKind.Door) && fp.RoomAt(c, r) is { StairHall: true })
                {
                    walked[c, r] = 0f;
                    queue.Enqueue((c, r), 0f);
                }
            }
        float most = LandingMargin / BuildingPlan.CellSize + 1e-3f;
        while (queue.TryDequeue(out var cell, out float d))
        {
            var (c, r) = cell;
            if (d > walked[c, r]) continue;
            near[c, r] = true;
            for (int dc = -1; dc <= 1; dc++)
                for (int dr = -1; dr <= 1; dr++)
                {
                    if (dc == 0 && dr == 0) continue;
                    int nc = c + dc, nr = r + dr;
                    if (!Open(fp, nc, nr)) continue;
                    // A diagonal step does not cut a wall's corner.
                    if (dc != 0 && dr != 0 && (!Open(fp, c + dc, r) || !Open(fp, c, r + dr))) continue;
                    float nd = d + (dc != 0 && dr != 0 ? MathF.Sqrt(2f) : 1f);
                    if (nd > most || nd >= walked[nc, nr]) continue;
                    walked[nc, nr] = nd;
                    queue.Enqueue((nc, nr), nd);
                }
        }
        return near;
    }

    private static bool Open(FloorPlan fp, int c, int r) => fp.InGrid(c, r) && fp.KindAt(c, r) is not (CellKind.Wall or CellKind.Void or CellKind.Window);

    /// <summary>Walking a metre of water counts as much as this many of dry floor.</summary>
    public const float WaterCost = 2f;

    /// <summary>Bake the mesh; its door numbers are the indexes of <see cref="BuiltLevel.Doors"/>.</summary>
    public static NavMeshData Bake(BuiltLevel level)
    {
        var plan = level.Plan;
        var grids = new List<NavMeshGridSource>();
        foreach (var fp in plan.Floors)
        {
            var origin = new Vector3(0f, BuildingPlan.BaseHeight(fp.Floor), BuildingPlan.Z(fp.Height));
            var grid = new NavMeshGridSource(origin, BuildingPlan.CellSize, fp.Width, fp.Height);
            var landing = LandingCells(fp);
            for (int r = 0; r < fp.Height; r++)
                for (int c = 0; c < fp.Width; c++)
                {
                    int z = fp.Height - 1 - r; // rows run south, toward −Z
                    if (fp.KindAt(c, r) == CellKind.Door)
                    {
                        var door = fp.DoorAt(c, r)!;
                        if (door.Kind == DoorKind.Vent || Math.Min(door.RoomA?.Height ?? 9f, door.RoomB?.Height ?? 9f) < AgentHeight) continue;
                        grid.Set(c, z, landing[c, r] ? LandingArea : NavMeshAreas.Walkable, door.Kind == DoorKind.Open ? -1 : DoorIndex(level, door));
                    }
                    else if (WalkableGraph.IsFree(fp, c, r) && fp.RoomAt(c, r) is { } room && room.Height >= AgentHeight
                        && !level.FloorProps.Any(p => p.Floor == fp.Floor && p.Cells.Contains(c, r)))
                    {
                        // The keep-off ground holds over water too: the flooded corridor runs up to the
                        // underground landing's door, and its water must not let an enemy stand within
                        // reach of the doorway.
                        grid.Set(c, z, landing[c, r] ? LandingArea : fp.KindAt(c, r) == CellKind.Water ? NavMeshAreas.Water : NavMeshAreas.Walkable);
                    }
                }
            foreach (var door in level.Doors)
                if (door.floor == fp.Floor) grid.ThinObstacles.Add(OpenLeaf(door));
            grids.Add(grid);
        }
        var links = level.Graph.Links.Where(l => l.Kind == LinkKind.Stairs)
            .Select(l => new NavMeshLinkSource(l.PointA, l.PointB, NavMeshAreas.Stairs)).ToList();
        var mesh = NavMeshBaker.Bake(grids, links, Settings);
        mesh.SetAreaCost(NavMeshAreas.Water, WaterCost);
        return mesh;
    }

    /// <summary>Put a watcher on every hinged door, so the mesh opens its doorway while the leaf stands open.</summary>
    public static void WatchDoors(BuiltLevel level)
    {
        for (int i = 0; i < level.Doors.Count; i++)
            level.Doors[i].GameObject.AddComponent(new NavMeshDoor { doorId = i });
    }

    /// <summary>
    /// Where a door's leaf stands when swung open: from the hinge into the room, along the wall. It is
    /// kept clear whether the door is open or not, so an agent never walks through an opened leaf.
    /// </summary>
    internal static (Vector3 A, Vector3 B) OpenLeaf(BuildingDoor door)
    {
        var hinge = door.Transform.Position;
        var closedAlong = door.Transform.Rotation;
        var open = closedAlong * Quaternion.CreateFromAxisAngle(Vector3.UnitY, door.openAngle * Rotations.Deg2Rad);
        float width = door.GetComponent<BoxCollider>() is { } leaf ? leaf.Size.X + 0.04f : 1.5f;
        return (hinge, hinge + Vector3.Transform(Vector3.UnitX, open) * width);
    }

    /// <summary>The door object whose hinge stands in a doorway of the plans.</summary>
    private static int DoorIndex(BuiltLevel level, PlanDoor door)
    {
        var box = BuildingPlan.RectBounds(door.Floor, door.Cells, -0.05f, 0.05f);
        var min = box.Min - new Vector3(0.05f, 0f, 0.05f);
        var max = box.Max + new Vector3(0.05f, 0f, 0.05f);
        int index = level.Doors.FindIndex(d => d.floor == door.Floor && Vector3.Clamp(d.Transform.Position, min, max) == d.Transform.Position);
        if (index < 0) throw new PlanFormatException($"floor {door.Floor}: no door object stands in the doorway of {door}.");
        return index;
    }
}
