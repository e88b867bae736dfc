// Enable with the interaction branch (the targeting check and the interaction button) and the story
// branch (the finds registry) merged: define INTERACTION_AND_FINDS_MERGED in this project, or delete
// this #if and its #endif. On the pickups branch alone the targeting check is empty and the finds
// registry's operations are stubs, so these cannot pass there.
#if true // INTERACTION_AND_FINDS_MERGED
using System.Globalization;
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Items;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Tests.Items;

/// <summary>
/// Each kind of find taken in the real level the way a player takes it: stood in front of it and
/// looking at it, then E (the interaction button) or a click on the crosshair (a tap), from an input
/// script. The player is stood there by the test at 7 s; the script acts from 8 s.
/// </summary>
public sealed class AimAndPressAtMergeTests
{
    private const double StandAt = 7.0;
    private const string PressE = "8.0 key-down E\n8.06 key-up E\n";

    private static string ClickCentre => string.Create(CultureInfo.InvariantCulture, $"8.0 click {640} {360}\n");

    private static LevelRun Run(string script, Func<World, Behaviour> find, out Behaviour target, float distance = 1.2f)
    {
        var run = new LevelRun(script);
        run.RunUntil(StandAt);
        target = find(run.World);
        Stand(run, target.GameObject, distance);
        return run;
    }

    private static void Stand(LevelRun run, GameObject target, float distance)
    {
        var level = run.World.FindObjectOfType<Status>()!;
        var p = target.Transform.Position;
        int floor = BuildingPlan.FloorOf(p.Y);
        for (int i = 0; i < level.floors.Length; i++) level.floors[i].SetActive(BuildingPlan.FloorNumbers[i] == floor);
        // Back from the find toward the middle of its room (straight out from the wall for a map), or,
        // when furniture stands in that line, from the first side around it with a clear view.
        var room = run.World.FindObjectsOfType<Room>().First(r => r.Contains(p));
        var first = target.GetComponent<Morvathine.Game.Interactables.Map>() is not null ? target.Transform.Forward : room.center - p;
        first = Vector3.Normalize(first with { Y = 0f });
        run.Controller.mouseLookEnabled = false;
        var feet = new Vector3(p.X, BuildingPlan.BaseHeight(floor) + PlayerRigBuilder.StandingPivotHeight, p.Z);
        var eyeLift = run.Controller.camHolder!.Transform.Position.Y - run.Controller.Transform.Position.Y;
        var away = first;
        for (int turn = 0; turn < 8; turn++)
        {
            var dir = Vector3.Transform(first, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 4f));
            var eyeAt = feet + dir * distance + new Vector3(0f, eyeLift, 0f);
            var look = p - eyeAt;
            if (run.World.Physics.Raycast(eyeAt, Vector3.Normalize(look), out var hit, look.Length() + 0.3f, Layers.DefaultRaycast, null)
                && hit.Collider.GameObject == target) { away = dir; break; }
        }
        run.Controller.Transform.Position = feet + away * distance;
        // Let the body settle (it may be pushed out of a table's edge) before taking aim.
        run.RunFor(0.4);
        var eye = run.Controller.camHolder!.Transform;
        eye.Rotation = Rotations.LookRotation(Vector3.Normalize(p - eye.Position));
    }

    private static T First<T>(World w, Func<T, bool> which) where T : Behaviour
    {
        var status = w.FindObjectOfType<Status>()!;
        foreach (var f in status.floors) f.SetActive(true);
        return w.FindObjectsOfType<T>().First(which);
    }

    public static TheoryData<string> Presses => new() { PressE, ClickCentre };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_red_key_lights_its_icon_plays_the_key_sound_shows_the_panel_and_is_gone_a_second_later(string press)
    {
        using var run = Run(press, w => First<Key>(w, k => k.keyName == "RED"), out var key);
        run.RunUntil(7.9);
        Assert.True(run.Controller.icon!.ActiveSelf, "the aim shows the target icon");
        run.RunUntil(8.2);
        var status = run.Status!;
        Assert.True(status.hasRedKey);
        Assert.True(status.redKeyIcon!.ActiveSelf);
        Assert.Contains(status.GetComponent<AudioSource>()!.LastPlays, p => p.Clip == status.keyTakenSound!.Name);
        var info = run.World.FindObjectOfType<InfoScreen>()!;
        Assert.True(info.infoObj!.ActiveSelf);
        Assert.Equal(ItemTexts.Keys[1].Info, info.infoText!.Text);
        Assert.True(key.GameObject.Exists);
        run.RunUntil(9.3);
        Assert.False(key.GameObject.Exists);
    }

    [Fact]
    public void A_tap_on_a_key_that_is_not_aimed_at_does_nothing()
    {
        // Four metres off: in view, out of reach of the aim.
        using var run = Run(ClickCentre, w => First<Key>(w, k => k.keyName == "RED"), out var key, distance: 4f);
        run.RunUntil(8.5);
        Assert.False(run.Status!.hasRedKey);
        Assert.True(key.GameObject.Exists);
    }

    /// <summary>E, a click, and both in the same frame: the interaction button and a tap reach the medikit together.</summary>
    public static TheoryData<string> PressesAndBothAtOnce => new() { PressE, ClickCentre, PressE + ClickCentre };

    [Theory]
    [MemberData(nameof(PressesAndBothAtOnce))]
    public void A_medikit_of_30_adds_30_seconds_once_and_shows_the_time_added_label_for_3_seconds(string press)
    {
        using var run = Run(press, w => First<Medikit>(w, _ => true), out var kit);
        run.RunUntil(7.9);
        float before = run.Status!._actualTimeRemain;
        run.RunUntil(8.2);
        Assert.False(kit.GameObject.Exists);
        Assert.InRange(run.Status._actualTimeRemain - before, 29f - 1e-3f, 30f + 1e-3f);
        Assert.Single(run.World.Audio.PointPlays, p => p.Clip == ItemSounds.Medikit.Name);
        var label = run.World.FindObjectOfType<HeartAddTimeText>()!.timeAddText!;
        Assert.True(label.ActiveSelf);
        run.RunUntil(11.3);
        Assert.False(label.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_map_stays_on_the_wall_shows_on_the_hud_and_cannot_be_aimed_at_again(string press)
    {
        using var run = Run(press, w => First<Morvathine.Game.Interactables.Map>(w, m => m.floor == 1), out var map, distance: 1.5f);
        run.RunUntil(8.4);
        Assert.True(run.Status!.maps[1].ActiveSelf);
        Assert.True(map.GameObject.Exists);
        Assert.False(run.Controller.icon!.ActiveSelf);
        Assert.Empty(run.Controller.InteractedObjectList);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_document_opens_the_reader_and_is_listed(string press)
    {
        using var run = Run(press, w => First<Document>(w, d => d.documentNumber == 4), out var doc);
        run.RunUntil(8.2);
        // The registry shows the document's entry (its hasDocument flags are not the registry's to set).
        Assert.True(run.Status!.documents[4].ActiveSelf);
        Assert.True(((Document)doc).documentDetails!.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_page_counts(string press)
    {
        using var run = Run(press, w => First<CollectiblePage>(w, p => p.collectibleNumber == 0), out _);
        run.RunUntil(8.2);
        Assert.Equal(1, run.Status!.collectiblePageNumber);
        Assert.True(run.Status.collectibles[0].ActiveSelf);
    }
}
#endif
