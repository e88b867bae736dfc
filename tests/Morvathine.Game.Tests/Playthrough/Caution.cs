using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// How a careful player keeps clear of the enemies: they listen for its steps and watch for it in
/// the torch; they plan their walks wide of where it is; where the way passes by it they wait out
/// of its sight until it has moved on; and when it comes at them, or is simply too near, they get out
/// of its line of sight — round a corner, through a doorway, back the way they came — and wait there.
/// </summary>
internal sealed class Caution
{
    /// <summary>Nearer than this (metres) an enemy is walked away from, whatever it does.</summary>
    public const float TooNear = 5f;
    /// <summary>Nearer than this a walk is not planned past an enemy.</summary>
    public const float KeepOff = 3.5f;
    /// <summary>A hiding place is at least this far from the enemy.</summary>
    private const float HideDistance = 8f;
    /// <summary>The longest wait for a way to clear before going on regardless, in seconds.</summary>
    private const double LongestWait = 25;
    /// <summary>Within this (metres) the sight of an enemy races the heart, on every difficulty.</summary>
    private const float LookAwayWithin = 16f;

    private readonly Playbook _book;
    private WalkTo? _flee;
    private double _fleeUntil;
    /// <summary>After getting away, a moment to listen before running again.</summary>
    private double _calmUntil;
    private double _waitSince = -1;
    private double _boldUntil = -100;
    private double _checkedAt = -100;
    private bool _blocked;
    private Vector3 _replannedFor = new(float.NaN);
    private double _replanAt;

    public Caution(Playbook book)
    {
        _book = book;
        book.Planner.ExtraCost = Cost;
    }

    public EnemySense Sense { get; } = new();

    /// <summary>Times the player got out of an enemy's way, and times it waited for a way to clear.</summary>
    public int Flights { get; private set; }
    public int Waits { get; private set; }

    /// <summary>Take the hands for this frame when an enemy calls for it; true when it did.</summary>
    public bool Step(PlayerBot bot, BotTask task)
    {
        Sense.Update(bot);
        var nearest = Nearest(bot);
        if (_flee is not null)
        {
            bool done = _flee.Step(bot) || bot.Now > _fleeUntil;
            if (!done)
            {
                bot.Hold(KeyCode.LeftShift, nearest is { Distance: < 9f });
                return true;
            }
            bot.ReleaseMovement();
            _flee = null;
            _calmUntil = bot.Now + 2.0;
            task.Interrupted();
        }
        // On the stairs a walk goes on to their end: no plan is made from the middle of a flight.
        var feet = bot.Feet;
        bool onALevel = MathF.Abs(feet.Y - 1.57f - BuildingPlan.BaseHeight(_book.FloorOf(feet))) < 0.3f;
        if (!onALevel)
        {
            // On the stairs with one near at the end ahead: back up the way they came.
            if (nearest is { Distance: < 9f } ahead && Vector2.Dot(Flat(bot.Camera!.Transform.Forward), Flat(ahead.Position - feet)) > 0f)
            {
                bot.ReleaseMovement();
                bot.Hold(KeyCode.S, true);
                return true;
            }
            return false;
        }
        if (nearest is not { } threat)
        {
            if (_waitSince >= 0) task.Interrupted();
            _waitSince = -1;
            return false;
        }

        // It sees only straight ahead and kills only within reach: what calls for getting away is one
        // coming at the player in the open, or one about to walk into them.
        bool open = threat.Seen || threat.Floor == _book.FloorOf(feet) && InSight(threat.Floor, threat.Position, feet);
        bool getAway = open && threat.Charging && threat.Distance < 15f
            || open && threat.Distance < 20f && threat.FacesToward(feet)
            || open && threat.Distance < TooNear && threat.Closing > 0.2f
            || threat.Distance < KeepOff && threat.Closing > 0.1f
            // Going on regardless after a long wait is no walk up to it.
            || bot.Now < _boldUntil && threat.Distance < TooNear + 1f && threat.Closing > -0.3f;
        if (getAway && bot.Now >= _calmUntil && Flee(bot, threat))
        {
            _boldUntil = -100;
            Flights++;
            bot.Journal.Add($"{bot.Now,8:0.00}s  (away from the enemy {threat.Distance:0.0} m off, {(threat.Seen ? "seen" : "heard")}, {threat.Speed:0.0} m/s)");
            _flee!.Step(bot);
            return true;
        }

        if (bot.Now >= _boldUntil && Blocked(bot, task, threat))
        {
            // A wait is out of its sight: where it could look down the way at the player, get out of the way first.
            if (open && bot.Now >= _calmUntil && Flee(bot, threat))
            {
                Flights++;
                bot.Journal.Add($"{bot.Now,8:0.00}s  (out of its sight to wait, {threat.Distance:0.0} m off)");
                _flee!.Step(bot);
                return true;
            }
            if (_waitSince < 0)
            {
                _waitSince = bot.Now;
                Waits++;
                bot.Journal.Add($"{bot.Now,8:0.00}s  (wait: the enemy is on the way, {threat.Distance:0.0} m off)");
            }
            // Waited long enough (the heart runs down too), and it walks away or is well off, or the
            // wait has gone on far too long: go on, still wide of it where the way allows. Not while it
            // comes nearer: in a dead-end corridor that is walking into it.
            if (bot.Now - _waitSince > LongestWait && (threat.Closing < -0.3f || threat.Distance > 12f || bot.Now - _waitSince > 3 * LongestWait))
            {
                _boldUntil = bot.Now + 12;
                _waitSince = -1;
                return false;
            }
            bot.ReleaseMovement();
            // Near, the sight of it races the heart: a player turns their back and listens instead.
            if (threat.Distance < LookAwayWithin) bot.Look(PlayerBot.Yaw(feet - threat.Position), 0f, 5f);
            else bot.LookAt(threat.Position + new Vector3(0f, 1.5f, 0f), 5f);
            return true;
        }
        if (_waitSince >= 0)
        {
            _waitSince = -1;
            task.Interrupted();
        }
        // A walk planned before the enemy was heard where it is now is planned again, wide of it.
        if (threat.Distance < 14f && bot.Now >= _replanAt && !(Vector3.Distance(_replannedFor, threat.Position) < 2f))
        {
            _replannedFor = threat.Position;
            _replanAt = bot.Now + 1.5;
            task.Interrupted();
        }
        return false;
    }

    /// <summary>The nearest enemy known on the player's floor (or the stair hall with them).</summary>
    private Sensed? Nearest(PlayerBot bot)
    {
        Sensed? best = null;
        foreach (var s in Sense.Known)
            if (best is null || s.Distance < best.Value.Distance) best = s;
        return best;
    }

    /// <summary>The extra cost of a cell near a known enemy: walks keep wide of it, and out of its reach.</summary>
    private float Cost(int f, int c, int r)
    {
        float extra = 0f;
        foreach (var s in Sense.Known)
        {
            if (s.Floor != f) continue;
            var p = BuildingPlan.CellCenter(f, c, r);
            float d = new Vector2(p.X - s.Position.X, p.Z - s.Position.Z).Length();
            // Never nearer than it is now, if it is already close.
            if (d < MathF.Min(KeepOff, s.Distance - 0.75f)) return float.PositiveInfinity;
            if (d < 8f) extra += (8f - d) * 3f;
        }
        return extra;
    }

    /// <summary>True when the task's way (planned wide of the enemy) still passes within its reach: better wait.</summary>
    private bool Blocked(PlayerBot bot, BotTask task, Sensed threat)
    {
        if (bot.Now - _checkedAt < 0.5) return _blocked;
        _checkedAt = bot.Now;
        _blocked = false;
        if (task.Goal is not { } goal || threat.Distance > 16f) return false;
        var feet = bot.Feet;
        var legs = _book.Planner.Plan(feet, _book.FloorOf(feet), goal.At, goal.Floor);
        if (legs is null) return false;
        var from = feet;
        foreach (var leg in legs)
        {
            if (leg.Floor == threat.Floor && DistanceToSegment(threat.Position, from, leg.Position) < KeepOff) return _blocked = true;
            from = leg.Position;
        }
        // Where it is going is where the enemy is.
        if (goal.Floor == threat.Floor && Flat(goal.At - threat.Position).Length() < KeepOff + 1f) _blocked = true;
        return _blocked;
    }

    /// <summary>Set off for the nearest place out of the enemy's sight and well away from it, never passing nearer to it.</summary>
    private bool Flee(PlayerBot bot, Sensed threat)
    {
        var feet = bot.Feet;
        int floor = _book.FloorOf(feet);
        if (_book.Planner.Nearest(floor, feet) is not { } start) return false;
        float startD = Flat(feet - threat.Position).Length();
        float forbid = MathF.Min(2.8f, startD - 0.4f);
        var open = new PriorityQueue<(int C, int R), float>();
        var cost = new Dictionary<(int C, int R), float> { [(start.C, start.R)] = 0f };
        open.Enqueue((start.C, start.R), 0f);
        (int C, int R)? hide = null, farthest = null;
        float farthestD = startD;
        while (open.TryDequeue(out var n, out float g))
        {
            if (g > cost[n] + 1e-3f) continue;
            if (g > 70f) break;
            var p = BuildingPlan.CellCenter(floor, n.C, n.R);
            float d = Flat(p - threat.Position).Length();
            if (d > farthestD) (farthestD, farthest) = (d, n);
            if (d >= HideDistance && !InSight(floor, threat.Position, p) && (!threat.Charging || !InSight(floor, feet, p) && Flat(p - feet).Length() > 3f)
                && !_book.Planner.NextToWall(floor, n.C, n.R))
            {
                hide = n;
                break;
            }
            for (int dc = -1; dc <= 1; dc++)
                for (int dr = -1; dr <= 1; dr++)
                {
                    if (dc == 0 && dr == 0) continue;
                    var m = (C: n.C + dc, R: n.R + dr);
                    if (!_book.Planner.Passable(floor, m.C, m.R)) continue;
                    if (dc != 0 && dr != 0 && (!_book.Planner.Passable(floor, n.C + dc, n.R) || !_book.Planner.Passable(floor, n.C, n.R + dr))) continue;
                    var q = BuildingPlan.CellCenter(floor, m.C, m.R);
                    if (Flat(q - threat.Position).Length() < forbid) continue;
                    // Not along the way it comes at the player, nor where it will stop.
                    if (threat.Charging && DistanceToSegment(q, threat.Position, feet) < 2.0f && Flat(q - feet).Length() > 0.8f) continue;
                    float gm = g + (dc != 0 && dr != 0 ? 1.414f : 1f);
                    if (cost.TryGetValue(m, out var old) && old <= gm) continue;
                    cost[m] = gm;
                    open.Enqueue(m, gm);
                }
        }
        var to = hide ?? farthest;
        if (to is null || to.Value == (start.C, start.R)) return false;
        _flee = new WalkTo(_book, "away from the enemy", BuildingPlan.CellCenter(floor, to.Value.C, to.Value.R), floor, 0.5f) { Started = true, StartedAt = bot.Now };
        _fleeUntil = bot.Now + 12;
        return true;
    }

    /// <summary>Whether a straight line over the plan joins the two points without a wall or a shut door.</summary>
    private bool InSight(int floor, Vector3 a, Vector3 b)
    {
        var fp = _book.Plan.Floor(floor);
        var d = Flat(b - a);
        int steps = (int)MathF.Ceiling(d.Length() / (BuildingPlan.CellSize * 0.25f));
        for (int i = 1; i < steps; i++)
        {
            var p = a + new Vector3(d.X, 0f, d.Y) * (i / (float)steps);
            var (c, r) = BuildingPlan.CellOf(p);
            var kind = fp.KindAt(c, r);
            if (kind is CellKind.Wall or CellKind.Void) return false;
            if (kind == CellKind.Door && fp.DoorAt(c, r) is { Kind: DoorKind.Leaf or DoorKind.Hidden } door && !_book.DoorIsOpen(door)) return false;
        }
        return true;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        var ap = Flat(p - a);
        float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return (ap - ab * t).Length();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
