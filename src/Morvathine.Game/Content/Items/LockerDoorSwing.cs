using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Items;

/// <summary>The locker door's animation: while the flag "isOpen" is on, the door turns out about its hinge.</summary>
public sealed class LockerDoorSwing(Transform door, float openAngle, float degreesPerSecond = 160f) : IAnimationClip
{
    private float _angle;

    public float Angle => _angle;

    public void Apply(Animator animator, float deltaTime)
    {
        float target = animator.GetBool("isOpen") ? openAngle : 0f;
        float step = degreesPerSecond * deltaTime;
        _angle = MathF.Abs(target - _angle) <= step ? target : _angle + MathF.Sign(target - _angle) * step;
        door.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * Rotations.Deg2Rad);
    }
}
