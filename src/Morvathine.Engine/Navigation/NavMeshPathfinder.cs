using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// Paths over one mesh: A* over its polygons (each entered where the line from where the last one was
/// entered to the goal crosses its portal, or as near that line as the portal goes), then string
/// pulling through the portals, so a walker goes straight from corner to corner. Scratch arrays are kept between queries; nothing is allocated per query.
/// </summary>
internal sealed class NavMeshPathfinder
{
    /// <summary>How far off the mesh a path's start or end may lie; they are moved onto it.</summary>
    public const float EndSearchDistance = 3f;

    private readonly NavMeshData _mesh;
    private readonly float[] _g;
    /// <summary>The way so far and the straight line on to the goal: what two ways into a polygon are compared by.</summary>
    private readonly float[] _key;
    private readonly int[] _parentEdge;
    private readonly int[] _seen;
    private readonly bool[] _closed;
    private readonly Vector3[] _entry;
    private readonly int[] _heapNode;
    private readonly float[] _heapKey;
    private int _heapCount;
    private int _stamp;
    private readonly int[] _chain;
    private Vector3[] _left = new Vector3[64], _right = new Vector3[64];

    public NavMeshPathfinder(NavMeshData mesh)
    {
        _mesh = mesh;
        int n = mesh.Polys.Length;
        _g = new float[n];
        _key = new float[n];
        _parentEdge = new int[n];
        _seen = new int[n];
        _closed = new bool[n];
        _entry = new Vector3[n];
        _chain = new int[n];
        _heapNode = new int[n + mesh.Edges.Length + 1];
        _heapKey = new float[_heapNode.Length];
    }

    public bool Find(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        // Cleared first, so a failed query leaves no corners and the status PathInvalid.
        path.ClearCorners();
        int start = _mesh.Nearest(from, EndSearchDistance, areaMask, out var startPoint, out _);
        int goal = _mesh.Nearest(to, EndSearchDistance, areaMask, out var goalPoint, out _);
        if (start < 0 || goal < 0) return false;

        int reached = Search(start, startPoint, goal, goalPoint, areaMask);
        // A partial path ends at the point of the reached polygon closest to the goal; it still
        // returns true, so callers must read the status to tell the two apart.
        var end = reached == goal ? goalPoint : _mesh.ClosestOn(reached, goalPoint);
        Pull(start, reached, startPoint, end, path);
        path.status = reached == goal ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>A* from start to goal; returns the goal, or when it cannot be reached the polygon nearest to it.</summary>
    private int Search(int start, Vector3 startPoint, int goal, Vector3 goalPoint, int areaMask)
    {
        if (start == goal) return goal;
        var polys = _mesh.Polys;
        var edges = _mesh.Edges;
        if (++_stamp == int.MaxValue) { Array.Clear(_seen); _stamp = 1; }
        _heapCount = 0;
        Visit(start, 0f, 0f, -1, startPoint);
        Push(start, 0f);
        int nearest = start;
        float nearestH = Vector3.Distance(_mesh.ClosestOn(start, goalPoint), goalPoint);
        while (_heapCount > 0)
        {
            int u = Pop();
            if (_closed[u]) continue;
            _closed[u] = true;
            if (u == goal) return goal;
            var pu = _entry[u];
            float cost = _mesh.AreaCost(polys[u].Area);
            for (int e = polys[u].FirstEdge, end = e + polys[u].EdgeCount; e < end; e++)
            {
                ref readonly var edge = ref edges[e];
                int v = edge.To;
                if (!_mesh.Passable(v, areaMask)) continue;
                if (_seen[v] == _stamp && _closed[v]) continue;
                Vector3 pv;
                float step;
                if (edge.IsLink)
                {
                    if ((areaMask & (1 << edge.LinkArea)) == 0) continue;
                    pv = edge.B;
                    step = Vector3.Distance(pu, edge.A) * cost + Vector3.Distance(edge.A, edge.B) * _mesh.AreaCost(edge.LinkArea);
                }
                else
                {
                    pv = TowardGoal(edge.A, edge.B, pu, goalPoint);
                    step = Vector3.Distance(pu, pv) * cost;
                }
                float g = _g[u] + step;
                if (v == goal) g += Vector3.Distance(pv, goalPoint) * _mesh.AreaCost(polys[v].Area);
                float key = v == goal ? g : g + Vector3.Distance(pv, goalPoint);
                // Two ways into a polygon enter it at different points: the better is the one with the
                // shorter way on from there, not merely the shorter way so far.
                if (_seen[v] == _stamp && key >= _key[v]) continue;
                Visit(v, g, key, e, pv);
                float h = Vector3.Distance(_mesh.ClosestOn(v, goalPoint), goalPoint);
                if (h < nearestH) { nearestH = h; nearest = v; }
                Push(v, key);
            }
        }
        return nearest;
    }

    private void Visit(int poly, float g, float key, int parentEdge, Vector3 entry)
    {
        if (_seen[poly] != _stamp) { _seen[poly] = _stamp; _closed[poly] = false; }
        _g[poly] = g;
        _key[poly] = key;
        _parentEdge[poly] = parentEdge;
        _entry[poly] = entry;
    }

    /// <summary>The chain of polygons from start to end as portals, then the funnel through them.</summary>
    private void Pull(int start, int end, Vector3 startPoint, Vector3 endPoint, NavMeshPath path)
    {
        var polys = _mesh.Polys;
        var edges = _mesh.Edges;
        int n = 0;
        // Runs from the end backwards, so the chain is read in reverse below. When start and end
        // are one polygon it stays empty and only the two end points remain.
        for (int p = end; p != start; )
        {
            int e = _parentEdge[p];
            _chain[n++] = e;
            p = edges[e].From;
        }
        // Portals from the start: a shared side as its two ends, a link as its two points in turn.
        int portals = 0;
        Portal(ref portals, startPoint, startPoint);
        for (int i = n - 1; i >= 0; i--)
        {
            ref readonly var edge = ref edges[_chain[i]];
            if (edge.IsLink)
            {
                // A portal of no width closes the funnel to a point, which forces the path through
                // both ends of the link.
                Portal(ref portals, edge.A, edge.A);
                Portal(ref portals, edge.B, edge.B);
                continue;
            }
            // The centres lie on opposite sides of the shared side, so the sign of the cross
            // product tells its left end from its right whichever way it was stored.
            var from = polys[edge.From].Centre;
            var to = polys[edge.To].Centre;
            var dir = to - from;
            var mid = (edge.A + edge.B) * 0.5f;
            bool aLeft = Cross(dir, edge.A - mid) > 0f;
            Portal(ref portals, aLeft ? edge.A : edge.B, aLeft ? edge.B : edge.A);
        }
        Portal(ref portals, endPoint, endPoint);
        Funnel(portals, path);
    }

    private void Portal(ref int count, Vector3 left, Vector3 right)
    {
        // Both arrays grow together and keep their new size for later queries.
        if (count == _left.Length)
        {
            Array.Resize(ref _left, count * 2);
            Array.Resize(ref _right, count * 2);
        }
        _left[count] = left;
        _right[count] = right;
        count++;
    }

    /// <summary>The simple stupid funnel: tighten the two sides portal by portal; where they cross, the apex becomes a corner.</summary>
    private void Funnel(int count, NavMeshPath path)
    {
        var apex = _left[0];
        var left = _left[0];
        var right = _right[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        path.Add(apex);
        for (int i = 1; i < count; i++)
        {
            var l = _left[i];
            var r = _right[i];
            // Right side.
            if (TriArea(apex, right, r) <= 0f)
            {
                // While a side still sits on the apex the funnel has no width, so any new point is
                // taken; otherwise the right side may only move in as long as it stays right of
                // the left one.
                if (Same(apex, right) || TriArea(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    path.Add(left);
                    apex = left;
                    apexIndex = leftIndex;
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    // Scanning resumes just after the new apex's portal, because the later portals
                    // were measured from the old apex.
                    i = apexIndex;
                    continue;
                }
            }
            // Left side.
            if (TriArea(apex, left, l) >= 0f)
            {
                if (Same(apex, left) || TriArea(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    path.Add(right);
                    apex = right;
                    apexIndex = rightIndex;
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        // The end may already have been added as a corner; path.Add drops a point that repeats the
        // last one.
        path.Add(_left[count - 1]);
    }

    /// <summary>Twice the signed area of the triangle a, b, c seen from above.</summary>
    private static float TriArea(Vector3 a, Vector3 b, Vector3 c)
    {
        // Positive when c lies to the right of the line from a to b, the opposite sign to Cross,
        // where positive means left.
        float ax = b.X - a.X, az = b.Z - a.Z, bx = c.X - a.X, bz = c.Z - a.Z;
        return bx * az - ax * bz;
    }

    private static float Cross(Vector3 u, Vector3 v) => u.X * v.Z - u.Z * v.X;

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <summary>
    /// Where a walker from <paramref name="from"/> bound for <paramref name="goal"/> crosses the portal
    /// a–b: where the straight line to the goal meets it, else the point of it nearest that line. Entering
    /// at the point nearest <paramref name="from"/> instead would price a diagonal across a floor cut into
    /// strips as a walk along one side and then the other, and could send the path through the wrong gap.
    /// </summary>
    private static Vector3 TowardGoal(Vector3 a, Vector3 b, Vector3 from, Vector3 goal)
    {
        // Seen from above: a + t·(b − a) against from + s·(goal − from).
        float abx = b.X - a.X, abz = b.Z - a.Z, dx = goal.X - from.X, dz = goal.Z - from.Z;
        float denom = abx * dz - abz * dx;
        if (MathF.Abs(denom) > 1e-12f)
        {
            float ax = from.X - a.X, az = from.Z - a.Z;
            float t = (ax * dz - az * dx) / denom, s = (ax * abz - az * abx) / denom;
            if (t >= 0f && t <= 1f && s >= 0f && s <= 1f) return a + (b - a) * t;
        }
        // No crossing: the nearest pair of points lies at an end of one of the two segments.
        var best = a;
        float bestSq = DistanceSqToSegment(a, from, goal);
        Consider(b);
        Consider(ClosestOnSegment(a, b, from));
        Consider(ClosestOnSegment(a, b, goal));
        return best;

        void Consider(Vector3 p)
        {
            float d = DistanceSqToSegment(p, from, goal);
            if (d < bestSq) { bestSq = d; best = p; }
        }
    }

    private static float DistanceSqToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var q = ClosestOnSegment(a, b, p);
        float ex = p.X - q.X, ez = p.Z - q.Z;
        return ex * ex + ez * ez;
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // A segment of almost no length would divide by zero below.
        if (len < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    // ---- the open list: a binary heap of (key, polygon), stale entries skipped when popped ----

    private void Push(int node, float key)
    {
        int i = _heapCount++;
        // Larger parents move down into the gap until the key fits; slot 4 compares with slot 1,
        // then slot 0.
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heapKey[i] = _heapKey[parent];
            _heapNode[i] = _heapNode[parent];
            i = parent;
        }
        _heapKey[i] = key;
        _heapNode[i] = node;
    }

    private int Pop()
    {
        // Needs a heap that is not empty, which Search checks before each call. The last entry
        // then refills the root, sinking below smaller children.
        int top = _heapNode[0];
        int last = --_heapCount;
        if (last == 0) return top;
        float key = _heapKey[last];
        int node = _heapNode[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heapKey[i] = _heapKey[child];
            _heapNode[i] = _heapNode[child];
            i = child;
        }
        _heapKey[i] = key;
        _heapNode[i] = node;
        return top;
    }
}
