using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// One collider as a debug view draws it. <see cref="Pose"/> places the shape's centre (rotation and
/// translation, no scale); a box spans <see cref="Size"/>, a sphere has <see cref="Radius"/>, a
/// capsule runs <see cref="Height"/> end to end along the pose's Y axis with <see cref="Radius"/>.
/// </summary>
public readonly record struct PhysicsDebugShape(
    PhysicsShapeKind Kind, Matrix4x4 Pose, Vector3 Size, float Radius, float Height, bool IsTrigger, bool IsStatic, Collider Collider);
