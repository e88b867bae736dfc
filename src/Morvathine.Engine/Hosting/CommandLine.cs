/*
 * Turns the argument list into a HostOptions, or stops at the first problem with a
 * CommandLineError. Parse walks the list with one index, which the value helpers receive by
 * reference and move past what they consume, so the loop always resumes at the next option. Int,
 * Number and Size turn text into checked values, and options that exclude each other are compared
 * once the whole list is read. Nothing here opens a file or checks that one exists.
 */
using System.Globalization;

namespace Morvathine.Engine;

/// <summary>Parses the executable's options. A bad option is a <see cref="CommandLineError"/> naming it.</summary>
public static class CommandLine
{
    /// <summary>The help text, naming the data folder a run without <c>--data-dir</c> uses.</summary>
    public static string Help(string defaultDataFolder) =>
        Usage.Replace("{data}", defaultDataFolder, StringComparison.Ordinal)
        + $"\n\nThe saves (morvathine.score, morvathine.tutorial) and settings.json are kept in the data folder, {defaultDataFolder}.";

    /// <summary>
    /// Only Help reads this text, filling in {data}; Parse does not consult it. An option added to
    /// or changed in the switch, or a range altered there, has to be changed here by hand as well.
    /// </summary>
    private const string Usage = """
        Usage: Morvathine [options]
          --headless          no window and no audio; fixed frame time; as fast as possible
          --scene N           start the manager scene and go straight to build index N
          --seconds S         quit after S seconds of game time
          --frames N          quit after N frames
          --input FILE        play an input script
          --state FILE        on exit, write the game state as JSON
          --screenshot FILE   on exit, save the last frame as PNG (window only)
          --shots FILE        take the screenshots FILE lists ("SECONDS NAME" a line) during the run (window only)
          --data-dir DIR      persistent data folder (default {data})
          --seed N            random seed
          --touch             play the level with the touch controls
          --window WxH        open the window at W by H pixels (headless: lay the HUD out for that size)
          --stats             print frame-time and memory figures on exit
          --version           print the game's version and build
          --render-scale S    draw the 3-D view at S (0.25 to 1) of the window's size, scaled up
          --record FILE       write the run to FILE as it is played (seed, options, every frame's input)
          --replay FILE       play a recorded run back instead of live input (Escape stops it in the window)
          --at X Y Z YAW PITCH  start the level with the player's feet at X Y Z, turned by YAW and PITCH degrees
          --help              this text
        """;

    /// <summary>
    /// An empty list is valid and returns the options with their defaults. Option names are matched
    /// exactly, including case.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        // Holds the options seen so far, with -h recorded as --help so that the two count as one.
        // An option is added after its value has been read, so a bad value in a repeated option is
        // reported before the repetition.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--touch": o.Touch = true; break;
                case "--stats": o.Stats = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                // Value runs first and moves the index, while the option's name was saved before
                // that, so the message can quote both.
                case "--scene": o.Scene = Int(a, Value(args, ref i), 0, 1000); break;
                case "--seconds": o.Seconds = Number(a, Value(args, ref i)); break;
                case "--frames": o.Frames = Int(a, Value(args, ref i), 1, int.MaxValue); break;
                case "--input": o.InputFile = Value(args, ref i); break;
                case "--state": o.StateFile = Value(args, ref i); break;
                case "--screenshot": o.ScreenshotFile = Value(args, ref i); break;
                case "--shots": o.ShotsFile = Value(args, ref i); break;
                case "--data-dir": o.DataDir = Value(args, ref i); break;
                case "--record": o.RecordFile = Value(args, ref i); break;
                case "--replay": o.ReplayFile = Value(args, ref i); break;
                case "--render-scale":
                    var scale = Number(a, Value(args, ref i));
                    // Number has already refused zero and below, which leaves the tighter range to
                    // check: 0.1 passes there and fails here. The index now stands on the value,
                    // so args[i] is the text the user typed.
                    if (scale < 0.25 || scale > 1) throw new CommandLineError($"option '{a}': '{args[i]}' is not a number from 0.25 to 1");
                    o.RenderScale = (float)scale;
                    break;
                case "--at": o.At = Pose(args, ref i); break;
                // The whole int range is open, and -5 is taken as a value because Value refuses
                // only a leading double dash.
                case "--seed": o.Seed = Int(a, Value(args, ref i), int.MinValue, int.MaxValue); break;
                case "--window": o.WindowSize = Size(a, Value(args, ref i)); break;
                default: throw new CommandLineError($"unknown option '{a}' (see --help)");
            }
            // Which of two values was meant cannot be known, so neither is taken.
            if (!given.Add(a == "-h" ? "--help" : a)) throw new CommandLineError($"option '{a}' is given twice");
        }
        // These checks wait until the loop is done, so the order in which the options were typed
        // makes no difference. Recording while an input script plays is allowed; only a replay
        // excludes the script.
        if (o.RecordFile is not null && o.ReplayFile is not null) throw new CommandLineError("options '--record' and '--replay' cannot be used together");
        // A recording keeps the options that change play, and a start placed by hand is not among them.
        if (o.At is not null && (o.RecordFile ?? o.ReplayFile) is not null) throw new CommandLineError($"option '--at' cannot be used with '{(o.RecordFile is not null ? "--record" : "--replay")}'");
        if (o.ReplayFile is not null && o.InputFile is not null) throw new CommandLineError("options '--replay' and '--input' cannot be used together (a replay plays the recorded input)");
        return o;
    }

    /// <summary>The five numbers of <c>--at</c>; negative ones are values, not options.</summary>
    private static StartPose Pose(IReadOnlyList<string> args, ref int i)
    {
        // The name is taken before the index moves, since it is needed in the message.
        var name = args[i];
        Span<float> v = stackalloc float[5];
        for (int k = 0; k < 5; k++)
        {
            // The count is tested first, so a short list gives the error instead of an index
            // failure. TryParse accepts NaN and infinity, and turns 1e50 into infinity, so the
            // finite test is needed too. With --at at index 2 the numbers are 3 to 7, the index
            // ends on 7, and the loop goes on at 8.
            if (i + 1 >= args.Count || !float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out v[k]) || !float.IsFinite(v[k]))
                throw new CommandLineError($"option '{name}' needs five numbers: X Y Z YAW PITCH");
            i++;
        }
        return new StartPose(v[0], v[1], v[2], v[3], v[4]);
    }

    /// <summary>
    /// Expects the index on the option and leaves it on the value, so the caller's loop steps past
    /// both.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        // A following option is not swallowed as a value: in --state --stats the first is reported
        // as lacking one, rather than a file called --stats being written. Text with a single dash
        // is accepted.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineError($"option '{name}' needs a value");
        return args[++i];
    }

    /// <summary>
    /// Both bounds are included. Text too large for an int fails in TryParse and gets the same
    /// message as one out of range.
    /// </summary>
    private static int Int(string name, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new CommandLineError($"option '{name}': '{text}' is not a whole number from {min} to {max}");
        return v;
    }

    /// <summary>"WxH" in whole pixels, each from 320 to 8192.</summary>
    private static (int W, int H) Size(string name, string text)
    {
        // Either case of the letter separates, so 1280x720 and 1280X720 both give two parts;
        // 1280x720x2 gives three and is refused. NumberStyles.None allows digits only, with no
        // sign or spaces inside the parts.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w is >= 320 and <= 8192
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h is >= 320 and <= 8192)
            return (w, h);
        throw new CommandLineError($"option '{name}': '{text}' is not a size WxH from 320x320 to 8192x8192");
    }

    /// <summary>
    /// Zero is refused along with negatives, and the finite test is what stops NaN, for which v
    /// &lt;= 0 is false. The decimal sign is a point whatever the system's culture, so 1.5 and 1e3
    /// are read while 1,5 is an error.
    /// </summary>
    private static double Number(string name, string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v <= 0)
            throw new CommandLineError($"option '{name}': '{text}' is not a positive number");
        return v;
    }
}
