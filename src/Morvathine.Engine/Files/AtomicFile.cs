namespace Morvathine.Engine;

/// <summary>
/// Replaces a file whole or not at all: the new contents go to a temporary file in the same folder,
/// are flushed to the disk, and only then is the temporary file moved over the old one. A crash or a
/// failed write part-way leaves the previous file as it was.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file beside the target while it is being written.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Write to <paramref name="path"/> what <paramref name="fill"/> writes into the temporary file's stream.</summary>
    /// <exception cref="IOException">The write or the move failed (no space, a folder at the path …).</exception>
    /// <exception cref="UnauthorizedAccessException">No permission to write in the folder.</exception>
    public static void Write(string path, Action<Stream> fill)
    {
        var full = Path.GetFullPath(path);
        var temporary = full + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fill(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>True for the exceptions file work ends in when the disk, the path or a permission refuses it (rather than a fault in the program).</summary>
    public static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (IsFileFailure(e)) { }
    }
}
