using Morvathine.Engine;

namespace Morvathine.Endurance.Harness;

/// <summary>
/// Counts the log's warning and error lines by text, however long the run (the log itself keeps only
/// the newest), and apart from them the notes of a first start: a save file not there yet.
/// </summary>
internal sealed class LogTally : ILogSink
{
    public const string MissingSaveNote = "Save file not found in ";

    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _notes = new(StringComparer.Ordinal);

    public int Warnings { get; private set; }
    public int Errors { get; private set; }
    public int Lines { get; private set; }

    /// <summary>Distinct warning and error texts with how often each was written, most frequent first.</summary>
    public IEnumerable<(string Text, int Count)> Distinct => _lines.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value));

    /// <summary>Distinct notes of missing save files with how often each was written.</summary>
    public IEnumerable<(string Text, int Count)> Notes => _notes.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value));

    public void Write(LogEntry entry)
    {
        Lines++;
        if (entry.Level == LogLevel.Information)
        {
            if (entry.Text.StartsWith(MissingSaveNote, StringComparison.Ordinal) && _notes.Count < 50)
                _notes[entry.Text] = _notes.GetValueOrDefault(entry.Text) + 1;
            return;
        }
        if (entry.Level == LogLevel.Warning) Warnings++;
        else Errors++;
        var key = (entry.Level == LogLevel.Warning ? "warning: " : "error: ") + entry.Text;
        // A text that names a frame or a time would make every line distinct: keep the tally bounded.
        if (_lines.Count < 500 || _lines.ContainsKey(key)) _lines[key] = _lines.GetValueOrDefault(key) + 1;
    }
}
