using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Scenes;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// The stage of the enemy check scenes: the real level with one enemy's floor shown, the player
/// standing where the scene wants (by default at the east end of Corridor A) and that floor's enemy
/// stopped where the scene wants it.
/// </summary>
internal static class EnemyStage
{
    /// <summary>Where the player's feet stand, in Corridor A.</summary>
    public static readonly Vector3 PlayerFeet = new(14.2f, 3.5f, -8.6f);

    /// <summary>Builds the stage and returns the first-floor enemy's walk, switched off.</summary>
    public static WanderAI Build(Scene scene, float playerYaw, Vector3 enemyFeet, float enemyYaw) =>
        Build(scene, floor: 1, PlayerFeet, playerYaw, enemyFeet, enemyYaw);

    /// <summary>
    /// Builds the real level with only <paramref name="floor"/> shown (1 or −1), the player standing at
    /// <paramref name="playerFeet"/> and that floor's enemy stopped at <paramref name="enemyFeet"/>;
    /// returns the enemy's walk, switched off.
    /// </summary>
    public static WanderAI Build(Scene scene, int floor, Vector3 playerFeet, float playerYaw, Vector3 enemyFeet, float enemyYaw)
    {
        LevelScene.Build(scene);
        var world = scene.World;
        var status = world.FindObjectOfType<Status>()!;
        for (int i = 0; i < status.floors.Length; i++) status.floors[i].SetActive(BuildingPlan.FloorNumbers[i] == floor);

        var player = status.player!;
        player.Transform.Position = playerFeet + new Vector3(0f, PlayerRigBuilder.StandingPivotHeight + 0.02f, 0f);
        player.Transform.Rotation = Rotations.Euler(0f, playerYaw, 0f);

        // The enemy starts at its floor's marker (its teleports put it there), so the marker moves
        // to where it is to stand.
        (floor == 1 ? status.enemyFloor1 : status.enemyFloorMeno1)!.Position = enemyFeet;
        var walk = world.FindObjectsOfType<WanderAI>().First(e => BuildingPlan.FloorOf(e.Transform.Position.Y) == floor);
        walk.Transform.Position = enemyFeet;
        walk.Transform.Rotation = Rotations.Euler(0f, enemyYaw, 0f);
        walk.Enabled = false;
        return walk;
    }
}
