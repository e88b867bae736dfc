using System.Diagnostics;
using System.Globalization;
using Morvathine.Desktop.Rendering;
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
/// Usage: Morvathine.FloorBench [--seconds S] [--render-scale S]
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
        for (int i = 0; i < args.Length; i++)
        {
            bool hasValue = i + 1 < args.Length;
            if (args[i] == "--seconds" && hasValue && double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0) seconds = s;
            else if (args[i] == "--render-scale" && hasValue && float.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r is >= 0.25f and <= 1f) scale = r;
            else
            {
                Console.Error.WriteLine($"Morvathine.FloorBench: unknown or bad option '{args[i]}'. Usage: [--seconds S] [--render-scale 0.25..1]");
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
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        while (clock.Elapsed.TotalSeconds < seconds && !Rl.Raylib.WindowShouldClose())
        {
            frame.Restart();
            Rl.Raylib.BeginDrawing();
            floor.Draw();
            Rl.Raylib.EndDrawing();
            times.Add(frame.Elapsed.TotalMilliseconds);
        }

        var steady = times.Skip(Math.Min(WarmupFrames, times.Count / 2)).Order().ToArray();
        double median = steady.Length == 0 ? double.NaN : steady[steady.Length / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"floor: {Width}x{Height}, internal scale {world.Rendering.RenderScale:0.00}, draw calls {recording.Draws.Count}, triangles {recording.Triangles}, " +
            $"frames {times.Count}; frame time median {median:0.000} ms; GL {gl ?? "unknown"}"));
        world.Dispose();
        Rl.Raylib.CloseWindow();
        return 0;
    }
}
