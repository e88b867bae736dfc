namespace Morvathine.Engine;

/// <summary>
/// Checks what the run is asked to write (<c>--state</c>, <c>--screenshot</c>, <c>--record</c>, the
/// pictures of <c>--shots</c>, a replay's <c>--data-dir</c>) before it starts: a run of many minutes
/// should not end in a file that could never have been written. Each folder is tried for real, with
/// a file made and removed again, so a folder without permission or one under /proc is found now.
/// </summary>
public static class OutputPaths
{
    /// <exception cref="CommandLineError">A path cannot be written; the message names the option and why.</exception>
    public static void Check(HostOptions options)
    {
        CheckFile("--state", options.StateFile);
        CheckFile("--screenshot", options.ScreenshotFile);
        CheckFile("--record", options.RecordFile);
        // The pictures land beside the list, under names of its own.
        if (options.ShotsFile is { } shots) CheckFolder("--shots", Folder("--shots", shots), $"the pictures of '{shots}'");
        if (options.ReplayFile is not null && options.DataDir is { } data) CheckReplayFolder(data);
    }

    private static void CheckFile(string option, string? file)
    {
        if (file is null) return;
        var full = FullPath(option, file);
        if (Directory.Exists(full)) throw new CommandLineError($"option '{option}': '{file}' is a folder; name a file in it");
        CheckFolder(option, Folder(option, file), $"'{file}'");
    }

    private static void CheckFolder(string option, string folder, string what)
    {
        if (!Directory.Exists(folder))
            throw new CommandLineError(File.Exists(folder)
                ? $"option '{option}': '{folder}' is a file, not a folder, so {what} cannot be written"
                : $"option '{option}': the folder '{folder}' does not exist, so {what} cannot be written");
        var probe = Path.Combine(folder, $".morvathine-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (AtomicFile.IsFileFailure(e))
        {
            // /proc and its like answer a new file with "not found": the probe's own name would only confuse.
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "it takes no new files" : e.Message;
            throw new CommandLineError($"option '{option}': the folder '{folder}' cannot be written in ({why}), so {what} cannot be written");
        }
    }

    /// <summary>
    /// A replay fills its data folder with the files the recorded run started with. In a folder the
    /// player names it does so only when the folder is empty or new: it never overwrites a file.
    /// </summary>
    private static void CheckReplayFolder(string folder)
    {
        var full = FullPath("--data-dir", folder);
        if (File.Exists(full)) throw new CommandLineError($"option '--data-dir': '{folder}' is a file, not a folder");
        bool empty;
        try { empty = !Directory.Exists(full) || !Directory.EnumerateFileSystemEntries(full).Any(); }
        catch (Exception e) when (AtomicFile.IsFileFailure(e))
        {
            throw new CommandLineError($"option '--data-dir': '{folder}' cannot be read ({e.Message})");
        }
        if (!empty)
            throw new CommandLineError($"option '--data-dir': a replay starts from the files the recorded run started with, so its folder must be empty or new; '{folder}' is not (leave --data-dir out to replay in a temporary folder)");
    }

    private static string Folder(string option, string file) => Path.GetDirectoryName(FullPath(option, file)) ?? "";

    private static string FullPath(string option, string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineError($"option '{option}': '{path}' is not a usable path ({e.Message})");
        }
    }
}
