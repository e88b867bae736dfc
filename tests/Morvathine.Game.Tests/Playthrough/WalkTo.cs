using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// Walk to a spot: plan the legs over the floor plans, then turn toward each corner and walk, crouch
/// where the ceiling is low, open the doors on the way, and back off and try again when stuck.
/// </summary>
internal sealed class WalkTo : BotTask
{
    private readonly Playbook _book;
    private readonly Vector3 _target;
    private readonly int _floor;
    private readonly float _arrive;
    private readonly string _what;
    private List<Waypoint>? _legs;
    private int _leg;
    private double _progressAt;
    private float _bestDistance = float.MaxValue;
    private double _backOffUntil;
    private int _stuckCount;
    private double _crouchTapAt = -1;
    private DoorOpening? _opening;

    public WalkTo(Playbook book, string what, Vector3 target, int floor, float arrive = 0.35f)
    {
        _book = book;
        _what = what;
        _target = target;
        _floor = floor;
        _arrive = arrive;
    }

    public override double Timeout => 600;

    public override bool Step(PlayerBot bot)
    {
        if (_legs is null && !Replan(bot)) return false;
        var feet = bot.Feet;
        if (_opening is not null)
        {
            if (!_opening.Step(bot)) return false;
            _opening = null;
            ResetProgress(bot);
        }
        if (bot.Now < _backOffUntil)
        {
            bot.ReleaseMovement();
            if (_stuckCount % 3 == 2)
            {
                // Every third time, try to hop over whatever lip the feet are caught on.
                bot.Hold(KeyCode.W, true);
                if (bot.Now - _backOffUntil < -0.45) bot.Tap(KeyCode.Space);
            }
            else
            {
                bot.Hold(KeyCode.S, true);
                bot.Hold(_stuckCount % 2 == 0 ? KeyCode.A : KeyCode.D, true);
            }
            return false;
        }

        var wp = _legs![_leg];
        float d = Flat(wp.Position - feet).Length();

        if (Wary && KeepClearOfTheEnemy(bot, feet, wp)) return false;
        bool last = _leg == _legs.Count - 1;
        if (d < (last ? _arrive : 0.4f) && (wp.Floor == _book.FloorOf(feet) || !last))
        {
            if (last)
            {
                bot.ReleaseMovement();
                return true;
            }
            _leg++;
            ResetProgress(bot);
            return false;
        }

        // A shut door ahead: stop in front of it and open it.
        if (wp.Door is { Kind: DoorKind.Leaf or DoorKind.Hidden } door && d < 2.2f && !_book.DoorIsOpen(door))
        {
            bot.ReleaseMovement();
            _opening = new DoorOpening(_book, door);
            return false;
        }

        // Crouch where the way is low; stand up again after it.
        bool wantCrouch = wp.Crouch || (_leg > 0 && _legs[_leg - 1].Crouch);
        var c = bot.Controller!;
        if (c.crouch != wantCrouch && bot.Now - _crouchTapAt > 0.5)
        {
            bot.Tap(KeyCode.C);
            _crouchTapAt = bot.Now;
        }

        var to = wp.Position - feet;
        float yaw = PlayerBot.Yaw(to);
        float yawErr = PlayerBot.Wrap(yaw - PlayerBot.Yaw(bot.Camera!.Transform.Forward));
        bot.Look(yaw, wp.Floor != _book.FloorOf(feet) ? (wp.Floor > _book.FloorOf(feet) ? 10f : -20f) : -5f);
        bot.ReleaseMovement();
        bot.Hold(KeyCode.W, MathF.Abs(yawErr) < 35f);

        if (d < _bestDistance - 0.25f)
        {
            _bestDistance = d;
            _progressAt = bot.Now;
        }
        else if (bot.Now - _progressAt > 3.0 && last && d < 0.8f)
        {
            // Close enough to the spot: whatever stands in the last step is not worth walking round.
            bot.ReleaseMovement();
            return true;
        }
        else if (bot.Now - _progressAt > 3.0)
        {
            _stuckCount++;
            // Something the plans do not show stands in the way: the cell ahead is walked around from now on.
            var dir = Flat(wp.Position - feet);
            // Only on a floor's level: the stairs are ramps the plans draw as cells below.
            bool onALevel = MathF.Abs(feet.Y - 1.57f - BuildingPlan.BaseHeight(_book.FloorOf(feet))) < 0.3f;
            if (onALevel && dir.LengthSquared() > 1e-4f)
            {
                dir = Vector2.Normalize(dir) * 0.45f;
                var (ac, ar) = BuildingPlan.CellOf(feet + new Vector3(dir.X, 0f, dir.Y));
                int af = _book.FloorOf(feet);
                if ((ac, ar) != BuildingPlan.CellOf(feet) && _book.Plan.Floor(af).DoorAt(ac, ar) is null) _book.Planner.Blocked.Add((af, ac, ar));
            }
            bot.World.Log.Info($"Bot: stuck on the way to {_what} at {feet} (corner {_leg + 1} of {_legs.Count}, {wp.Position}{(wp.Door is { } wd ? " door " + wd.Sign : "")}, controller {(bot.Controller!.Enabled ? "on" : "off")}, scale {bot.World.Time.TimeScale}); backing off.");
            _backOffUntil = bot.Now + 0.6;
            _legs = null;
        }
        return false;
    }

    /// <summary>Whether the walker keeps clear of the enemy on the way (runs back from it, waits for it to pass).</summary>
    public static bool Wary { get; set; }

    private double _waitedSince = -1;
    private double _fleeUntil;
    private Vector3 _fleeFrom;

    /// <summary>
    /// What a wary player does on hearing and seeing the enemy on the same floor: run back the way
    /// they came when it is close, and hold still out of its way while it stands between them and
    /// where they are going, until it wanders off (or, after a while, risk it).
    /// </summary>
    private bool KeepClearOfTheEnemy(PlayerBot bot, Vector3 feet, Waypoint wp)
    {
        var enemy = _book.NearestEnemy(bot, feet);
        if (bot.Now < _fleeUntil)
        {
            // Back to the corner before: known floor, away from where it saw the player.
            var back = Flat(_fleeFrom - feet);
            if (back.Length() < 0.4f) { bot.ReleaseMovement(); return true; }
            bot.Look(PlayerBot.Yaw(new Vector3(back.X, 0f, back.Y)), -5f);
            bot.ReleaseMovement();
            bot.Hold(KeyCode.W, true);
            bot.Hold(KeyCode.LeftShift, true);
            return true;
        }
        if (enemy is not { } e) { _waitedSince = -1; return false; }
        float toEnemy = Flat(e - feet).Length();
        if (toEnemy < 4.5f && _leg > 0)
        {
            // Too close: run back a corner (a chase goes to where it saw the player, not after them).
            _fleeFrom = _legs![_leg - 1].Position;
            _fleeUntil = bot.Now + 2.0;
            _leg--;
            ResetProgress(bot);
            return true;
        }
        // Where the way ahead passes close to it: wait for it to wander off, back round the last
        // corner (out of its straight line of sight) if it is near.
        bool inTheWay = false;
        var from = Flat(feet);
        for (int i = _leg; i < _legs!.Count && !inTheWay; i++)
        {
            var to = Flat(_legs[i].Position);
            inTheWay = _legs[i].Floor == _book.FloorOf(feet) && DistanceToSegment(Flat(e), from, to) < 6f;
            from = to;
        }
        if (!inTheWay || toEnemy > 16f) { _waitedSince = -1; return false; }
        if (_waitedSince < 0) _waitedSince = bot.Now;
        if (bot.Now - _waitedSince > 60) return false;
        if (toEnemy < 10f && _leg > 0 && Flat(_legs[_leg - 1].Position - feet).Length() > 0.5f)
        {
            _fleeFrom = _legs[_leg - 1].Position;
            _fleeUntil = bot.Now + 1.5;
            _leg--;
        }
        else bot.ReleaseMovement();
        ResetProgress(bot);
        return true;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private bool Replan(PlayerBot bot)
    {
        var feet = bot.Feet;
        _legs = _book.Planner.Plan(feet, _book.FloorOf(feet), _target, _floor);
        if (_legs is null && _book.Planner.Blocked.Count > 0)
        {
            // What looked blocked may have been a moment's jam: forget it and plan again.
            _book.Planner.Blocked.Clear();
            _legs = _book.Planner.Plan(feet, _book.FloorOf(feet), _target, _floor);
        }
        if (_legs is null) throw new InvalidOperationException($"No walk from {feet} to {_what}; open leaves at {string.Join(" ", _book.Planner.Leaves)}.");
        _leg = 0;
        ResetProgress(bot);
        return true;
    }

    private void ResetProgress(PlayerBot bot)
    {
        _bestDistance = float.MaxValue;
        _progressAt = bot.Now;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public override void End(PlayerBot bot) => bot.ReleaseMovement();

    public override void Interrupted()
    {
        _legs = null;
        _waitedSince = -1;
        _fleeUntil = 0;
        _opening = null;
        _backOffUntil = 0;
    }

    public override string ToString() => $"walk to {_what}";
}

/// <summary>Open a shut door in front: look at its leaf, press E, wait for it to swing.</summary>
internal sealed class DoorOpening(Playbook book, PlanDoor door)
{
    private double _pressedAt = -1;
    private int _tries;

    public bool Step(PlayerBot bot)
    {
        bot.ReleaseMovement();
        if (book.DoorIsOpen(door)) return bot.Now - _pressedAt > 0.8;
        // Its floor is not shown yet (the stairs switch the floors as the player passes): come closer first.
        if (book.DoorObject(door) is { ActiveInHierarchy: false }) return true;
        var aim = book.DoorAimPoint(door);
        bool onIt = bot.LookAt(aim, 2f);
        // A leaf that started to swing and stopped is held by the player standing in its way: step back.
        if (_pressedAt >= 0 && book.DoorAjar(door))
        {
            bot.Hold(KeyCode.S, true);
            return false;
        }
        if (onIt && (_pressedAt < 0 || bot.Now - _pressedAt > 1.5))
        {
            if (++_tries > 4) throw new InvalidOperationException($"The door '{door.Sign}' ({door.Label}, floor {door.Floor}) does not open.");
            bot.Tap(KeyCode.E);
            _pressedAt = bot.Now;
        }
        return false;
    }
}
