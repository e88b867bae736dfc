namespace Morvathine.Game.Tests.Layout;

public partial class FolderLayoutTests
{
    /// <summary>
    /// For every knot in a graph of folders (a knot: folders that all reach each other), the
    /// shortest cycle from the knot's first folder back to itself, the knot's other folders, and
    /// for each step of the cycle which types use which.
    /// </summary>
    private static List<string> Cycles(IReadOnlyDictionary<string, SortedDictionary<string, SortedSet<string>>> uses)
    {
        IEnumerable<string> Next(string n) => uses.TryGetValue(n, out var to) ? to.Keys : [];

        // Tarjan's strongly connected components.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var knots = new List<SortedSet<string>>();
        void Visit(string n)
        {
            index[n] = low[n] = index.Count;
            stack.Push(n);
            onStack.Add(n);
            foreach (var m in Next(n))
            {
                if (!index.ContainsKey(m)) { Visit(m); low[n] = Math.Min(low[n], low[m]); }
                else if (onStack.Contains(m)) low[n] = Math.Min(low[n], index[m]);
            }
            if (low[n] != index[n]) return;
            var knot = new SortedSet<string>(StringComparer.Ordinal);
            string popped;
            do { popped = stack.Pop(); onStack.Remove(popped); knot.Add(popped); } while (popped != n);
            if (knot.Count > 1) knots.Add(knot);
        }
        foreach (var n in uses.Keys.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(n)) Visit(n);

        // Within each knot, the shortest way from its first folder back to itself.
        var cycles = new List<string>();
        foreach (var knot in knots.OrderBy(k => k.Min, StringComparer.Ordinal))
        {
            var start = knot.Min!;
            var cameFrom = new Dictionary<string, string>();
            var queue = new Queue<string>([start]);
            string? last = null;
            while (queue.Count > 0 && last is null)
            {
                var n = queue.Dequeue();
                foreach (var m in Next(n).Where(knot.Contains))
                {
                    if (m == start) { last = n; break; }
                    if (cameFrom.TryAdd(m, n)) queue.Enqueue(m);
                }
            }
            var cycle = new List<string>();
            for (var n = last!; n != start; n = cameFrom[n]) cycle.Add(n);
            cycle.Add(start);
            cycle.Reverse();
            var line = string.Join(" -> ", cycle.Append(start).Select(Folder));
            if (knot.Count > cycle.Count) line += "  (with " + string.Join(", ", knot.Except(cycle).Select(Folder)) + ")";
            for (int i = 0; i < cycle.Count; i++)
            {
                var (from, to) = (cycle[i], cycle[(i + 1) % cycle.Count]);
                var why = uses[from][to];
                line += $"\n    {Folder(from)} -> {Folder(to)}: {string.Join("; ", why.Take(4))}" + (why.Count > 4 ? $" (and {why.Count - 4} more)" : "");
            }
            cycles.Add(line);
        }
        return cycles;
    }
}
