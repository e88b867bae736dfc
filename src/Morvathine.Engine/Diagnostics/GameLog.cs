using System.Globalization;

namespace Morvathine.Engine;

/// <summary>
/// The world's log: information, warning and error lines, kept in memory (the newest
/// <see cref="Capacity"/>) for tests and the state file, and passed to an optional sink.
/// </summary>
public sealed class GameLog
{
    public const int Capacity = 20_000;

    /// <summary>The least time between two lines of the same repeated error.</summary>
    public const double RepeatInterval = 1.0;

    private readonly List<LogEntry> _entries = new();
    private readonly ILogSink? _sink;
    private readonly HashSet<string> _onceKeys = new();
    private readonly Dictionary<string, Repeat> _repeats = new(StringComparer.Ordinal);
    private readonly List<string> _quiet = new();
    private int _heldBack;

    public GameLog(ILogSink? sink = null) => _sink = sink;

    public IReadOnlyList<LogEntry> Entries => _entries;
    internal Func<int>? FrameSource { get; set; }

    /// <summary>The clock the repeat interval is measured on (the world's unscaled time, so a pause does not hold it).</summary>
    internal Func<double>? TimeSource { get; set; }

    public void Info(string text) => Write(LogLevel.Information, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Write a line only the first time this key is seen (a missing device, an unwritable folder).</summary>
    public void Once(string key, LogLevel level, string text)
    {
        if (_onceKeys.Add(key)) Write(level, text);
    }

    /// <summary>
    /// An error that may come again every frame (a component that throws in its hooks): the first
    /// is written at once, the same text again within <see cref="RepeatInterval"/> of the last line
    /// is only counted, and the next line for it says how many were held back. So the log and the
    /// console get at most one line a second for it, and nothing is lost but the copies.
    /// </summary>
    public void RepeatedError(string text)
    {
        double now = TimeSource?.Invoke() ?? 0;
        if (_repeats.TryGetValue(text, out var r))
        {
            if (now - r.LastWritten + Scheduler.Epsilon < RepeatInterval)
            {
                r.HeldBack++;
                _heldBack++;
                return;
            }
            WriteRepeat(text, r, now, again: true);
            return;
        }
        _repeats[text] = new Repeat { LastWritten = now };
        Write(LogLevel.Error, text);
    }

    /// <summary>
    /// Once a frame: an error that stopped repeating gets its last count written once its second is
    /// up, and errors quiet for a whole interval are forgotten, so varying texts cannot pile up.
    /// </summary>
    public void FlushRepeats()
    {
        if (_repeats.Count == 0) return;
        double now = TimeSource?.Invoke() ?? 0;
        foreach (var (text, r) in _repeats)
        {
            if (now - r.LastWritten + Scheduler.Epsilon < RepeatInterval) continue;
            if (r.HeldBack > 0) WriteRepeat(text, r, now, again: false);
            else _quiet.Add(text);
        }
        if (_quiet.Count == 0) return;
        foreach (var text in _quiet) _repeats.Remove(text);
        _quiet.Clear();
    }

    /// <summary>Copies of repeated errors counted but not yet written.</summary>
    public int HeldBackCount => _heldBack;

    private void WriteRepeat(string text, Repeat r, double now, bool again)
    {
        // The copy that arrives now is one more; one reported at the flush has no copy of its own.
        int count = r.HeldBack + (again ? 1 : 0);
        _heldBack -= r.HeldBack;
        var seconds = (now - r.LastWritten).ToString("0.0", CultureInfo.InvariantCulture);
        Write(LogLevel.Error, count <= 1 ? text : $"{text} (×{count.ToString(CultureInfo.InvariantCulture)} in the last {seconds} s)");
        r.HeldBack = 0;
        r.LastWritten = now;
    }

    public void Write(LogLevel level, string text)
    {
        var e = new LogEntry(level, text, FrameSource?.Invoke() ?? 0);
        if (_entries.Count >= Capacity) _entries.RemoveRange(0, Capacity / 10);
        _entries.Add(e);
        _sink?.Write(e);
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        foreach (var e in _entries)
            if (e.Text.Contains(text, StringComparison.Ordinal) && (level is null || e.Level == level)) return true;
        return false;
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (var e in _entries) if (e.Level == level) n++;
        return n;
    }

    public void Clear() => _entries.Clear();

    private sealed class Repeat
    {
        public double LastWritten;
        public int HeldBack;
    }
}
