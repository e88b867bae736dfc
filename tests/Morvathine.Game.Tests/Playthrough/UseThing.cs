using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;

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
    private int _approaches;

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

    public override double Timeout => 200;

    /// <summary>True when a thing can no longer be aimed at: destroyed, hidden, or its collider off.</summary>
    public static bool Gone(GameObject o) =>
        !o.Exists || !o.ActiveInHierarchy || o.GetComponent<Collider>() is not { Enabled: true };

    public override bool Step(PlayerBot bot)
    {
        _thing ??= Find(bot);
        if (_thing is null) throw new InvalidOperationException($"Nothing to use at {_what} ({_place}).");
        if (_pressedAt >= 0 && _done(bot, _thing)) return true;

        var aim = AimPoint(_thing);
        if (_approach is null && Flat(bot.Feet - aim).Length() > _reach)
        {
            if (++_approaches > 4) throw new InvalidOperationException($"Cannot get within reach of {_what}.");
            _approach = new WalkTo(_book, _what, StandSpot(aim), _floor, 0.3f);
            _approach.Started = true;
            _approach.StartedAt = bot.Now;
        }
        if (_approach is not null)
        {
            if (!_approach.Step(bot)) return false;
            _approach = null;
        }

        bot.ReleaseMovement();
        bool onIt = bot.LookAt(aim, 1.5f);
        var c = bot.Controller!;
        bool iconUp = c.icon is { ActiveSelf: true } && c.interactionButton is { } btn && btn.GameObject.ActiveSelf;
        if (!onIt) { _aimSince = -1; return false; }
        if (_aimSince < 0) _aimSince = bot.Now;
        // The phone answers to a look alone; everything else wants the icon, then E.
        if (_thing.CompareTag("Phone")) { _pressedAt = Math.Max(_pressedAt, bot.Now); return false; }
        if ((iconUp || bot.Now - _aimSince > 1.0) && (_pressedAt < 0 || bot.Now - _pressedAt > 1.2))
        {
            if (++_presses > 6) throw new InvalidOperationException($"{_what} does not answer E.");
            bot.Tap(KeyCode.E);
            _pressedAt = bot.Now;
        }
        return false;
    }

    private GameObject? Find(PlayerBot bot)
    {
        GameObject? best = null;
        float bestD = 1.3f;
        foreach (var tag in _tag is null ? TargetTags : [_tag])
            foreach (var o in bot.World.FindGameObjectsWithTag(tag))
            {
                if (!o.ActiveInHierarchy) continue;
                var p = AimPoint(o);
                if (Math.Abs(p.Y - _place.Y) > 2.8f) continue;
                float d = Flat(p - _place).Length();
                if (d < bestD) { bestD = d; best = o; }
            }
        return best;
    }

    public static Vector3 AimPoint(GameObject o) =>
        o.GetComponent<Collider>() is { } col ? col.Bounds.Center : o.Transform.Position;

    /// <summary>A free spot in front of the thing, about an arm's length away.</summary>
    private Vector3 StandSpot(Vector3 aim)
    {
        var best = _book.Planner.Nearest(_floor, aim);
        if (best is null) return aim;
        var (f, c0, r0) = best.Value;
        Vector3 bestP = BuildingPlan.CellCenter(f, c0, r0);
        float bestScore = float.MaxValue;
        for (int dc = -4; dc <= 4; dc++)
            for (int dr = -4; dr <= 4; dr++)
            {
                int c = c0 + dc, r = r0 + dr;
                if (!_book.Planner.Passable(f, c, r) || !_book.SameRoom(f, (c0, r0), (c, r))) continue;
                var p = BuildingPlan.CellCenter(f, c, r);
                float d = Flat(p - aim).Length();
                if (d > _reach - 0.3f) continue;
                float score = MathF.Abs(d - 1.0f);
                if (score < bestScore) { bestScore = score; bestP = p; }
            }
        return bestP;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public override string ToString() => $"use {_what}";
}
