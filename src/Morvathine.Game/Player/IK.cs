using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Player;

/// <summary>
/// Holds the player model's left hand on a target object (the flashlight's grip) in its animation
/// controller's IK pass. The controller's pose clip then bends the arm to reach the goal.
/// </summary>
public class IK : Behaviour
{
    protected Animator? animator;

    /// <summary>Hand pose on.</summary>
    public bool ikActive;

    /// <summary>Where the left hand goes, in position and rotation.</summary>
    public GameObject? leftHandObj;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator is null) return;
        if (ikActive)
        {
            if (leftHandObj is null) return;
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, 1f);
            animator.SetIKPosition(AvatarIKGoal.LeftHand, leftHandObj.Transform.Position);
            animator.SetIKRotation(AvatarIKGoal.LeftHand, leftHandObj.Transform.Rotation);
        }
        else
        {
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 0f);
            animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, 0f);
            animator.SetLookAtWeight(0f);
        }
    }
}

/// <summary>
/// Where the middle and end joints of a two-bone limb go so the end reaches a target: the analytic
/// solve of the triangle root–middle–end by the law of cosines, bending toward a hint direction.
/// </summary>
internal static class TwoBoneIK
{
    /// <summary>
    /// Solve for the middle joint and end point. <paramref name="bendHint"/> is the direction, roughly
    /// perpendicular to the limb, in which the middle joint should bulge (an elbow's outside). A target
    /// out of reach gets the limb stretched straight toward it; one closer than the bones allow, the
    /// limb folded as far as its lengths let it, pointing toward the target.
    /// </summary>
    public static (Vector3 Middle, Vector3 End) Solve(Vector3 root, float upperLength, float lowerLength, Vector3 target, Vector3 bendHint)
    {
        var toTarget = target - root;
        float distance = toTarget.Length();
        var direction = distance > 1e-6f ? toTarget / distance : Vector3.UnitZ;

        float reach = upperLength + lowerLength;
        float shortest = MathF.Abs(upperLength - lowerLength);
        float d = Math.Clamp(distance, shortest, reach);

        // Angle at the root between the limb's line and the upper bone.
        float cosRoot = 1f;
        if (d > 1e-6f && upperLength > 1e-6f)
            cosRoot = Math.Clamp((upperLength * upperLength + d * d - lowerLength * lowerLength) / (2f * upperLength * d), -1f, 1f);
        if (distance >= reach) cosRoot = 1f;
        float sinRoot = MathF.Sqrt(MathF.Max(0f, 1f - cosRoot * cosRoot));

        var bend = Perpendicular(direction, bendHint);
        var middle = root + (direction * cosRoot + bend * sinRoot) * upperLength;
        var end = distance >= reach ? root + direction * reach : middle + SafeNormalize(root + direction * d - middle) * lowerLength;
        return (middle, end);
    }

    /// <summary>The part of <paramref name="hint"/> at right angles to <paramref name="axis"/>, as a unit vector.</summary>
    public static Vector3 Perpendicular(Vector3 axis, Vector3 hint)
    {
        var p = hint - axis * Vector3.Dot(hint, axis);
        if (p.LengthSquared() < 1e-10f)
        {
            // The hint runs along the limb: any side will do, but keep it stable.
            var other = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            p = other - axis * Vector3.Dot(other, axis);
        }
        return Vector3.Normalize(p);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitZ;
}
