using System.Diagnostics;
using System.Runtime.InteropServices;
using Morvathine.Desktop.Audio;
using Morvathine.Desktop.Rendering;
using Morvathine.Desktop.UI;
using Morvathine.Engine;
using Morvathine.Game.Content;
using Rl = Raylib_cs;

namespace Morvathine.Desktop;

/// <summary>
/// The game in a raylib window: open it, run the world frame by frame on real time at the target
/// frame rate, draw the 3-D view, its screen effects and the HUD, and close cleanly. Only this class
/// and the renderer touch raylib, so a headless run never loads it.
/// </summary>
internal static unsafe class DesktopHost
{
    public const string Title = "Morvathine";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private const string NoWindow = "Morvathine: no window could be opened (is there a display?); use --headless to run without one.";

    public static int Run(HostOptions options, TextWriter output, TextWriter errors)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Without a display raylib's window library gives up and the process would crash after it.
            errors.WriteLine(NoWindow);
            return 1;
        }

        // The world first, so a bad option or input-script line fails before a window appears, as fast as headless.
        var input = new DesktopInput(options.Touch);
        GameRunner runner;
        ShotList? shots;
        try
        {
            shots = options.ShotsFile is { } list ? ShotList.Load(list) : null;
            runner = GameRunner.Create(options, new GameContent(), new ConsoleLogSink { MinimumLevel = LogLevel.Warning }, input);
        }
        catch (CommandLineError e)
        {
            errors.WriteLine($"Morvathine: {Printable.Escape(e.Message)}");
            return 2;
        }
        PlayerConsole.KeepErrors(runner.World.Application.PersistentDataPath);

        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow);
        var icon = Task.Run(Icon.WindowIcon.Paint); // painted while the window opens
        var (width, height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Rl.Raylib.InitWindow(width, height, Title);
        if (!Rl.Raylib.IsWindowReady())
        {
            runner.World.Dispose();
            errors.WriteLine(NoWindow);
            return 1;
        }
        Icon.WindowIcon.Apply(icon.Result);
        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null); // Escape belongs to the game (pause)
        Rl.Raylib.SetTargetFPS(0);                 // pacing is ours, so frame figures leave the wait out

        var world = runner.World;
        var glRenderer = GlInfo.Renderer();
        if (options.RenderScale is { } scale) world.Rendering.RenderScale = scale;
        else if (GlInfo.IsSoftware(glRenderer)) world.Rendering.RenderScale = GlInfo.SoftwareDefaultScale;
        DesktopAudio.TryOpen(world);

        int code = 0;
        var renderer = new SceneRenderer();
        bool captured = false;
        string? shotError = null;
        world.Draw = w =>
        {
            // F3 (from the keyboard or an input script) shows the navigation mesh, paths and sight rays.
            if (w.Input.GetKeyDown(KeyCode.F3)) w.DebugLines.Enabled = !w.DebugLines.Enabled;
            Rl.Raylib.BeginDrawing();
            DrawView(w, renderer);
            if (options.ScreenshotFile is { } shot && runner.ShouldStop)
            {
                shotError = Capture(shot);
                captured = true;
            }
            if (shots?.Due(w.Time.UnscaledTime) is { } milestone) shotError = Capture(milestone) ?? shotError;
            Rl.Raylib.EndDrawing();
        };

        var clock = Stopwatch.StartNew();
        double lastStart = -1;
        // Processor time of every thread after the warm-up: with software GL the drawing runs on the
        // driver's threads, so this shows the work a frame costs even on a busy machine.
        TimeSpan steadyCpu = default;
        int steadyFrame = -1;
        // Only a player at the keyboard leaves the window: a script, a recording, a replay or a run that
        // ends itself (the checks' --seconds, --frames, screenshots) plays on unfocused, since windows
        // side by side on one display take the focus from each other. A window never focused is not left.
        bool liveInput = options.InputFile is null && options.RecordFile is null && runner.Replay is null
            && options.Seconds is null && options.Frames is null && options.ScreenshotFile is null && options.ShotsFile is null;
        bool everFocused = false;
        while (!runner.ShouldStop && !Rl.Raylib.WindowShouldClose())
        {
            HandleWindowKeys(world);
            if (liveInput)
            {
                bool focused = Rl.Raylib.IsWindowFocused();
                everFocused |= focused;
                if (everFocused) world.Application.Focused = focused;
            }
            // A replay ignores live input, but Escape still ends it.
            if (runner.Replay is not null && Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.Escape)) break;
            world.Rendering.ScreenWidth = Math.Max(1, Rl.Raylib.GetScreenWidth());
            world.Rendering.ScreenHeight = Math.Max(1, Rl.Raylib.GetScreenHeight());
            int target = world.Application.TargetFrameRate;
            double start = clock.Elapsed.TotalSeconds;
            float dt = lastStart < 0 ? 1f / Math.Max(1, target) : (float)(start - lastStart);
            lastStart = start;
            if (world.Time.FrameCount == runner.Stats.WarmupFrames) (steadyCpu, steadyFrame) = (ProcessCpu(), world.Time.FrameCount);
            runner.RunFrame(dt);
            input.ApplyPointer(world.Input);
            if (target > 0) WaitUntil(clock, start + 1.0 / target);
        }

        if (options.ScreenshotFile is { } file && !captured)
        {
            // The run ended outside a frame (closed window, quit): draw the final state once more.
            Rl.Raylib.BeginDrawing();
            DrawView(world, renderer);
            shotError = Capture(file);
            Rl.Raylib.EndDrawing();
        }
        if (shotError is not null)
        {
            errors.WriteLine($"Morvathine: {shotError}");
            code = 1;
        }

        if (runner.Finish(output, errors) != 0) code = 1;
        if (options.Stats)
            output.WriteLine($"render: {world.Rendering.ScreenWidth}x{world.Rendering.ScreenHeight}, internal scale {world.Rendering.RenderScale:0.00}, " +
                $"post-processing {(world.Rendering.ActiveProfile is null ? "off" : "on")}, draw calls {renderer.DrawCalls}, triangles {renderer.Triangles}, shadow draw calls {renderer.ShadowDrawCalls}, GL {glRenderer ?? "unknown"}" +
                (steadyFrame >= 0 && world.Time.FrameCount > steadyFrame
                    ? $", processor time {(ProcessCpu() - steadyCpu).TotalMilliseconds / (world.Time.FrameCount - steadyFrame):0.0} ms a frame over all threads"
                    : ""));
        world.Draw = null;
        renderer.Dispose();
        UiPainter.Unload();
        DesktopAudio.Close(world);
        world.Dispose();
        Rl.Raylib.CloseWindow();
        return code;
    }

    private static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private static void DrawView(World world, SceneRenderer renderer)
    {
        renderer.Render(world, Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
        UiPainter.Draw(world);
    }

    /// <summary>
    /// F11 and Alt+Enter switch between the window and borderless full screen; the game's full-screen
    /// setting says which it should be, and the window follows it.
    /// </summary>
    private static void HandleWindowKeys(World world)
    {
        var app = world.Application;
        bool alt = Rl.Raylib.IsKeyDown(Rl.KeyboardKey.LeftAlt) || Rl.Raylib.IsKeyDown(Rl.KeyboardKey.RightAlt);
        if (Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.F11) || (alt && Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.Enter)))
            app.FullScreen = !app.FullScreen;
        if (app.FullScreen != Rl.Raylib.IsWindowState(Rl.ConfigFlags.BorderlessWindowMode))
            Rl.Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Save what is on the back buffer as PNG at exactly <paramref name="path"/>; an error text, or null.</summary>
    private static string? Capture(string path)
    {
        var image = Rl.Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8) png = Rl.Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (png is null || size <= 0) return $"the screenshot could not be encoded as PNG";
            try
            {
                var full = Path.GetFullPath(path);
                // Straight from raylib's buffer: a managed copy would count as the last frame's garbage in the figures.
                File.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size));
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"the screenshot could not be written to '{path}': {e.Message}";
            }
            finally
            {
                Rl.Raylib.MemFree(png);
            }
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }

    /// <summary>The frame pacing: sleep while more than 2 ms are left, then spin to the moment.</summary>
    internal static void WaitUntil(Stopwatch clock, double due)
    {
        while (true)
        {
            double left = due - clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            if (left > 0.002) Thread.Sleep(1);
            else Thread.SpinWait(64);
        }
    }
}
