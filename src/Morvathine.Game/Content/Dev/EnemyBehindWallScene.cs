using System.Numerics;
using Morvathine.Engine;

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
    public static readonly Vector3 PlayerFeet = EnemyStage.PlayerFeet;

    /// <summary>Where the enemy stands, in Room A5 behind the corridor's south wall.</summary>
    public static readonly Vector3 EnemyFeet = new(9.0f, 3.5f, -11.5f);

    public static void Build(Scene scene)
    {
        // It stands there for good, facing the wall.
        var toEnemy = EnemyFeet - PlayerFeet;
        float yaw = MathF.Atan2(toEnemy.X, toEnemy.Z) * Rotations.Rad2Deg;
        EnemyStage.Build(scene, playerYaw: yaw, enemyFeet: EnemyFeet, enemyYaw: yaw + 180f);
    }
}
