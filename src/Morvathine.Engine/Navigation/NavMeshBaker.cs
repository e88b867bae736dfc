using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// Bakes a navigation mesh from flat grids of walkable cells and links. Each grid is cut into voxels
/// of about <see cref="NavMeshBakeSettings.VoxelSize"/>; the walkable voxels are worn away by the
/// agent's radius from everything not walkable, then merged into as few rectangles as a greedy
/// sweep finds, each of one area and door. Rectangles that touch share a portal; each link joins
/// the polygons nearest its two ends.
/// </summary>
public static class NavMeshBaker
{
    private const float LinkSnapDistance = 1.5f;

    public static NavMeshData Bake(IReadOnlyList<NavMeshGridSource> grids, IReadOnlyList<NavMeshLinkSource> links, NavMeshBakeSettings settings)
    {
        var polys = new List<NavPoly>();
        var layers = new List<NavLayer>();
        var lookups = new List<(int[] Cells, int W, int D)>();
        int doorCount = 0;
        foreach (var grid in grids)
        {
            int k = Math.Max(1, (int)MathF.Round(grid.CellSize / settings.VoxelSize));
            float step = grid.CellSize / k;
            int w = grid.Width * k, d = grid.Depth * k;
            var key = Voxelise(grid, k, step, settings.AgentRadius, w, d);
            var lookup = Merge(key, w, d, grid, step, polys);
            lookups.Add((lookup, w, d));
            layers.Add(new NavLayer { OriginX = grid.Origin.X, OriginZ = grid.Origin.Z, Y = grid.Origin.Y, Step = step });
            foreach (int door in grid.Doors) doorCount = Math.Max(doorCount, door + 1);
        }

        var perPoly = new List<NavEdge>[polys.Count];
        for (int i = 0; i < perPoly.Length; i++) perPoly[i] = new List<NavEdge>();
        for (int l = 0; l < layers.Count; l++) Connect(polys, perPoly, lookups[l].Cells, lookups[l].W, lookups[l].D, layers[l]);

        var polyArray = polys.ToArray();
        var bare = new NavMeshData(polyArray, [], layers.ToArray(), doorCount);
        for (int l = 0; l < layers.Count; l++) Index(layers[l], lookups[l].Cells, lookups[l].W, lookups[l].D);
        foreach (var link in links)
        {
            int a = bare.Nearest(link.Start, LinkSnapDistance, NavMeshAreas.AllAreas, out var pa, out _);
            int b = bare.Nearest(link.End, LinkSnapDistance, NavMeshAreas.AllAreas, out var pb, out _);
            if (a < 0 || b < 0 || a == b) continue;
            perPoly[a].Add(new NavEdge { From = a, To = b, A = pa, B = pb, LinkArea = link.Area });
            perPoly[b].Add(new NavEdge { From = b, To = a, A = pb, B = pa, LinkArea = link.Area });
        }

        var edges = new List<NavEdge>();
        for (int i = 0; i < polyArray.Length; i++)
        {
            polyArray[i].FirstEdge = edges.Count;
            polyArray[i].EdgeCount = perPoly[i].Count;
            edges.AddRange(perPoly[i]);
        }
        return new NavMeshData(polyArray, edges.ToArray(), layers.ToArray(), doorCount);
    }

    /// <summary>
    /// Per voxel the key of what may be merged with it (area and door), or −1 where the agent
    /// cannot stand: not walkable, or with its centre nearer to something not walkable (or to the
    /// grid's edge) than the radius plus half a voxel's diagonal, so that no point of a merged
    /// rectangle is nearer than the radius. The margin is round, as the walker is: it passes between
    /// two corners that stand its width apart diagonally.
    /// </summary>
    private static long[] Voxelise(NavMeshGridSource grid, int k, float step, float radius, int w, int d)
    {
        var free = new bool[w * d];
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
                free[x + z * w] = grid.Areas[x / k + z / k * grid.Width] != NavMeshAreas.NotWalkable;

        float reachDistance = radius + step * 0.70711f;
        var disc = DiscOffsets(reachDistance / step);
        var near = new bool[w * d];
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int i = x + z * w;
                if (free[i])
                {
                    // Near the grid's edge counts as near a wall.
                    float edge = MathF.Min(MathF.Min(x + 0.5f, w - x - 0.5f), MathF.Min(z + 0.5f, d - z - 0.5f));
                    if (edge < reachDistance / step) near[i] = true;
                    continue;
                }
                near[i] = true;
                // Only the blocked voxels on the border of free ground wear it away.
                bool border = (x > 0 && free[i - 1]) || (x + 1 < w && free[i + 1]) || (z > 0 && free[i - w]) || (z + 1 < d && free[i + w]);
                if (!border) continue;
                foreach (var (dx, dz) in disc)
                {
                    int nx = x + dx, nz = z + dz;
                    if ((uint)nx < (uint)w && (uint)nz < (uint)d) near[nx + nz * w] = true;
                }
            }

        foreach (var (a, b) in grid.ThinObstacles) WearAlong(near, w, d, grid, step, reachDistance, a, b);

        var key = new long[w * d];
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int cell = x / k + z / k * grid.Width;
                key[x + z * w] = near[x + z * w] ? -1 : ((long)grid.Doors[cell] + 1) << 8 | grid.Areas[cell];
            }
        return key;
    }

    /// <summary>Mark the voxels whose centres lie nearer than <paramref name="reach"/> metres to the segment a–b, seen from above.</summary>
    private static void WearAlong(bool[] near, int w, int d, NavMeshGridSource grid, float step, float reach, Vector3 a, Vector3 b)
    {
        var pa = new Vector2(a.X - grid.Origin.X, a.Z - grid.Origin.Z) / step;
        var pb = new Vector2(b.X - grid.Origin.X, b.Z - grid.Origin.Z) / step;
        float r = reach / step;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, pb.X) - r)), x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(pa.X, pb.X) + r));
        int z0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, pb.Y) - r)), z1 = Math.Min(d - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, pb.Y) + r));
        var ab = pb - pa;
        float len = Math.Max(ab.LengthSquared(), 1e-12f);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var c = new Vector2(x + 0.5f, z + 0.5f);
                float t = Math.Clamp(Vector2.Dot(c - pa, ab) / len, 0f, 1f);
                if (Vector2.DistanceSquared(c, pa + ab * t) < r * r) near[x + z * w] = true;
            }
    }

    /// <summary>The voxels whose centres lie nearer than <paramref name="reach"/> voxels to the square of the voxel at the origin.</summary>
    private static List<(int Dx, int Dz)> DiscOffsets(float reach)
    {
        int n = (int)MathF.Ceiling(reach) + 1;
        var list = new List<(int, int)>();
        for (int dz = -n; dz <= n; dz++)
            for (int dx = -n; dx <= n; dx++)
            {
                float cx = dx + 0.5f, cz = dz + 0.5f;
                float ex = cx - Math.Clamp(cx, 0f, 1f), ez = cz - Math.Clamp(cz, 0f, 1f);
                if (ex * ex + ez * ez < reach * reach) list.Add((dx, dz));
            }
        return list;
    }

    /// <summary>Greedy rectangles of equal keys: the longest run along X, grown along Z while whole rows match.</summary>
    private static int[] Merge(long[] key, int w, int d, NavMeshGridSource grid, float step, List<NavPoly> polys)
    {
        var owner = new int[w * d];
        Array.Fill(owner, -1);
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                long kv = key[x + z * w];
                if (kv < 0 || owner[x + z * w] >= 0) continue;
                int x1 = x;
                while (x1 + 1 < w && key[x1 + 1 + z * w] == kv && owner[x1 + 1 + z * w] < 0) x1++;
                int z1 = z;
                while (z1 + 1 < d && RowMatches(key, owner, w, x, x1, z1 + 1, kv)) z1++;
                int id = polys.Count;
                for (int zz = z; zz <= z1; zz++)
                    for (int xx = x; xx <= x1; xx++) owner[xx + zz * w] = id;
                polys.Add(new NavPoly
                {
                    MinX = grid.Origin.X + x * step, MaxX = grid.Origin.X + (x1 + 1) * step,
                    MinZ = grid.Origin.Z + z * step, MaxZ = grid.Origin.Z + (z1 + 1) * step,
                    Y = grid.Origin.Y, Area = (byte)(kv & 0xFF), Door = (int)(kv >> 8) - 1,
                });
            }
        return owner;
    }

    private static bool RowMatches(long[] key, int[] owner, int w, int x0, int x1, int z, long kv)
    {
        for (int x = x0; x <= x1; x++)
            if (key[x + z * w] != kv || owner[x + z * w] >= 0) return false;
        return true;
    }

    /// <summary>Walk each rectangle's four sides; each run of one neighbour beyond a side is a portal to it.</summary>
    private static void Connect(List<NavPoly> polys, List<NavEdge>[] perPoly, int[] owner, int w, int d, NavLayer layer)
    {
        float step = layer.Step;
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int id = owner[x + z * w];
                if (id < 0) continue;
                // Each polygon once, from its first voxel.
                if ((x > 0 && owner[x - 1 + z * w] == id) || (z > 0 && owner[x + (z - 1) * w] == id)) continue;
                var p = polys[id];
                int x0 = (int)MathF.Round((p.MinX - layer.OriginX) / step), x1 = (int)MathF.Round((p.MaxX - layer.OriginX) / step) - 1;
                int z0 = (int)MathF.Round((p.MinZ - layer.OriginZ) / step), z1 = (int)MathF.Round((p.MaxZ - layer.OriginZ) / step) - 1;
                // West and east sides run along Z; south and north along X.
                Side(id, perPoly[id], owner, w, d, x0 - 1, z0, z1, alongZ: true, layer, fixedAt: p.MinX);
                Side(id, perPoly[id], owner, w, d, x1 + 1, z0, z1, alongZ: true, layer, fixedAt: p.MaxX);
                Side(id, perPoly[id], owner, w, d, z0 - 1, x0, x1, alongZ: false, layer, fixedAt: p.MinZ);
                Side(id, perPoly[id], owner, w, d, z1 + 1, x0, x1, alongZ: false, layer, fixedAt: p.MaxZ);
            }
    }

    private static void Side(int poly, List<NavEdge> edges, int[] owner, int w, int d, int line, int first, int last, bool alongZ, NavLayer layer, float fixedAt)
    {
        if (line < 0 || line >= (alongZ ? w : d)) return;
        int runStart = first, runOwner = -2;
        for (int i = first; i <= last + 1; i++)
        {
            int o = i > last ? -2 : alongZ ? owner[line + i * w] : owner[i + line * w];
            if (o == runOwner) continue;
            if (runOwner >= 0)
            {
                float s0 = (alongZ ? layer.OriginZ : layer.OriginX) + runStart * layer.Step;
                float s1 = (alongZ ? layer.OriginZ : layer.OriginX) + i * layer.Step;
                var a = alongZ ? new Vector3(fixedAt, layer.Y, s0) : new Vector3(s0, layer.Y, fixedAt);
                var b = alongZ ? new Vector3(fixedAt, layer.Y, s1) : new Vector3(s1, layer.Y, fixedAt);
                edges.Add(new NavEdge { From = poly, To = runOwner, A = a, B = b, LinkArea = -1 });
            }
            runOwner = o;
            runStart = i;
        }
    }

    /// <summary>The buckets of the nearest-point query: every polygon listed in each bucket it overlaps.</summary>
    private static void Index(NavLayer layer, int[] owner, int w, int d)
    {
        int bw = (w + NavMeshData.BucketVoxels - 1) / NavMeshData.BucketVoxels, bd = (d + NavMeshData.BucketVoxels - 1) / NavMeshData.BucketVoxels;
        var sets = new SortedSet<int>[bw * bd];
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int o = owner[x + z * w];
                if (o < 0) continue;
                int b = x / NavMeshData.BucketVoxels + z / NavMeshData.BucketVoxels * bw;
                (sets[b] ??= new SortedSet<int>()).Add(o);
            }
        layer.BucketsX = bw;
        layer.BucketsZ = bd;
        layer.BucketStart = new int[bw * bd + 1];
        var list = new List<int>();
        for (int b = 0; b < sets.Length; b++)
        {
            layer.BucketStart[b] = list.Count;
            if (sets[b] is { } s) list.AddRange(s);
        }
        layer.BucketStart[^1] = list.Count;
        layer.BucketPolys = list.ToArray();
    }
}
