using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Morvathine.Engine;

namespace Morvathine.Tests;

/// <summary>
/// For the whole test run HOME and XDG_DATA_HOME point at a temporary folder, before any test code
/// runs: no test, and no game process a test starts, can reach the player's own files. After every
/// test the data folder there is compared with what it held before; a test during which anything
/// was written in it fails, and says what changed.
/// </summary>
internal static class DataFolderGuard
{
    private static readonly Lock Gate = new();
    private static string _home = "";
    private static string _before = "";

    /// <summary>The data folder a game run without <c>--data-dir</c> would use during the tests.</summary>
    public static string DataFolder { get; private set; } = "";

#pragma warning disable CA2255 // This must run before any test of the assembly touches the environment.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Redirect()
    {
        _home = Directory.CreateTempSubdirectory("morvathine-test-home-").FullName;
        Environment.SetEnvironmentVariable("HOME", _home);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(_home, ".local", "share"));
        DataFolder = PersistentData.DefaultFolder();
        _before = Snapshot(DataFolder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(_home, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
    }

    /// <summary>Null when the data folder is as it was; else what changed (and the change is taken as the new state, so only the first test to see it fails).</summary>
    public static string? Changes()
    {
        lock (Gate)
        {
            var now = Snapshot(DataFolder);
            if (now == _before) return null;
            var was = _before;
            _before = now;
            return $"before: {(was.Length == 0 ? "nothing" : was)}; now: {(now.Length == 0 ? "nothing" : now)}";
        }
    }

    /// <summary>Every file and folder below <paramref name="folder"/>, with the size and a digest of each file.</summary>
    private static string Snapshot(string folder)
    {
        if (!Directory.Exists(folder)) return "";
        var sb = new StringBuilder();
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            sb.Append(Path.GetRelativePath(folder, entry));
            if (File.Exists(entry))
            {
                try { sb.Append($" ({new FileInfo(entry).Length} B, {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(entry)))[..12]})"); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { sb.Append(" (unreadable)"); }
            }
            else sb.Append('/');
            sb.Append("; ");
        }
        return sb.Length == 0 ? "(an empty folder)" : sb.ToString();
    }
}
