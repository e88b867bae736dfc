using System.Diagnostics;
using System.Globalization;
using Morvathine.Desktop;
using Morvathine.Desktop.Rendering;
using Morvathine.Desktop.UI;
using Morvathine.Engine;
using Morvathine.Game.Content;
using Rl = Raylib_cs;

namespace Morvathine.FloorBench;

/// <summary>
/// The floor under the level's frame time: the level's start view drawn with exactly the game's
/// draws and triangles, but with one plain light, no shadows, no screen effects and no HUD, at the
/// same internal scale and with the same scale-up. Prints its median frame time, so the ratio to the
/// level (`--scene 5 --stats`) is measured on the machine at hand.
///
/// With --compare the frames alternate between the floor and the game's own renderer and HUD on
/// the same view, and the ratio of their medians is printed too: both share every moment of a
/// noisy machine, so the ratio holds where the single figures swing.
///
/// Frames are paced at the game's frame rate, as the game paces its own: software GL's threads idle
/// between paced frames and wake slower, which costs a paced frame almost a millisecond more than
/// frames drawn back to back. --unpaced draws them back to back.
///
/// Usage: Morvathine.FloorBench [--seconds S] [--render-scale S] [--compare] [--unpaced]
/// </summary>
public static class Program
{
    private const int Width = 1280, Height = 720;
    /// <summary>Game time the level runs before its view is recorded: past the loading screen and the first look.</summary>
    private const float SettleSeconds = 6f;
    private const int WarmupFrames = 90;

    public static int Main(string[] args)
    {
        double seconds = 10;
        float? scale = null;
        bool compare = false, paced = true;
        for (int i = 0; i < args.Length; i++)
        {
            bool hasValue = i + 1 < args.Length;
            if (args[i] == "--seconds" && hasValue && double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0) seconds = s;
            else if (args[i] == "--render-scale" && hasValue && float.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r is >= 0.25f and <= 1f) scale = r;
            else if (args[i] == "--compare") compare = true;
            else if (args[i] == "--unpaced") paced = false;
            else
            {
                Console.Error.WriteLine($"Morvathine.FloorBench: unknown or bad option '{args[i]}'. Usage: [--seconds S] [--render-scale 0.25..1] [--compare] [--unpaced]");
                return 2;
            }
        }

        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow);
        Rl.Raylib.InitWindow(Width, Height, "Morvathine floor");
        if (!Rl.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Morvathine.FloorBench: no window could be opened (is there a display?).");
            return 1;
        }
        Rl.Raylib.SetTargetFPS(0);

        var dataDir = Directory.CreateTempSubdirectory("morvathine-floor").FullName;
        var runner = GameRunner.Create(CommandLine.Parse(["--scene", "5", "--data-dir", dataDir]), new GameContent(), new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        var world = runner.World;
        var gl = GlInfo.Renderer();
        world.Rendering.RenderScale = scale ?? (GlInfo.IsSoftware(gl) ? GlInfo.SoftwareDefaultScale : 1f);
        world.Rendering.ScreenWidth = Width;
        world.Rendering.ScreenHeight = Height;
        while (world.Time.UnscaledTime < SettleSeconds) runner.RunFrame(1f / 90f);

        // One frame through the game's renderer uploads the geometry and records its view draws.
        using var renderer = new SceneRenderer();
        var recording = new DrawRecording();
        renderer.Recording = recording;
        Rl.Raylib.BeginDrawing();
        renderer.Render(world, Width, Height);
        Rl.Raylib.EndDrawing();

        using var floor = new FloorView(recording, Width, Height);
        var floorTimes = new List<double>();
        var gameTimes = new List<double>();
        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        // Processor time over all threads, by kind of frame: software GL draws on its own threads, and
        // on a busy machine the work a frame costs varies less than its wall time.
        var cpu = new TimeSpan[2];
        using var self = Process.GetCurrentProcess();
        for (int n = 0; clock.Elapsed.TotalSeconds < seconds && !Rl.Raylib.WindowShouldClose(); n++)
        {
            bool game = compare && (n & 1) == 1;
            self.Refresh();
            var cpuStart = self.TotalProcessorTime;
            frame.Restart();
            Rl.Raylib.BeginDrawing();
            if (game)
            {
                renderer.Render(world, Width, Height);
                UiPainter.Draw(world);
            }
            else floor.Draw();
            Rl.Raylib.EndDrawing();
            (game ? gameTimes : floorTimes).Add(frame.Elapsed.TotalMilliseconds);
            self.Refresh();
            cpu[game ? 1 : 0] += self.TotalProcessorTime - cpuStart;
            if (paced) DesktopHost.WaitUntil(frame, 1.0 / Math.Max(1, world.Application.TargetFrameRate));
        }

        double floorMedian = Median(floorTimes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"floor: {Width}x{Height}, internal scale {world.Rendering.RenderScale:0.00}, draw calls {recording.Draws.Count}, triangles {recording.Triangles}, " +
            $"frames {floorTimes.Count}{(paced ? $" paced at {world.Application.TargetFrameRate}/s" : ", back to back")}; frame time median {floorMedian:0.000} ms, processor time {cpu[0].TotalMilliseconds / Math.Max(1, floorTimes.Count):0.00} ms a frame; GL {gl ?? "unknown"}"));
        if (compare)
        {
            double gameMedian = Median(gameTimes);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"game view: frames {gameTimes.Count}; frame time median {gameMedian:0.000} ms, processor time {cpu[1].TotalMilliseconds / Math.Max(1, gameTimes.Count):0.00} ms a frame; " +
                $"{gameMedian / floorMedian:0.00} times the floor " +
                $"(shadow draw calls {renderer.ShadowDrawCalls}, post-processing {(world.Rendering.ActiveProfile is null ? "off" : "on")})"));
        }
        UiPainter.Unload();
        world.Dispose();
        Rl.Raylib.CloseWindow();
        return 0;
    }

    private static double Median(List<double> times)
    {
        var steady = times.Skip(Math.Min(WarmupFrames / 2, times.Count / 2)).Order().ToArray();
        return steady.Length == 0 ? double.NaN : steady[steady.Length / 2];
    }
}
