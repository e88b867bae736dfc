namespace Morvathine.Engine;

/// <summary>Where <c>--at</c> puts the player: feet at (X, Y, Z); yaw 90 faces +X, a positive pitch looks down.</summary>
public readonly record struct StartPose(float X, float Y, float Z, float Yaw, float Pitch);
