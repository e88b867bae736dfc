/*
 * Tells a debug view which dimensions of a PhysicsDebugShape apply.
 */
namespace Morvathine.Engine;

public enum PhysicsShapeKind
{
    Box,
    Sphere,
    Capsule,
}
