/*
 * Plays the map and documents panels through their keys and checks what shows, who holds the
 * pointer and whether the look still reaches the player. Most tests use a small rig run to six
 * seconds; the arrow and the room names need the real level. What has been taken is kept by
 * Status, and the panels show it, so the tests change Status and then run a frame before looking.
 * Opening a panel frees the pointer, and it returns to the look only when neither a panel nor the
 * reader is open.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Story;
using Morvathine.Game.Interactables;
using Morvathine.Game.Tests.Level;
using Morvathine.Game.Content.Dev;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Tests.Story;

public class FindsHudTests
{
    private static LevelRig Rig()
    {
        var rig = new LevelRig();
        // Set before the rig runs, so the pointer is already captured when a test opens its first
        // panel and the release can be seen.
        rig.Controller.lockCursor = true;
        rig.RunUntil(6.0);
        return rig;
    }

    private static GameObject Panel(LevelRig rig, string name) => Panel(rig.World, name);

    /// <summary>
    /// Looks the panel up as a child of its parent, which finds it while it is closed; the tests
    /// fetch their panels before opening them.
    /// </summary>
    private static GameObject Panel(World world, string name) => world.Find("Finds Panels")!.Transform.Find(name)!.GameObject;

    [Fact]
    public void M_opens_the_map_of_the_floor_the_player_is_on_once_it_is_taken_with_the_pointer_free_and_closes_it_again()
    {
        using var rig = Rig();
        var status = rig.Status;
        var panel = Panel(rig, "Map Panel");
        var map = panel.GetComponent<MapPanel>()!;
        Assert.True(Input.CursorLocked);

        // The map opens even with nothing taken. It then names the floor but shows the "no map"
        // part, and no marker for the player.
        rig.Tap(FindsHud.MapKey);
        rig.Frames(1);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("Ground Floor", map.title.Text);
        Assert.True(map.noMap.ActiveInHierarchy);
        Assert.False(map.youAreHere.GameObject.ActiveInHierarchy);
        Assert.False(Input.CursorLocked);
        Assert.True(Input.CursorVisible);
        Assert.False(rig.World.Screens.LookReachesPlayer);

        // The first floor's map shows nothing here; the ground floor's map shows, with the player on it.
        status.HasTakenAMap(2);
        rig.Frames(1);
        Assert.True(map.noMap.ActiveInHierarchy);
        status.HasTakenAMap(1);
        rig.Frames(1);
        Assert.False(map.noMap.ActiveInHierarchy);
        // Maps are numbered by floor with the ground floor at 1 and the first floor at 2, which is
        // why taking 2 changed nothing on this panel and taking 1 filled it.
        Assert.Equal([false, true, false], map.pictures.Select(p => p.ActiveInHierarchy));
        Assert.True(map.youAreHere.GameObject.ActiveInHierarchy);

        rig.Tap(FindsHud.MapKey);
        rig.Frames(1);
        Assert.False(panel.ActiveInHierarchy);
        Assert.True(Input.CursorLocked);
        Assert.True(rig.World.Screens.LookReachesPlayer);
        // Taken maps stay taken whether the panel shows or not.
        Assert.Equal([false, true, true], status.maps.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void In_the_real_level_the_open_map_points_the_arrow_the_way_the_player_looks_and_names_the_room_they_are_in()
    {
        using var run = new LevelRun();
        run.RunUntil(6.0);
        run.Status!.HasTakenAMap(1);
        var map = Panel(run.World, "Map Panel").GetComponent<MapPanel>()!;
        // Puts the player at a floor position with a yaw in degrees, then runs a little so the
        // open map can follow.
        void StandIn(float x, float z, float yaw)
        {
            StartAtBuilder.Place(new StartPose(x, 0f, z, yaw, 0f));
            run.RunFor(0.2);
        }
        StandIn(4.0f, -3.0f, 90f);
        run.Input.Hold(FindsHud.MapKey);
        run.RunFor(LevelRun.Frame);
        run.Input.Release(FindsHud.MapKey);
        run.RunFor(0.1);
        Assert.True(map.GameObject.ActiveInHierarchy);
        Assert.True(map.youAreHere.GameObject.ActiveInHierarchy);
        Assert.Equal("Waiting Room", map.roomName.Text);
        // The arrow is not turned but picked from a row of ready pictures spread over the full
        // circle, so 90 degrees is a quarter of the way along and 180 is half.
        Assert.Same(map.arrows[MapArrow.Index(90f)], map.arrow.Picture);
        Assert.Equal(MapArrow.Turns / 4, MapArrow.Index(90f));

        // Looking south from the hall, beside the spawn.
        StandIn(3.0f, -10.5f, 180f);
        Assert.Equal("Ground Floor Hall", map.roomName.Text);
        Assert.Same(map.arrows[MapArrow.Turns / 2], map.arrow.Picture);
        // A yaw below zero has to wrap round to the last picture; a negative index would fall
        // outside the array.
        Assert.Equal(MapArrow.Turns - 1, MapArrow.Index(-15f));
    }

    [Fact]
    public void J_lists_the_taken_documents_and_a_press_opens_one_in_the_reader_which_keeps_the_pointer_free_until_closed()
    {
        // Rig() is not used here, because the document has to be wired to the HUD before the six
        // seconds run. The rig still comes first, as the objects below are made in its world.
        using var rig = new LevelRig();
        rig.Controller.lockCursor = true;
        var (reader, details) = Reader();
        var asset = new CollectibleSO { name = "Staff notice", description = "Nobody leaves after dark.", collectableImage = new Texture2D(4, 4, "notice") };
        // The number ties the parts together: taking document 2 must light entry 2 of the status
        // list, and that entry shows this asset's name.
        var document = new GameObject("Document").With(new Document { collectibleSO = asset, documentDetails = reader, documentNumber = 2 });
        FindsHud.WireDocuments(rig.Status, [document]);
        rig.RunUntil(6.0);
        var panel = Panel(rig, "Documents Panel");
        var nothingYet = panel.GetComponent<DocumentsList>()!.nothingYet;

        rig.Tap(FindsHud.DocumentsKey);
        rig.Frames(1);
        Assert.True(nothingYet.ActiveInHierarchy);
        rig.Tap(FindsHud.DocumentsKey);
        rig.Frames(1);
        Assert.False(panel.ActiveInHierarchy);

        rig.Status.HasTakenADocument(2);
        rig.Tap(FindsHud.DocumentsKey);
        rig.Frames(1);
        var entry = rig.Status.documents[2];
        Assert.False(nothingYet.ActiveInHierarchy);
        Assert.True(entry.ActiveInHierarchy);
        Assert.Equal("Staff notice", entry.GetComponent<DocumentButton>()!.buttonText!.Text);

        // The button's event is raised directly, without a pointer press. The list gives way to
        // the reader in the same step, so the pointer must not be captured in between.
        entry.GetComponent<Button>()!.OnClick.Invoke();
        rig.Frames(1);
        Assert.False(panel.ActiveInHierarchy);
        Assert.True(reader.ActiveInHierarchy);
        Assert.Equal(("Staff notice", "Nobody leaves after dark.", asset.collectableImage), (details.documentName!.Text, details.documentDescription!.Text, details.documentImage!.Picture));
        Assert.False(Input.CursorLocked);

        // The reader's own close control hides it: the pointer goes back to the look.
        reader.SetActive(false);
        // The reader was hidden from outside the HUD, which needs a moment to notice that nothing
        // is open any more.
        rig.Frames(2);
        Assert.True(Input.CursorLocked);
        Assert.True(rig.World.Screens.LookReachesPlayer);
    }

    [Fact]
    public void One_finds_panel_shows_at_a_time()
    {
        using var rig = Rig();
        var map = Panel(rig, "Map Panel");
        var documents = Panel(rig, "Documents Panel");
        rig.Tap(FindsHud.MapKey);
        // The second key is pressed while the map is still open: the map must close by itself and
        // the pointer stay free. Closing the documents then ends in play and does not bring the
        // map back.
        rig.Tap(FindsHud.DocumentsKey);
        rig.Frames(1);
        Assert.Equal((false, true), (map.ActiveSelf, documents.ActiveSelf));
        Assert.False(Input.CursorLocked);
        rig.Tap(FindsHud.DocumentsKey);
        rig.Frames(1);
        Assert.Equal((false, false), (map.ActiveSelf, documents.ActiveSelf));
        Assert.True(Input.CursorLocked);
    }

    /// <summary>
    /// Builds the smallest reader the details component can fill: a picture and two labels. It is
    /// hidden at the end, so finding it active later proves that the press opened it.
    /// </summary>
    private static (GameObject Reader, DocumentDetails Details) Reader()
    {
        var reader = new GameObject("Document Reader");
        var details = reader.With(new DocumentDetails
        {
            documentImage = new GameObject("Image", reader.Transform).With(new Image()),
            documentName = new GameObject("Name", reader.Transform).With(new Label()),
            documentDescription = new GameObject("Description", reader.Transform).With(new Label()),
        });
        reader.SetActive(false);
        return (reader, details);
    }
}
