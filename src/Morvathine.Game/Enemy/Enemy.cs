using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Enemy;

/// <summary>
/// The enemy's effect on the player. Five times a second it measures the distance to the player:
/// near and in view, the heart races, the near-enemy sounds start, the flashlight flickers and the
/// view shakes; within reach it kills, whatever wall stands between, and removes itself half a
/// second later. An enemy on another floor than the player's does nothing. Nothing here switches
/// the near effects off: the enemy's body leaving the view does.
/// </summary>
public class Enemy : Behaviour
{
    /// <summary>Distance at or under which an enemy in view makes itself felt.</summary>
    public const float NearDistance = 12f;

    /// <summary>Distance at or under which the enemy kills.</summary>
    public const float KillDistance = 2.5f;

    /// <summary>A new enemy that finds this many enemies about (itself included) removes itself.</summary>
    public const int MaxEnemies = 3;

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

    protected override void Start()
    {
        if (GameObject.FindGameObjectsWithTag("Enemy").Count >= MaxEnemies) Destroy(GameObject);

        // The body's own sight first: with an enemy on each floor the first one found in the level
        // would be another enemy's, and this one would never know whether it is seen.
        _checkIfSeen = GetComponentInChildren<CheckIfIsSeen>(includeInactive: true) ?? FindObjectOfType<CheckIfIsSeen>();
        _status = FindObjectOfType<Status>();
        fPSController = FindObjectOfType<FPSController>();
        other = fPSController?.GameObject;

        if (FindObjectOfType<LevelDifficulty>() is { } difficulty)
        {
            nearDistance *= difficulty.Rules.NearDistanceScale;
            killDistance *= difficulty.Rules.KillDistanceScale;
        }

        InvokeRepeating(nameof(CheckDistance), 1f, 0.2f);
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
        // The building's floors lie closer than the reach: an enemy walking right above the player
        // would catch them through the ceiling. It acts only on a player who shares its floor.
        if (!_status.IsFloorShown(floorEnemy)) return;
        dist = Vector3.Distance(other.Transform.Position, Transform.Position);

        if (dist <= nearDistance && _checkIfSeen is { isVisible: true })
        {
            _status.PlayScaredSounds(true);
            _status.ReduceTime(true);
            fPSController.BlinkOn = true;
            fPSController.CameraShake(true, 3f, 3f);
        }

        if (dist <= killDistance)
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
}
