using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Player;

/// <summary>
/// Lowers the camera holder to the crouched eye height while the "Crouch" flag is set and raises it
/// again after, easing so the view does not jump.
/// </summary>
public sealed class CrouchCameraHeight(Transform holder, float standingY, float crouchedY) : IAnimationClip
{
    /// <summary>Share of the remaining distance covered per second.</summary>
    public float Rate { get; set; } = 10f;

    public void Apply(Animator animator, float deltaTime)
    {
        float target = animator.GetBool("Crouch") ? crouchedY : standingY;
        var p = holder.LocalPosition;
        float t = Math.Clamp(Rate * deltaTime, 0f, 1f);
        float y = p.Y + (target - p.Y) * t;
        if (MathF.Abs(target - y) < 1e-4f) y = target;
        if (y != p.Y) holder.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
