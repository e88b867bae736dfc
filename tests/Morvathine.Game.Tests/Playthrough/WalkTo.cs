using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;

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
        // Midway on a stair the feet stand between two floors: plan from the end of it nearer by height.
        if (_legs is null && _book.Plan.Stairs.FirstOrDefault(st => st.Cells.Contains(BuildingPlan.CellOf(feet).C, BuildingPlan.CellOf(feet).R)
                && feet.Y > BuildingPlan.BaseHeight(st.Floor) && feet.Y < BuildingPlan.BaseHeight(st.Floor + 1) + 2f) is { } stair)
        {
            bool up = feet.Y - 1.57f > BuildingPlan.BaseHeight(stair.Floor) + BuildingPlan.StoreyHeight / 2f;
            var (ec, er) = up ? BuildingPlan.TopLanding(stair) : BuildingPlan.FootLanding(stair);
            int ef = up ? stair.Floor + 1 : stair.Floor;
            _legs = _book.Planner.Plan(BuildingPlan.CellCenter(ef, ec, er), ef, _target, _floor);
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
        _opening = null;
        _backOffUntil = 0;
    }

    public override (Vector3 At, int Floor)? Goal => (_target, _floor);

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
