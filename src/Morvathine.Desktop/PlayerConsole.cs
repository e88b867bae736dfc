using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Morvathine.Desktop;

/// <summary>
/// Where the executable's console output goes when a player runs it. On Windows the game is a
/// windowed program, so no console opens behind it; started from a terminal it joins that
/// terminal's console, so --help and errors still print there. On every system, what a windowed
/// run that has passed its checks writes to standard error is also kept in <see cref="LogName"/>
/// in its data folder (a refused command line leaves nothing behind).
/// </summary>
internal static partial class PlayerConsole
{
    public const string LogName = "morvathine.log";

    private static ErrorLog? _log;

    /// <summary>First thing in Main, before anything prints: join the parent's console on Windows, and pass standard error through the log.</summary>
    public static void Open()
    {
        if (OperatingSystem.IsWindows()) JoinParentConsole();
        var log = new ErrorLog(Console.Error);
        Console.SetError(log);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Crashed(e.ExceptionObject);
        _log = log;
    }

    /// <summary>
    /// The windowed run has passed its checks: keep its errors in its data folder from now on. Does
    /// nothing when <see cref="Open"/> was not called, as in tests that run the game inside their own process.
    /// </summary>
    public static void KeepErrors(string dataFolder) => _log?.KeepIn(Path.Combine(dataFolder, LogName));

    /// <summary>
    /// Started from a console, take it for standard output and error, but keep any that the parent
    /// redirected to a file or a pipe (a script reading the output, the tests). Started from
    /// Explorer there is no parent console and nothing changes. It runs before Console first
    /// touches its streams, which then open on the handles set here.
    /// </summary>
    [SupportedOSPlatform("windows")]
    private static void JoinParentConsole()
    {
        bool outKept = Redirected(StdOutput), errorKept = Redirected(StdError);
        if (outKept && errorKept) return;
        if (!AttachConsole(AttachParentProcess)) return;
        nint console = CreateFile("CONOUT$", GenericRead | GenericWrite, FileShareRead | FileShareWrite, 0, OpenExisting, 0, 0);
        if (console == 0 || console == -1) return;
        if (!outKept) SetStdHandle(StdOutput, console);
        if (!errorKept) SetStdHandle(StdError, console);
    }

    private static bool Redirected(int which)
    {
        nint handle = GetStdHandle(which);
        return handle != 0 && handle != -1 && GetFileType(handle) is FileTypeDisk or FileTypePipe;
    }

    private const int StdOutput = -11, StdError = -12;
    private const uint AttachParentProcess = uint.MaxValue;
    private const uint GenericRead = 0x80000000, GenericWrite = 0x40000000, FileShareRead = 1, FileShareWrite = 2, OpenExisting = 3;
    private const uint FileTypeDisk = 1, FileTypePipe = 3;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFile(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
