using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Content.Player;

/// <summary>
/// The arm model's animation: bends the upper arm and forearm so the hand reaches the controller's
/// left-hand goal, and turns the hand to the goal's rotation, each by its weight. With both weights 0
/// the arm rests in the pose it was built in.
/// </summary>
internal sealed class ArmModelPose : IAnimationClip
{
    private readonly Transform _model;
    private readonly Transform _upperArm;
    private readonly Transform _forearm;
    private readonly Transform _hand;
    private readonly Vector3 _bendHint;
    private Quaternion _restUpper, _restFore, _restHand;
    private Vector3 _restHandPoint;

    /// <param name="model">The model's root; the rest pose and the bend hint are kept in its frame.</param>
    /// <param name="upperArm">The shoulder joint; the forearm is its child along its +Z.</param>
    /// <param name="forearm">The elbow joint; the hand is its child along its +Z.</param>
    /// <param name="hand">The wrist joint.</param>
    /// <param name="bendHint">Which way the elbow points, in the model's frame.</param>
    public ArmModelPose(Transform model, Transform upperArm, Transform forearm, Transform hand, Vector3 bendHint)
    {
        _model = model;
        _upperArm = upperArm;
        _forearm = forearm;
        _hand = hand;
        _bendHint = bendHint;
        KeepAsRest();
    }

    /// <summary>Take the arm's present pose as the one it rests in while no goal pulls it.</summary>
    public void KeepAsRest()
    {
        _restUpper = _upperArm.LocalRotation;
        _restFore = _forearm.LocalRotation;
        _restHand = _hand.LocalRotation;
        _restHandPoint = _model.InverseTransformPoint(_hand.Position);
        _posedVersion = -1; // a new rest pose is posed again
    }

    public float UpperLength => _forearm.LocalPosition.Length();
    public float LowerLength => _hand.LocalPosition.Length();

    public void Apply(Animator animator, float deltaTime)
    {
        float positionWeight = animator.GetIKPositionWeight(AvatarIKGoal.LeftHand);
        float rotationWeight = animator.GetIKRotationWeight(AvatarIKGoal.LeftHand);
        var goalPosition = animator.GetIKPosition(AvatarIKGoal.LeftHand);
        var goalRotation = animator.GetIKRotation(AvatarIKGoal.LeftHand);

        // The same goals, with nothing above the hand moved since it was posed (the hand's version
        // counts its own changes and every ancestor's), give the same pose: it stands as it is.
        if (_hand.Version == _posedVersion && positionWeight == _posedWeights.X && rotationWeight == _posedWeights.Y
            && goalPosition == _posedGoal && goalRotation == _posedTurn)
            return;
        Pose(animator, positionWeight, rotationWeight);
        _posedVersion = _hand.Version;
        _posedWeights = new Vector2(positionWeight, rotationWeight);
        _posedGoal = goalPosition;
        _posedTurn = goalRotation;
    }

    private int _posedVersion = -1;
    private Vector2 _posedWeights;
    private Vector3 _posedGoal;
    private Quaternion _posedTurn;

    private void Pose(Animator animator, float positionWeight, float rotationWeight)
    {

        // Each bone is written once a frame, with its final pose: a bone first put back to rest and
        // then turned would move (and move everything below it) twice.
        if (positionWeight > 0f)
        {
            // Reaching sets both bones' world rotations outright, so their rest pose does not enter.
            var rest = _model.TransformPoint(_restHandPoint);
            Reach(Vector3.Lerp(rest, animator.GetIKPosition(AvatarIKGoal.LeftHand), positionWeight));
        }
        else
        {
            _upperArm.LocalRotation = _restUpper;
            _forearm.LocalRotation = _restFore;
        }
        // Without a rotation goal the hand keeps its rest angle to the forearm.
        if (rotationWeight > 0f)
        {
            var restLocal = Quaternion.Normalize(_restHand);
            var restWorld = _hand.Parent is { } parent ? Quaternion.Normalize(parent.Rotation * restLocal) : restLocal;
            _hand.Rotation = Quaternion.Slerp(restWorld, animator.GetIKRotation(AvatarIKGoal.LeftHand), rotationWeight);
        }
        else _hand.LocalRotation = _restHand;
    }

    /// <summary>Turn the two bones so the wrist lands on <paramref name="target"/> (or as near as the arm reaches).</summary>
    public void Reach(Vector3 target)
    {
        var root = _upperArm.Position;
        var bend = _model.TransformDirection(_bendHint);
        var (elbow, wrist) = TwoBoneIK.Solve(root, UpperLength, LowerLength, target, bend);
        var up = _model.Up;
        _upperArm.Rotation = Rotations.LookRotation(elbow - root, up);
        _forearm.Rotation = Rotations.LookRotation(wrist - _forearm.Position, up);
    }
}
