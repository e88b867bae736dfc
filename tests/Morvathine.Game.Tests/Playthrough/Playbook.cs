using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// What a player who has learnt the building knows: its plans, where things are kept (the same
/// places the hints tell), and what an open door looks like. It writes the tasks of a run.
/// </summary>
internal sealed class Playbook
{
    public Playbook()
    {
        Plan = BuildingPlan.Load();
        Planner = new RoutePlanner(Plan) { CanPass = CanPass, FindLeaves = OpenLeaves };
    }

    public BuildingPlan Plan { get; }
    public RoutePlanner Planner { get; }

    public int FloorOf(Vector3 feet) => BuildingPlan.FloorOf(feet.Y - 0.9f);

    /// <summary>Where a marked place is, as the plans draw it (the middle of its cell, at floor level).</summary>
    public (Vector3 Position, int Floor) Place(string mark)
    {
        var m = Plan.Marks.FirstOrDefault(x => x.Name == mark) ?? throw new ArgumentException($"No place called {mark}.");
        return (BuildingPlan.CellCenter(m.Floor, m.C, m.R), m.Floor);
    }

    public (Vector3 Position, int Floor) RoomCentre(string room)
    {
        var r = Plan.FindRoom(room) ?? throw new ArgumentException($"No room called {room}.");
        var free = r.Cells.Where(c => Planner.Passable(r.Floor, c.C, c.R)).Select(c => BuildingPlan.CellCenter(r.Floor, c.C, c.R)).ToList();
        var mid = BuildingPlan.RectBounds(r.Floor, r.Bounds, 0, 0).Center;
        return (free.MinBy(p => Vector3.DistanceSquared(p, mid)), r.Floor);
    }

    public bool SameRoom(int floor, (int C, int R) a, (int C, int R) b)
    {
        var fp = Plan.Floor(floor);
        return fp.RoomAt(a.C, a.R) == fp.RoomAt(b.C, b.R);
    }

    // ---- doors as seen ---------------------------------------------------------------------------

    private readonly Dictionary<PlanDoor, GameObject?> _doorObjects = new();

    /// <summary>The door leaf standing in a doorway of the plan (found once by where its hinge is).</summary>
    public GameObject? DoorObject(PlanDoor door)
    {
        if (_doorObjects.TryGetValue(door, out var o) && o is { Exists: true }) return o;
        var box = BuildingPlan.RectBounds(door.Floor, door.Cells, 0f, 0f);
        var w = World.Current;
        o = w.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(r => r.GetComponentsInChildren<BuildingDoor>(true))
            .Where(d => d.floor == door.Floor && Vector3.Distance(Flat(d.Transform.Position), Flat(box.Center)) < door.Cells.Area * 0.5f + 0.1f)
            .MinBy(d => Vector3.Distance(d.Transform.Position, box.Center))?.GameObject;
        _doorObjects[door] = o;
        return o;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>True when the doorway is clear to walk through: no leaf, or the leaf swung well open.</summary>
    public bool DoorIsOpen(PlanDoor door)
    {
        var o = DoorObject(door);
        if (o is null) return true;
        // A door of a floor not shown is not seen: it counts as shut.
        if (!o.ActiveInHierarchy) return false;
        float shut = door.Vertical ? 90f : 0f;
        var fwd = Vector3.Transform(Vector3.UnitZ, o.Transform.Rotation);
        if (MathF.Abs(PlayerBot.Wrap(PlayerBot.Yaw(fwd) - shut)) > 60f) return true;
        // A wall that slides aside rather than swinging: its hinge has left the doorway's end.
        var box = BuildingPlan.RectBounds(door.Floor, door.Cells, 0f, 0f);
        var hinge = door.Vertical ? new Vector3(box.Center.X, box.Min.Y, box.Max.Z) : new Vector3(box.Min.X, box.Min.Y, box.Center.Z);
        return Vector3.Distance(Flat(o.Transform.Position), Flat(hinge)) > 0.6f;
    }

    /// <summary>A doorway is a way through when it stands open, or its key is on the HUD, or what locks it is undone.</summary>
    private bool CanPass(PlanDoor door)
    {
        var status = World.Current.FindObjectOfType<Status>();
        if (door.Kind is DoorKind.Open or DoorKind.Vent && door.Lock.Length == 0) return true;
        if (door.Lock == "POWER OFF") return LeverIsDown;
        if (door.Key.Length == 0 && door.Lock.Length == 0) return true;
        if (DoorIsOpen(door)) return true;
        if (door.Key.Length > 0) return status is not null && HasKey(status, door.Key);
        // A lock other than a key (the Red Book's wall, the street door) is undone only once seen open.
        return false;
    }

    /// <summary>The key icons lit on the HUD.</summary>
    private static bool HasKey(Status s, string key) => key switch
    {
        "BLUE" => s.hasBlueKey, "RED" => s.hasRedKey, "YELLOW" => s.hasYellowKey, "GREEN" => s.hasGreenKey,
        "PURPLE" => s.hasPurpleKey, "ORANGE" => s.hasOrangeKey, "WHITE" => s.hasWhiteKey, "BLACK" => s.hasBlackKey,
        _ => false,
    };

    /// <summary>The cells an open door's leaf stands in, beside its doorway (walked round, not into).</summary>
    private void OpenLeaves(HashSet<(int F, int C, int R)> into)
    {
        foreach (var door in Plan.Doors)
        {
            if (door.Kind is not (DoorKind.Leaf or DoorKind.Hidden) || DoorObject(door) is not { } o || !DoorIsOpen(door)) continue;
            float width = door.Cells.Area * BuildingPlan.CellSize;
            var along = Vector3.Transform(Vector3.UnitX, o.Transform.Rotation);
            var fp = Plan.Floor(door.Floor);
            for (float t = 0.1f; t <= width + 0.05f; t += 0.2f)
            {
                var (c, r) = BuildingPlan.CellOf(o.Transform.Position + along * t);
                if (fp.DoorAt(c, r) is null) into.Add((door.Floor, c, r));
            }
        }
    }

    /// <summary>A leaf turned part of the way: more than a hair from shut, not yet open.</summary>
    public bool DoorAjar(PlanDoor door)
    {
        if (DoorObject(door) is not { ActiveInHierarchy: true } o || DoorIsOpen(door)) return false;
        float shut = door.Vertical ? 90f : 0f;
        var fwd = Vector3.Transform(Vector3.UnitZ, o.Transform.Rotation);
        return MathF.Abs(PlayerBot.Wrap(PlayerBot.Yaw(fwd) - shut)) > 8f;
    }

    /// <summary>The middle of the shut leaf at hand height.</summary>
    public Vector3 DoorAimPoint(PlanDoor door)
    {
        var box = BuildingPlan.RectBounds(door.Floor, door.Cells, 0f, 0f);
        return new Vector3(box.Center.X, BuildingPlan.BaseHeight(door.Floor) + 1.2f, box.Center.Z);
    }

    /// <summary>True when the scene of a build index is up and no loading screen is in the way.</summary>
    public static bool Shows(PlayerBot b, int buildIndex) =>
        b.World.Scenes.LoadedScenes.Any(s => s.BuildIndex == buildIndex)
        && b.World.FindObjectOfType<Morvathine.Game.Flow.GameManager>() is { TransitionUnderWay: false };

    // ---- tasks -----------------------------------------------------------------------------------

    public WalkTo WalkToPlace(string mark, float arrive = 0.35f)
    {
        var (p, f) = Place(mark);
        return new WalkTo(this, mark, p, f, arrive);
    }

    public WalkTo WalkToRoom(string room)
    {
        var (p, f) = RoomCentre(room);
        return new WalkTo(this, room, p, f);
    }

    public UseThing Use(string mark, Func<PlayerBot, GameObject, bool>? done = null, string? tag = null)
    {
        var (p, f) = Place(mark);
        return new UseThing(this, tag is null ? mark : $"the {tag} at {mark}", p, f, done, tag: tag ?? TagOf(mark));
    }

    /// <summary>What kind of thing a place holds, as its name says (a player knows a page from a drawer).</summary>
    private static string? TagOf(string mark) => mark switch
    {
        _ when mark.StartsWith("Page ", StringComparison.Ordinal) => "Collectible",
        _ when mark.EndsWith(" Map", StringComparison.Ordinal) => "Map",
        _ when mark.StartsWith("Medikit", StringComparison.Ordinal) => "MediKit",
        _ when mark.EndsWith(" Key", StringComparison.Ordinal) || mark == "Lever Handle" => "Key",
        _ when mark.EndsWith("Document", StringComparison.Ordinal) || mark.EndsWith("Paper", StringComparison.Ordinal) => "Document",
        "Electricity Lever" => "Lever",
        "Combination Locker" => "Locker",
        "Ringing Phone" => "Phone",
        _ => null,
    };

    /// <summary>
    /// The way through the building, as its plans and the hints lay it out: every key, the lever
    /// handle and the lever, the Red Book, the code and the locker, the maps, the medikits on the way
    /// and all ten pages, then the phone.
    /// </summary>
    public IEnumerable<BotTask> TheWayThrough()
    {
        // The ground floor: the hall, the Waiting Room, the Acceptance Office, the Toilet.
        yield return Use("Ground Floor Map");
        yield return Use("Page I");
        yield return Use("Atrium Key");
        yield return Use("Page II");
        yield return Use("Page III");
        yield return Use("Medikit (Toilet)");
        // Up through the Atrium to the Head Office.
        yield return Use("First Floor Map");
        yield return Use("First Floor Key");
        yield return Use("Page VI");
        yield return Use("Red Book Paper");
        yield return Use("Red Book", (b, o) => HiddenDoorOpen());
        yield return Use("Underground Key");
        // Corridor A and its rooms, then the duct from Room A9.
        yield return Use("Page IV");
        yield return Use("Medikit (Room A2)");
        yield return Use("Lever Handle");
        yield return Use("Room A9 Key");
        yield return Use("Page V");
        yield return Use("Medikit (Room A7)");
        yield return Use("Page IX");
        // Back down to the Toilet's lever, then the underground.
        yield return Use("Electricity Lever", (_, lever) => LeverPulled(lever));
        yield return Use("Underground Floor Map");
        yield return Use("Page VII");
        yield return Use("Medikit (Lab. 01)");
        yield return Use("Locker Code Document");
        // The Reception's locker gives the Mortuary Key; the Mortuary the Conference Room Key.
        yield return Use("Combination Locker", (b, _) => LockerCloseUp(b));
        // The code as the Lab. 02 document gives it to a player who works out its clue.
        yield return new OpenLocker(Morvathine.Game.Interactables.Locker.Combination);
        yield return new UseThing(this, "the Mortuary Key in the locker", Place("Combination Locker").Position, 0, tag: "Key")
        {
            // The last click on the wheels may have taken it already: its icon on the HUD says so.
            Had = b => b.World.FindObjectOfType<Status>()?.hasPurpleKey == true,
        };
        yield return Use("Conference Room Key");
        yield return Use("Page VIII");
        yield return Use("Page X");
        var phone = Place("Ringing Phone");
        yield return new UseThing(this, "Ringing Phone", phone.Position, phone.Floor, (b, o) => !o.Exists || o.GetComponent<Collider>() is not { Enabled: true }, tag: "Phone")
        {
            // A look on the way there answers it: the call's words are on screen.
            Had = b => b.World.FindObjectOfType<Status>()?.callText is { ActiveInHierarchy: true },
        };
    }

    /// <summary>
    /// After the phone: the call, the pentagram, the way out opening; the walk into the street door,
    /// the final screen, the credits (held to skip) and the score screen.
    /// </summary>
    public IEnumerable<BotTask> TheEnding(Action<PlayerBot> atTheFinalScreen)
    {
        yield return new WaitFor("the call to end on the pentagram", b => b.World.FindObjectOfType<Status>()?.pentagrammScene is { ActiveInHierarchy: true }, 40);
        yield return new WaitFor("the way out to open", b => b.World.FindObjectOfType<Status>()?.endingScene is { ActiveInHierarchy: true }, 60);
        var exit = Plan.Doors.First(d => d.Lock == "ENDING");
        var doorway = BuildingPlan.RectBounds(exit.Floor, exit.Cells, 0f, 0f).Center;
        yield return new WaitFor("the street door to stand open", _ => DoorIsOpen(exit), 10);
        // The final screen comes in the doorway, over the touch controls: the walk ends there.
        var walkOut = new WalkTo(this, "the street door", doorway, exit.Floor, 0.3f);
        yield return new Act("walk out through the street door", b => b.World.FindObjectOfType<Status>()?.finalScreen is { ActiveInHierarchy: true } || walkOut.Step(b), 60);
        yield return new WaitFor("the final screen", b => b.World.FindObjectOfType<Status>()?.finalScreen is { ActiveInHierarchy: true }, 10);
        yield return new Act("read the final screen", b => { atTheFinalScreen(b); return true; });
        yield return new WaitFor("the credits", b => Shows(b, 6), 20);
        yield return new Idle(1.0);
        yield return new ClickControl("Hold for your score", holdSeconds: 3.6);
        yield return new WaitFor("the score screen", b => Shows(b, 7), 20);
        yield return new Idle(1.0);
    }

    private bool HiddenDoorOpen() => Plan.Doors.Where(d => d.Kind == DoorKind.Hidden).All(DoorIsOpen);

    /// <summary>True once the electricity lever was seen to go down: the flooded corridor is safe from then on.</summary>
    public bool LeverIsDown { get; private set; }

    /// <summary>
    /// The lever in front of the player has gone down: shown, and no longer to be aimed at. (Whether the
    /// water is still live cannot be told from the ground floor, where the underground is not shown.)
    /// </summary>
    private bool LeverPulled(GameObject lever) =>
        LeverIsDown |= lever.ActiveInHierarchy && lever.GetComponent<Collider>() is not { Enabled: true };

    private static bool LockerCloseUp(PlayerBot b) => b.Controller is { Enabled: false };

    /// <summary>From the title card through the menu and the story into the level, holding to skip.</summary>
    public IEnumerable<BotTask> FromLaunchIntoTheLevel(string difficulty = "Easy")
    {
        yield return new WaitFor("the main menu", b => Shows(b, 3), 30);
        yield return new Idle(0.5);
        yield return new ClickControl("Play");
        yield return new Idle(0.5);
        yield return new ClickControl(difficulty);
        yield return new WaitFor("the story", b => Shows(b, 4), 30);
        yield return new Idle(0.5);
        yield return new ClickControl("Hold to skip", holdSeconds: 3.6);
        yield return new WaitFor("the player to wake up", b => b.Controller is { Enabled: true } c && c.GameObject.ActiveInHierarchy && b.World.FindObjectOfType<Status>() is { } s && s.mainCanvas!.ActiveSelf, 60);
    }
}
