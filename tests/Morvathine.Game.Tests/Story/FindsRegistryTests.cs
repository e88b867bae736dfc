/*
 * Checks how Status records what the player takes and what that does to the HUD: flags, icons,
 * list entries, the page counter and the final time. The tests call its recording methods
 * directly, without pickups in the scene, and read its fields back. Key flags and icons are
 * reached by field name through reflection, so one set of data rows can cover them and also prove
 * that the other fields stayed untouched. The page test runs in a LevelRun because it also watches
 * the phone's call scene, while the others use the lighter LevelRig.
 */
using System.Reflection;
using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;
using static Morvathine.Game.Tests.Story.StoryRun;

namespace Morvathine.Game.Tests.Story;

public class FindsRegistryTests
{
    /// <summary>
    /// These names must match public fields of Status. The key test walks the whole array for each
    /// row, so a flag missing here would escape the check that other flags stay off.
    /// </summary>
    private static readonly string[] Flags = ["hasBlueKey", "hasRedKey", "hasYellowKey", "hasGreenKey", "hasPurpleKey", "hasOrangeKey", "hasWhiteKey", "hasBlackKey", "hasLever"];
    private static readonly string[] Icons = ["blueKeyIcon", "redKeyIcon", "yellowKeyIcon", "greenKeyIcon", "purpleKeyIcon", "orangeKeyIcon", "whiteKeyIcon", "blackKeyIcon", "leverIcon"];

    // key name → the registry flag and HUD icon it sets (null: none)
    [Theory]
    [InlineData("BLUE", "hasBlueKey", "blueKeyIcon")]
    [InlineData("RED", "hasRedKey", "redKeyIcon")]
    [InlineData("YELLOW", "hasYellowKey", "yellowKeyIcon")]
    [InlineData("GREEN", "hasGreenKey", "greenKeyIcon")]
    [InlineData("PURPLE", "hasPurpleKey", "purpleKeyIcon")]
    [InlineData("ORANGE", "hasOrangeKey", "orangeKeyIcon")]
    [InlineData("WHITE", "hasWhiteKey", "whiteKeyIcon")]
    [InlineData("BLACK", "hasBlackKey", "blackKeyIcon")]
    [InlineData("LEVER", "hasLever", "leverIcon")]
    [InlineData("blue", null, null)]
    [InlineData("Lever", null, null)]
    [InlineData("BLUE ", null, null)]
    [InlineData("PINK", null, null)]
    [InlineData("", null, null)]
    [InlineData(null, null, null)]
    public void A_key_name_sets_its_flag_and_icon_and_every_name_lights_the_notify_icon_and_plays_the_key_sound(string? keyName, string? flag, string? icon)
    {
        using var rig = new LevelRig();
        var status = rig.Status;
        status.keyTakenSound = GameSounds.KeyJingle;
        rig.RunUntil(6.0);
        // The icon must be off beforehand, or the later check that taking a key lights it would
        // prove nothing.
        Assert.False(status.notifyIcon!.ActiveSelf);

        status.HasTakenAKey(keyName!);

        // The loop compares each flag with the expected name, so exactly one may be set. With a
        // null expectation no name matches and all of them must be false, as for "blue", which
        // differs from "BLUE" in case alone.
        foreach (var f in Flags) Assert.Equal(f == flag, (bool)Field(f).GetValue(status)!);
        foreach (var i in Icons) Assert.Equal(i == icon, ((GameObject)Field(i).GetValue(status)!).ActiveInHierarchy);
        Assert.True(status.notifyIcon.ActiveInHierarchy);
        // Single also fails on a second play, so one key must give one sound, even when its name
        // is unknown.
        var play = Assert.Single(status._audioSource!.LastPlays);
        Assert.Equal(GameSounds.KeyJingle.Name, play.Clip);
        Assert.True(play.OneShot);
    }

    [Fact]
    public void Maps_and_documents_light_their_entries_by_index_and_a_document_lights_the_notify_icon()
    {
        using var rig = new LevelRig();
        var status = rig.Status;
        rig.RunUntil(6.0);
        status.HasTakenAMap(2);
        Assert.Equal([false, false, true], status.maps.Select(m => m.ActiveSelf));
        // Taking a map leaves the notify icon dark. That has to be checked before the document is
        // taken, because the document lights the same icon.
        Assert.False(status.notifyIcon!.ActiveSelf);
        status.HasTakenADocument(4);
        Assert.Equal([false, false, false, false, true, false], status.documents.Select(d => d.ActiveSelf));
        Assert.True(status.notifyIcon.ActiveSelf);
    }

    [Fact]
    public void The_page_counter_counts_every_page_and_the_phone_rings_on_the_tenth_only_once()
    {
        using var run = new LevelRun();
        var status = run.Status!;
        run.RunUntil(6.0);
        status.HasTakenACollectible(3);
        // Page index 3 gives a count of 1: the index picks the entry to light, while the number
        // counts calls.
        Assert.Equal("1 / 10", status.collectibleNumberUI!.Text);
        Assert.Equal([false, false, false, true, false, false, false, false, false, false], status.collectibles.Select(c => c.ActiveSelf));
        Assert.True(status.notifyIcon!.ActiveSelf);
        // Eight more pages bring the count to nine, one short of the call, so the phone must still
        // be hidden.
        foreach (int i in new[] { 0, 1, 2, 4, 5, 6, 7, 8 }) status.HasTakenACollectible(i);
        Assert.Equal("9 / 10", status.collectibleNumberUI.Text);
        Assert.False(Shown(status.callScene));

        status.HasTakenACollectible(9);
        Assert.Equal("10 / 10", status.collectibleNumberUI.Text);
        Assert.True(status.callScene!.ActiveSelf);

        // Answered and over: a further page (there is none in the level, but a count past ten) shows it no more.
        status.callScene.SetActive(false);
        // Index 0 was taken before, yet the count moves on to 11. Hiding the call scene first
        // makes a second showing visible to the check.
        status.HasTakenACollectible(0);
        Assert.Equal("11 / 10", status.collectibleNumberUI.Text);
        Assert.False(status.callScene.ActiveSelf);
    }

    // run time in seconds → final minutes and seconds
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(59f, 0, 59)]
    [InlineData(60f, 1, 0)]
    [InlineData(754f, 12, 34)]
    [InlineData(3599f, 59, 59)]
    [InlineData(3600f, 60, 0)]
    [InlineData(7384f, 123, 4)]
    public void The_final_time_is_the_run_time_in_whole_minutes_and_seconds(float timer, int minutes, int seconds)
    {
        using var rig = new LevelRig();
        var status = rig.Status;
        status.finalScreen = new GameObject("Final Screen");
        status.finalScreen.SetActive(false);
        // The frame runs before the timer is set. With none between setting it and the call, the
        // method works on the exact value from the data row.
        rig.Frames(1);
        status.timer = timer;
        status.ActivateFinalScreen();
        // Minutes do not roll over into hours: 754 s is 12 × 60 + 34, and 7384 s is 123 × 60 + 4.
        Assert.Equal((minutes, seconds), (status._min, status._sec));
        Assert.True(status.finalScreen.ActiveSelf);
    }

    /// <summary>
    /// GetField with just a name finds public fields only. A renamed or private field gives null
    /// here, and the caller then fails with a null reference.
    /// </summary>
    private static FieldInfo Field(string name) => typeof(Status).GetField(name)!;
}
