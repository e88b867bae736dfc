using Morvathine.Engine;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Enemy;

/// <summary>
/// When an enemy teleports. Every 20 to 45 s (drawn afresh each time) it asks its
/// <see cref="TeleportEnemy"/> to move, holding it back whenever the enemy could be seen: while its
/// body is in a camera's view, or while its floor is the one shown (the player is on it). So the
/// enemy never jumps in view or under the player's nose; it walks while the player shares its
/// floor, and is somewhere new each time the player comes back to it.
/// <para>
/// One enemy template serves both floors, so the floor and its points are chosen when a copy is
/// made, from the height it stands at.
/// </para>
/// </summary>
public sealed class TeleportRhythm : Behaviour
{
    public List<Transform> floor1Points = new();
    public List<Transform> floorMeno1Points = new();
    public float minWait = 20f;
    public float maxWait = 45f;

    private int _floor;
    private TeleportEnemy? _teleport;
    private CheckIfIsSeen? _seen;
    private Status? _status;
    private StairHalls? _halls;
    private Transform? _player;

    /// <summary>The floor this enemy roams: 1 or −1.</summary>
    public int Floor => _floor;

    protected override void Awake()
    {
        _floor = BuildingPlan.FloorOf(Transform.Position.Y);
        _teleport = GetComponent<TeleportEnemy>();
        if (_teleport is not null) _teleport.teleportPoints = new List<Transform>(_floor switch { 1 => floor1Points, -1 => floorMeno1Points, _ => [] });
        if (GetComponent<Morvathine.Game.Enemy.Enemy>() is { } enemy) enemy.floorEnemy = _floor;
    }

    protected override void Start()
    {
        _seen = GetComponentInChildren<CheckIfIsSeen>(includeInactive: true);
        _status = FindObjectOfType<Status>();
        _halls = FindObjectOfType<StairHalls>();
        _player = FindObjectOfType<Morvathine.Game.Player.FPSController>()?.Transform;
        Schedule();
    }

    internal void Step()
    {
        _teleport?.Teleport(MightBeSeen());
        Schedule();
    }

    /// <summary>True while the player could see the enemy: its body seen, or its floor shown, or both in the stair hall.</summary>
    public bool MightBeSeen()
    {
        if (_seen is { isVisible: true }) return true;
        if (_status is null) return true;
        return _player is null ? _status.IsFloorShown(_floor) : StairHalls.Meets(_status, _halls, _floor, Transform.Position, _player.Position);
    }

    // A scheduled call, not a timed sequence: it goes on while the enemy is hidden with its floor.
    private void Schedule() => Invoke(nameof(Step), World.Random.Range(minWait, maxWait));
}
