namespace Morvathine.Engine;

/// <summary>
/// Data folders of worlds whose host named none: every world made for a test, a benchmark or a tool.
/// Each is a fresh temporary folder, removed with its world, or when the process ends for a world
/// never disposed; so nothing but the game's own executable ever writes in the player's folder.
/// </summary>
internal static class TemporaryDataFolders
{
    private static readonly HashSet<string> Live = new();

    static TemporaryDataFolders() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveAll();

    public static string Create()
    {
        var path = Directory.CreateTempSubdirectory("morvathine-data-").FullName;
        lock (Live) Live.Add(path);
        return path;
    }

    public static void Remove(string path)
    {
        lock (Live)
            if (!Live.Remove(path)) return;
        Delete(path);
    }

    private static void RemoveAll()
    {
        string[] paths;
        lock (Live)
        {
            paths = [.. Live];
            Live.Clear();
        }
        foreach (var path in paths) Delete(path);
    }

    private static void Delete(string path)
    {
        try { Directory.Delete(path, recursive: true); }
        catch (Exception e) when (AtomicFile.IsFileFailure(e)) { }
    }
}
