using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// The enemy hidden (build index 100): the real level with the player at the east end of Corridor A,
/// turned toward the first-floor enemy, which stands still in Room A5, 6 m away behind the corridor's
/// wall. It is inside the view's cone but out of sight: the heart keeps its pace and the flashlight
/// stays steady. (Build index 99 shows it in plain view.)
/// </summary>
public static class EnemyBehindWallScene
{
    public const int Index = 100;

    /// <summary>Where the player's feet stand, in Corridor A.</summary>
    public static readonly Vector3 PlayerFeet = new(14.2f, 3.5f, -8.6f);

    /// <summary>Where the enemy stands, in Room A5 behind the corridor's south wall.</summary>
    public static readonly Vector3 EnemyFeet = new(9.0f, 3.5f, -11.5f);

    public static void Build(Scene scene)
    {
        LevelScene.Build(scene);
        var world = scene.World;
        var status = world.FindObjectOfType<Status>()!;
        status.floors[2].SetActive(true);
        status.floors[1].SetActive(false);

        var toEnemy = EnemyFeet - PlayerFeet;
        float yaw = MathF.Atan2(toEnemy.X, toEnemy.Z) * Rotations.Rad2Deg;
        var player = status.player!;
        player.Transform.Position = PlayerFeet + new Vector3(0f, PlayerRigBuilder.StandingPivotHeight + 0.02f, 0f);
        player.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);

        // The enemy starts at its floor's marker (its teleports put it there), so the marker moves
        // to where it is to stand; it stands there for good, facing the wall.
        status.enemyFloor1!.Position = EnemyFeet;
        foreach (var enemy in world.FindObjectsOfType<WanderAI>())
        {
            if (enemy.Transform.Position.Y < 3f) continue;
            enemy.Transform.Position = EnemyFeet;
            enemy.Transform.Rotation = Rotations.Euler(0f, yaw + 180f, 0f);
            enemy.Enabled = false;
        }
    }
}
