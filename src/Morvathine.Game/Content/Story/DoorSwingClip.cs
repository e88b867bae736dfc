using Morvathine.Engine;

namespace Morvathine.Game.Content.Story;

/// <summary>A hinged door's swing: it turns about its hinge toward its open angle while "Interact_01" is true, and back while false.</summary>
public sealed class DoorSwingClip(Transform door, float openAngle, float secondsToOpen = 1.6f) : IAnimationClip
{
    private readonly System.Numerics.Quaternion _closed = door.LocalRotation;
    private float _open;

    public void Apply(Animator animator, float deltaTime)
    {
        float target = animator.GetBool("Interact_01") ? 1f : 0f;
        if (_open == target) return;
        float step = deltaTime / secondsToOpen;
        _open = target > _open ? MathF.Min(target, _open + step) : MathF.Max(target, _open - step);
        // Ease out: the leaf slows as it reaches the wall.
        float eased = 1f - (1f - _open) * (1f - _open);
        door.LocalRotation = _closed * Rotations.Euler(0f, openAngle * eased, 0f);
    }
}
