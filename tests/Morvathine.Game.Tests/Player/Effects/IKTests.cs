/*
 * Covers the arm's inverse kinematics at three levels: the TwoBoneIK solver as plain arithmetic,
 * the IK component that passes a target to the Animator as a hand goal, and the built arm model
 * holding a lagging flashlight. The solver tests need no world; the other two step an
 * EffectsWorld, since goals and bone poses are only updated by frames. Throughout, bone lengths
 * must stay fixed, so a target out of reach straightens the arm instead of stretching it.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Player.Effects;

public class IKTests
{
    /// <summary>
    /// Targets are offsets from the shoulder. With bones of 0.28 and 0.26 the hand can be between
    /// 0.02 and 0.54 away: the reachable rows lie at about 0.37, 0.53, 0.07 and 0.52, the others at
    /// about 2.3 and 3.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Targets => new()
    {
        // target, bend hint, reachable
        { new Vector3(0.2f, -0.1f, 0.3f), new Vector3(-1f, -1f, 0f), true },
        { new Vector3(0f, 0f, 0.53f), Vector3.UnitY, true },            // nearly straight
        { new Vector3(0f, -0.05f, 0.05f), new Vector3(0f, 1f, 0f), true }, // deeply bent
        { new Vector3(0.3f, 0.3f, 0.3f), Vector3.Normalize(new Vector3(1f, 1f, 1f)), true }, // hint along the limb
        { new Vector3(1f, 0.5f, 2f), -Vector3.UnitY, false },
        { new Vector3(0f, 0f, -3f), Vector3.UnitX, false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_solve_reaches_a_target_in_range_and_stretches_straight_at_one_beyond_keeping_bone_lengths(Vector3 target, Vector3 hint, bool reachable)
    {
        var root = new Vector3(0.1f, -0.2f, 0f);
        // Moves the target along with the shoulder, so the distances in the table hold and a
        // solver that assumed a shoulder at the origin would fail.
        target += root;
        const float upper = 0.28f, lower = 0.26f;

        var (middle, end) = TwoBoneIK.Solve(root, upper, lower, target, hint);

        Assert.Equal(upper, Vector3.Distance(root, middle), 4);
        Assert.Equal(lower, Vector3.Distance(middle, end), 4);
        if (reachable)
        {
            Assert.True(Vector3.Distance(end, target) < 1e-4f, $"hand at {end}, target {target}");
            // The hint need not be at right angles to the limb, so the elbow is tested against its
            // sideways direction. The row with the hint along the limb has no sideways part of its
            // own, and there the direction is whatever Perpendicular falls back to. The small
            // negative limit allows for rounding when the arm is nearly straight.
            var side = TwoBoneIK.Perpendicular(Vector3.Normalize(target - root), hint);
            Assert.True(Vector3.Dot(middle - root, side) >= -1e-5f, "the elbow bends toward its hint");
        }
        else
        {
            // Beyond reach both bones lie on one line: the elbow 0.28 and the hand 0.54 from the
            // shoulder.
            var toward = Vector3.Normalize(target - root);
            Assert.True(Vector3.Distance(middle, root + toward * upper) < 1e-4f, "elbow on the line to the target");
            Assert.True(Vector3.Distance(end, root + toward * (upper + lower)) < 1e-4f, "hand at full reach toward the target");
        }
    }

    [Fact]
    public void A_target_closer_than_the_bones_fold_to_leaves_the_hand_as_near_as_it_can_get()
    {
        // Folded back on itself the arm still spans 0.3 - 0.2 = 0.1, so a target at 0.01 cannot be
        // met and the hand stops 0.1 from the shoulder. The shoulder is at the origin, which lets
        // plain vector lengths serve as distances.
        var (middle, end) = TwoBoneIK.Solve(Vector3.Zero, 0.3f, 0.2f, new Vector3(0f, 0f, 0.01f), Vector3.UnitY);
        Assert.Equal(0.3f, middle.Length(), 4);
        Assert.Equal(0.2f, Vector3.Distance(middle, end), 4);
        Assert.Equal(0.1f, end.Length(), 4);
    }

    [Fact]
    public void The_ik_pass_sets_full_hand_goals_on_the_target_and_clears_them_when_switched_off()
    {
        using var w = new EffectsWorld();
        var model = new GameObject("Player Model");
        var animator = model.AddComponent<Animator>();
        var ik = model.AddComponent<IK>();
        var target = new GameObject("Grip");
        target.Transform.SetPositionAndRotation(new Vector3(0.3f, 1.2f, 0.5f), Rotations.Euler(10f, 20f, 30f));

        ik.ikActive = true;
        w.Frames(1);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand)); // no target: nothing set

        ik.leftHandObj = target;
        // Set by the test to tell the two cases apart: a pass with a target leaves this weight at
        // 0.7, and the pass with the pose switched off clears it along with the hand weights.
        animator.SetLookAtWeight(0.7f);
        w.Frames(1);
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(1f, animator.GetIKRotationWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(target.Transform.Position, animator.GetIKPosition(AvatarIKGoal.LeftHand));
        // Compared as an angle because a quaternion and its negative are the same rotation;
        // AngleBetween takes the absolute dot product.
        Assert.Equal(0f, EffectsWorld.AngleBetween(target.Transform.Rotation, animator.GetIKRotation(AvatarIKGoal.LeftHand)), 2);
        Assert.Equal(0.7f, animator.LookAtWeight);

        ik.ikActive = false;
        w.Frames(1);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(0f, animator.GetIKRotationWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(0f, animator.LookAtWeight);
    }

    [Fact]
    public void The_arm_model_holds_its_hand_on_the_grip_as_the_flashlight_lags_and_stretches_toward_a_grip_out_of_reach()
    {
        using var w = new EffectsWorld();
        var cam = w.MainCamera(new Vector3(0f, 1.6f, 0f));
        var flashlight = new GameObject("Flashlight");
        flashlight.Transform.Position = cam.Transform.Position + new Vector3(0f, -0.12f, 0f);
        flashlight.AddComponent<FlashlightOffset>();
        var ik = ArmModel.Build(cam.Transform, flashlight.Transform);
        var upper = ik.Transform.Find("Left Upper Arm")!;
        var fore = upper.Find("Left Forearm")!;
        var hand = fore.Find("Left Hand")!;
        var grip = ik.leftHandObj!.Transform;
        w.Frames(2);
        // Stored in the camera's space because the camera is turned later, and the last check
        // compares the hand in that space again.
        var restInView = cam.Transform.InverseTransformPoint(hand.Position);

        AssertNear(grip.Position, hand.Position);
        Assert.Equal(0f, EffectsWorld.AngleBetween(grip.Rotation, hand.Rotation), 1);

        // A quick turn: the flashlight trails, the hand goes with it.
        cam.Transform.Rotation = Rotations.Euler(0f, 40f, 0f);
        // Taken after the turn but before a frame has run, so the distance checked below is what
        // the frames moved and not the turn itself.
        var before = hand.Position;
        w.Frames(3);
        AssertNear(grip.Position, hand.Position);
        Assert.True(Vector3.Distance(before, hand.Position) > 0.01f, "the hand should move with the trailing flashlight");

        // Out of reach: the arm points straight at the grip, its bones unstretched.
        ik.leftHandObj!.Transform.SetParent(null);
        ik.leftHandObj.Transform.Position = cam.Transform.Position + new Vector3(2f, 0f, 3f);
        w.Frames(1);
        // The shoulder is read after the frame, so the line is measured from where the arm really
        // is.
        var toward = Vector3.Normalize(grip.Position - upper.Position);
        Assert.Equal(ArmModel.UpperArmLength, Vector3.Distance(upper.Position, fore.Position), 4);
        Assert.Equal(ArmModel.ForearmLength, Vector3.Distance(fore.Position, hand.Position), 4);
        AssertNear(upper.Position + toward * (ArmModel.UpperArmLength + ArmModel.ForearmLength), hand.Position);

        // Pose off: the arm falls back to its built rest pose, the hand where it hung at the start.
        ik.ikActive = false;
        w.Frames(1);
        AssertNear(restInView, cam.Transform.InverseTransformPoint(hand.Position));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual} ({Vector3.Distance(expected, actual)} apart)");
    }
}
