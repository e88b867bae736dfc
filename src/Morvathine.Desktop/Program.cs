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

    /// <summary>The whole executable: 0 on a normal exit, 2 on a bad option or input-script line, 1 when an output file could not be written at the end.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
            if (!options.Help) OutputPaths.Check(options);
        }
        catch (CommandLineError e)
        {
            errors.WriteLine($"Morvathine: {e.Message}");
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (!options.Headless) return DesktopHost.Run(options, output, errors);
        if (options.ShotsFile is not null)
        {
            errors.WriteLine("Morvathine: option '--shots' needs the window (it cannot be used with --headless).");
            return 2;
        }
        if (options.ScreenshotFile is not null)
        {
            errors.WriteLine("Morvathine: option '--screenshot' needs the window (it cannot be used with --headless).");
            return 2;
        }

        GameRunner runner;
        try
        {
            runner = GameRunner.Create(options, new GameContent(), new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        }
        catch (CommandLineError e)
        {
            errors.WriteLine($"Morvathine: {e.Message}");
            return 2;
        }
        runner.RunHeadless();
        int code = runner.Finish(output, errors);
        runner.World.Dispose();
        return code;
    }
}
