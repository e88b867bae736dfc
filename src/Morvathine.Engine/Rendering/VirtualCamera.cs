using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// A virtual camera that drives the camera on its object (or <see cref="Target"/>): after the frame's
/// late hooks the camera is drawn from this object's placement plus the noise stage's shake. The
/// shake never touches the transforms. Both gains 0 means still.
/// </summary>
[StateListed]
public sealed class VirtualCamera : Behaviour
{
    public NoiseStage Noise { get; } = new();
    public int Priority { get; set; } = 10;
    /// <summary>The camera that shows this view; the camera on the same object when null.</summary>
    public Camera? Target { get; set; }

    /// <summary>This frame's view placement: own position and rotation with the shake added in the own frame.</summary>
    public Vector3 ViewPosition => Transform.Position + Vector3.Transform(Noise.PositionOffset, Transform.Rotation);
    public Quaternion ViewRotation => Noise.RotationOffset == Vector3.Zero ? Transform.Rotation : Transform.Rotation * Rotations.Euler(Noise.RotationOffset);

    internal override void OnEnableInternal()
    {
        base.OnEnableInternal();
        World.Rendering.VirtualCameras.Add(this);
    }

    internal override void OnDisableInternal()
    {
        World.Rendering.VirtualCameras.Remove(this);
        base.OnDisableInternal();
    }
}
