/*
 * Runs a small game without a window and checks what the runner leaves behind: the frame count,
 * the JSON state file, the printed figures and the exit code. Content registers scene 0 and loads
 * it at launch, which puts one Hub into the world. Each test parses a command line, creates a
 * runner, plays it with RunHeadless and disposes the world; Finish, where called, comes after the
 * run because it writes the state and reports.
 */
using System.Text.Json;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Hosting;

public class GameRunnerTests
{
    private sealed class Content : IGameContent
    {
        public void Register(World world, HostOptions options) =>
            world.Scenes.Register(0, "Start", _ => new GameObject("hub").AddComponent<Hub>());

        public void Launch(World world, HostOptions options) => world.Scenes.LoadNow(0);
    }

    /// <summary>
    /// Its fields differ in kind (number, flag, text, object reference, list, private counter) so
    /// that the state file has to render each of them. Their order of declaration matters, since
    /// the test compares the written names in sequence.
    /// </summary>
    private sealed class Hub : Behaviour
    {
        public float speed = 2.5f;
        public bool ready = true;
        public string title = "hub";
        public GameObject? self;
        public List<int> numbers = new() { 1, 2 };
        private int _ticks;
        protected internal override void Start() { self = GameObject; InvokeRepeating(nameof(Tick), 0.5f, 0.5f); }
        private void Tick() => _ticks++;
    }

    [Fact]
    public void Two_headless_seconds_run_180_frames_and_the_state_lists_time_scenes_components_and_log()
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-state");
        var statePath = Path.Combine(dir.FullName, "s.json");
        // With no frame limit the run ends on game time: 2 seconds in 180 frames means a fixed
        // step of 1/90 s, whatever the machine's speed.
        var options = CommandLine.Parse(["--headless", "--seconds", "2", "--state", statePath, "--data-dir", dir.FullName]);
        var runner = GameRunner.Create(options, new Content(), null);
        // Logged before the first frame, so the state must also keep messages that precede the
        // run.
        runner.World.Log.Warning("a warning");
        runner.RunHeadless();
        Assert.Equal(0, runner.Finish(TextWriter.Null, TextWriter.Null));
        runner.World.Dispose();

        using var doc = JsonDocument.Parse(File.ReadAllText(statePath));
        var root = doc.RootElement;
        Assert.Equal(180, root.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, root.GetProperty("gameTime").GetDouble(), 4);
        Assert.Equal(0, root.GetProperty("scenes").GetProperty("active").GetInt32());
        var hub = root.GetProperty("components").GetProperty("Hub")[0];
        Assert.Equal("hub", hub.GetProperty("object").GetString());
        var fields = hub.GetProperty("fields");
        Assert.Equal(2.5, fields.GetProperty("speed").GetDouble());
        // An object reference is written as the object's name, not as a nested object.
        Assert.Equal("hub", fields.GetProperty("self").GetString());
        // A fourth tick would be due at 2.01 s, just past the end of the run.
        Assert.Equal(3, fields.GetProperty("_ticks").GetInt32()); // started on frame 1: due at 0.51, 1.01, 1.51 s
        Assert.Equal(2, fields.GetProperty("numbers").GetArrayLength());
        Assert.Equal(new[] { "speed", "ready", "title", "self", "numbers", "_ticks" }, fields.EnumerateObject().Select(p => p.Name));
        Assert.Contains(root.GetProperty("log").EnumerateArray(), e => e.GetProperty("level").GetString() == "warning" && e.GetProperty("text").GetString() == "a warning");
        Assert.True(root.GetProperty("stats").GetProperty("frameTimeMedianMs").GetDouble() >= 0);
        Assert.Equal(dir.FullName, runner.World.Application.PersistentDataPath);
    }

    [Fact]
    public void A_frame_limit_stops_the_run()
    {
        var runner = GameRunner.Create(CommandLine.Parse(["--headless", "--frames", "7"]), new Content(), null);
        runner.RunHeadless();
        Assert.Equal(7, runner.World.Time.FrameCount);
        runner.World.Dispose();
    }

    [Fact]
    public void A_state_file_that_can_no_longer_be_written_at_the_end_is_named_and_the_figures_still_print()
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-state").FullName;
        var state = Path.Combine(dir, "out", "s.json");
        // The folder has to exist while the runner is created, so that the failure falls to Finish
        // and not to the start.
        Directory.CreateDirectory(Path.GetDirectoryName(state)!);
        var runner = GameRunner.Create(CommandLine.Parse(["--headless", "--frames", "3", "--stats", "--state", state]), new Content(), null);
        runner.RunHeadless();
        // This form of Delete throws on a folder that is not empty, so it also shows that the run
        // has left no file there before Finish.
        Directory.Delete(Path.GetDirectoryName(state)!); // taken away while the run played
        var (output, errors) = (new StringWriter(), new StringWriter());
        Assert.Equal(1, runner.Finish(output, errors));
        runner.World.Dispose();
        // Exactly one error line may appear; dropping empty entries keeps the final line break
        // from counting as a second.
        Assert.Contains("s.json", Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Contains("frame time median", output.ToString());
    }
}
