using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Scenes;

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

    public static void Build(Scene scene)
    {
        LevelScene.Build(scene);
        var world = scene.World;
        var status = world.FindObjectOfType<Status>()!;
        for (int i = 0; i < status.floors.Length; i++) status.floors[i].SetActive(Level.Building.BuildingPlan.FloorNumbers[i] == -1);

        var player = status.player!;
        player.Transform.Position = PlayerFeet + new Vector3(0f, PlayerRigBuilder.StandingPivotHeight + 0.02f, 0f);
        player.Transform.Rotation = Rotations.Euler(0f, -90f, 0f);

        // The enemy starts at its floor's marker (its teleports put it there), so the marker moves
        // to where it is to stand.
        status.enemyFloorMeno1!.Position = EnemyFeet;
        var walk = world.FindObjectsOfType<WanderAI>().First(e => e.Transform.Position.Y < -1f);
        walk.Transform.Position = EnemyFeet;
        walk.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        walk.Enabled = false;
    }
}
