namespace Morvathine.Engine;

/// <summary>
/// The persistent data folder: $XDG_DATA_HOME/Morvathine (else ~/.local/share/Morvathine) on Linux,
/// %APPDATA%\Morvathine on Windows, ~/Library/Application Support/Morvathine on macOS.
/// </summary>
public static class PersistentData
{
    public const string FolderName = "Morvathine";

    public static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), FolderName);
        // Not verified: a home folder that does not exist yet is still where the data belongs (it is
        // made below), rather than an empty answer that would put the folder under the working directory.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", FolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, FolderName);
    }

    /// <summary>
    /// Make sure the world's data folder exists and takes files. When it cannot be made or written
    /// (a file stands at its path, no permission), say so once and switch saving off: the game runs on.
    /// </summary>
    public static bool EnsureFolder(World world)
    {
        var app = world.Application;
        var path = app.PersistentDataPath;
        try
        {
            Directory.CreateDirectory(path);
            // An existing folder may still refuse files; a probe that deletes itself finds out now
            // rather than at the end of a run.
            using (new FileStream(Path.Combine(path, ".write-test"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            app.CanSave = true;
        }
        catch (Exception e) when (AtomicFile.IsFileFailure(e))
        {
            var why = File.Exists(path) ? "a file stands at that path" : e.Message;
            world.Log.Once("data-folder", LogLevel.Warning, $"The data folder {path} cannot be used ({why}); the game runs on without saving.");
            app.CanSave = false;
        }
        return app.CanSave;
    }
}
