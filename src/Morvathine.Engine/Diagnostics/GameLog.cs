namespace Morvathine.Engine;

/// <summary>
/// The world's log: information, warning and error lines, kept in memory (the newest
/// <see cref="Capacity"/>) for tests and the state file, and passed to an optional sink.
/// </summary>
public sealed class GameLog
{
    public const int Capacity = 20_000;
    private readonly List<LogEntry> _entries = new();
    private readonly ILogSink? _sink;
    private readonly HashSet<string> _onceKeys = new();

    public GameLog(ILogSink? sink = null) => _sink = sink;

    public IReadOnlyList<LogEntry> Entries => _entries;
    internal Func<int>? FrameSource { get; set; }

    public void Info(string text) => Write(LogLevel.Information, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Write a line only the first time this key is seen (a missing device, an unwritable folder).</summary>
    public void Once(string key, LogLevel level, string text)
    {
        if (_onceKeys.Add(key)) Write(level, text);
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
}
