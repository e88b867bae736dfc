using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// Go to the thing at a known place, aim at it until the target icon shows, press E, and watch for
/// what tells a player it worked (the thing gone, a door swung, a panel shown).
/// </summary>
internal sealed class UseThing : BotTask
{
    public static readonly string[] TargetTags = ["Key", "Locker", "Document", "Map", "MediKit", "Interactable", "Collectible", "Lever", "Phone"];

    private readonly Playbook _book;
    private readonly string _what;
    private readonly Vector3 _place;
    private readonly int _floor;
    private readonly Func<PlayerBot, GameObject, bool> _done;
    private readonly float _reach;
    private WalkTo? _approach;
    private GameObject? _thing;
    private double _aimSince = -1;
    private double _pressedAt = -1;
    private int _presses;

    private readonly string? _tag;

    public UseThing(Playbook book, string what, Vector3 place, int floor, Func<PlayerBot, GameObject, bool>? done = null, float reach = 1.6f, string? tag = null)
    {
        _tag = tag;
        _book = book;
        _what = what;
        _place = place;
        _floor = floor;
        _done = done ?? ((_, o) => Gone(o));
        _reach = reach;
    }

    // Long enough for a few deaths (and the walks back from the pentagram), and the waits for an
    // enemy to move off, on the way.
    public override double Timeout => 1500;

    /// <summary>
    /// True when a thing can no longer be aimed at: destroyed, put away itself, or its collider off. Not
    /// when only the room or floor round it is hidden (the player walked off): it is still there.
    /// </summary>
    public static bool Gone(GameObject o) =>
        !o.Exists || !o.ActiveSelf || o.GetComponent<Collider>() is not { Enabled: true };

    /// <summary>What the HUD shows once the thing is had, if anything: a task already done is not done again.</summary>
    public Func<PlayerBot, bool>? Had { get; init; }

    public override bool Step(PlayerBot bot)
    {
        if (Had is not null && Had(bot)) return true;
        _thing ??= Find(bot);
        if (_thing is null)
        {
            // Out of sight (another floor shows): go there first, then look again.
            if (_goThere is null)
            {
                _goThere = new WalkTo(_book, _what, _place, _floor, 1.2f) { Started = true, StartedAt = bot.Now };
                return false;
            }
            if (!_goThere.Step(bot)) return false;
            _thing = Find(bot) ?? throw new InvalidOperationException($"Nothing to use at {_what} ({_place}).");
        }
        // Judged only with its floor shown: on another floor everything there is hidden, which is not gone.
        if (_pressedAt >= 0 && _book.FloorOf(bot.Feet) == _floor && _done(bot, _thing)) return true;

        var aim = AimPoint(_thing);
        if (_approach is null && (_spots is null || Flat(bot.Feet - aim).Length() > _reach))
        {
            if (_spots is null) _spots = StandSpots(aim);
            if (_spot >= _spots.Count) throw new InvalidOperationException($"{_what} cannot be aimed at from anywhere near it.");
            _approach = new WalkTo(_book, _what, _spots[_spot], _floor, 0.3f);
            _approach.Started = true;
            _approach.StartedAt = bot.Now;
            _aimSince = -1;
        }
        if (_approach is not null)
        {
            if (!_approach.Step(bot)) return false;
            _approach = null;
        }

        bot.ReleaseMovement();
        // At the side of the thing facing the eye, so what it stands in (a drawer, a locker) does not hide it.
        var target = FacingPoint(_thing, bot.Eye);
        bool onIt = bot.LookAt(target, 1.5f);
        var c = bot.Controller!;
        // What a player sees: the target icon up, on the thing under the crosshair.
        bool armed = c.icon is { ActiveSelf: true } && c.interactionButton is { } btn && btn.GameObject.ActiveSelf && btn.activeObject == _thing;
        if (_aimSince < 0) _aimSince = bot.Now;
        if (_thing.CompareTag("Phone"))
        {
            if (onIt) _pressedAt = Math.Max(_pressedAt, bot.Now);
            return false;
        }
        if (!armed)
        {
            // Something stands in the way from here: try the next place around it.
            if (bot.Now - _aimSince > 2.0)
            {
                var cam = bot.Camera!;
                var seen = bot.World.Physics.Raycast(cam.Transform.Position, cam.Transform.Forward, out var hit, 3f, Layers.DefaultRaycast, null) ? hit.Collider.GameObject.Name : "nothing";
                bot.World.Log.Info($"Bot: {_what} ({_thing.Path}) not in view from {bot.Feet} (eye {bot.Eye}, on it {onIt}, looking at {target}); the view rests on {seen}.");
                _spot++;
                ForceApproach();
            }
            return false;
        }
        if (_pressedAt < 0 || bot.Now - _pressedAt > 1.2)
        {
            if (++_presses > 6) throw new InvalidOperationException($"{_what} does not answer E.");
            bot.Tap(KeyCode.E);
            _pressedAt = bot.Now;
        }
        return false;
    }

    public override void Interrupted()
    {
        _approach = null;
        _goThere?.Interrupted();
        _spots = null;
        _spot = 0;
        _aimSince = -1;
    }

    private WalkTo? _goThere;
    private List<Vector3>? _spots;
    private int _spot;

    private void ForceApproach()
    {
        if (_spots is null || _spot >= _spots.Count)
        {
            var cam = World.Current.Rendering.MainCamera!;
            var seen = World.Current.Physics.Raycast(cam.Transform.Position, cam.Transform.Forward, out var hit, 3f, Layers.DefaultRaycast, null) ? hit.Collider.GameObject.Path : "nothing";
            throw new InvalidOperationException($"{_what} ({_thing!.Path} at {AimPoint(_thing)}) cannot be aimed at from anywhere near it; the view rests on {seen}.");
        }
        _approach = new WalkTo(_book, _what, _spots[_spot], _floor, 0.3f) { Started = true, StartedAt = 0 };
        _aimSince = -1;
    }

    private GameObject? Find(PlayerBot bot)
    {
        GameObject? best = null;
        float bestD = _tag is null ? 1.3f : 2.2f;
        foreach (var tag in _tag is null ? TargetTags : [_tag])
            foreach (var o in bot.World.FindGameObjectsWithTag(tag))
            {
                if (!o.ActiveInHierarchy || o.GetComponent<Collider>() is not { Enabled: true }) continue;
                var p = AimPoint(o);
                if (Math.Abs(p.Y - _place.Y) > 2.8f) continue;
                float d = Flat(p - _place).Length();
                if (d < bestD) { bestD = d; best = o; }
            }
        return best;
    }

    /// <summary>A point of a thing's box just inside the face nearest an eye.</summary>
    public static Vector3 FacingPoint(GameObject o, Vector3 eye)
    {
        if (o.GetComponent<Collider>() is not { } col) return o.Transform.Position;
        var b = col.Bounds;
        var near = Vector3.Clamp(eye, b.Min, b.Max);
        return Vector3.Lerp(b.Center, near, 0.95f);
    }

    public static Vector3 AimPoint(GameObject o) =>
        o.GetComponent<Collider>() is { } col ? col.Bounds.Center : o.Transform.Position;

    /// <summary>Free spots in the thing's room within reach, the best first: about an arm's length away.</summary>
    private List<Vector3> StandSpots(Vector3 aim)
    {
        var spots = new List<(float Score, Vector3 P)>();
        var near = _book.Planner.Nearest(_floor, aim);
        if (near is null) return [aim];
        var (f, c0, r0) = near.Value;
        for (int dc = -5; dc <= 5; dc++)
            for (int dr = -5; dr <= 5; dr++)
            {
                int c = c0 + dc, r = r0 + dr;
                if (!_book.Planner.Passable(f, c, r) || !_book.SameRoom(f, (c0, r0), (c, r))) continue;
                var p = BuildingPlan.CellCenter(f, c, r);
                float d = Flat(p - aim).Length();
                if (d > _reach - 0.2f || d < 0.5f) continue;
                spots.Add((MathF.Abs(d - 1.0f) + (_book.Planner.NextToWall(f, c, r) ? 1f : 0f), p));
            }
        // Spread the tries around the thing: after the best, each next one from another side.
        var ordered = spots.OrderBy(s => s.Score).Select(s => s.P).ToList();
        var picked = new List<Vector3>();
        foreach (var p in ordered)
            if (picked.All(q => Vector3.Distance(q, p) > 0.7f)) picked.Add(p);
        return picked.Count > 0 ? picked : [BuildingPlan.CellCenter(f, c0, r0)];
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public override (Vector3 At, int Floor)? Goal => (_place, _floor);

    public override string ToString() => $"use {_what}";
}
