/*
 * Drives the world's screen stack directly and reads back what it decides for the rest of the
 * world: the order of screens, the time scale, the cursor lock and who hears Escape. The first
 * test steps no frames, so a push or pop must take effect at once; the second feeds key and focus
 * state through the world's frames.
 */
namespace Morvathine.Engine.Tests.Screens;

/// <summary>The owner of what is in front of the player, on its own: order, time, pointer, Escape.</summary>
public sealed class ScreenStackTests
{
    [Fact]
    public void A_pause_holds_under_what_shows_over_it_and_a_video_stays_on_top()
    {
        using var t = new TestWorld();
        var screens = t.World.Screens;
        screens.CapturePlayPointer(true);
        var pause = new ScreenEntry("pause") { Pauses = true };
        var video = new ScreenEntry("video") { AlwaysOnTop = true };
        var options = new ScreenEntry("options");

        screens.Push(video);
        screens.Push(pause); // opened while the video plays: beneath it
        screens.Push(pause); // twice is once
        Assert.Equal(["play", "pause", "video"], screens.Entries.Select(e => e.Name));
        Assert.Equal(0f, t.World.Time.TimeScale);
        Assert.False(t.World.Input.CursorLocked);

        // The respawn's full speed waits for the pause to end.
        screens.PlayTimeScale = 1f;
        // The play scale of 1 set above stays unused while a pausing entry remains, even beneath
        // options, which does not pause by itself.
        screens.Pop(video);
        Assert.Equal(0f, t.World.Time.TimeScale);
        screens.Push(options);
        Assert.Equal(0f, t.World.Time.TimeScale);
        // Popped from beneath options: time returns to the play scale, but the cursor stays free
        // until options goes too.
        screens.Pop(pause);
        Assert.Equal(1f, t.World.Time.TimeScale);
        Assert.False(t.World.Input.CursorLocked);
        screens.Pop(options);
        screens.Pop(options); // not shown: nothing
        Assert.True(t.World.Input.CursorLocked);
        Assert.True(t.World.Input.CursorLocked == !t.World.Input.CursorVisible);
        Assert.True(screens.LookReachesPlayer && screens.MoveReachesPlayer && screens.InteractionReachesPlayer);
    }

    [Fact]
    public void Escape_reaches_the_highest_screen_that_answers_it_and_a_lost_focus_acts_only_in_play()
    {
        using var t = new TestWorld();
        var screens = t.World.Screens;
        var heard = new List<string>();
        screens.Play.Escape = () => heard.Add("play");
        var menu = new ScreenEntry("menu") { Escape = () => heard.Add("menu") };
        var panel = new ScreenEntry("panel"); // lets Escape through

        screens.Push(menu);
        screens.Push(panel);
        // Down for one frame and then released, so it is one press; it passes the panel, which has
        // no handler, and stops at the menu.
        t.World.Input.Frame.SetKey(KeyCode.Escape, true);
        t.Frames(1);
        t.World.Input.Frame.SetKey(KeyCode.Escape, false);
        t.Frames(1);
        Assert.Equal(["menu"], heard);

        t.World.Application.Focused = false;
        t.Frames(1);
        Assert.Equal(["menu"], heard);
        t.World.Application.Focused = true;
        screens.Pop(panel);
        screens.Pop(menu);
        Assert.Equal(t.World.Time.FrameCount, screens.TopChangedFrame);
        t.Frames(1);
        t.World.Application.Focused = false;
        // Two frames without focus add a single "play": the loss runs play's Escape handler once,
        // not on each frame.
        t.Frames(2);
        Assert.Equal(["menu", "play"], heard);
    }
}
