using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Enemy;

/// <summary>
/// Hides the enemy's body while its floor's group is hidden (the player is on another floor), so it
/// is never seen through a floor or a ceiling and its limbs are not posed for nobody; it walks on
/// all the same, and shows again with its floor wherever its walk has taken it. On a landing it
/// shows to a player anywhere in the stair hall, which lies open from floor to floor.
/// </summary>
public sealed class ShowWithFloor : Behaviour
{
    /// <summary>The floor group it follows; found from the level's floors by the enemy's height when left empty.</summary>
    public GameObject? floor;

    private List<MeshRenderer> _renderers = new();
    private EnemyGait? _gait;
    private bool _shown = true;
    private StairHalls? _halls;
    private Transform? _player;

    protected override void Start()
    {
        _renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        _gait = GetComponent<EnemyGait>();
        _halls = FindObjectOfType<StairHalls>();
        _player = FindObjectOfType<Morvathine.Game.Player.FPSController>()?.Transform;
        if (floor is null && FindObjectOfType<Status>() is { floors.Length: > 0 } status)
        {
            int index = (int)MathF.Round(Transform.Position.Y / BuildingPlan.StoreyHeight) + 1;
            floor = status.floors[Math.Clamp(index, 0, status.floors.Length - 1)];
        }
        Show(Shown());
    }

    protected override void LateUpdate()
    {
        bool shown = Shown();
        if (shown != _shown) Show(shown);
    }

    private bool Shown() =>
        floor is null || floor.ActiveInHierarchy || _halls is not null && _player is not null && _halls.Joins(Transform.Position, _player.Position);

    private void Show(bool shown)
    {
        _shown = shown;
        foreach (var r in _renderers) r.Enabled = shown;
        if (_gait is not null) _gait.poseBody = shown;
    }
}
