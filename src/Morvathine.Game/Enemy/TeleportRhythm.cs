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
/// <para>
/// Some points lie in rooms behind doors the player opens. A teleport draws among the points its
/// post can be walked to at that moment (<see cref="TeleportEnemy.teleportPoints"/> is set to them
/// first): never into a room behind a shut door, where it could not get out and a player opening
/// the door would find it waiting.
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
    private NavMeshAgent? _agent;
    /// <summary>All the floor's points, and those open to the post now (the list a teleport draws from).</summary>
    private List<Transform> _all = new(), _open = new();
    private readonly NavMeshPath _path = new();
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
        _agent = GetComponent<NavMeshAgent>();
        _all = new List<Transform>(_floor switch { 1 => floor1Points, -1 => floorMeno1Points, _ => [] });
        if (_teleport is not null) _teleport.teleportPoints = new List<Transform>(_all);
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
        bool held = MightBeSeen();
        if (!held && _teleport is not null && _all.Count > TeleportEnemy.StartPoint) _teleport.teleportPoints = OpenPoints();
        _teleport?.Teleport(held);
        Schedule();
    }

    /// <summary>The points its post can be walked to now, the post itself among them.</summary>
    private List<Transform> OpenPoints()
    {
        _open.Clear();
        var post = _all[TeleportEnemy.StartPoint].Position;
        int mask = _agent?.areaMask ?? NavMesh.AllAreas;
        foreach (var p in _all)
            if (p == _all[TeleportEnemy.StartPoint] || NavMesh.CalculatePath(post, p.Position, mask, _path) && _path.status == NavMeshPathStatus.PathComplete)
                _open.Add(p);
        return _open;
    }

    /// <summary>The points of the enemy's floor, whether open to it now or not.</summary>
    public IReadOnlyList<Transform> AllPoints => _all;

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
