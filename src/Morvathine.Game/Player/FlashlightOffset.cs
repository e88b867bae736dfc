using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Player;

/// <summary>
/// Keeps the flashlight at a fixed distance from the main camera and lets its aim trail the view,
/// so a quick turn sweeps the beam after the eye instead of with it.
/// </summary>
public sealed class FlashlightOffset : Behaviour
{
    private Vector3 vectOffset;
    private GameObject? follow;

    /// <summary>How fast, per second, the beam catches up with the view.</summary>
    private float speed = 5f;

    /// <summary>The authored follow rate (per second).</summary>
    internal float Speed { get => speed; set => speed = value; }

    protected override void Start()
    {
        follow = Camera.Main?.GameObject;
        if (follow is not null) vectOffset = Transform.Position - follow.Transform.Position;
    }

    // After the frame hooks, so the beam trails the view the look has just set this frame.
    protected override void LateUpdate()
    {
        if (follow is null || follow.IsDestroyed) return;
        var target = follow.Transform;
        Transform.Position = target.Position + vectOffset;
        float t = Math.Clamp(speed * Time.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target.Rotation, t);
    }
}
