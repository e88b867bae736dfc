/*
 * Drives doors, the lever, props, remarks and the alert line through the interaction button,
 * screen taps or direct calls, and reads back open flags, animator flags, sounds and alert text.
 * The door tests get a fixture and a door already aimed at from AimedDoor and mostly act with
 * Press, while the others build their targets in place. Doors and remarks respond only while the
 * targeting check has them aimed at, so a new target or a turn of the view needs some game time
 * before the next action.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Interactables;
using Morvathine.Game.Interactables;
using Morvathine.Game.Objectives;

namespace Morvathine.Game.Tests.Interactables;

/// <summary>Doors, the lever, remarks, props and the alert line, acted on through the interaction button and taps.</summary>
public class DoorAndLeverTests
{
    /// <summary>
    /// The caller owns the returned fixture and disposes it through its own using. The assertion is
    /// a precondition: if the door is not aimed at, the test stops here instead of failing later
    /// for a misleading reason.
    /// </summary>
    private static (InteractFixture F, InteractiveObject Door) AimedDoor(string? keyName, bool withObjective = false)
    {
        var f = new InteractFixture();
        var o = f.Target("Door", "Interactable", 1.5f);
        if (withObjective) o.AddComponent(new ObjectiveTrigger { objectiveText = "Find the key", objectiveNum = 1 });
        var door = (InteractiveObject)o.AddComponent(new InteractiveObject { isADoor = true, keyName = keyName, interactableSounds = [.. InteractableSounds.Door] });
        f.RunFor(0.1);
        Assert.True(door._canInteract);
        return (f, door);
    }

    /// <summary>
    /// Targeting checks come every 0.05 s, so 0.06 s is sure to contain one and presses can follow
    /// one another directly.
    /// </summary>
    private static void Press(InteractFixture f)
    {
        f.Controller.interactionButton!.Interaction();
        // The door's toggle empties the target list: let the next check take it back.
        f.RunFor(0.06);
    }

    /// <summary>
    /// The animator's flag is read apart from isOpen, so a test can see that both agree.
    /// </summary>
    private static bool Flag(InteractiveObject door) => door.GetComponent<Animator>()!.GetBool("Interact_01");

    [Theory]
    [InlineData("RED")]
    [InlineData("ORANGE")]
    [InlineData("BLACK")]
    public void A_locked_door_without_its_key_says_so_adds_its_objective_once_and_opens_once_the_key_is_found(string key)
    {
        var (f, door) = AimedDoor(key, withObjective: true);
        using var _ = f;
        f.Rig.Status.hasBlueKey = true; // another key does not help

        Press(f);
        Assert.Equal(InteractiveObject.NeedKeyText, f.AlertLine);
        Assert.False(door.isOpen);
        Assert.False(Flag(door));
        Assert.Null(door.GetComponent<ObjectiveTrigger>()); // added, and gone: a second try adds nothing
        Assert.Empty(door.GetComponent<AudioSource>()!.LastPlays);

        switch (key)
        {
            case "RED": f.Rig.Status.hasRedKey = true; break;
            case "ORANGE": f.Rig.Status.hasOrangeKey = true; break;
            case "BLACK": f.Rig.Status.hasBlackKey = true; break;
        }
        Press(f);
        Assert.True(door.isOpen);
        Assert.True(Flag(door));
        Assert.Single(door.GetComponent<AudioSource>()!.LastPlays);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("blue", false)]
    [InlineData("ENDING", false)]
    public void A_door_without_a_key_opens_at_once_and_one_with_an_unknown_key_name_stays_shut_in_silence(string? key, bool opens)
    {
        var (f, door) = AimedDoor(key);
        using var _ = f;
        // The blue key is held in every row, so "blue" stays shut because of its letter case:
        // "BLUE" with this key does open.
        f.Rig.Status.hasBlueKey = true;
        Press(f);
        Assert.Equal(opens, door.isOpen);
        Assert.Equal(opens, Flag(door));
        Assert.Equal(opens ? 1 : 0, door.GetComponent<AudioSource>()!.LastPlays.Count);
        // An unknown key name gives no alert, unlike a known key that is missing, which gives
        // NeedKeyText.
        Assert.Equal("", f.AlertLine);
    }

    [Fact]
    public void An_opened_door_closes_and_reopens_each_time_with_one_of_its_sounds_at_a_pitch_from_0_8_to_1()
    {
        var (f, door) = AimedDoor("BLUE");
        using var _ = f;
        f.Rig.Status.hasBlueKey = true;
        var flags = new List<bool>();
        // Each press toggles the door, which starts shut, so the flags alternate from true, and
        // closing sounds as well: six presses, six plays.
        for (int i = 0; i < 6; i++)
        {
            Press(f);
            flags.Add(Flag(door));
        }
        Assert.Equal(new[] { true, false, true, false, true, false }, flags);
        var plays = door.GetComponent<AudioSource>()!.LastPlays;
        Assert.Equal(6, plays.Count);
        Assert.All(plays, p => Assert.InRange(p.Pitch, 0.8f, 1f));
        Assert.All(plays, p => Assert.Contains(p.Clip, InteractableSounds.Door.Select(c => c.Name)));
        // The range check alone would accept a constant pitch; this one requires it to vary.
        Assert.True(plays.Select(p => p.Pitch).Distinct().Count() > 1);
    }

    [Fact]
    public void A_tap_acts_on_a_door_only_while_it_is_aimed_at()
    {
        var (f, door) = AimedDoor("");
        using var _ = f;
        var centre = new System.Numerics.Vector2(f.World.Rendering.ScreenWidth / 2f, f.World.Rendering.ScreenHeight / 2f);
        // The wait lets a targeting check drop the door, so the direct call below is refused.
        f.Face(180f);
        f.RunFor(0.1);
        door.Interaction(); // what its own tap handler calls, from behind the player's back
        Assert.False(door.isOpen);

        f.Face(0f);
        f.RunFor(0.1);
        Assert.True(f.World.Physics.TapAt(centre));
        Assert.True(door.isOpen);
    }

    [Fact]
    public void The_lever_is_pulled_once_with_its_handle_and_the_electrified_area_is_gone_for_good()
    {
        using var f = new InteractFixture();
        var zone = new GameObject("Electrified Water");
        var o = f.Target("Lever", "Lever", 1.5f);
        o.AddComponent(new ObjectiveTrigger { objectiveText = "Find the lever handle", objectiveNum = 9 });
        var lever = (Lever)o.AddComponent(new Lever { keyName = "LEVER", electricDeathZone = zone, interactableSound = InteractableSounds.Lever });
        f.RunFor(0.1);

        f.Controller.interactionButton!.Interaction();
        Assert.Equal(Lever.NeedLeverText, f.AlertLine);
        Assert.False(lever.isOpen);
        f.Rig.Frames(1);
        Assert.Null(o.GetComponent<ObjectiveTrigger>());
        Assert.True(zone.ActiveSelf);

        f.Rig.Status.hasLever = true;
        f.Controller.interactionButton.Interaction();
        Assert.True(lever.isOpen);
        Assert.False(zone.ActiveSelf);
        Assert.True(o.GetComponent<Animator>()!.GetBool("Interact_01"));
        Assert.False(o.GetComponent<BoxCollider>()!.Enabled);
        Assert.Single(o.GetComponent<AudioSource>()!.LastPlays);

        // The zone goes inactive within the call, but its destruction is checked after frames have
        // run.
        f.RunFor(0.1);
        Assert.True(zone.IsDestroyed);
        Assert.False(f.Button.ActiveSelf); // the ray passes through the pulled lever now
        // With its collider off the lever can no longer be aimed at, so the flag is set by hand;
        // the sound count staying at one shows that the pull itself is not repeated.
        lever.CanInteract(true);
        lever.Interaction();
        Assert.Single(o.GetComponent<AudioSource>()!.LastPlays);
    }

    [Fact]
    public void A_lever_without_a_key_name_is_never_pulled()
    {
        using var f = new InteractFixture();
        // A null key name opens a door at once, but the lever refuses it even with the handle in
        // hand.
        var lever = (Lever)f.Target("Lever", "Lever", 1.5f).AddComponent(new Lever { keyName = null });
        f.Rig.Status.hasLever = true;
        f.RunFor(0.1);
        f.Controller.interactionButton!.Interaction();
        Assert.False(lever.isOpen);
        Assert.Equal(Lever.NeedLeverText, f.AlertLine);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_prop_plays_on_the_first_tap_only_and_only_while_the_player_may_interact(bool canInteract, int plays)
    {
        using var f = new InteractFixture();
        f.Controller.canInteract = canInteract;
        var o = f.Target("Chair", "Untagged", 4f);
        o.AddComponent<GenericInteractable>();
        f.RunFor(0.05);
        var centre = new System.Numerics.Vector2(f.World.Rendering.ScreenWidth / 2f, f.World.Rendering.ScreenHeight / 2f);
        int flagged = 0;
        for (int i = 0; i < 2; i++)
        {
            f.World.Physics.TapAt(centre);
            if (o.GetComponent<Animator>()!.GetBool("hasInteract")) flagged++;
            // Clearing the flag makes the second pass count only a fresh play. With canInteract
            // true, the first tap sets it and removes the collider, so the second finds nothing to
            // hit and the total stays 1.
            o.GetComponent<Animator>()!.SetBool("hasInteract", false);
            f.RunFor(0.05);
        }
        Assert.Equal(plays, flagged);
        Assert.Equal(canInteract, o.GetComponent<BoxCollider>() is null);
    }

    [Fact]
    public void A_remark_shows_only_while_aimed_at_and_a_second_alert_restarts_the_sound_and_replaces_the_text()
    {
        using var f = new InteractFixture();
        var remark = (InteractiveText)f.Target("Shelf", "Interactable", 1.5f).AddComponent(new InteractiveText { textToShow = "Dust and old files." });
        // No targeting check has run since the shelf was made, so the remark is not aimed at and
        // shows nothing.
        remark.Interaction();
        Assert.Equal("", f.AlertLine);
        f.RunFor(0.1);
        f.Controller.interactionButton!.Interaction();
        Assert.Equal("Dust and old files.", f.AlertLine);
        var label = f.Alert.GetComponent<Label>()!;
        f.RunFor(0.1);
        Assert.Equal(1f, label.Color.A);

        f.RunFor(4.0);
        Assert.Equal(0f, label.Color.A); // faded away
        f.Alert.ShowAlert("First.");
        f.Alert.ShowAlert("Second.");
        Assert.Equal("Second.", f.AlertLine);
        // Read before the next frame, while the trigger is still waiting to be used by the
        // animator.
        Assert.True(f.Alert.GetComponent<Animator>()!.IsTriggerSet("Trigger"));
        // Three plays: one for the remark's alert, then one each for First and Second, although
        // Second interrupts First.
        Assert.Equal(3, f.Alert.GetComponent<AudioSource>()!.LastPlays.Count);
        f.Rig.Frames(1);
        Assert.Equal(1f, label.Color.A);
    }
}
