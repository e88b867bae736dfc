using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Enemy;

/// <summary>
/// Hides the enemy's body while its floor's group is hidden (the player is on another floor), so it
/// is never seen through a floor or a ceiling and its limbs are not posed for nobody; it walks on
/// all the same, and shows again with its floor wherever its walk has taken it.
/// </summary>
public sealed class ShowWithFloor : Behaviour
{
    /// <summary>The floor group it follows; found from the level's floors by the enemy's height when left empty.</summary>
    public GameObject? floor;

    private List<MeshRenderer> _renderers = new();
    private EnemyGait? _gait;
    private bool _shown = true;

    protected override void Start()
    {
        _renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        _gait = GetComponent<EnemyGait>();
        if (floor is null && FindObjectOfType<Status>() is { floors.Length: > 0 } status)
        {
            int index = (int)MathF.Round(Transform.Position.Y / BuildingPlan.StoreyHeight) + 1;
            floor = status.floors[Math.Clamp(index, 0, status.floors.Length - 1)];
        }
        Show(floor is null || floor.ActiveInHierarchy);
    }

    protected override void LateUpdate()
    {
        bool shown = floor is null || floor.ActiveInHierarchy;
        if (shown != _shown) Show(shown);
    }

    private void Show(bool shown)
    {
        _shown = shown;
        foreach (var r in _renderers) r.Enabled = shown;
        if (_gait is not null) _gait.poseBody = shown;
    }
}
