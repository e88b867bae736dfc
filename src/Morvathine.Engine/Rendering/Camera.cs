using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// A view into the world. The main camera is the first enabled camera tagged "MainCamera", else the
/// first enabled camera. Screen points are window pixels, origin top-left.
/// </summary>
[StateListed]
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 200f;
    public Color Background { get; set; } = Color.Black;
    /// <summary>Higher depth draws later (on top).</summary>
    public float Depth { get; set; }

    public static Camera? Main => World.Current.Rendering.MainCamera;

    public float Aspect => World.Rendering.ScreenHeight <= 0 ? 16f / 9f : World.Rendering.ScreenWidth / (float)World.Rendering.ScreenHeight;

    /// <summary>Where the view is drawn from this frame: the placement of the virtual camera driving it (with its noise), else the own transform.</summary>
    public Vector3 ViewPosition => Driver is { } d ? d.ViewPosition : Transform.Position;
    public Quaternion ViewRotation => Driver is { } d ? d.ViewRotation : Transform.Rotation;

    /// <summary>The virtual camera that drives this camera this frame (set by the rendering system).</summary>
    internal VirtualCamera? Driver;

    /// <summary>The view volume from <see cref="ViewPosition"/>.</summary>
    public Frustum ViewFrustum => Frustum.FromView(ViewPosition, ViewRotation, FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = World.Rendering;
        float w = Math.Max(1, r.ScreenWidth), h = Math.Max(1, r.ScreenHeight);
        float nx = screen.X / w * 2f - 1f;
        float ny = 1f - screen.Y / h * 2f;
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>Screen point (pixels, origin top-left) and depth along the view of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var r = World.Rendering;
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(float.NaN, float.NaN, local.Z);
        float nx = local.X / (local.Z * tan * Aspect);
        float ny = local.Y / (local.Z * tan);
        return new Vector3((nx + 1f) * 0.5f * r.ScreenWidth, (1f - ny) * 0.5f * r.ScreenHeight, local.Z);
    }

    internal override void OnEnableInternal()
    {
        base.OnEnableInternal();
        World.Rendering.Cameras.Add(this);
    }

    internal override void OnDisableInternal()
    {
        World.Rendering.Cameras.Remove(this);
        Driver = null;
        base.OnDisableInternal();
    }
}
