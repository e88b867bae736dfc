namespace Morvathine.Engine;

/// <summary>
/// Checks the files the run is asked to leave behind (<c>--state</c>, <c>--screenshot</c>) before it
/// starts: a run of many minutes should not end in a file that could never have been written.
/// </summary>
public static class OutputPaths
{
    /// <exception cref="CommandLineError">A file's folder is missing or is not a folder.</exception>
    public static void Check(HostOptions options)
    {
        Check("--state", options.StateFile);
        Check("--screenshot", options.ScreenshotFile);
    }

    private static void Check(string option, string? file)
    {
        if (file is null) return;
        string folder;
        try
        {
            folder = Path.GetDirectoryName(Path.GetFullPath(file)) ?? "";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineError($"option '{option}': '{file}' is not a usable path ({e.Message})");
        }
        if (folder.Length == 0 || Directory.Exists(folder)) return;
        throw new CommandLineError(File.Exists(folder)
            ? $"option '{option}': '{folder}' is a file, not a folder, so '{file}' cannot be written"
            : $"option '{option}': the folder '{folder}' does not exist, so '{file}' cannot be written");
    }
}
