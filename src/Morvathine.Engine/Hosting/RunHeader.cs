namespace Morvathine.Engine;

/// <summary>
/// The start of a recording: which game made it, the options that change how it plays, and the
/// small files of the data folder as they were (the saves and settings decide what the game does:
/// a tutorial shown or not), so a replay starts from the same place without touching the player's own.
/// </summary>
public sealed record RunHeader(string GameVersion, int Seed, bool Touch, int? Scene, bool HasWindow)
{
    public const int MaxDataFiles = 32;
    public const int MaxDataFileBytes = 64 * 1024;

    public IReadOnlyList<(string Name, byte[] Data)> DataFiles { get; init; } = [];

    /// <summary>The small files at the top of a data folder, as a recording carries them.</summary>
    public static IReadOnlyList<(string Name, byte[] Data)> SnapshotOf(string folder)
    {
        var files = new List<(string, byte[])>();
        try
        {
            if (!Directory.Exists(folder)) return files;
            foreach (var f in new DirectoryInfo(folder).EnumerateFiles().OrderBy(f => f.Name, StringComparer.Ordinal))
            {
                if (files.Count == MaxDataFiles) break;
                if (f.Length > MaxDataFileBytes || f.Name.EndsWith(".tmp", StringComparison.Ordinal)) continue;
                files.Add((f.Name, File.ReadAllBytes(f.FullName)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return files;
    }

    internal void Write(BinaryWriter w)
    {
        w.Write(RunFormat.Magic);
        w.Write(RunFormat.FormatVersion);
        w.Write(GameVersion);
        w.Write(Seed);
        w.Write(Touch);
        w.Write(Scene ?? int.MinValue);
        w.Write(HasWindow);
        w.Write(DataFiles.Count);
        foreach (var (name, data) in DataFiles)
        {
            w.Write(name);
            w.Write(data.Length);
            w.Write(data);
        }
    }

    /// <summary>Read a header; a file that is not a recording of this format is a <see cref="CommandLineError"/>.</summary>
    internal static RunHeader Read(BinaryReader r, string path)
    {
        try
        {
            if (r.ReadString() != RunFormat.Magic) throw new CommandLineError($"'{path}' is not a recording of a run");
            int format = r.ReadInt32();
            if (format != RunFormat.FormatVersion)
                throw new CommandLineError($"'{path}' is a recording in format {format}; this version reads format {RunFormat.FormatVersion}");
            var version = r.ReadString();
            int seed = r.ReadInt32();
            bool touch = r.ReadBoolean();
            int scene = r.ReadInt32();
            bool window = r.ReadBoolean();
            int count = r.ReadInt32();
            if (count < 0 || count > MaxDataFiles) throw new CommandLineError($"the recording '{path}' is damaged: it says it carries {count} data files");
            var files = new List<(string, byte[])>();
            for (int i = 0; i < count; i++)
            {
                var name = r.ReadString();
                int length = r.ReadInt32();
                // Only plain file names, so a recording cannot write outside the replay's own folder.
                if (length < 0 || length > MaxDataFileBytes || name.Length == 0 || name != Path.GetFileName(name) || name is "." or ".."
                    || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
                    throw new CommandLineError($"the recording '{path}' is damaged: data file {i + 1} is not a plain small file");
                var data = r.ReadBytes(length);
                if (data.Length != length) throw new EndOfStreamException();
                files.Add((name, data));
            }
            return new RunHeader(version, seed, touch, scene == int.MinValue ? null : scene, window) { DataFiles = files };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            throw new CommandLineError($"'{path}' is not a recording of a run ({e.Message})");
        }
    }
}
