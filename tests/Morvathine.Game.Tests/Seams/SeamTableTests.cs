/*
 * Crosses the game's screens with the events that can strike them, one table row per meeting. Each
 * row gets a run of its own: Show brings the screen up and proves it is on top, Happen sets off
 * one event, and the test then compares the top screen, the time scale and the pointer with the
 * row. Walks comes last because it plays on for half a second and may move the player. The rows
 * name screens and events by strings that the two switches match, and an unknown string throws
 * instead of passing unnoticed.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Dev;
using Morvathine.Game.Flow;
using Morvathine.Game.Interactables;
using Morvathine.Game.Saves;

namespace Morvathine.Game.Tests.Seams;

/// <summary>
/// Every screen the player can have in front of them, meeting everything that can happen there: what
/// the player then sees (the top screen), the time scale, whether the pointer is captured, and
/// whether W walks the player.
/// </summary>
public sealed class SeamTableTests
{
    // ---- the screens, each brought up as a player brings it up ------------------------------------

    private static SeamRun Show(string screen)
    {
        // The locker close-up has a check scene of its own; the other screens are reached from
        // scene 5. The run has already played six seconds when it is handed over, which is why
        // "play" below needs no step.
        var run = new SeamRun(screen == "locker close-up" ? ItemShowcase.LockerIndex : 5);
        switch (screen)
        {
            case "play": break;
            case "pause": run.Tap(KeyCode.Escape); break;
            case "options": run.Tap(KeyCode.Escape); run.Click("Options"); break;
            case "hints": run.Tap(KeyCode.H); break;
            // The panel is opened by a direct call, so no find has to be walked to; the frame
            // after it lets the screen stack take the panel in.
            case "find's panel": run.World.FindObjectOfType<InfoScreen>()!.ActivateInfoScreen("A page.", null); run.Frames(1); break;
            case "death screen": HeartDeath(run); break;
            case "video": HeartDeath(run); run.Click("Extra life"); break;
            case "video, paused under it": HeartDeath(run); run.Click("Extra life"); run.Tap(KeyCode.Escape); break;
            // No key is pressed here: the scene brings the close-up up by itself, and this wait
            // gives it the time.
            case "locker close-up": run.RunFor(2.5); break;
            case "tutorial": IntoTheTutorial(run); break;
            default: throw new ArgumentException(screen);
        }
        // Checked before any event, so a screen that failed to come up is reported here and not as
        // a wrong outcome of the event. The table's words differ from the stack's names for some
        // screens. With the pause under the video the top is still "video", so that row looks the
        // same as the plain video until the video closes.
        Assert.Equal(screen switch
        {
            "find's panel" => "Info Panel",
            "death screen" => "death",
            "video, paused under it" => "video",
            "locker close-up" => "locker close-up",
            "options" => "Options Panel",
            _ => screen,
        }, run.Screens.Top.Name);
        return run;
    }

    private static void HeartDeath(SeamRun run)
    {
        // Takes away all but one second of the time left: with 300 remaining it adds -299. The
        // last second then runs out in play, so the death comes by the game's own countdown.
        run.Status.IncreaseTime(-(run.Status._actualTimeRemain - 1f));
        run.RunUntil(() => run.DeathScreenShown, 5, "the death screen");
    }

    private static void IntoTheTutorial(SeamRun run)
    {
        var trigger = run.World.FindObjectOfType<TriggerTutorial>()!;
        // Set before the player is moved, so the frames in which the volume is met already run
        // with it.
        trigger.checkForTutorial = false;
        var volume = trigger.GetComponent<Collider>()!.Bounds;
        var feet = run.Controller.Transform;
        // Only X and Z come from the volume. The player's own height is kept, since the volume's
        // centre may lie well above the floor.
        feet.Position = volume.Center with { Y = feet.Position.Y };
        run.Frames(3);
    }

    // ---- what happens there ------------------------------------------------------------------------

    private static void Happen(SeamRun run, string what)
    {
        // Looked up before the event, because AfterTheReload has to poll the manager that carries
        // the reload out.
        var manager = run.World.FindObjectOfType<GameManager>()!;
        switch (what)
        {
            case "Escape": run.Tap(KeyCode.Escape); break;
            case "kill": run.Status.Death(true, 1); run.RunFor(3.0); break;
            // One second of heart time has to run out before the death begins, hence a longer wait
            // than for the kill.
            case "heart death": run.Status.IncreaseTime(-(run.Status._actualTimeRemain - 1f)); run.RunFor(3.5); break;
            case "video finished":
                // "Close" appears only at the video's end, and Click throws when no visible
                // control has the label, so the wait has to come first.
                run.RunUntil(() => run.World.Ui.FindControl("Close") is not null, 8, "the video's end");
                run.Click("Close");
                break;
            case "video skipped": run.Click("Skip"); break;
            // No control makes a video fail, so the ad service is told directly; the cast holds
            // only while the run uses the local service.
            case "video failed": ((LocalAdService)run.World.Ads).EndVideo(ShowResult.Failed); run.Frames(2); break;
            case "respawn": run.Status.Respawn(); run.Frames(2); break;
            // Nothing is pressed: 10.2 s outlasts the death screen's countdown, which then starts
            // the reload itself.
            case "countdown at 0": run.RunFor(10.2); AfterTheReload(run, manager); break;
            case "reload": manager.ReloadNormalLevel(); AfterTheReload(run, manager); break;
            case "tutorial volume": IntoTheTutorial(run); break;
            case "phone": run.Status.ActivateCallScene(); run.Frames(2); break;
            case "F11": run.World.Application.FullScreen = !run.World.Application.FullScreen; run.Frames(2); break;
            case "window loses focus": run.World.Application.Focused = false; run.Frames(2); break;
            default: throw new ArgumentException(what);
        }
    }

    private static void AfterTheReload(SeamRun run, GameManager manager)
    {
        // The transition needs a moment to begin. Polled at once, TransitionUnderWay could still
        // be false and the wait would end before the reload had started.
        run.Frames(2);
        run.RunUntil(() => !manager.TransitionUnderWay, 20, "the reload");
        // The fresh level's opening holds the player 3 s.
        run.RunFor(4.0);
    }

    /// <summary>
    /// Holds W for half an unscaled second, so the probe also ends while a pause has stopped the
    /// game's clock. A move must exceed 0.2 to count, which keeps a slight settling of the body
    /// from passing as a step.
    /// </summary>
    private static bool Walks(SeamRun run)
    {
        var feet = run.Feet;
        run.Input.Hold(KeyCode.W);
        run.RunFor(0.5);
        run.Input.Release(KeyCode.W);
        return Vector3.Distance(feet, run.Feet) > 0.2f;
    }

    /// <summary>
    /// A death reached from play keeps time at 1 although the pointer is free, so time scale and
    /// capture are separate columns. A pause stays on top through a kill or a respawn beneath it,
    /// with time still 0, while a reload clears it.
    /// </summary>
    public static TheoryData<string, string, string, float, bool, bool> Seams => new()
    {
        // screen shown, what happens → top screen, time scale, pointer captured, W walks
        { "play", "Escape", "pause", 0f, false, false },
        { "pause", "Escape", "play", 1f, true, true },
        { "options", "Escape", "pause", 0f, false, false },
        { "hints", "Escape", "play", 1f, true, true },
        { "find's panel", "Escape", "pause", 0f, false, false },
        { "death screen", "Escape", "pause", 0f, false, false },
        { "video", "Escape", "video", 0f, false, false },
        { "locker close-up", "Escape", "pause", 0f, false, false },
        { "tutorial", "Escape", "play", 1f, true, true },
        { "play", "kill", "death", 1f, false, false },
        { "pause", "kill", "pause", 0f, false, false },
        { "find's panel", "kill", "death", 1f, false, false },
        { "play", "heart death", "death", 1f, false, false },
        { "locker close-up", "heart death", "death", 1f, false, false },
        { "video", "video finished", "play", 1f, true, true },
        { "video", "video skipped", "death", 1f, false, false },
        { "video", "video failed", "death", 1f, false, false },
        { "video, paused under it", "video finished", "pause", 0f, false, false },
        { "play", "respawn", "play", 1f, true, true },
        { "pause", "respawn", "pause", 0f, false, false },
        { "death screen", "countdown at 0", "play", 1f, true, true },
        { "pause", "reload", "play", 1f, true, true },
        { "play", "tutorial volume", "tutorial", 0f, false, false },
        { "death screen", "tutorial volume", "death", 1f, false, false },
        { "play", "phone", "call", 1f, true, true },
        { "pause", "F11", "pause", 0f, false, false },
        { "play", "F11", "play", 1f, true, true },
        { "play", "window loses focus", "pause", 0f, false, false },
        { "options", "window loses focus", "Options Panel", 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(Seams))]
    public void Where_a_screen_meets_an_event_the_rules_hold(string screen, string what, string top, float timeScale, bool captured, bool walks)
    {
        using var run = Show(screen);
        Happen(run, what);
        Assert.Equal(top, run.Screens.Top.Name);
        Assert.Equal(timeScale, run.World.Time.TimeScale);
        Assert.Equal(captured, run.World.Input.CursorLocked);
        Assert.Equal(!captured, run.World.Input.CursorVisible);
        Assert.Equal(walks, Walks(run));
        // The stack's name alone does not show that anything is drawn, so the pause panel's
        // heading is also looked up in the state dump.
        if (top == "pause") Assert.True(run.PausedShown);
    }
}
