using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Scenes;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// The stage of the enemy check scenes: the real level with the first floor shown, the player standing
/// at the east end of Corridor A and the first-floor enemy stopped where the scene wants it.
/// </summary>
internal static class CorridorAStage
{
    /// <summary>Where the player's feet stand, in Corridor A.</summary>
    public static readonly Vector3 PlayerFeet = new(14.2f, 3.5f, -8.6f);

    /// <summary>Builds the stage and returns the first-floor enemy's walk, switched off.</summary>
    public static WanderAI Build(Scene scene, float playerYaw, Vector3 enemyFeet, float enemyYaw)
    {
        LevelScene.Build(scene);
        var world = scene.World;
        var status = world.FindObjectOfType<Status>()!;
        status.floors[2].SetActive(true);
        status.floors[1].SetActive(false);

        var player = status.player!;
        player.Transform.Position = PlayerFeet + new Vector3(0f, PlayerRigBuilder.StandingPivotHeight + 0.02f, 0f);
        player.Transform.Rotation = Rotations.Euler(0f, playerYaw, 0f);

        // The enemy starts at its floor's marker (its teleports put it there), so the marker moves
        // to where it is to stand.
        status.enemyFloor1!.Position = enemyFeet;
        var walk = world.FindObjectsOfType<WanderAI>().First(e => e.Transform.Position.Y >= 3f);
        walk.Transform.Position = enemyFeet;
        walk.Transform.Rotation = Rotations.Euler(0f, enemyYaw, 0f);
        walk.Enabled = false;
        return walk;
    }
}
