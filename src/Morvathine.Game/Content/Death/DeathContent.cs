using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Death;

/// <summary>
/// Places in the level what death and fear need: the difficulty, the death and scream sounds, the
/// death screen, the player's fall and the enemy's lunge, the electrified water, the scares, and
/// the enemies' proximity, sight and teleports.
/// </summary>
public static class DeathContent
{
    /// <summary>The eye lying on the floor, above the player's pivot (in the player's units).</summary>
    public const float FloorEye = (0.28f - PlayerRigBuilder.StandingPivotHeight) / PlayerRigBuilder.PlayerScale;

    public static void Build(BuiltLevel level, PlayerRig rig)
    {
        var status = rig.Status;
        // Before the hub's first frame, which takes the full heart time.
        rig.Hub.AddComponent<LevelDifficulty>();

        status.deathSound = DeathSounds.Death;
        status.enemyScreamSound = DeathSounds.EnemyScream;
        status.deathUI = DeathScreenBuilder.Build(status);
        status.deathEnemyAnimation = BuildKillAnimation(rig);

        rig.Player.GetComponent<Animator>()!.AddClip(new DeadFallClip(rig.CamHolder.Transform, FloorEye));
        rig.Player.With(new DeathHold { controller = rig.Controller });

        ElectrifiedWaterBuilder.Build(level);
        ScareBuilder.Build(level);
        var (floor1, floorMeno1) = EnemyFitting.TeleportPointsOf(level);
        // The enemy template (the enemy content's) carries Enemy and the rest, so every re-created enemy has them.
        if (status.enemyTemplate is { } template) EnemyFitting.Fit(template, floor1, floorMeno1);
        EnemyFitting.FitPlaced(rig.Hub.Scene!, floor1, floorMeno1);
    }

    /// <summary>The figure that lunges into the camera at a kill, a dim red light on its face.</summary>
    private static GameObject BuildKillAnimation(PlayerRig rig)
    {
        var holder = new GameObject("Enemy Death Animation", rig.CameraObject.Transform);
        // The figure hangs from its face, so the lunge turns the figure about the face.
        var figure = FigureModel.Build("Lunging Figure", holder.Transform);
        figure.Transform.LocalPosition = -FigureModel.FacePoint;
        var glow = new GameObject("Face Light", holder.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.35f);
        glow.With(new Light { Type = LightType.Point, Color = new Color(0.9f, 0.25f, 0.2f), Intensity = 0.9f, Range = 2.5f });
        holder.AddComponent<EnemyLunge>();
        holder.SetActive(false);
        return holder;
    }
}
