namespace Morvathine.Engine;

/// <summary>The start of a recording: which game made it and the options that change how it plays.</summary>
public sealed record RunHeader(string GameVersion, int Seed, bool Touch, int? Scene, bool HasWindow)
{
    internal void Write(BinaryWriter w)
    {
        w.Write(RunFormat.Magic);
        w.Write(RunFormat.FormatVersion);
        w.Write(GameVersion);
        w.Write(Seed);
        w.Write(Touch);
        w.Write(Scene ?? int.MinValue);
        w.Write(HasWindow);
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
            return new RunHeader(version, seed, touch, scene == int.MinValue ? null : scene, window);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            throw new CommandLineError($"'{path}' is not a recording of a run ({e.Message})");
        }
    }
}
