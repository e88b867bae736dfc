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
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", FolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, FolderName);
    }

    /// <summary>Make sure the folder exists; false (and one warning) when it cannot be made.</summary>
    public static bool EnsureFolder(World world)
    {
        var path = world.Application.PersistentDataPath;
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            world.Log.Once("data-folder", LogLevel.Warning, $"The data folder {path} cannot be used ({e.Message}); nothing will be saved.");
            return false;
        }
    }
}
