using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Enemy;

/// <summary>
/// Places in the level the enemy template (held by <c>Status.enemyTemplate</c>, from which enemies
/// are made again) and the two enemies made from it at their markers: one on the first floor in
/// Corridor A, one in the underground; and, once the rest of the level stands, the navigation mesh
/// they walk on.
/// </summary>
public static class EnemyContent
{
    /// <summary>Sight range of the probe, in metres.</summary>
    public const int DistanceDetection = 60;
    /// <summary>Wander points are drawn this far around the enemy.</summary>
    public const float WanderRadius = 7f;
    /// <summary>A new wander point after this long even if the last one was not reached.</summary>
    public const float WanderTimer = 9f;
    /// <summary>A slow, deliberate walk until its first chase (after it, the chase leaves it at 0.5).</summary>
    public const float WalkSpeed = 1.4f;
    public const float StoppingDistance = 0.6f;
    public const float Acceleration = 6f;
    public const float AngularSpeed = 200f;

    public static void Build(BuiltLevel level, PlayerRig rig)
    {
        var template = CreateTemplate();
        rig.Status.enemyTemplate = template;
        var parent = new GameObject("Enemies");
        Place(template, rig.Status.enemyFloor1, parent, "Enemy (Floor 1)");
        Place(template, rig.Status.enemyFloorMeno1, parent, "Enemy (Floor -1)");
    }

    /// <summary>
    /// The navigation mesh with its door watchers. Baked once the whole level stands, after the
    /// props other content sets on the floor (<see cref="BuiltLevel.FloorProps"/>); the enemies
    /// step onto it on their first frame.
    /// </summary>
    public static void BakeNavigation(BuiltLevel level)
    {
        World.Current.Navigation.Mesh = BuildingNavMesh.Bake(level);
        BuildingNavMesh.WatchDoors(level);
    }

    /// <summary>
    /// Take the wandering enemies out of the level at once (switched off, then destroyed), for a
    /// scene whose subject is another enemy: no wanderer comes by, and a stand-in placed next does
    /// not meet the rule that a third enemy removes itself. Returns how many went.
    /// </summary>
    public static int RemoveWanderers(World world)
    {
        var wanderers = world.FindObjectsOfType<WanderAI>().Select(w => w.GameObject).ToList();
        foreach (var o in wanderers)
        {
            o.SetActive(false);
            GameObject.Destroy(o);
        }
        return wanderers.Count;
    }

    private static void Place(GameObject template, Transform? marker, GameObject parent, string name)
    {
        if (marker is null) return;
        var enemy = GameObject.Instantiate(template, marker.Position, marker.Rotation, parent.Transform);
        enemy.Name = name;
    }

    /// <summary>A complete enemy, stored outside the scene: agent, walk, body, gait and voice; a copy walks on its own.</summary>
    public static GameObject CreateTemplate()
    {
        var root = GameObject.CreateTemplate("Enemy");
        root.Tag = "Enemy";
        root.Layer = Layers.Enemy;
        var agent = root.With(new NavMeshAgent
        {
            speed = WalkSpeed,
            stoppingDistance = StoppingDistance,
            acceleration = Acceleration,
            angularSpeed = AngularSpeed,
            // It keeps to its own floor, the one whose group shows it, and off the landings where
            // the stairs arrive: a player coming down or up never finds it waiting there.
            areaMask = ~(NavMeshAreas.Mask(NavMeshAreas.Stairs) | NavMeshAreas.Mask(BuildingNavMesh.LandingArea)),
        });
        var animator = root.AddComponent<Animator>();
        animator.SetBool("isWalking", false);
        animator.SetBool("isRunning", false);
        var voice = root.With(new AudioSource { SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 40f, Volume = 1f });
        var wander = root.With(new WanderAI
        {
            distanceDetection = DistanceDetection,
            wanderRadius = WanderRadius,
            wanderTimer = WanderTimer,
        });
        var gait = root.With(new EnemyGait { wanderAI = wander, agent = agent, footfalls = voice, footfallSound = EnemySounds.Footfall });
        EnemyFigure.Build(root, gait);
        animator.AddClip(gait);
        root.AddComponent<ShowWithFloor>();
        return root;
    }
}
