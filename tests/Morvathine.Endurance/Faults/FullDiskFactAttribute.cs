namespace Morvathine.Endurance.Faults;

/// <summary>
/// A test that fills a disk: it runs only in an empty folder on a small filesystem of its own, named
/// by <c>MORVATHINE_FULL_DISK_DIR</c> (<c>.ci/run</c> mounts a tmpfs there when it runs as root), and is
/// skipped, saying why, anywhere else, so it can never fill a real disk.
/// </summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public const string Variable = "MORVATHINE_FULL_DISK_DIR";

    /// <summary>The most free space a folder may have to be filled by the test.</summary>
    public const long MostFreeBytes = 16L << 20;

    public FullDiskFactAttribute()
    {
        if (WhyNot() is { } why) Skip = why;
    }

    public static string? Folder => Environment.GetEnvironmentVariable(Variable);

    private static string? WhyNot()
    {
        var dir = Folder;
        if (string.IsNullOrEmpty(dir))
            return $"needs {Variable}: an empty folder on a small tmpfs of its own (.ci/run mounts one when it runs as root)";
        if (!Directory.Exists(dir)) return $"{Variable} names '{dir}', which is not a folder";
        if (Directory.EnumerateFileSystemEntries(dir).Any()) return $"{Variable} names '{dir}', which is not empty";
        long free = new DriveInfo(dir).AvailableFreeSpace;
        if (free > MostFreeBytes) return $"{Variable} names '{dir}', which has {free >> 20} MiB free: the test fills it, so it wants a small filesystem of its own";
        return null;
    }
}
