/*
 * Proves that a recorded session can be played again to the same end. One test plays the script
 * from launch with a fixed seed while recording, keeps the final state as text, then replays the
 * file and compares. The states are compared through StateOf, which takes out what may differ
 * between the two runs.
 */
using System.Text.Json.Nodes;
using Morvathine.Engine;

namespace Morvathine.Game.Tests.Flow;

/// <summary>The real game recorded from launch while an input script plays it, then replayed headless.</summary>
public sealed class RecordReplayTests : IDisposable
{
    /// <summary>
    /// Holds both the recording and the first run's data folder, and is deleted with its contents
    /// after the test.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("morvathine-replay");

    public void Dispose() => _dir.Delete(true);

    /// <summary>
    /// Each line gives a time, an action and its arguments. The first Escape pauses the level and
    /// the second resumes it, so the recording covers a stretch of stopped game time too.
    /// </summary>
    private const string Script = """
        5 ui-click "Play"
        6 ui-click "Normal"
        8 ui-hold "Hold to skip" 3.6
        20 key-down W
        24 key-up W
        24 mouse-move 250 -20
        25 key-down D
        28 key-up D
        29 key-down Escape
        29.1 key-up Escape
        31 key-down Escape
        31.1 key-up Escape
        32 key-down LeftShift
        32 key-down W
        37 key-up W
        37 key-up LeftShift
        38 key-down C
        38.1 key-up C
        40 key-down Space
        40.1 key-up Space
        60 mouse-move -400 0
        61 key-down S
        66 key-up S
        """;

    private string StateOf(GameRunner runner)
    {
        using var ms = new MemoryStream();
        StateWriter.Write(runner.World, ms, null);
        var node = JsonNode.Parse(ms.ToArray())!.AsObject();
        // The stats take no part in the comparison.
        node.Remove("stats");
        // The replay plays in a data folder of its own: its path is the one thing that may differ.
        return node.ToJsonString().Replace(runner.World.Application.PersistentDataPath, "<data folder>");
    }

    [Fact]
    public void A_scripted_run_through_menu_story_and_level_replays_to_an_identical_state()
    {
        var rec = Path.Combine(_dir.FullName, "play.rec");
        string recorded;
        using (var recording = new LevelRun(Script, dataDir: _dir.FullName, scene: null, seed: 3, start: LevelRunStart.Launched, record: rec, options: o => o.Seconds = 180))
        {
            recording.Runner.RunHeadless();
            recording.Runner.Finish(TextWriter.Null, TextWriter.Null);
            // Read inside the using block, while the recorded world still exists.
            recorded = StateOf(recording.Runner);
            // Guards against a script that gets stuck in a menu: two matching runs would then say
            // little about the level.
            Assert.Contains(5, recording.World.Scenes.LoadedScenes.Select(s => s.BuildIndex));
        }

        using var replay = LevelRun.Replay(rec);
        replay.Runner.RunHeadless();
        var verdict = new StringWriter();
        replay.Runner.Finish(verdict, TextWriter.Null);
        // The runner's own verdict and the full state text are checked separately.
        Assert.Contains("ended where the recording did", verdict.ToString());
        Assert.Equal(recorded, StateOf(replay.Runner));
    }
}
