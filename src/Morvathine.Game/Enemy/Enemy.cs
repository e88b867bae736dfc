using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Enemy;

/// <summary>
/// The enemy's effect on the player. Five times a second it measures the distance to the player:
/// near and in view, the heart races, the near-enemy sounds start, the flashlight flickers and the
/// view shakes; within reach it kills, whatever wall stands between, and removes itself half a
/// second later. An enemy on another floor than the player's does nothing, unless both stand in the
/// stair hall that joins the floors. Nothing here switches the near effects off: the enemy's body
/// leaving the view does.
/// <para>
/// A kill never comes out of nothing: the enemy must have been heard (its steps within earshot, or
/// the near-enemy sounds) or seen for <see cref="WarningSeconds"/> first, unless the player walks
/// into it. Until then it holds its reach.
/// </para>
/// </summary>
public class Enemy : Behaviour
{
    /// <summary>Distance at or under which an enemy in view makes itself felt.</summary>
    public const float NearDistance = 12f;

    /// <summary>Distance at or under which the enemy kills.</summary>
    public const float KillDistance = 2.5f;

    /// <summary>A new enemy that finds this many enemies about (itself included) removes itself.</summary>
    public const int MaxEnemies = 3;

    /// <summary>How long the enemy must have been heard or seen before it may kill, in seconds.</summary>
    public const float WarningSeconds = 1f;

    /// <summary>How far its steps carry, in metres.</summary>
    public const float EarshotDistance = 20f;

    /// <summary>The period of the proximity check, in seconds.</summary>
    public const float CheckPeriod = 0.2f;

    public int floorEnemy;
    internal CheckIfIsSeen? _checkIfSeen;
    internal Status? _status;
    public FPSController? fPSController;
    public GameObject? other;
    public float dist;

    /// <summary>The near distance this enemy plays with: <see cref="NearDistance"/> unless the difficulty changes it.</summary>
    public float nearDistance = NearDistance;

    /// <summary>The kill distance this enemy plays with: <see cref="KillDistance"/> unless the difficulty changes it.</summary>
    public float killDistance = KillDistance;

    private bool _removing;
    private StairHalls? _halls;

    /// <summary>Seconds for which the player has had warning of this enemy (heard or seen), up to now.</summary>
    public float warnedFor;

    private Vector3 _lastPosition, _lastPlayer;
    private bool _measured, _noticed;

    protected override void Start()
    {
        if (GameObject.FindGameObjectsWithTag("Enemy").Count >= MaxEnemies) Destroy(GameObject);

        // The body's own sight first: with an enemy on each floor the first one found in the level
        // would be another enemy's, and this one would never know whether it is seen.
        _checkIfSeen = GetComponentInChildren<CheckIfIsSeen>(includeInactive: true) ?? FindObjectOfType<CheckIfIsSeen>();
        _status = FindObjectOfType<Status>();
        fPSController = FindObjectOfType<FPSController>();
        other = fPSController?.GameObject;
        _halls = FindObjectOfType<StairHalls>();

        if (FindObjectOfType<LevelDifficulty>() is { } difficulty)
        {
            nearDistance *= difficulty.Rules.NearDistanceScale;
            killDistance *= difficulty.Rules.KillDistanceScale;
        }

        InvokeRepeating(nameof(CheckDistance), 1f, CheckPeriod);
    }

    // The kill's shake goes with the enemy that made it, as it does when its body leaves the view: one
    // that caught the player from behind was never seen, and would leave the view shaking for good.
    protected override void OnDestroy()
    {
        if (_removing && fPSController is { IsDestroyed: false } player) player.CameraShake(false, 0f, 0f);
    }

    /// <summary>The proximity check, every 0.2 s.</summary>
    public void CheckDistance()
    {
        // A body is left alone: what the enemy does is to a living player.
        if (other is null || _status is null || fPSController is null || _status.isDead) return;
        var player = other.Transform.Position;
        var at = Transform.Position;
        // The building's floors lie closer than the reach: an enemy walking right above the player
        // would catch them through the ceiling. It acts only on a player who shares its floor, or the
        // stair hall, where the floors meet.
        if (!StairHalls.Meets(_status, _halls, floorEnemy, at, player))
        {
            (_measured, _noticed, warnedFor) = (false, false, 0f);
            return;
        }
        dist = Vector3.Distance(player, at);
        bool seen = _checkIfSeen is { isVisible: true };
        bool walkedInto = Warn(player, at, seen);

        if (dist <= nearDistance && seen)
        {
            _status.PlayScaredSounds(true);
            _status.ReduceTime(true);
            fPSController.BlinkOn = true;
            fPSController.CameraShake(true, 3f, 3f);
        }

        if (dist <= killDistance && (warnedFor >= WarningSeconds - 1e-3f || walkedInto))
        {
            fPSController.CameraShake(true, 5f, 15f);
            _status.Death(true, floorEnemy);
            if (!_removing)
            {
                _removing = true;
                Destroy(GameObject, 0.5f);
            }
        }
    }

    /// <summary>
    /// Count the warning the player has had: the time the enemy has been seen, or heard (its steps
    /// as it walks within earshot, or the near-enemy sounds); a silence lets it fade as fast. True
    /// when the player has just walked toward it.
    /// </summary>
    private bool Warn(Vector3 player, Vector3 at, bool seen)
    {
        bool walking = _measured && Flat(at - _lastPosition).LengthSquared() > 0.05f * 0.05f;
        bool heard = walking && dist <= EarshotDistance || _status!.nearEnemySound is { ActiveInHierarchy: true };
        var toward = Flat(at - player);
        bool walkedInto = _measured && toward.LengthSquared() > 1e-6f
            && Vector2.Dot(Flat(player - _lastPlayer), Vector2.Normalize(toward)) > 0.5f * CheckPeriod;
        // Counted from the first check that noticed it: the warning is the time since then.
        bool noticed = seen || heard;
        if (noticed && _noticed) warnedFor += CheckPeriod;
        else if (!noticed) warnedFor = MathF.Max(0f, warnedFor - CheckPeriod);
        (_lastPosition, _lastPlayer, _measured, _noticed) = (at, player, true, noticed);
        return walkedInto;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
