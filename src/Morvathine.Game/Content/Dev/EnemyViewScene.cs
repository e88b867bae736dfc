using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Dev;
using Morvathine.Game.Enemy;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// A look at the enemy (build index 99): the real level with the player at the east end of Corridor
/// A, looking west down it, and the first-floor enemy standing in the flashlight's beam, staring back.
/// </summary>
public static class EnemyViewScene
{
    public const int Index = 99;
    public const float StareSeconds = 5f;

    public static void Build(Scene scene)
    {
        var enemy = EnemyStage.Build(scene, playerYaw: -90f, enemyFeet: new Vector3(9.4f, 3.5f, -8.4f), enemyYaw: 90f);
        // It stands and stares into the light for a few seconds, then starts its walk.
        enemy.GameObject.AddComponent(new WakeAfter { walk = enemy, delay = StareSeconds });
    }
}
