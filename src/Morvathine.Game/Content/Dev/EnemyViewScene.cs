using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level;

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
        LevelScene.Build(scene);
        var world = scene.World;
        var status = world.FindObjectOfType<Status>()!;
        status.floors[2].SetActive(true);
        status.floors[1].SetActive(false);

        var player = status.player!;
        player.Transform.Position = new Vector3(14.2f, 3.5f + PlayerRigBuilder.StandingPivotHeight + 0.02f, -8.6f);
        player.Transform.Rotation = Rotations.Euler(0f, -90f, 0f);

        // The enemy starts at its floor's marker (its teleports put it there), so the marker moves
        // to where it is to stand.
        status.enemyFloor1!.Position = new Vector3(9.4f, 3.5f, -8.4f);
        foreach (var enemy in world.FindObjectsOfType<WanderAI>())
        {
            if (enemy.Transform.Position.Y < 3f) continue;
            enemy.Transform.Position = status.enemyFloor1.Position;
            enemy.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
            // It stands and stares into the light for a few seconds, then starts its walk.
            enemy.Enabled = false;
            enemy.GameObject.AddComponent(new WakeAfter { walk = enemy, delay = StareSeconds });
        }
    }

    private sealed class WakeAfter : Behaviour
    {
        public Behaviour? walk;
        public float delay;

        protected override void Start() => Invoke(nameof(Wake), delay);

        public void Wake() => walk!.Enabled = true;
    }
}
