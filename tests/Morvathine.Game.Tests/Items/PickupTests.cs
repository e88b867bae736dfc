/*
 * Drives the level's pickups (key, medikit, map, document, page) and the panels they open. xUnit
 * builds a new instance of the class for each test and disposes it afterwards, so every test plays
 * in an ItemsLevel of its own. A test finds an item by a predicate, sets its can-take flag, taps
 * it or calls Interaction, and then checks the item, the panel and the status. Setting the flag is
 * a needed step: the key and the medikit ignore the player without it. Frames and RunFor move the
 * world on, so whatever takes time is checked only after them.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Items;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level;
using Morvathine.Game.Objectives;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Tests.Items;

public sealed class PickupTests : IDisposable
{
    private readonly ItemsLevel _lv = new();

    public void Dispose() => _lv.Dispose();

    private GameObject Panel => _lv.Info.infoObj!;

    [Fact]
    public void An_unaimed_tap_leaves_the_red_key_and_an_aimed_one_takes_it_shows_the_panel_and_removes_it_a_second_later()
    {
        var key = _lv.Find<Key>(k => k.keyName == "RED");
        _lv.Aim(key.GameObject);
        // Turning the view to the key is not enough: until canTakeTheKey is set, a tap on it must
        // leave both the key and the panel as they were.
        _lv.TapAt(key.Transform.Position);
        Assert.True(key.GameObject.Exists);
        Assert.False(Panel.ActiveSelf);

        key.canTakeTheKey = true;
        var objective = key.GetComponent<ObjectiveComplete>()!;
        _lv.TapAt(key.Transform.Position);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(ItemTexts.Keys[1].Info, _lv.Info.infoText!.Text);
        Assert.Same(key.keyImage, _lv.Info.infoImage!.Picture);
        Assert.Equal(2, objective.objectiveNum);
        // Still in view for its last second, but no longer to be aimed at or taken again.
        Assert.False(key.canTakeTheKey);
        Assert.False(key.GetComponent<BoxCollider>()!.Enabled);
        // The two runs bracket the one-second removal: the key is still there at 0.9 s and gone by
        // 1.05 s.
        _lv.RunFor(0.9f);
        Assert.True(key.GameObject.Exists);
        _lv.RunFor(0.15f);
        Assert.False(key.GameObject.Exists);
    }

    [Fact]
    public void A_medikit_of_30_adds_30_seconds_plays_its_sound_at_the_camera_and_shows_the_time_added_label_for_3_seconds()
    {
        var kit = _lv.Find<Medikit>(_ => true);
        Assert.Equal(30f, kit.timeToIncrease);
        var label = _lv.World.FindObjectOfType<HeartAddTimeText>()!.timeAddText!;
        float before = _lv.Status._actualTimeRemain;
        kit.Interaction();
        Assert.True(kit.GameObject.Exists, "an unarmed medikit ignores the interaction");
        kit.CanBeTakenOrNot(true);
        // Read again just before the armed interaction, so that the difference of 30 comes from
        // that call alone.
        before = _lv.Status._actualTimeRemain;
        kit.Interaction();
        Assert.Equal(before + 30f, _lv.Status._actualTimeRemain, 0.01f);
        _lv.Frames(1);
        Assert.False(kit.GameObject.Exists);
        var play = Assert.Single(_lv.World.Audio.PointPlays, p => p.Clip == ItemSounds.Medikit.Name);
        Assert.True(System.Numerics.Vector3.Distance(play.Position, _lv.World.Rendering.MainCamera!.Transform.Position) < 0.5f);
        Assert.True(label.ActiveSelf);
        // The label's three seconds are bracketed in the same way, still shown after 2.9 s more
        // and hidden 0.2 s later.
        _lv.RunFor(2.9f);
        Assert.True(label.ActiveSelf);
        _lv.RunFor(0.2f);
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void A_taken_map_stays_on_the_wall_but_cannot_be_aimed_at_or_taken_again()
    {
        var map = _lv.Find<Morvathine.Game.Interactables.Map>(m => m.floor == 1);
        _lv.Aim(map.GameObject);
        // This ray is the control for the one at the end: it proves that the view does meet the
        // map within 3 units, so a later miss comes from the taking and not from a poor aim.
        Assert.True(_lv.World.Physics.Raycast(_lv.World.Rendering.MainCamera!.Transform.Position, _lv.World.Rendering.MainCamera.Transform.Forward, out var before, 3f, Layers.DefaultRaycast, null));
        Assert.Same(map.GameObject, before.GameObject);
        map.canTakeTheMap = true;
        map.Interaction();
        Assert.True(Panel.ActiveSelf);
        Assert.True(_lv.Status.notifyIcon!.ActiveSelf);
        // The panel is closed by hand so that a second taking would betray itself by opening it
        // again.
        Panel.SetActive(false);
        map.Interaction();
        _lv.Frames(2);
        Assert.False(Panel.ActiveSelf);
        Assert.True(map.GameObject.Exists && map.GetComponent<MeshRenderer>()!.Enabled);
        var cam = _lv.World.Rendering.MainCamera!.Transform;
        // Passes when the ray meets nothing and also when it meets something else, such as what
        // lies behind the map; only a hit on the map itself fails.
        Assert.True(!_lv.World.Physics.Raycast(cam.Position, cam.Forward, out var after, 3f, Layers.DefaultRaycast, null) || after.GameObject != map.GameObject);
    }

    [Fact]
    public void A_document_opens_the_reader_filled_from_its_asset_and_its_button_in_the_list_opens_it_again()
    {
        var doc = _lv.Find<Document>(d => d.documentNumber == 4);
        var reader = doc.documentDetails!;
        var details = reader.GetComponent<DocumentDetails>()!;
        doc.canTakeTheDocument = true;
        doc.Interaction();
        _lv.Frames(1);
        Assert.True(reader.ActiveSelf);
        Assert.False(doc.GameObject.Exists);
        Assert.Equal("Reception Locker", details.documentName!.Text);
        Assert.Equal(ItemTexts.Documents[4].Text, details.documentDescription!.Text);
        Assert.Same(doc.collectibleSO!.collectableImage, details.documentImage!.Picture);

        // The entry is shown by the finds registry; its button fills itself on its first frame in the open list.
        for (var o = _lv.Status.documents[4]; o is not null; o = o.Parent) o.SetActive(true);
        _lv.Frames(1);
        var button = _lv.Status.documents[4].GetComponent<DocumentButton>()!;
        Assert.Equal("Reception Locker", button.buttonText!.Text);
        // Closed first, so that the reader can only be open below because of the click.
        reader.SetActive(false);
        button.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(reader.ActiveSelf);
    }

    [Fact]
    public void A_page_is_taken_once_and_shows_its_words_on_the_panel()
    {
        var page = _lv.Find<CollectiblePage>(p => p.collectibleNumber == 0);
        page.canTakeTheCollectible = true;
        page.Interaction();
        // Called again before any frame has run, when the page has only just been taken; the
        // repeat must not throw or disturb the words and picture on the panel.
        page.Interaction();
        _lv.Frames(1);
        Assert.False(page.GameObject.Exists);
        Assert.Equal(ItemTexts.PageInfo(0), _lv.Info.infoText!.Text);
        Assert.Same(page.collectibleImage, _lv.Info.infoImage!.Picture);
    }

    [Fact]
    public void The_panels_free_the_pointer_and_hold_the_look_while_they_show_and_close_with_E_or_their_button()
    {
        var controller = _lv.Controller;
        // With lockCursor on, the pointer is expected to be locked whenever no panel shows, so
        // CursorLocked tells below whether the panels have let go of it.
        controller.lockCursor = true;
        _lv.Info.ActivateInfoScreen("x", null);
        _lv.Frames(1);
        Assert.False(_lv.World.Input.CursorLocked);
        Assert.False(_lv.World.Screens.LookReachesPlayer);

        // The reader opening over the information panel keeps the pointer free until both are gone.
        var reader = _lv.World.FindObjectOfType<Morvathine.Game.Interactables.InfoScreen>()!.GameObject.Transform.Parent!.GameObject.Transform.Find("Document Reader")!.GameObject;
        reader.SetActive(true);
        // One press of E, held for a single frame, must close both the panel and the reader, and
        // only then do the pointer lock and the look come back.
        _lv.Input.Hold(KeyCode.E);
        _lv.Frames(1);
        _lv.Input.Release(KeyCode.E);
        _lv.Frames(1);
        Assert.False(Panel.ActiveSelf);
        Assert.False(reader.ActiveSelf);
        Assert.True(_lv.World.Input.CursorLocked);
        Assert.True(_lv.World.Screens.LookReachesPlayer);

        _lv.Info.ActivateInfoScreen("y", null);
        _lv.Frames(1);
        // No frame runs between the click and the checks, so the button has to hide the panel and
        // lock the pointer within the call.
        Panel.GetComponentsInChildren<Button>().Single(b => b.Name == "Close").OnClick.Invoke();
        Assert.False(Panel.ActiveSelf);
        Assert.True(_lv.World.Input.CursorLocked);
    }
}
