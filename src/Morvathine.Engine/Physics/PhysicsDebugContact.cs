using System.Numerics;

namespace Morvathine.Engine;

/// <summary>One contact point of the last physics step, for a debug view: where, and the direction it pushes.</summary>
public readonly record struct PhysicsDebugContact(Vector3 Point, Vector3 Normal);
