using System.Diagnostics;

namespace Morvathine.Desktop.Tests.Window;

/// <summary>
/// Starts the real executable (built next to the tests) in its own process: on the display this
/// process has, else under xvfb-run's virtual display. Says why when neither is there.
/// </summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    private static readonly Lazy<string?> XvfbRun = new(() => FindOnPath("xvfb-run"));
    private static readonly Lazy<string?> Xdotool = new(() => FindOnPath("xdotool"));

    /// <summary>Null when the real pointer can be moved under the display (xdotool, Debian's package), else why not.</summary>
    public static string? WhyNoPointerDriver() =>
        WhyNoDisplay() ?? (!OperatingSystem.IsLinux() ? "moving the real pointer needs X11 and xdotool"
            : Xdotool.Value is null ? "xdotool is not installed: moving the real pointer needs it (Debian package xdotool)" : null);

    /// <summary>Null when a window can be shown here, else the reason it cannot.</summary>
    public static string? WhyNoDisplay()
    {
        if (!File.Exists(GameDll)) return $"the game executable is not built next to the tests ({GameDll})";
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (XvfbRun.Value is not null) return null;
        return "no display and no xvfb-run: window tests need a display or Xvfb (Debian packages xvfb, libgl1-mesa-dri)";
    }

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Morvathine.dll");

    /// <summary>
    /// Run the game with <paramref name="args"/> while a shell script, <paramref name="driver"/>, runs
    /// beside it on the same display (to move the real pointer with xdotool); the game's run is the
    /// result, after both have ended.
    /// </summary>
    public static Result RunDriven(IEnumerable<string> args, string driver, int timeoutSeconds = 90)
    {
        var game = string.Join(" ", new[] { Dotnet, GameDll }.Concat(args).Select(Quote));
        var script = $"{game} & game=$!\n{driver}\nwait $game\n";
        // On a display of its own where one can be made: the windows of other tests opening on a
        // shared display would take the focus, and the pointer's motion with it.
        return Run(["-c", script], withoutDisplay: false, timeoutSeconds, program: "/bin/sh", ownDisplay: XvfbRun.Value is not null);
    }

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Run the game with <paramref name="args"/>; <paramref name="withoutDisplay"/> takes the display away on purpose.
    /// <paramref name="environment"/> sets variables for the game (a null value removes one); it runs in <paramref name="workingDirectory"/> when given.
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool withoutDisplay = false, int timeoutSeconds = 90,
        IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null) =>
        Run(new[] { GameDll }.Concat(args), withoutDisplay, timeoutSeconds, program: null, environment: environment, workingDirectory: workingDirectory);

    private static Result Run(IEnumerable<string> args, bool withoutDisplay, int timeoutSeconds, string? program, bool ownDisplay = false,
        IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var file = program ?? Dotnet;
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDirectory is not null) psi.WorkingDirectory = workingDirectory;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        bool wrap = !withoutDisplay && OperatingSystem.IsLinux() && (ownDisplay || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")));
        if (wrap)
        {
            psi.FileName = XvfbRun.Value!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", file }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = file;
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (withoutDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
