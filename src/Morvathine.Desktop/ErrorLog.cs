using System.Reflection;
using System.Text;
using Morvathine.Engine;

namespace Morvathine.Desktop;

/// <summary>
/// Standard error for a player: every line still goes to the console, and, once a file is named,
/// into it too, so an error is there to find when the game was started from a menu or by a
/// double-click and no console showed it. The file is made at the first error only, each run's
/// lines under a heading with the time and version, and starts over once it has grown large.
/// </summary>
internal sealed class ErrorLog(TextWriter console) : TextWriter
{
    private const long StartOverAt = 256 * 1024;
    private readonly Lock _gate = new();
    private string? _path;
    private StreamWriter? _file;
    private bool _failed;

    public override Encoding Encoding => console.Encoding;

    /// <summary>Keep the lines from now on in <paramref name="path"/> as well.</summary>
    public void KeepIn(string path)
    {
        lock (_gate) _path ??= path;
    }

    /// <summary>Into the file only: the runtime prints an unhandled exception to the console itself.</summary>
    public void Crashed(object exception)
    {
        lock (_gate) File()?.WriteLine($"The game stopped on an unexpected error: {exception}");
    }

    public override void Write(char value)
    {
        console.Write(value);
        lock (_gate) File()?.Write(value);
    }

    public override void Write(string? value)
    {
        console.Write(value);
        lock (_gate) File()?.Write(value);
    }

    public override void Write(char[] buffer, int index, int count)
    {
        console.Write(buffer, index, count);
        lock (_gate) File()?.Write(buffer, index, count);
    }

    public override void Flush() => console.Flush();

    /// <summary>The open file, opened now if a path is named; null when none is, or it cannot be written (the console still has the line).</summary>
    private StreamWriter? File()
    {
        if (_file is not null || _path is null || _failed) return _file;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var info = new FileInfo(_path);
            var mode = info.Exists && info.Length > StartOverAt ? FileMode.Create : FileMode.Append;
            _file = new StreamWriter(new FileStream(_path, mode, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            var version = typeof(ErrorLog).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            _file.WriteLine($"--- {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC, Morvathine {version}");
        }
        catch (Exception e) when (AtomicFile.IsFileFailure(e))
        {
            // Saying so would write to standard error, which is this: the game's own warning about
            // an unusable data folder tells the player enough.
            _failed = true;
            _file = null;
        }
        return _file;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) lock (_gate) _file?.Dispose();
        base.Dispose(disposing);
    }
}
