using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// A baked navigation mesh: convex walkable polygons (rectangles on flat floors) joined by the edges
/// they share and by links such as stairs. It answers nearest-point and path queries, and knows
/// which doors stand open; a polygon in the doorway of a shut door is not walkable. Queries run on
/// the main thread and allocate nothing.
/// </summary>
public sealed class NavMeshData
{
    /// <summary>Buckets of the nearest-point index, in voxels a side.</summary>
    internal const int BucketVoxels = 16;

    internal readonly NavPoly[] Polys;
    internal readonly NavEdge[] Edges;
    internal readonly NavLayer[] Layers;
    private readonly bool[] _doorOpen;
    private readonly float[] _areaCost = new float[NavMeshAreas.Count];
    private readonly NavMeshPathfinder _pathfinder;

    internal NavMeshData(NavPoly[] polys, NavEdge[] edges, NavLayer[] layers, int doorCount)
    {
        Polys = polys;
        Edges = edges;
        Layers = layers;
        _doorOpen = new bool[doorCount];
        Array.Fill(_areaCost, 1f);
        _pathfinder = new NavMeshPathfinder(this);
    }

    public int PolygonCount => Polys.Length;
    public int DoorCount => _doorOpen.Length;

    /// <summary>Bumped whenever a door opens or shuts, so agents know to find their way again.</summary>
    public int Version { get; private set; }

    /// <summary>Open or shut a door of the bake's sources; agents re-plan on their next step.</summary>
    public void SetDoorOpen(int door, bool open)
    {
        if ((uint)door >= (uint)_doorOpen.Length || _doorOpen[door] == open) return;
        _doorOpen[door] = open;
        Version++;
    }

    public bool IsDoorOpen(int door) => (uint)door < (uint)_doorOpen.Length && _doorOpen[door];

    /// <summary>Cost of walking a metre of an area, relative to plain floor (1).</summary>
    public void SetAreaCost(int area, float cost) => _areaCost[area] = Math.Max(1f, cost);
    public float GetAreaCost(int area) => _areaCost[area];

    /// <summary>A polygon's outline as its least and greatest corner (for drawing and tests).</summary>
    public (Vector3 Min, Vector3 Max, int Area, int Door) GetPolygon(int index)
    {
        ref readonly var p = ref Polys[index];
        return (new Vector3(p.MinX, p.Y, p.MinZ), new Vector3(p.MaxX, p.Y, p.MaxZ), p.Area, p.Door);
    }

    internal bool Passable(int poly, int areaMask)
    {
        ref readonly var p = ref Polys[poly];
        return (areaMask & (1 << p.Area)) != 0 && (p.Door < 0 || _doorOpen[p.Door]);
    }

    internal float AreaCost(int area) => _areaCost[area];

    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        int poly = Nearest(source, maxDistance, areaMask, out var point, out float distance);
        if (poly < 0) return false;
        hit.position = point;
        hit.distance = distance;
        hit.mask = 1 << Polys[poly].Area;
        hit.hit = true;
        return true;
    }

    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path) =>
        _pathfinder.Find(source, target, areaMask, path);

    /// <summary>The passable polygon nearest to a point within a distance, and the nearest point on it; −1 when none.</summary>
    internal int Nearest(Vector3 p, float maxDistance, int areaMask, out Vector3 point, out float distance)
    {
        int best = -1;
        float bestSq = maxDistance * maxDistance;
        point = default;
        if (!(maxDistance >= 0f)) { distance = 0f; return -1; }
        foreach (var layer in Layers)
        {
            float dy = p.Y - layer.Y;
            if (dy * dy > bestSq) continue;
            float bucket = layer.Step * BucketVoxels;
            int bx = (int)MathF.Floor((p.X - layer.OriginX) / bucket), bz = (int)MathF.Floor((p.Z - layer.OriginZ) / bucket);
            // Rings of buckets around the point's bucket, until the nearest a ring can be is beyond the best.
            int maxRing = Math.Max(Math.Max(bx, layer.BucketsX - 1 - bx), Math.Max(bz, layer.BucketsZ - 1 - bz));
            for (int ring = 0; ring <= maxRing; ring++)
            {
                float gap = Math.Max(0, ring - 1) * bucket;
                if (gap * gap + dy * dy > bestSq) break;
                for (int z = bz - ring; z <= bz + ring; z++)
                {
                    if ((uint)z >= (uint)layer.BucketsZ) continue;
                    bool edgeRow = z == bz - ring || z == bz + ring;
                    for (int x = bx - ring; x <= bx + ring; x += edgeRow ? 1 : 2 * ring)
                    {
                        if ((uint)x < (uint)layer.BucketsX)
                        {
                            int b = x + z * layer.BucketsX;
                            for (int k = layer.BucketStart[b], end = layer.BucketStart[b + 1]; k < end; k++)
                            {
                                int poly = layer.BucketPolys[k];
                                if (!Passable(poly, areaMask)) continue;
                                ref readonly var q = ref Polys[poly];
                                float cx = Math.Clamp(p.X, q.MinX, q.MaxX), cz = Math.Clamp(p.Z, q.MinZ, q.MaxZ);
                                float ex = p.X - cx, ez = p.Z - cz;
                                float d = ex * ex + dy * dy + ez * ez;
                                if (d <= bestSq && (best < 0 || d < bestSq || poly < best))
                                {
                                    bestSq = d;
                                    best = poly;
                                    point = new Vector3(cx, q.Y, cz);
                                }
                            }
                        }
                        if (ring == 0) break;
                    }
                }
            }
        }
        distance = best < 0 ? 0f : MathF.Sqrt(bestSq);
        return best;
    }

    /// <summary>The point of a polygon nearest to a point.</summary>
    internal Vector3 ClosestOn(int poly, Vector3 p)
    {
        ref readonly var q = ref Polys[poly];
        return new Vector3(Math.Clamp(p.X, q.MinX, q.MaxX), q.Y, Math.Clamp(p.Z, q.MinZ, q.MaxZ));
    }
}

/// <summary>A walkable rectangle of a flat floor.</summary>
internal struct NavPoly
{
    public float MinX, MinZ, MaxX, MaxZ, Y;
    public byte Area;
    public int Door;
    public int FirstEdge, EdgeCount;

    public readonly Vector3 Centre => new((MinX + MaxX) * 0.5f, Y, (MinZ + MaxZ) * 0.5f);
}

/// <summary>
/// A way out of a polygon: across a shared side (the portal from A to B) or along a link, entered at
/// A and left at B.
/// </summary>
internal struct NavEdge
{
    public int From, To;
    public Vector3 A, B;
    /// <summary>Area of a link; −1 for a shared side.</summary>
    public int LinkArea;

    public readonly bool IsLink => LinkArea >= 0;
}

/// <summary>One baked floor: its voxel grid's placement and the buckets of polygons the nearest-point query searches.</summary>
internal sealed class NavLayer
{
    public float OriginX, OriginZ, Y, Step;
    public int BucketsX, BucketsZ;
    public int[] BucketStart = [];
    public int[] BucketPolys = [];
}
