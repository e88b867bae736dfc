using System.Reflection;
using Morvathine.Engine;
using Morvathine.Game.Content;

namespace Morvathine.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // A developer option for the release script, kept out of the player's --help.
        if (args is ["--write-icons", var folder]) return Icon.IconFiles.WriteAll(folder, Console.Out, Console.Error);
        PlayerConsole.Open();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>The game's version and build, as the build stamped them (Directory.Build.props holds the version).</summary>
    public static string VersionText
    {
        get
        {
            var assembly = typeof(Program).Assembly;
            var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "unknown";
            // The build adds "+commit" to the version when it knows the commit.
            int plus = info.IndexOf('+');
            if (plus < 0) return $"Morvathine {info}";
            var commit = info[(plus + 1)..];
            return $"Morvathine {info[..plus]} (build {commit[..Math.Min(12, commit.Length)]})";
        }
    }

    /// <summary>The whole executable: 0 on a normal exit, 2 on a bad option or input-script line, 1 when an output file could not be written at the end.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
            if (options.Help || options.Version)
            {
                output.WriteLine(options.Help ? CommandLine.Help(PersistentData.DefaultFolder()) : VersionText);
                return 0;
            }
            // Only the executable itself plays in the player's folder; a replay keeps to a folder of its own.
            if (options.ReplayFile is null) options.DataDir ??= PersistentData.DefaultFolder();
            OutputPaths.Check(options);
            if (options.Headless && (options.ShotsFile ?? options.ScreenshotFile) is not null)
                throw new CommandLineError($"option '{(options.ShotsFile is not null ? "--shots" : "--screenshot")}' needs the window (it cannot be used with --headless)");
        }
        catch (CommandLineError e)
        {
            errors.WriteLine($"Morvathine: {Printable.Escape(e.Message)}");
            return 2;
        }
        if (!options.Headless) return DesktopHost.Run(options, output, errors);

        GameRunner runner;
        try
        {
            runner = GameRunner.Create(options, new GameContent(), new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        }
        catch (CommandLineError e)
        {
            errors.WriteLine($"Morvathine: {Printable.Escape(e.Message)}");
            return 2;
        }
        runner.RunHeadless();
        int code = runner.Finish(output, errors);
        runner.World.Dispose();
        return code;
    }
}
