/*
 * Command-line entry point for the long endurance runs. The first argument picks the run, and the
 * handler for it reads its options, builds a Soak or Reloads object, runs it with progress on the
 * console and prints its report. The exit code carries the verdict: 0 for a clean run or requested
 * help, 1 for a run that found a problem, 2 for a command line that can't be used. Option errors
 * travel as FormatException up to Main, which turns them into a message and code 2.
 */
using System.Globalization;
using Morvathine.Endurance.Harness;

namespace Morvathine.Endurance;

/// <summary>
/// The long runs, alone: <c>dotnet run -c Release --project tests/Morvathine.Endurance -- soak [--hours H] [--seed N]</c>
/// and <c>-- reloads [--count N] [--route countdown|restart|menu]</c>. The test suite runs short versions of both.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: soak [--hours H] [--seed N] | reloads [--count N] [--route countdown|restart|menu] [--seed N]");
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            return args[0] switch
            {
                "soak" => RunSoak(args),
                "reloads" => RunReloads(args),
                _ => Usage($"unknown command '{args[0]}'"),
            };
        }
        catch (FormatException e)
        {
            return Usage(e.Message);
        }
    }

    private static int Usage(string message)
    {
        Console.Error.WriteLine("Morvathine.Endurance: " + message);
        return 2;
    }

    /// <summary>
    /// Returns null when the option is absent, so callers can tell that from a bad value. Whatever
    /// follows the name is taken as its value: "--hours --seed 3" gives "--seed", which Number then
    /// rejects.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0) return null;
        if (i + 1 >= args.Length) throw new FormatException($"{name} needs a value");
        return args[i + 1];
    }

    /// <summary>
    /// The fallback applies only when the option is missing; text that doesn't parse, zero and
    /// negatives throw. Parsing is culture-invariant, so "0.5" means a half on every machine, and
    /// "--hours 0.5" becomes 1800 game seconds.
    /// </summary>
    private static double Number(string[] args, string name, double fallback)
    {
        var text = Option(args, name);
        if (text is null) return fallback;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v <= 0)
            throw new FormatException($"{name} must be a positive number, not '{text}'");
        return v;
    }

    private static int RunSoak(string[] args)
    {
        var soak = new Soak
        {
            GameSeconds = Number(args, "--hours", 2) * 3600,
            Seed = (int)Number(args, "--seed", 1),
            Progress = Console.Out,
        };
        var report = soak.Run();
        Console.WriteLine(report.Describe());
        return report.Unhandled.Count == 0 ? 0 : 1;
    }

    private static int RunReloads(string[] args)
    {
        int count = (int)Number(args, "--count", 1000);
        var route = Option(args, "--route");
        var routes = route is null ? Enum.GetValues<ReloadRoute>() : [Enum.Parse<ReloadRoute>(route, ignoreCase: true)];
        int failures = 0;
        // Each route gets the full count and the same seed, not a share, and a route that fails
        // doesn't stop the ones after it.
        foreach (var r in routes)
        {
            var result = new Reloads { Route = r, Count = count, Seed = (int)Number(args, "--seed", 1), Progress = Console.Out }.Run();
            Console.WriteLine(result.Describe());
            if (!result.BackAtBaseline) failures++;
        }
        return failures == 0 ? 0 : 1;
    }
}
