using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// The enemy far off in the dark (build index 101): the real level with the underground shown, the
/// player at the dry end of the flooded corridor looking west, and the underground enemy standing
/// still 10 m away in the unlit stretch of the corridor beyond, facing the player: the torch alone
/// shows it there.
/// </summary>
public static class EnemyFarScene
{
    public const int Index = 101;

    /// <summary>Where the player's feet stand, between the water and the landing's door.</summary>
    public static readonly Vector3 PlayerFeet = new(16.5f, -3.5f, -23.25f);

    /// <summary>Where the enemy stands, 10 m west down the corridor.</summary>
    public static readonly Vector3 EnemyFeet = new(6.5f, -3.5f, -23.25f);

    public static void Build(Scene scene) =>
        EnemyStage.Build(scene, floor: -1, PlayerFeet, playerYaw: -90f, EnemyFeet, enemyYaw: 90f);
}
