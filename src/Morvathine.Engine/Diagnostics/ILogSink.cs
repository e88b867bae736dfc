namespace Morvathine.Engine;

/// <summary>Where log lines go besides the world's in-memory record (the console, a file).</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
