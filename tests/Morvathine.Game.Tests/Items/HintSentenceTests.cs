using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ads;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Tests.Items;

/// <summary>
/// Every hint sentence the hint screen can show, read from the game's own hint table, checked against
/// the built level: what it names exists, in the room and on the floor it names, and in or on the
/// furniture it names. A hint that lies to a player who paid for it is a bug.
/// </summary>
public class HintSentenceTests(ItemsLevelFixture fx) : IClassFixture<ItemsLevelFixture>
{
    /// <summary>What a sentence promises: the words it must say, where the thing is, and what it is in or on.</summary>
    private sealed record Promise(string[] Words, Func<ItemsLevelFixture, GameObject?> Thing, string Room, int Floor, FurnitureKind? Inside = null, FurnitureKind? On = null);

    /// <summary>
    /// No match gives null, which the theory reports along with the hint's key; two matches make
    /// SingleOrDefault throw, so a duplicated key fails as well.
    /// </summary>
    private static GameObject? KeyNamed(ItemsLevelFixture fx, string name) => fx.All<Key>().SingleOrDefault(k => k.keyName == name)?.GameObject;
    /// <summary>
    /// Page numbers count from zero: HINT_PAGE_01 looks for number 0 and HINT_PAGE_10 for number 9.
    /// </summary>
    private static GameObject? Page(ItemsLevelFixture fx, int n) => fx.All<CollectiblePage>().SingleOrDefault(p => p.collectibleNumber == n)?.GameObject;
    /// <summary>
    /// The index is the floor number plus one: 0 for floor -1, 1 for floor 0 and 2 for floor 1.
    /// </summary>
    private static GameObject? MapOf(ItemsLevelFixture fx, int index) => fx.All<Map>().SingleOrDefault(m => m.floor == index)?.GameObject;
    /// <summary>
    /// Goes from marker to title to object: the text entry with this marker gives the title, and
    /// the document carrying that title is the one returned.
    /// </summary>
    private static GameObject? DocumentAt(ItemsLevelFixture fx, string marker) =>
        fx.All<Document>().SingleOrDefault(d => d.collectibleSO!.name == Array.Find(ItemTexts.Documents, e => e.Marker == marker)!.Title)?.GameObject;
    private static GameObject? Marker(ItemsLevelFixture fx, string name) => fx.Level.Markers.GetValueOrDefault(name);

    /// <summary>
    /// Room is where the object must really be, which the words need not say: HINT_MAP_-1 promises
    /// only "water loss", yet its map is looked for in the Flooded Corridor. Inside and On stay
    /// null where no furniture is promised, and that check is then skipped.
    /// </summary>
    private static readonly Dictionary<string, Promise> Promises = new(StringComparer.Ordinal)
    {
        ["HINT_MAP_0"] = new(["Ground Floor Map", "wall", "Ground Floor Hall"], f => MapOf(f, 1), "Ground Floor Hall", 0),
        ["HINT_MAP_1"] = new(["First Floor Map", "wall", "reception", "First Floor Hall"], f => MapOf(f, 2), "First Floor Hall", 1),
        ["HINT_MAP_-1"] = new(["Underground Floor Map", "water loss"], f => MapOf(f, 0), "Flooded Corridor", -1),
        ["HINT_ENEMY"] = new(["enemy"], f => Marker(f, "enemyFloor1"), "Corridor A", 1),
        ["HINT_KEY_BLUE"] = new(["Atrium Key", "inside the desk", "Waiting Room"], f => KeyNamed(f, "BLUE"), "Waiting Room", 0, Inside: FurnitureKind.Desk),
        ["HINT_KEY_RED"] = new(["First Floor Key", "Head Office"], f => KeyNamed(f, "RED"), "Head Office", 1),
        ["HINT_KEY_GREEN"] = new(["Room A9 Key", "Room A5"], f => KeyNamed(f, "GREEN"), "Room A5", 1),
        ["HINT_KEY_YELLOW"] = new(["Underground Key", "Archive Room"], f => KeyNamed(f, "YELLOW"), "Archive Room", 1),
        ["HINT_KEY_PURPLE"] = new(["Mortuary Key", "inside the locker", "Reception"], f => KeyNamed(f, "PURPLE"), "Reception", 0, Inside: FurnitureKind.Locker),
        ["HINT_KEY_BLACK"] = new(["Conference Room Key", "Mortuary"], f => KeyNamed(f, "BLACK"), "Mortuary", -1),
        ["HINT_LEVER"] = new(["Lever", "Room A3"], f => KeyNamed(f, "LEVER"), "Room A3", 1),
        ["HINT_CODE"] = new(["Locker's Code", "Lab. 02"], f => DocumentAt(f, "Locker Code Document"), "Lab. 02", -1),
        ["HINT_PHONE"] = new(["Ringing Phone", "Conference Room"], f => f.World.FindWithTag("Phone") ?? Marker(f, "Ringing Phone"), "Conference Room", 0),
        ["HINT_AIR_DUCT"] = new(["Air Duct", "Lab. L3", "Room A9"], f => f.Level.FindRoom("Air Duct")?.GameObject, "Air Duct", 1),
        ["HINT_WATER"] = new(["electricity", "Toilet"], f => Marker(f, "Electricity Lever"), "Toilet", 0),
        ["HINT_BOOK"] = new(["paper placed on the desk", "Red Book in the shelf", "Head Office"], f => DocumentAt(f, "Red Book Paper"), "Head Office", 1, On: FurnitureKind.Desk),
        ["HINT_PAGE_01"] = new(["I Page", "inside the desk", "Hall"], f => Page(f, 0), "Ground Floor Hall", 0, Inside: FurnitureKind.Desk),
        ["HINT_PAGE_02"] = new(["II Page", "Acceptance Office"], f => Page(f, 1), "Acceptance Office", 0),
        ["HINT_PAGE_03"] = new(["III Page", "Toilet"], f => Page(f, 2), "Toilet", 0),
        ["HINT_PAGE_04"] = new(["IV Page", "Room A2"], f => Page(f, 3), "Room A2", 1),
        ["HINT_PAGE_05"] = new(["V Page", "Room A7"], f => Page(f, 4), "Room A7", 1),
        ["HINT_PAGE_06"] = new(["VI Page", "inside the desk", "Head Office"], f => Page(f, 5), "Head Office", 1, Inside: FurnitureKind.Desk),
        ["HINT_PAGE_07"] = new(["VII Page", "Lab. 01"], f => Page(f, 6), "Lab. 01", -1),
        ["HINT_PAGE_08"] = new(["VIII Page", "Mortuary"], f => Page(f, 7), "Mortuary", -1),
        ["HINT_PAGE_09"] = new(["IX Page", "air conduct"], f => Page(f, 8), "Air Duct", 1),
        ["HINT_PAGE_10"] = new(["X Page", "Conference Room"], f => Page(f, 9), "Conference Room", 0),
    };

    /// <summary>
    /// Taken from the game's table and not from Promises, so a hint without a promise still runs
    /// and fails at the lookup.
    /// </summary>
    public static TheoryData<string> HintKeys => new(HintTable.Hints.Select(h => h.Key));

    [Fact]
    public void Every_sentence_of_the_hint_table_has_a_check()
    {
        Assert.Equal(26, HintTable.Hints.Count);
        // Both sides are sorted because their order does not matter; a key missing from either
        // side, or extra on it, fails.
        Assert.Equal(HintTable.Hints.Select(h => h.Key).Order(), Promises.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(HintKeys))]
    public void The_sentence_tells_the_truth_about_the_built_level(string key)
    {
        var sentence = HintTable.Sentence(key)!;
        var promise = Promises[key];
        foreach (var w in promise.Words) Assert.Contains(w, sentence, StringComparison.Ordinal);
        // The first floor name found wins, tried as Underground, First Floor, Ground Floor; with
        // none the result is null and the floor comparison is skipped. HINT_KEY_YELLOW shows why
        // some keys are exempt: its "Underground Key" reads as -1, while the key itself lies on
        // floor 1.
        var words = sentence.Contains("Underground", StringComparison.Ordinal) ? -1 : sentence.Contains("First Floor", StringComparison.Ordinal) ? 1 : sentence.Contains("Ground Floor", StringComparison.Ordinal) ? 0 : (int?)null;
        // A sentence that names a floor names the floor the thing is on (the Atrium Key's sentence
        // names the Waiting Room's floor; the phone's sentence the Conference Room's).
        if (words is { } named && key is not ("HINT_MAP_1" or "HINT_AIR_DUCT" or "HINT_KEY_GREEN" or "HINT_KEY_YELLOW")) Assert.Equal(named, promise.Floor);

        var room = fx.Level.FindRoom(promise.Room);
        Assert.NotNull(room);
        Assert.Equal(promise.Floor, room.floor);
        var thing = promise.Thing(fx);
        Assert.True(thing is not null, $"{key}: the thing it names is not in the level");
        var p = thing.Transform.Position;
        // The air duct's promise returns the room itself, already found by name, so only other
        // objects have their position looked up in the plan.
        if (thing.GetComponent<Game.Level.Room>() is null) Assert.Equal(promise.Room, fx.RoomAt(p));
        Assert.Equal(promise.Floor, BuildingPlan.FloorOf(p.Y));
        if (promise.Inside is { } inside) Assert.True(InOrOn(p, inside, promise.Floor, into: true), $"{key}: not inside a {inside}");
        if (promise.On is { } on) Assert.True(InOrOn(p, on, promise.Floor, into: false), $"{key}: not on a {on}");
    }

    /// <summary>
    /// In a piece's outline (a desk's opened drawer reaches a little past its front), at a height
    /// inside it, or on its top.
    /// </summary>
    private bool InOrOn(Vector3 p, FurnitureKind kind, int floor, bool into)
    {
        // One fitting piece of the kind anywhere on the floor is enough; that the object is in the
        // right room is checked separately by the caller.
        foreach (var piece in fx.Plan.Floor(floor).Furniture.Where(f => f.Kind == kind))
        {
            // The inverse placement brings the point into the piece's own frame, so a turned piece
            // can be tested with plain limits on X, Y and Z.
            Matrix4x4.Invert(FurnitureShapes.Placement(piece, floor), out var inv);
            var local = Vector3.Transform(p, inv);
            var (across, depth) = FurnitureShapes.Footprint(piece);
            // Only a desk searched inside gets the extra reach, and only toward +Z, its front. A
            // desk 0.8 m deep would accept local Z from -0.4 to 0.8.
            float reach = into && kind == FurnitureKind.Desk ? 0.4f : 0f;
            if (MathF.Abs(local.X) > across / 2 || local.Z < -depth / 2 || local.Z > depth / 2 + reach) continue;
            // The limits are exclusive and measured in the piece's frame: a local height of 1.0
            // passes both ways, while 0.5 counts as inside but not as on top.
            if (into ? local.Y is > 0.1f and < 1.9f : local.Y is > 0.7f and < 1.2f) return true;
        }
        return false;
    }

    [Fact]
    public void The_rooms_the_air_duct_sentence_names_open_into_the_duct_and_the_water_sentence_is_about_the_live_water()
    {
        // Other gives the room at the far end of each vent from the duct. Sorting makes the link
        // order irrelevant, and comparing whole sequences means a third vent would fail too.
        var vents = fx.Level.Graph.Links.Where(l => l.Kind == LinkKind.Vent).Select(v => v.Other(fx.Level.Graph["Air Duct"]).Room).Order();
        Assert.Equal(new[] { "Lab. L3", "Room A9" }, vents);
        Assert.True(fx.Level.Markers.ContainsKey("electrifiedWater"));
        Assert.False(fx.Level.FindRoom("Archive Room")!.onFloorMap);
    }
}
