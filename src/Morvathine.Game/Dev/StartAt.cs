using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Dev;

/// <summary>
/// The command line's <c>--at</c>: on the level's first frame the player's feet are put at a point
/// and the view turned as the state reports rotations (yaw 90 faces +X, a positive pitch looks
/// down), with the floor there shown, so a tester starts where a check needs them.
/// </summary>
public sealed class StartAt : Behaviour
{
    public StartPose pose;

    /// <summary>The player's pivot above its feet while standing, as the rig builds the player.</summary>
    public float standingPivotHeight;

    protected override void Update()
    {
        var player = FindObjectOfType<FPSController>();
        var status = FindObjectOfType<Status>();
        if (player is null || status is null) return;
        int floor = BuildingPlan.FloorOf(pose.Y);
        for (int i = 0; i < status.floors.Length; i++) status.floors[i].SetActive(BuildingPlan.FloorNumbers[i] == floor);
        var t = player.Transform;
        t.Position = new Vector3(pose.X, pose.Y + standingPivotHeight + 0.02f, pose.Z);
        t.Rotation = Rotations.Euler(0f, pose.Yaw, 0f);
        if (player.controllerBody is { } body) body.Velocity = Vector3.Zero;
        // The look starts level along the body; the pitch is the look's own (up is positive there).
        player.targetDirection = Vector2.Zero;
        player._mouseAbsolute = new Vector2(0f, -pose.Pitch);
        player._smoothMouse = Vector2.Zero;
        Destroy(GameObject);
    }
}
