using System.Numerics;
using Morvathine.Engine;
using Xunit.Abstractions;

namespace Morvathine.Engine.Tests.Navigation;

/// <summary>
/// Paths between random pairs of points, on several floors, against a plain reference: the shortest
/// way over the same mesh found by Dijkstra on its visibility graph (the corners of its polygons, two
/// joined where the straight line between them stays on the mesh). A path may be no shorter than the
/// reference (it would have cut across what is not floor) and only a little longer, and it finds a
/// way exactly when there is one.
/// </summary>
public class ShortestPathPropertyTests(ITestOutputHelper output)
{
    /// <summary>Floors drawn as text, one character a metre ('#' wall, '.' floor, a digit a doorway).</summary>
    public static TheoryData<string, string[], bool> Floors => new()
    {
        { "an L of corridors", NavFixture.L, false },
        { "two rooms, the door open", NavFixture.TwoRooms, true },
        { "two rooms, the door shut", NavFixture.TwoRooms, false },
        {
            "a hall of pillars", [
                "##############",
                "#............#",
                "#.#..#..#..#.#",
                "#............#",
                "#..#..#..#...#",
                "#............#",
                "#.#..#..#..#.#",
                "#............#",
                "##############",
            ], false
        },
        {
            "a winding corridor", [
                "###########",
                "#.........#",
                "#########.#",
                "#.........#",
                "#.#########",
                "#.........#",
                "###########",
            ], false
        },
        {
            "a room with a wall of gaps", [
                "############",
                "#..........#",
                "#..........#",
                "#####.##.###",
                "#..........#",
                "#..........#",
                "############",
            ], false
        },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_path_is_found_exactly_when_there_is_a_way_keeps_to_the_floor_and_is_never_shorter_than_the_shortest(string floor, string[] rows, bool doorOpen)
    {
        int pairs = 0, found = 0;
        Walk(rows, doorOpen, (a, b, path, shortest, reference) =>
        {
            pairs++;
            bool complete = path.status == NavMeshPathStatus.PathComplete;
            Assert.True(complete == float.IsFinite(shortest), $"{floor}: from {a} to {b} the path is {path.status}, the reference {shortest}");
            if (!complete) return;
            found++;
            Assert.Equal(a, path.Corners[0]);
            Assert.True(Vector3.Distance(b, path.Corners[^1]) < 1e-3f, $"{floor}: the path to {b} ends at {path.Corners[^1]}");
            for (int i = 1; i < path.CornerCount; i++)
                Assert.True(reference.OnMesh(path.Corners[i - 1], path.Corners[i]), $"{floor}: from {a} to {b} the leg {path.Corners[i - 1]} → {path.Corners[i]} leaves the floor");
            Assert.True(path.Length >= shortest - 0.02f, $"{floor}: from {a} to {b} the path ({path.Length:0.000} m) is shorter than the shortest way ({shortest:0.000} m)");
        });
        if (floor != "two rooms, the door shut") Assert.Equal(pairs, found);
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_path_is_no_longer_than_the_shortest_way_but_for_its_margin_at_each_bend(string floor, string[] rows, bool doorOpen)
    {
        float worst = 1f;
        Walk(rows, doorOpen, (a, b, path, shortest, _) =>
        {
            if (path.status != NavMeshPathStatus.PathComplete) return;
            float length = path.Length;
            // The funnel keeps a little off each corner it bends round; beyond that a path is as short as can be.
            Assert.True(length <= shortest * 1.02f + 0.05f * (path.CornerCount - 2) + 0.02f,
                $"{floor}: from {a} to {b} the path is {length:0.000} m over {path.CornerCount} corners, the shortest way {shortest:0.000} m");
            worst = Math.Max(worst, length / shortest);
        });
        output.WriteLine($"{floor}: the longest path against the shortest way: {worst:0.0000}");
    }

    /// <summary>A hundred random pairs of points of the floor, each with its path and the reference's shortest length (infinite when there is no way).</summary>
    private static void Walk(string[] rows, bool doorOpen, Action<Vector3, Vector3, NavMeshPath, float, VisibilityGraph> check)
    {
        var mesh = NavFixture.Bake(NavFixture.Grid(0f, rows));
        mesh.SetDoorOpen(0, doorOpen);
        var reference = new VisibilityGraph(mesh);
        var random = new Random(rows.Length * 7919 + rows[0].Length);
        var path = new NavMeshPath();
        for (int pairs = 0; pairs < 100; )
        {
            var a = RandomPoint(mesh, random, rows);
            var b = RandomPoint(mesh, random, rows);
            if (a is null || b is null) continue;
            pairs++;
            Assert.True(mesh.CalculatePath(a.Value, b.Value, NavMesh.AllAreas, path));
            check(a.Value, b.Value, path, reference.Shortest(a.Value, b.Value), reference);
        }
    }

    private static Vector3? RandomPoint(NavMeshData mesh, Random random, string[] rows)
    {
        var p = new Vector3((float)random.NextDouble() * rows[0].Length, 0f, (float)random.NextDouble() * rows.Length);
        return mesh.SamplePosition(p, out var hit, 1e-4f, NavMesh.AllAreas) ? hit.position : null;
    }

    /// <summary>The reference: Dijkstra over the polygons' corners, joined where a straight line between them stays on the mesh.</summary>
    private sealed class VisibilityGraph
    {
        private const float Step = 0.01f;
        private readonly NavMeshData _mesh;
        private readonly List<Vector3> _corners = new();
        private readonly List<List<(int To, float Length)>> _joins = new();

        public VisibilityGraph(NavMeshData mesh)
        {
            _mesh = mesh;
            var seen = new HashSet<(int, int)>();
            for (int i = 0; i < mesh.PolygonCount; i++)
            {
                if (!mesh.Passable(i, NavMesh.AllAreas)) continue;
                var (min, max, _, _) = mesh.GetPolygon(i);
                foreach (var c in new[] { min, max, new Vector3(min.X, min.Y, max.Z), new Vector3(max.X, min.Y, min.Z) })
                    if (seen.Add(((int)MathF.Round(c.X * 1000), (int)MathF.Round(c.Z * 1000)))) _corners.Add(c);
            }
            foreach (var _ in _corners) _joins.Add(new());
            for (int i = 0; i < _corners.Count; i++)
                for (int j = i + 1; j < _corners.Count; j++)
                    if (OnMesh(_corners[i], _corners[j]))
                    {
                        float d = Vector3.Distance(_corners[i], _corners[j]);
                        _joins[i].Add((j, d));
                        _joins[j].Add((i, d));
                    }
        }

        /// <summary>Every point of the straight line from a to b lies on a passable polygon.</summary>
        public bool OnMesh(Vector3 a, Vector3 b)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / Step));
            for (int k = 0; k <= steps; k++)
                if (!_mesh.SamplePosition(Vector3.Lerp(a, b, k / (float)steps), out _, 2e-3f, NavMesh.AllAreas)) return false;
            return true;
        }

        public float Shortest(Vector3 from, Vector3 to)
        {
            if (OnMesh(from, to)) return Vector3.Distance(from, to);
            int n = _corners.Count;
            var dist = new float[n];
            Array.Fill(dist, float.PositiveInfinity);
            var queue = new PriorityQueue<int, float>();
            for (int i = 0; i < n; i++)
                if (OnMesh(from, _corners[i]))
                {
                    dist[i] = Vector3.Distance(from, _corners[i]);
                    queue.Enqueue(i, dist[i]);
                }
            float best = float.PositiveInfinity;
            while (queue.TryDequeue(out int u, out float d))
            {
                if (d > dist[u] || d >= best) continue;
                if (OnMesh(_corners[u], to)) best = Math.Min(best, d + Vector3.Distance(_corners[u], to));
                foreach (var (v, len) in _joins[u])
                    if (d + len < dist[v])
                    {
                        dist[v] = d + len;
                        queue.Enqueue(v, dist[v]);
                    }
            }
            return best;
        }
    }
}
