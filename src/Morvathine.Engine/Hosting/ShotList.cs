using System.Globalization;

namespace Morvathine.Engine;

/// <summary>
/// Screenshots to take during a run: one line "SECONDS NAME" each (unscaled seconds from the start),
/// <c>#</c> starting a comment. Each picture is written as NAME.png beside the list; a name is kept
/// to letters, digits, spaces, dashes and underscores, so a list can never write anywhere else.
/// </summary>
public sealed class ShotList
{
    private readonly List<(double Time, string File)> _shots = new();
    private int _next;

    private ShotList() { }

    public int Count => _shots.Count;

    /// <exception cref="CommandLineError">The list cannot be read, or a line of it is bad.</exception>
    public static ShotList Load(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineError($"cannot read the shot list '{path}': {e.Message}");
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var list = new ShotList();
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            int space = line.IndexOf(' ');
            if (space < 0 || !double.TryParse(line[..space], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || !double.IsFinite(t) || t < 0)
                throw new CommandLineError($"{path}, line {i + 1}: expected \"SECONDS NAME\", got \"{lines[i]}\"");
            var name = line[(space + 1)..].Trim();
            if (name.Length == 0 || name.Length > 80 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_'))
                throw new CommandLineError($"{path}, line {i + 1}: a shot's name is letters, digits, spaces, '-' and '_' (got \"{name}\")");
            list._shots.Add((t, Path.Combine(folder, name + ".png")));
        }
        // In time order; shots of the same moment keep the list's order.
        var ordered = list._shots.OrderBy(x => x.Time).ToList();
        list._shots.Clear();
        list._shots.AddRange(ordered);
        return list;
    }

    /// <summary>The file of the next shot that is due at this time, or null; each is handed out once.</summary>
    public string? Due(double now)
    {
        if (_next >= _shots.Count || _shots[_next].Time > now + Scheduler.Epsilon) return null;
        // Shots that fell due in the same frame: the last one's picture stands for all of them.
        while (_next + 1 < _shots.Count && _shots[_next + 1].Time <= now + Scheduler.Epsilon) _next++;
        return _shots[_next++].File;
    }
}
