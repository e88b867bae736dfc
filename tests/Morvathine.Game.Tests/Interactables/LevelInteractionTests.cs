using System.Numerics;
using System.Text.Json;
using Morvathine.Engine;
using Morvathine.Game.Content.Interactables;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level;
using Morvathine.Game.Objectives;
using Morvathine.Game.Player;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Interactables;

/// <summary>Doors and the lever of the real level, aimed at with the mouse and acted on with E by input scripts.</summary>
public class LevelInteractionTests
{
    /// <summary>Put the player standing at a floor point of the building, facing east as it spawned, and let it settle.</summary>
    private static void Place(LevelRun run, Vector3 floorPoint)
    {
        var c = run.Controller;
        c.Transform.Position = floorPoint + new Vector3(0f, PlayerRigBuilder.StandingPivotHeight + 0.02f, 0f);
        c.controllerBody!.Velocity = Vector3.Zero;
        run.RunFor(0.3);
    }

    private static T Find<T>(LevelRun run, string objectName) where T : Component =>
        run.World.AllObjects().First(o => o.Name == objectName).GetComponent<T>()!;

    private static string AlertLine(LevelRun run) => run.World.FindObjectOfType<AlertText>()!.GetComponent<Label>()!.Text;

    private static string Press(double at) => $"{at} key-down E\n{at + 0.05} key-up E\n";

    /// <summary>In the hall, 1.75 m north of the Atrium door; the script turns the view south onto it at 5 s.</summary>
    private static readonly Vector3 BeforeTheAtriumDoor = new(23.25f, 0f, -10.5f);

    [Fact]
    public void The_Atrium_door_asks_for_its_key_adds_its_objective_once_then_opens_with_a_sound_and_closes_again()
    {
        // The open leaf stands along the doorway's west side: the view turns a little onto it to close it.
        using var run = new LevelRun("5.0 mouse-move 10 0\n" + Press(6.5) + Press(7.5) + Press(8.5) + "9.6 mouse-move 1.8 0\n" + Press(10.0));
        var door = Find<InteractiveObject>(run, "Door Atrium");
        var status = run.Status!;
        run.RunUntil(4.0);
        Place(run, BeforeTheAtriumDoor);
        Assert.Equal("BLUE", door.keyName);
        Assert.Equal(("Find the Atrium Key", 1), (door.GetComponent<ObjectiveTrigger>()!.objectiveText, door.GetComponent<ObjectiveTrigger>()!.objectiveNum));

        run.RunUntil(6.3);
        Assert.True(door._canInteract);
        Assert.True(run.World.FindObjectOfType<InteractionButton>()!.GameObject.ActiveInHierarchy);

        run.RunUntil(6.7);
        Assert.Equal(InteractiveObject.NeedKeyText, AlertLine(run));
        Assert.Null(door.GetComponent<ObjectiveTrigger>()); // added once: the trigger is gone
        Assert.False(door.isOpen);

        run.RunUntil(7.7);
        Assert.False(door.isOpen);
        Assert.Empty(door.GetComponent<AudioSource>()!.LastPlays);

        status.hasBlueKey = true; // what taking the Atrium Key records
        run.RunUntil(8.7);
        Assert.True(door.isOpen);
        Assert.Single(door.GetComponent<AudioSource>()!.LastPlays);
        run.RunUntil(9.9);
        Assert.InRange(door.Transform.EulerAngles.Y, 90f, 100f); // swung open into the Atrium

        run.RunUntil(11.5);
        Assert.False(door.GetComponent<Animator>()!.GetBool("Interact_01"));
        Assert.Equal(2, door.GetComponent<AudioSource>()!.LastPlays.Count);
        Assert.InRange(door.Transform.EulerAngles.Y, -0.5f, 0.5f);
    }

    [Theory]
    [InlineData("blue", false)]
    [InlineData("", true)]
    public void Through_the_real_level_a_lower_case_key_name_never_opens_and_an_empty_one_opens_at_once(string keyName, bool opens)
    {
        using var run = new LevelRun("5.0 mouse-move 10 0\n" + Press(6.5));
        var door = Find<InteractiveObject>(run, "Door Atrium");
        run.Status!.hasBlueKey = true;
        door.keyName = keyName;
        run.RunUntil(4.0);
        Place(run, BeforeTheAtriumDoor);
        run.RunUntil(7.0);
        Assert.Equal(opens, door.isOpen);
        Assert.Equal("", AlertLine(run));
    }

    [Fact]
    public void A_click_through_the_captured_pointer_acts_on_what_is_aimed_at_and_does_nothing_when_nothing_is()
    {
        // First a click while facing east along the hall, then south at the door.
        using var run = new LevelRun("6.0 click 100 100\n6.5 mouse-move 10 0\n7.5 click 100 100\n");
        var door = Find<InteractiveObject>(run, "Door Atrium");
        door.keyName = "";
        run.RunUntil(4.0);
        Place(run, BeforeTheAtriumDoor);
        run.RunUntil(6.3);
        Assert.True(run.World.Input.CursorLocked);
        Assert.False(door.isOpen);
        run.RunUntil(8.0);
        Assert.True(door.isOpen);
    }

    [Fact]
    public void The_lever_needs_its_handle_then_cuts_the_current_from_the_water_once_and_for_all()
    {
        // In the Toilet, facing the lever on the east wall.
        using var run = new LevelRun(Press(6.5) + Press(7.5) + Press(8.5));
        var status = run.Status!;
        var lever = Find<Lever>(run, "Electricity Lever");
        var water = lever.electricDeathZone!;
        Assert.Equal(LeverContent.ElectrifiedWater, water.Name);
        var volume = water.Children.Single(c => c.Name == "electrifiedWater");
        // A counting stand-in for the zone's kill, so the player lives on to pull the lever.
        foreach (var zone in volume.GetComponents<Morvathine.Game.Level.DeathZone>()) zone.Enabled = false;
        var kills = volume.AddComponent<DeathZoneStub>();
        status.floors[0].SetActive(true);

        // Before the pull the water kills.
        run.RunUntil(3.0);
        var inTheWater = volume.GetComponent<Collider>()!.Bounds.Center with { Y = -3.5f };
        Place(run, inTheWater);
        Assert.Equal(1, kills.Kills);

        run.RunUntil(4.0);
        Place(run, new Vector3(28.0f, 0f, -3.25f));
        run.RunUntil(6.7);
        Assert.Equal(Lever.NeedLeverText, AlertLine(run));
        Assert.False(lever.isOpen);

        status.hasLever = true; // what taking the lever handle records
        run.RunUntil(7.7);
        Assert.True(lever.isOpen);
        Assert.True(water.IsDestroyed);
        Assert.Single(lever.GetComponent<AudioSource>()!.LastPlays);
        run.RunUntil(8.7);
        Assert.Single(lever.GetComponent<AudioSource>()!.LastPlays);

        // After it, the flooded corridor can be crossed.
        Place(run, inTheWater);
        run.RunFor(0.5);
        Assert.Equal(1, kills.Kills);
        Assert.False(status.isDead);
    }

    [Fact]
    public void The_Red_Book_on_the_Head_Office_shelf_slides_the_hidden_wall_open_into_the_Archive_Room()
    {
        // From the Head Office, 40° left and 10° down onto the book; then back and on east.
        const string script = """
            5.0 mouse-move -4.444 -1.111
            6.5 key-down E
            6.55 key-up E
            7.0 mouse-move 4.444 1.111
            9.5 key-down W
            12.0 key-up W
            """;
        using var run = new LevelRun(script);
        run.Status!.floors[2].SetActive(true);
        var book = Find<InteractiveObject>(run, "Red Book");
        var wall = run.World.AllObjects().First(o => o.Name == "Hidden Door (Archive Room)");
        var closedAt = wall.Transform.Position;
        run.RunUntil(4.0);
        Place(run, new Vector3(21.2f, 3.5f, -3.25f));

        run.RunUntil(6.4);
        Assert.True(book._canInteract);
        run.RunUntil(9.4);
        Assert.True(book.hasInteract);
        Assert.True(wall.GetComponent<Animator>()!.GetBool("Interact_01"));
        Assert.True(Vector3.Distance(closedAt, wall.Transform.Position) > 1.4f);
        Assert.Single(wall.GetComponent<AudioSource>()!.LastPlays);

        run.RunUntil(12.5);
        var archive = run.World.FindObjectsOfType<Room>().Single(r => r.roomName == "Archive Room");
        Assert.True(archive.Contains(run.Controller.Transform.Position), $"the player stopped at {run.Controller.Transform.Position}");
    }

    [Fact]
    public void The_player_walks_from_the_hall_through_the_opened_Atrium_door_and_up_the_stairs()
    {
        const string script = """
            5.0 key-down W
            6.625 key-up W
            7.0 mouse-move 10 0
            7.6 key-down E
            7.65 key-up E
            9.0 key-down W
            15.5 key-up W
            15.7 mouse-move -10 0
            16.3 key-down W
            18.925 key-up W
            19.2 mouse-move -10 0
            19.8 key-down W
            25.0 key-up W
            """;
        using var run = new LevelRun(script);
        run.Status!.hasBlueKey = true;
        run.RunUntil(4.0);
        Place(run, new Vector3(20f, 0f, -10.5f));
        run.RunUntil(26.0);

        var path = Path.Combine(Directory.CreateTempSubdirectory("morvathine-walk").FullName, "state.json");
        StateWriter.WriteFile(run.World, path, run.Runner.Stats);
        using var state = JsonDocument.Parse(File.ReadAllText(path));
        var player = state.RootElement.GetProperty("components").GetProperty("FPSController")[0].GetProperty("position");
        var at = new Vector3(player[0].GetSingle(), player[1].GetSingle(), player[2].GetSingle());
        var landing = run.World.FindObjectsOfType<Room>().Single(r => r.roomName == "First Floor Landing");
        Assert.True(landing.Contains(at), $"the player ended at {at}, not on the First Floor Landing");
        Assert.True(Find<InteractiveObject>(run, "Door Atrium").isOpen);
    }

    /// <summary>What the death zone will do, as far as these tests need: count the player's entries.</summary>
    private sealed class DeathZoneStub : Behaviour
    {
        public int Kills;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("Player")) Kills++;
        }
    }
}
