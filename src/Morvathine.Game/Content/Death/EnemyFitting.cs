using EnemyComponent = Morvathine.Game.Enemy.Enemy;
using Morvathine.Engine;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Death;

/// <summary>
/// Gives the enemies their effect on the player: the proximity check, the sight on the rendered
/// body (its largest renderer), the teleports and their rhythm: on the enemy template the level
/// status re-creates enemies from, and on every enemy already placed in the level (tagged "Enemy").
/// </summary>
public static class EnemyFitting
{
    /// <summary>The teleport points of the two enemy floors (empty where the level has no marker).</summary>
    public static (List<Transform> Floor1, List<Transform> FloorMeno1) TeleportPointsOf(BuiltLevel level)
    {
        var parent = new GameObject("Teleport Points").Transform;
        return (Points(level, 1, "enemyFloor1", parent), Points(level, -1, "enemyFloorMeno1", parent));
    }

    /// <summary>Fit every enemy already placed in the scene, inactive ones too.</summary>
    public static void FitPlaced(Scene scene, List<Transform> floor1, List<Transform> floorMeno1)
    {
        foreach (var root in scene.RootObjects.ToList())
            foreach (var o in Enemies(root).ToList())
                Fit(o, floor1, floorMeno1);
    }

    /// <summary>What an enemy object needs for its effect on the player; parts it already has are kept.</summary>
    public static void Fit(GameObject enemy, List<Transform> floor1, List<Transform> floorMeno1)
    {
        if (enemy.GetComponent<EnemyComponent>() is null)
            enemy.AddComponent(new EnemyComponent { floorEnemy = BuildingPlan.FloorOf(enemy.Transform.Position.Y) });
        if (enemy.GetComponentInChildren<CheckIfIsSeen>(includeInactive: true) is null
            && enemy.GetComponentsInChildren<MeshRenderer>(includeInactive: true).MaxBy(r => r.Mesh?.Bounds.Size.LengthSquared() ?? 0f) is { } body)
            body.GameObject.AddComponent<CheckIfIsSeen>();
        if (enemy.GetComponent<TeleportEnemy>() is null) enemy.AddComponent<TeleportEnemy>();
        if (enemy.GetComponent<TeleportRhythm>() is null)
            enemy.AddComponent(new TeleportRhythm { floor1Points = floor1, floorMeno1Points = floorMeno1 });
    }

    private static List<Transform> Points(BuiltLevel level, int floor, string markerName, Transform parent) =>
        level.Markers.TryGetValue(markerName, out var marker) && level.Plan is not null && level.Graph is not null
            ? TeleportPoints.Make(level, floor, marker.Transform, parent)
            : new List<Transform>();

    /// <summary>Objects tagged "Enemy", inactive ones too, but not the tagged parts of an enemy.</summary>
    private static IEnumerable<GameObject> Enemies(GameObject o)
    {
        if (o.CompareTag("Enemy"))
        {
            yield return o;
            yield break;
        }
        foreach (var child in o.Children)
            foreach (var d in Enemies(child)) yield return d;
    }
}
