using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Dev;
using Morvathine.Game.Content.Interactables;
using Morvathine.Game.Interactables;
using Morvathine.Game.Objectives;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Tests.Seams;

/// <summary>Where two parts of the level meet, played through its input: each case a fault that was mended.</summary>
public sealed class SeamMendTests
{
    private static void LookAt(SeamRun run, Vector3 point)
    {
        var eye = run.Controller.camHolder!.Transform;
        eye.Rotation = Rotations.LookRotation(Vector3.Normalize(point - eye.Position));
    }

    /// <summary>A finger down for one frame where the view draws a world point.</summary>
    private static void TapAt(SeamRun run, Vector3 world)
    {
        var screen = run.World.Rendering.MainCamera!.WorldToScreenPoint(world);
        run.Input.Touch(0, new Vector2(screen.X, screen.Y));
        run.Frames(1);
        run.Input.Lift(0);
        run.Frames(1);
    }

    [Fact]
    public void The_locker_key_is_neither_aimed_at_nor_taken_before_the_code_and_lies_in_the_open_locker_after_it()
    {
        using var run = new SeamRun(ItemShowcase.LockerIndex);
        run.RunFor(2.5); // the close-up is entered 6.5 s in and the wheels turned to 7 3 4 0
        var locker = run.World.FindObjectOfType<Locker>()!;
        var key = run.World.FindObjectsOfType<Key>().Single(k => k.keyName == "PURPLE");
        Assert.Equal("locker close-up", run.Screens.Top.Name);

        // "Use", a click and a tap on the key behind the door take nothing.
        run.Tap(KeyCode.E);
        run.Tap(KeyCode.Mouse0);
        TapAt(run, key.Transform.Position);
        run.RunFor(0.3);
        Assert.False(key.canTakeTheKey);
        Assert.False(run.Status.hasPurpleKey);
        Assert.True(key.GameObject.Exists);

        var wheels = locker.GetComponentsInChildren<LockerNumber>().OrderBy(w => w.lockerNumber).ToArray();
        for (int i = 0; i < 6; i++) TapAt(run, wheels[2].Transform.Position);
        TapAt(run, wheels[3].Transform.Position);
        // The last wheel, with E held in the same frame: it opens the door and takes nothing.
        var screen = run.World.Rendering.MainCamera!.WorldToScreenPoint(wheels[3].Transform.Position);
        run.Input.Touch(0, new Vector2(screen.X, screen.Y));
        run.Input.Hold(KeyCode.E);
        run.Frames(1);
        run.Input.Lift(0);
        run.Input.Release(KeyCode.E);
        run.Frames(1);
        Assert.True(locker.GetComponent<Animator>()!.GetBool("isOpen"));
        Assert.Equal("play", run.Screens.Top.Name);
        Assert.True(key.GameObject.Exists);
        Assert.False(run.Status.hasPurpleKey);

        // The open locker shows the key; aimed at, a press takes it.
        run.RunFor(1.0);
        LookAt(run, key.Transform.Position);
        run.RunUntil(() => key.canTakeTheKey, 1, "the key armed");
        run.Tap(KeyCode.E);
        Assert.True(run.Status.hasPurpleKey);
    }

    [Fact]
    public void Options_keys_and_the_confirm_over_the_pause_hide_the_pause_panels_own_buttons()
    {
        using var run = new SeamRun();
        run.Tap(KeyCode.Escape);
        Assert.True(run.PausedShown);
        Assert.True(run.Visible("Pause Panel/Box/Resume"));

        run.Click("Options");
        Assert.False(run.PausedShown);
        Assert.False(run.Visible("Pause Panel/Box/Resume"));
        Assert.False(run.Visible("Pause Panel/Box/Main menu"));
        Assert.True(run.Visible("Options Panel/Box/Heading"));
        run.Click("Keys");
        Assert.False(run.Visible("Options Panel/Box/Heading"));
        Assert.True(run.Visible("Keys Panel/Box/Heading"));
        Assert.False(run.PausedShown);

        // Escape goes back one screen at a time; the pause holds throughout.
        run.Tap(KeyCode.Escape);
        Assert.True(run.Visible("Options Panel/Box/Heading"));
        run.Tap(KeyCode.Escape);
        Assert.True(run.PausedShown);
        Assert.Equal(0f, run.World.Time.TimeScale);

        // "Main menu" asks first; "Stay" and Escape go back to the pause.
        run.Click("Main menu");
        Assert.True(run.Visible("Leave Confirm/Box/Heading"));
        Assert.False(run.PausedShown);
        run.Click("Stay");
        Assert.True(run.PausedShown);
        run.Click("Main menu");
        run.Tap(KeyCode.Escape);
        Assert.True(run.PausedShown);
        Assert.Equal(["play", "pause"], run.ScreenNames);
        Assert.Equal(5, run.World.Scenes.LoadedScenes.Last().BuildIndex);
    }

    [Fact]
    public void The_leak_check_scene_shows_the_live_water_and_the_player_lives()
    {
        using var run = new SeamRun(ItemShowcase.LeakIndex);
        run.RunFor(10);
        Assert.False(run.Status.isDead);
        Assert.True(run.World.FindObjectOfType<Game.Level.DeathZone>() is { GameObject.ActiveInHierarchy: true });
        Assert.True(run.Feet.Y < 0f, "on the underground floor");
    }

    [Fact]
    public void The_heart_never_shows_below_zero_behind_the_death_screen()
    {
        using var run = new SeamRun();
        run.Status.IncreaseTime(-(run.Status._actualTimeRemain - 3f));
        var shown = new List<string>();
        for (int i = 0; i < 12 * 90; i++)
        {
            run.Frames(1);
            shown.Add(run.Status.textTime!.Text);
        }
        Assert.True(run.Status.isDead);
        Assert.Contains("0", shown);
        Assert.DoesNotContain(shown, s => s.StartsWith('-'));
    }

    [Fact]
    public void The_lever_from_afar_says_nothing_and_adds_no_objective_and_the_objectives_heading_waits_for_the_first()
    {
        using var run = new SeamRun();
        var lever = run.World.FindObjectsOfType<Lever>().Single();
        var objectives = run.World.FindObjectOfType<ObjectivesManager>()!;
        var heading = objectives.parent!.Transform.Parent!.Find("Objectives Heading")!.GameObject;
        Assert.False(heading.ActiveInHierarchy);

        // The Toilet's floor shows; the player 6 m from the switch box, looking at it.
        var box = lever.Transform;
        run.Controller.Transform.Position = (box.Position + Vector3.Normalize(box.Forward with { Y = 0f }) * 6f) with { Y = run.Controller.Transform.Position.Y };
        run.Controller.mouseLookEnabled = false;
        run.Frames(2);
        LookAt(run, box.Position);
        run.RunFor(0.3);
        Assert.False(lever._canInteract);
        run.Tap(KeyCode.Mouse0);
        run.Tap(KeyCode.E);
        run.Frames(2);
        Assert.Equal("", run.World.FindObjectOfType<AlertText>()!.GetComponent<Label>()!.Text);
        Assert.Empty(objectives.objectivesList);
        Assert.False(heading.ActiveInHierarchy);

        // Within reach and aimed at, without the handle: the remark and the objective, and the heading over it.
        run.Controller.Transform.Position = (box.Position + Vector3.Normalize(box.Forward with { Y = 0f }) * 1.4f) with { Y = run.Controller.Transform.Position.Y };
        run.Frames(2);
        LookAt(run, box.Position);
        run.RunUntil(() => lever._canInteract, 1, "the lever armed");
        run.Tap(KeyCode.E);
        Assert.Equal(Lever.NeedLeverText, run.World.FindObjectOfType<AlertText>()!.GetComponent<Label>()!.Text);
        Assert.Contains(objectives.objectivesList, o => o.GetComponent<Label>()!.Text == Strings.English($"objective.{DoorsContent.ObjectiveNumber("LEVER")}"));
        run.Frames(1);
        Assert.True(heading.ActiveInHierarchy);
    }
}

