using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Content.Player;

/// <summary>
/// The walk's footstep events: while the player's "isWalking" flag is set and the player is on the
/// ground, one footstep every stride, shorter when running and longer when crouched.
/// </summary>
public sealed class FootstepCadence(FPSController controller) : IAnimationClip
{
    public float WalkStride { get; set; } = 0.52f;
    public float RunStride { get; set; } = 0.32f;
    public float CrouchStride { get; set; } = 0.8f;

    private float _untilNext;

    public void Apply(Animator animator, float deltaTime)
    {
        bool onGround = controller.inAirTime <= 0f;
        if (!animator.GetBool("isWalking") || !onGround)
        {
            // The first step of a new walk falls half a stride in.
            _untilNext = WalkStride * 0.5f;
            return;
        }
        _untilNext -= deltaTime;
        if (_untilNext > 0f) return;
        controller.PlayFootstepSound();
        _untilNext += animator.GetBool("Crouch") ? CrouchStride
            : animator.GetBool("isRunning") ? RunStride
            : WalkStride;
    }
}
