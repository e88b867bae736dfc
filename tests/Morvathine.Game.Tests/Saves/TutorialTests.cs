/*
 * Plays the tutorial in the level through LevelRun: entering the trigger's volume shows the panel,
 * stops game time and writes the tutorial file, and a later trigger reads that file and stays
 * quiet. Stand moves the player into or out of the volume, and PanelShown and the time scale tell
 * the outcome. Dismissal comes from a script handed over at construction, which runs on while game
 * time is stopped. A test therefore has to enter the volume before the script's 6 s mark and then
 * step frames until the unscaled clock has passed it.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Flow;
using Morvathine.Game.Saves;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Saves;

/// <summary>The tutorial in the real level: shown once per data folder, paused, dismissed.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// The exact content expected in the tutorial file: only the second flag, checkForTutorial, is
    /// set and the times are zero. It is built with the game's own writer, so comparing with it
    /// checks what was saved, not the format itself.
    /// </summary>
    private static readonly byte[] Shown = PlayerDataWriter.Write(new PlayerData(false, true, 0, 0, 0, 0));

    /// <summary>Frames on the unpaused clock: game time stands still while the tutorial shows.</summary>
    private static void Frames(LevelRun run, int count)
    {
        for (int i = 0; i < count; i++) run.Runner.RunFrame(LevelRun.Frame);
    }

    private static TriggerTutorial Trigger(LevelRun run) => run.World.FindObjectOfType<TriggerTutorial>()!;

    /// <summary>After the opening, put the player in the middle of the tutorial volume (or back at the start) for a few frames.</summary>
    private static void Stand(LevelRun run, bool inVolume)
    {
        // The target is at least the present moment: called at 2 s it runs on to 4 s, called at 7
        // s it does not wait. 4 s lies beyond the 3 s for which the opening holds the player.
        run.RunUntil(Math.Max(run.SinceStart, 4.0));
        var volume = Trigger(run).GetComponent<Collider>()!.Bounds;
        var c = run.Controller;
        // The outside spot is 6 m before the volume's lower X edge, at the same floor height and
        // in the middle of its Z range.
        var at = inVolume ? volume.Center with { Y = volume.Min.Y } : new Vector3(volume.Min.X - 6f, volume.Min.Y, volume.Center.Z);
        // The position is that of the player's pivot, not the feet, so the standing height is
        // added; the extra 0.02 starts the body just above the floor instead of in it.
        c.Transform.Position = at + new Vector3(0f, PlayerRigBuilder.StandingPivotHeight + 0.02f, 0f);
        // Without this, speed from before the move would carry the player away from the chosen
        // spot.
        c.controllerBody!.Velocity = Vector3.Zero;
        Frames(run, 10);
    }

    /// <summary>
    /// Asks for the whole hierarchy, so a panel that is active itself under a hidden parent does
    /// not count as shown.
    /// </summary>
    private static bool PanelShown(LevelRun run) => Trigger(run).tutorialScreen.ActiveInHierarchy;

    /// <summary>Walking off from the spawn, held from the level's first frame, with the opening's hold on the player.</summary>
    public static TheoryData<KeyCode[]> WaysOff => new()
    {
        new[] { KeyCode.W }, new[] { KeyCode.S }, new[] { KeyCode.A }, new[] { KeyCode.D },
        new[] { KeyCode.W, KeyCode.A }, new[] { KeyCode.W, KeyCode.D }, new[] { KeyCode.S, KeyCode.A }, new[] { KeyCode.S, KeyCode.D },
    };

    [Theory]
    [MemberData(nameof(WaysOff))]
    public void A_first_time_player_walking_off_from_the_spawn_any_way_meets_the_tutorial_within_the_first_steps(KeyCode[] keys)
    {
        using var run = new LevelRun(dataDir: SaveFolder.Create(tutorialSeen: false), opening: true);
        var start = run.Controller.Transform.Position;
        run.Input.Hold(keys);
        // Advances one frame at a time so that the distance below is measured on the frame the
        // panel appears. The assertion inside is also what ends the loop if the tutorial is never
        // met.
        while (!PanelShown(run))
        {
            Assert.True(run.SinceStart < 6.0, $"no tutorial {run.SinceStart:0.0} s in, walked {Vector3.Distance(start, run.Controller.Transform.Position):0.00} m");
            run.RunFor(LevelRun.Frame);
        }
        // The opening holds the player 3 s; then a step or two.
        Assert.InRange(Vector3.Distance(start with { Y = 0f }, run.Controller.Transform.Position with { Y = 0f }), 0.1f, 1.2f);
        Assert.Equal(0f, run.World.Time.TimeScale);
    }

    [Fact]
    public void The_first_time_the_missing_file_is_logged_and_entering_pauses_shows_the_panel_and_writes_it_until_Continue()
    {
        var dir = SaveFolder.Create(tutorialSeen: false);
        using var run = new LevelRun("6 ui-click \"Continue\"", dataDir: dir);
        var path = dir + "/morvathine.tutorial";
        Assert.Contains(run.World.Log.Entries, e => e.Level == LogLevel.Information && e.Text == "Save file not found in " + path);
        Assert.False(Trigger(run).checkForTutorial);

        // Stand enters at about 4 s, leaving the panel open for nearly 2 s before the scripted
        // click at 6 s.
        Stand(run, inVolume: true);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.True(PanelShown(run));
        // The file is already there while the panel is open, so the tutorial counts as shown on
        // entering, not on Continue.
        Assert.Equal(Shown, File.ReadAllBytes(path));
        // Paused as the pause switch pauses (the pointer free for the panel), but without the pause panel on show.
        Assert.False(run.World.FindObjectOfType<PausePanel>()!.panel.ActiveSelf);
        Assert.True(run.World.Input.CursorVisible);
        Assert.False(run.World.Input.CursorLocked);
        var tutorial = run.World.FindObjectOfType<TutorialPanel>()!;
        Assert.True(tutorial.keyboardControls.ActiveInHierarchy);
        Assert.False(tutorial.touchControls.ActiveInHierarchy);

        while (run.World.Time.UnscaledTimeD < 6.1) Frames(run, 1);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(PanelShown(run));
        Assert.False(run.World.FindObjectOfType<PausePanel>()!.panel.ActiveSelf);

        // Out and in again: nothing more.
        Stand(run, inVolume: false);
        Stand(run, inVolume: true);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(PanelShown(run));
    }

    [Fact]
    public void After_a_reload_of_the_level_and_after_a_restart_with_the_same_data_folder_it_does_not_show_again()
    {
        var dir = SaveFolder.Create(tutorialSeen: false);
        using (var run = new LevelRun("6 ui-click \"Continue\"", dataDir: dir))
        {
            Stand(run, inVolume: true);
            while (run.World.Time.UnscaledTimeD < 6.1) Frames(run, 1);

            // The old trigger is kept to tell it from its successor. The loop passes over frames
            // with no trigger, frames where the old one is still found, and frames where the new
            // one has not yet read the file.
            var before = Trigger(run);
            run.World.FindObjectOfType<GameManager>()!.ReloadNormalLevel();
            while (Trigger(run) is not { } t || t == before || !t.checkForTutorial)
            {
                Assert.True(run.World.Time.UnscaledTimeD < 30, "the reloaded level never read the tutorial as shown");
                Frames(run, 1);
            }
            Stand(run, inVolume: true);
            Assert.Equal(1f, run.World.Time.TimeScale);
            Assert.False(PanelShown(run));
        }

        // The first run is disposed by now, so the data folder is all that the two runs share.
        using var again = new LevelRun(dataDir: dir);
        Assert.DoesNotContain(again.World.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(Trigger(again).checkForTutorial);
        Stand(again, inVolume: true);
        Assert.Equal(1f, again.World.Time.TimeScale);
        Assert.False(PanelShown(again));
    }

    [Fact]
    public void With_the_touch_controls_the_panel_names_them_and_Escape_dismisses_it_as_Continue_does()
    {
        // Escape goes down at 6 s and up 0.05 s later; the wait until 6.2 s below covers both.
        using var run = new LevelRun("6 key-down Escape\n6.05 key-up Escape", touch: true, dataDir: SaveFolder.Create(tutorialSeen: false));
        Stand(run, inVolume: true);
        Assert.True(PanelShown(run));
        var tutorial = run.World.FindObjectOfType<TutorialPanel>()!;
        Assert.True(tutorial.touchControls.ActiveInHierarchy);
        Assert.False(tutorial.keyboardControls.ActiveInHierarchy);

        while (run.World.Time.UnscaledTimeD < 6.2) Frames(run, 1);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(PanelShown(run));
        // In play Escape opens the pause panel, so the one press must dismiss the tutorial without
        // also reaching the pause.
        Assert.False(run.World.FindObjectOfType<PausePanel>()!.panel.ActiveSelf);
    }
}
