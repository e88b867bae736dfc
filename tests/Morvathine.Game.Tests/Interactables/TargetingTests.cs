/*
 * Puts one or two tagged targets in front of the eye, lets time run, and checks what the view ray
 * does to them. The result shows in four places that must agree: the target's own flag, the icon,
 * the button, and the controller's InteractedObjectList. The ray is checked at intervals of up to
 * 0.05 s rather than on demand, so the tests run 0.1 s after a change before they assert. Where a
 * test calls Interaction directly, it stands for a tap and acts on whatever the last check left
 * armed.
 */
using Morvathine.Engine;
using Morvathine.Game.Interactables;

namespace Morvathine.Game.Tests.Interactables;

/// <summary>The view ray arming, showing and releasing what the player looks at.</summary>
public class TargetingTests
{
    /// <summary>
    /// The 2.9 and 3.1 rows stand on either side of the three-metre limit, for a Key and for a
    /// Locker. The Untagged row is well within reach, so there it is the missing tag that keeps
    /// everything off. The picture is compared only in armed rows, hence null in the others.
    /// </summary>
    [Theory]
    [InlineData("Key", 2.9f, true, "key icon")]
    [InlineData("Key", 3.1f, false, null)]
    [InlineData("Document", 2.9f, true, "interact icon")]
    [InlineData("Map", 1.0f, true, "interact icon")]
    [InlineData("MediKit", 1.0f, true, "interact icon")]
    [InlineData("Collectible", 1.0f, true, "interact icon")]
    [InlineData("Locker", 1.0f, true, "interact icon")]
    [InlineData("Locker", 3.1f, false, null)]
    [InlineData("Untagged", 1.0f, false, null)]
    public void The_ray_arms_a_tagged_object_within_three_metres_and_shows_its_picture(string tag, float distance, bool armed, string? picture)
    {
        using var f = new InteractFixture();
        var o = f.Target("Target", tag, distance);
        // The tag and the component have to match: the tag is what the row varies, and the
        // component holds the flag read below.
        switch (tag)
        {
            case "Key": o.AddComponent<Key>(); break;
            case "Document": o.AddComponent<Document>(); break;
            case "Map": o.AddComponent<Map>(); break;
            case "MediKit": o.AddComponent<Medikit>(); break;
            case "Collectible": o.AddComponent<CollectiblePage>(); break;
            case "Locker": o.AddComponent<Locker>(); break;
        }
        f.RunFor(0.1);

        // Each type keeps its armed state under a different name. An untagged target has no such
        // flag and counts as false, so the icon, button and list assertions carry that row.
        bool flag = tag switch
        {
            "Key" => o.GetComponent<Key>()!.canTakeTheKey,
            "Document" => o.GetComponent<Document>()!.canTakeTheDocument,
            "Map" => o.GetComponent<Map>()!.canTakeTheMap,
            "MediKit" => o.GetComponent<Medikit>()!._canBeTake,
            "Collectible" => o.GetComponent<CollectiblePage>()!.canTakeTheCollectible,
            "Locker" => o.GetComponent<Locker>()!._canInteract,
            _ => false,
        };
        Assert.Equal(armed, flag);
        Assert.Equal(armed, f.Icon.ActiveSelf);
        Assert.Equal(armed, f.Button.ActiveSelf);
        Assert.Equal(armed ? new[] { o } : [], f.Controller.InteractedObjectList);
        if (armed)
        {
            Assert.Equal(picture, f.Icon.GetComponent<Image>()!.Picture!.Name);
            Assert.Same(o, f.Controller.interactionButton!.activeObject);
        }
    }

    [Fact]
    public void Turning_from_a_document_to_a_bare_wall_releases_it_within_one_check()
    {
        using var f = new InteractFixture();
        var document = f.Target("Document", "Document", 1.5f).AddComponent<Document>();
        // Moved to 1.7 m along +X before any frame runs, which is where the view points after
        // Face(90). The ray therefore still hits something within reach, and the release comes
        // from the wall being untagged, not from empty space.
        f.Target("Wall", "Untagged", 1.5f, right: 0f).Transform.Position = f.Eye + new System.Numerics.Vector3(1.7f, 0f, 0f);
        f.RunFor(0.1);
        Assert.True(document.canTakeTheDocument);

        // The view turns in the next frame's look; from then on the release takes at most one check.
        f.Face(90f);
        f.Rig.Frames(1);
        double turned = f.Rig.SinceStart;
        while (document.canTakeTheDocument) f.Rig.Frames(1);
        // The clock starts after the frame that turned the view, so the limit is one check
        // interval of 0.05 s; the extra 1e-6 absorbs rounding in the summed frame times.
        Assert.InRange(f.Rig.SinceStart - turned, 0.0, 0.05 + 1e-6);
        Assert.False(f.Icon.ActiveSelf);
        Assert.False(f.Button.ActiveSelf);
        Assert.Empty(f.Controller.InteractedObjectList);
    }

    [Fact]
    public void Looking_at_the_ringing_phone_answers_it_once_with_no_icon_and_stops_the_ring()
    {
        using var f = new InteractFixture();
        // The call it starts shows its caption (the story's part of the hub).
        f.Rig.Status.callText = new GameObject("Call Text");
        var phone = f.Target("Phone", "Phone", 2.5f);
        var ring = phone.GetComponent<AudioSource>()!;
        // Half a second spans about ten checks with the view held on the phone, so the single log
        // entry below shows that later checks do not answer it again.
        f.RunFor(0.5);

        Assert.False(phone.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(ring.Enabled);
        Assert.Single(f.World.Log.Entries, e => e.Text == "is called");
        Assert.False(f.Icon.ActiveSelf);
        Assert.False(f.Button.ActiveSelf);
        Assert.Empty(f.Controller.InteractedObjectList);
    }

    [Fact]
    public void The_lever_is_outlined_while_aimed_at_and_an_unaimed_tap_does_nothing()
    {
        using var f = new InteractFixture();
        var o = f.Target("Lever", "Lever", 1.5f);
        var basic = new Material("basic");
        var outline = new Material("outline");
        var renderer = o.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = basic;
        var lever = o.AddComponent(new Lever { keyName = "LEVER", outlineMaterial = outline, basicMaterial = basic }) as Lever;
        // With the handle already held, the tap further down cannot be turned away for lack of it;
        // the lever staying shut then comes from not being aimed at.
        f.Rig.Status.hasLever = true;
        f.RunFor(0.1);
        Assert.True(lever!._canInteract);
        Assert.Same(outline, renderer.SharedMaterial);

        // Facing the opposite way takes the lever off the ray, which must clear the flag and also
        // put the basic material back.
        f.Face(180f);
        f.RunFor(0.1);
        Assert.False(lever._canInteract);
        Assert.Same(basic, renderer.SharedMaterial);

        lever.Interaction(); // what a tap on it does
        Assert.Equal("", f.AlertLine);
        Assert.False(lever.isOpen);
    }

    [Fact]
    public void An_object_with_a_door_and_a_remark_arms_only_the_door_and_releases_both()
    {
        using var f = new InteractFixture();
        var o = f.Target("Cupboard", "Interactable", 1.5f);
        // Both components share one object and one tag, so a single ray hit could arm either; the
        // door has to win.
        var door = (InteractiveObject)o.AddComponent(new InteractiveObject { interactableSounds = [Morvathine.Game.Content.Sounds.GameSounds.Door] });
        var remark = (InteractiveText)o.AddComponent(new InteractiveText { textToShow = "Dust." });
        f.RunFor(0.1);
        Assert.True(door._canInteract);
        Assert.False(remark._canInteract);

        f.Controller.interactionButton!.Interaction();
        Assert.True(door.hasInteract);
        Assert.Equal("", f.AlertLine);

        // Set by other means, the remark answers the button too.
        f.RunFor(0.1);
        // Set by hand because the ray arms only the door on this object.
        remark.CanInteract(true);
        f.Controller.interactionButton.Interaction();
        Assert.Equal("Dust.", f.AlertLine);

        // The door's toggle emptied the target list; the next check takes the door back, and
        // turning away then releases both parts.
        f.RunFor(0.1);
        // Raised by hand once more, so that the false asserted below proves the release reaches
        // the remark as well as the door the ray armed.
        remark.CanInteract(true);
        f.Face(180f);
        f.RunFor(0.1);
        Assert.False(door._canInteract);
        Assert.False(remark._canInteract);
    }

    [Fact]
    public void Moving_straight_from_one_target_onto_another_releases_the_first_and_arms_the_second()
    {
        using var f = new InteractFixture();
        var first = f.Target("First", "Document", 1.5f).AddComponent<Document>();
        f.RunFor(0.1);
        Assert.True(first.canTakeTheDocument);

        // The second slides in front of the first between two checks.
        var second = f.Target("Second", "Map", 0.8f).AddComponent<Map>();
        f.RunFor(0.1);
        Assert.False(first.canTakeTheDocument);
        Assert.True(second.canTakeTheMap);
        // The list holds the second target alone: the first is replaced, not kept beside it.
        Assert.Equal(new[] { second.GameObject }, f.Controller.InteractedObjectList);
        Assert.Same(second.GameObject, f.Controller.interactionButton!.activeObject);
    }

    [Fact]
    public void A_target_taken_away_is_dropped_by_the_next_release_and_the_button_then_does_nothing()
    {
        using var f = new InteractFixture();
        var o = f.Target("Map", "Map", 1.5f);
        // The reference is kept so that the flag can still be read after the object is destroyed.
        var map = o.AddComponent<Map>();
        f.RunFor(0.1);
        GameObject.Destroy(o);
        // Only one frame passes before the press, so the button may still refer to the destroyed
        // object; the 0.1 s that follows gives the checks time to drop it.
        f.Rig.Frames(1);
        f.Controller.interactionButton!.Interaction(); // no exception, nothing to act on
        f.RunFor(0.1);
        Assert.Empty(f.Controller.InteractedObjectList);
        Assert.False(f.Button.ActiveSelf);
        Assert.True(map.canTakeTheMap); // its flag is left as it was
    }
}
