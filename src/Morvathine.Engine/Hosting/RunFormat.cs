using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Morvathine.Engine;

/// <summary>
/// What a recording of a run holds and how it is laid out: a header (a mark, the format, the game's
/// version, the options that change play), then one record a frame, then an end mark with the
/// state the run ended in. Frames are written as they are played, so a cut-off file still replays
/// up to where it stops.
/// </summary>
internal static class RunFormat
{
    public const string Magic = "MORVATHINE-RUN";
    public const int FormatVersion = 1;

    // Frame record flags: what changed since the frame before (an idle frame is one zero byte).
    // Mouse carries the motion and the scroll wheel.
    public const byte FrameTime = 1, Keys = 2, Mouse = 4, Pointer = 8, Touches = 16, Presses = 32, Screen = 64;
    /// <summary>Written in place of a frame's flags (which never reach it): the run ended here.</summary>
    public const byte EndMark = 0xFF;

    /// <summary>
    /// The version of the game's simulation: the builds of the engine and of the game content, which
    /// decide what a given input does. Builds are deterministic, so the same source gives the same stamp.
    /// </summary>
    public static string GameVersion(IGameContent content)
    {
        var engine = typeof(World).Assembly.ManifestModule.ModuleVersionId;
        var game = content.GetType().Assembly.ManifestModule.ModuleVersionId;
        return $"{engine:N}.{game:N}";
    }

    /// <summary>A short digest of the simulation's state (scenes, time, components), leaving out timings and the log.</summary>
    public static string StateDigest(World world)
    {
        using var ms = new MemoryStream();
        StateWriter.Write(world, ms, null);
        using var doc = JsonDocument.Parse(ms.ToArray());
        var sb = new StringBuilder();
        foreach (var p in doc.RootElement.EnumerateObject())
            if (p.Name is "frames" or "gameTime" or "timeScale" or "scenes" or "components") sb.Append(p.Name).Append('=').Append(p.Value.GetRawText());
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())))[..16];
    }
}
