/*
 * Keys the IK goals an Animator stores, one per limb.
 */
namespace Morvathine.Engine;

public enum AvatarIKGoal { LeftHand, RightHand, LeftFoot, RightFoot }
