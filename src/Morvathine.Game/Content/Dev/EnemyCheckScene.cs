using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Death;
using Morvathine.Game.Content.Enemy;
using Morvathine.Game.Content.Scenes;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// A check scene for the enemy's effects and the deaths: the level (build index 5) with a stand-in
/// enemy, the scares' figure, standing in the ground floor hall a few steps ahead of the spawn and
/// facing it. Walk forward and it kills. Build index 98.
/// </summary>
public static class EnemyCheckScene
{
    public const int Index = 98;

    /// <summary>How far ahead of the spawn the stand-in stands.</summary>
    public const float Ahead = 8f;

    public static void Build(Scene scene)
    {
        LevelScene.Build(scene);
        // The stand-in is the one enemy here.
        EnemyContent.RemoveWanderers(World.Current);
        var spawn = World.Current.FindWithTag("Player")!.Transform;
        var forward = Vector3.Transform(Vector3.UnitZ, spawn.Rotation);
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var at = new Vector3(spawn.Position.X, 0f, spawn.Position.Z) + forward * Ahead;

        var enemy = FigureModel.Build("Stand-in Enemy", null);
        enemy.Tag = "Enemy";
        enemy.Transform.Position = at;
        enemy.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-forward.X, -forward.Z));
        EnemyFitting.Fit(enemy, [], []);
    }
}
