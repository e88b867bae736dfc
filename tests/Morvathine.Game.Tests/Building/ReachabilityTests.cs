/*
 * Checks that the building can be played through: which rooms can be reached from the spawn point
 * with given locks open, and in what order finds open the rest. Reachable takes a start room and a
 * function that says for a lock's name whether it is open, so passing different functions stands
 * for different stages of the game. The building is shared through a fixture and only read.
 */
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Building;

public class ReachabilityTests(BuildingFixture fx) : IClassFixture<BuildingFixture>
{
    private string SpawnRoom => fx.RoomOfMarker("spawn")!;

    [Fact]
    public void With_every_door_open_every_room_is_reachable_from_the_spawn_point()
    {
        Assert.Equal("Ground Floor Hall", SpawnRoom);
        // The function answers yes to every lock, so a room missing here would be cut off by the
        // plan itself.
        var reach = fx.Graph.Reachable(SpawnRoom, _ => true);
        Assert.Equal(fx.Level.Rooms.Select(r => r.roomName).Order(), reach.Order());
    }

    [Fact]
    public void With_the_locked_doors_shut_exactly_the_rooms_before_the_first_locked_door_are_reachable()
    {
        // Refusing every lock leaves only the links that have none.
        var reach = fx.Graph.Reachable(SpawnRoom, _ => false);
        Assert.Equal(new[] { "Acceptance Office", "Ground Floor Hall", "Reception", "Toilet", "Waiting Room" }, reach.Order());
    }

    [Fact]
    public void The_air_duct_is_walkable_only_crouched()
    {
        var standing = fx.Graph.Reachable(SpawnRoom, _ => true, canCrouch: false);
        Assert.DoesNotContain("Air Duct", standing);
        // Exactly one room fewer than the whole building, so the duct is the only room that needs
        // crouching when all locks are open.
        Assert.Equal(fx.Level.Rooms.Count - 1, standing.Count);
        // Without its own door (WHITE), Lab. L3 is reached only through the duct.
        var noWhite = fx.Graph.Reachable(SpawnRoom, l => l != "WHITE", canCrouch: false);
        Assert.DoesNotContain("Lab. L3", noWhite);
        // The same locks as above; only the crouching differs, which proves that the duct is the
        // other way in.
        Assert.Contains("Lab. L3", fx.Graph.Reachable(SpawnRoom, l => l != "WHITE", canCrouch: true));
        var vents = fx.Graph.Links.Where(l => l.Kind == LinkKind.Vent).ToList();
        Assert.Equal(new[] { "Lab. L3", "Room A9" }, vents.Select(v => v.Other(fx.Graph["Air Duct"]).Room).Order());
        Assert.All(vents, v => Assert.True(v.CrouchOnly));
    }

    /// <summary>What each find needs before it can be had and what it undoes, in the words of the links' locks.</summary>
    private static readonly (string Marker, string? Needs, string Gives)[] Finds =
    [
        ("Atrium Key", null, "BLUE"),
        ("First Floor Key", null, "RED"),
        ("Red Book", null, "RED BOOK"),
        ("Underground Key", null, "YELLOW"),
        ("Room A9 Key", null, "GREEN"),
        ("Lever Handle", null, "LEVER"),
        ("Electricity Lever", "LEVER", "POWER OFF"),
        ("Locker Code Document", null, "CODE"),
        ("Combination Locker", "CODE", "PURPLE"),
        ("Conference Room Key", null, "BLACK"),
        ("White Key", null, "WHITE"),
    ];

    /// <summary>
    /// Plays in rounds: work out the reachable rooms, take every find that lies in them and whose
    /// need is met, then start again with the new locks open, until a round yields nothing.
    /// </summary>
    [Fact]
    public void Following_the_finds_the_way_through_opens_in_the_intended_order_and_reaches_all_ten_pages()
    {
        var held = new HashSet<string>();
        var order = new List<string>();
        HashSet<string> reach;
        while (true)
        {
            reach = fx.Graph.Reachable(SpawnRoom, held.Contains);
            // The list is fixed before anything is added to held, so a find cannot enable another
            // in the same round: LEVER is taken in one round and POWER OFF in a later one at the
            // earliest.
            var next = Finds.Where(f => !held.Contains(f.Gives) && (f.Needs is null || held.Contains(f.Needs)) && reach.Contains(fx.RoomOfMarker(f.Marker)!)).ToList();
            // Each round before this adds at least one new entry from a finite table, so the loop
            // ends, with reach worked out from everything held.
            if (next.Count == 0) break;
            foreach (var f in next) { held.Add(f.Gives); order.Add(f.Gives); }
        }
        Assert.Equal(fx.Level.Rooms.Count, reach.Count);
        for (int page = 1; page <= 10; page++)
        {
            string name = "Page " + Roman(page);
            Assert.Contains(fx.RoomOfMarker(name)!, reach);
        }
        // Within a round finds are taken in table order, so BLUE comes first only if its key can
        // be reached with nothing in hand.
        Assert.Equal("BLUE", order[0]);
        Assert.True(order.IndexOf("RED") < order.IndexOf("YELLOW"));
        Assert.True(order.IndexOf("POWER OFF") < order.IndexOf("CODE"));
        Assert.True(order.IndexOf("PURPLE") < order.IndexOf("BLACK"));
        // The ending's room needs no key without a hint.
        Assert.Contains("Conference Room", fx.Graph.Reachable(SpawnRoom, l => l is not ("WHITE" or "ORANGE") && held.Contains(l)));
    }

    [Fact]
    public void The_water_crossing_opens_only_with_the_power_off_and_the_labs_lie_beyond_it()
    {
        // Fails unless exactly one link has this lock, so there is no second crossing to keep in
        // step.
        var crossing = Assert.Single(fx.Graph.Links, l => l.LockedBy == "POWER OFF");
        Assert.Equal(new[] { "Flooded Corridor", "Underground Corridor" }, new[] { crossing.A.Room, crossing.B.Room }.Order());
        // Every other lock is open, so whatever is out of reach is held back by the power alone.
        var powerOn = fx.Graph.Reachable(SpawnRoom, l => l != "POWER OFF");
        Assert.Contains("Flooded Corridor", powerOn);
        foreach (var beyond in new[] { "Underground Corridor", "Lab. 01", "Lab. 02", "Mortuary" }) Assert.DoesNotContain(beyond, powerOn);
    }

    /// <summary>
    /// Covers 1 to 10, the page numbers used above; the last arm stands for 10.
    /// </summary>
    private static string Roman(int n) => n switch { 1 => "I", 2 => "II", 3 => "III", 4 => "IV", 5 => "V", 6 => "VI", 7 => "VII", 8 => "VIII", 9 => "IX", _ => "X" };
}
