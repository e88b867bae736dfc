using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Morvathine.Engine.PhysicsWorld;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Morvathine.Engine;

/// <summary>
/// Moves a body to where game code asked within a physics step, as a character controller does:
/// the body's solid shapes are swept along the move, stop <see cref="PhysicsWorld.MoveSkin"/> short of
/// what is in the way and slide along it, and a body with a step offset climbs a low step instead of
/// stopping at it. A plain position set would leave the body inside the wall.
/// </summary>
internal sealed class CharacterMover
{
    // How far back a move is tried again to find the surface a body only touches at its start.
    private const float TouchProbe = 0.05f;

    private readonly PhysicsWorld _physics;
    private readonly DynamicTree _tree;

    // The sweep's filters are made once and read these fields, so a move allocates nothing.
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private JBody? _sweepSelf;
    private RigidBodyShape? _sweepShape;
    private JVector _sweepDirection, _sweepPosition;
    private JQuaternion _sweepOrientation;
    private float _sweepBestLambda;
    private JVector _sweepBestFacing;
    private JVector _sweepBestPoint;

    public CharacterMover(PhysicsWorld physics, DynamicTree tree)
    {
        _physics = physics;
        _tree = tree;
        _sweepPre = SweepPre;
        _sweepPost = SweepPost;
    }

    /// <summary>
    /// The farthest the body gets from <paramref name="from"/> toward <paramref name="to"/>: it stops
    /// <see cref="PhysicsWorld.MoveSkin"/> short of the first solid shape in the way and slides along it with what is left.
    /// </summary>
    public Vector3 Move(Rigidbody rb, Vector3 from, Vector3 to)
    {
        var pos = from;
        var remaining = to - from;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            float dist = remaining.Length();
            if (dist < 1e-6f) break;
            var dir = remaining / dist;
            if (!SweepBody(rb, pos, dir, dist + MoveSkin, out float hitDistance, out var normal))
            {
                pos += remaining;
                break;
            }
            float allowed = Math.Clamp(hitDistance - MoveSkin, 0f, dist);
            pos += dir * allowed;
            remaining = dir * (dist - allowed);
            if (rb.StepOffset > 0f && MathF.Abs(dir.Y) < 0.1f && normal.Y < 0.7f && rb.Body!.Velocity.Y < 0.5f
                && TryStepUp(rb, pos, remaining, out var stepped))
            {
                pos = stepped;
                // Set down on the step: what it fell so far is spent, so it does not slide off the edge.
                var v = rb.Body.Velocity;
                rb.Body.Velocity = new JVector(0f, MathF.Max(v.Y, 0f), 0f);
                break;
            }
            remaining -= normal * Vector3.Dot(remaining, normal);
        }
        return pos;
    }

    /// <summary>
    /// Lift the body by up to its step offset, carry on forward, and set it down again on what is
    /// there. It counts only when it lands on ground, or on an edge no higher than the step offset
    /// above the body's lowest point, so a low step is climbed and a wall or a high ledge is not.
    /// </summary>
    private bool TryStepUp(Rigidbody rb, Vector3 pos, Vector3 move, out Vector3 result)
    {
        result = pos;
        float dist = move.Length();
        if (dist < 1e-5f) return false;
        var dir = move / dist;
        float lift = rb.StepOffset;
        if (SweepBody(rb, pos, Vector3.UnitY, lift + MoveSkin, out float up, out _)) lift = MathF.Max(0f, up - MoveSkin);
        if (lift < 1e-3f) return false;
        var raised = pos + Vector3.UnitY * lift;
        float forward = dist;
        if (SweepBody(rb, raised, dir, dist + MoveSkin, out float ahead, out _)) forward = MathF.Max(0f, ahead - MoveSkin);
        if (forward < 1e-4f) return false;
        var over = raised + dir * forward;
        if (!SweepBody(rb, over, -Vector3.UnitY, lift + 2f * MoveSkin, out float down, out var ground, out var contact)) return false;
        if (ground.Y < 0.7f && contact.Y - LowestPoint(rb, pos) > rb.StepOffset + 0.01f) return false;
        result = over - Vector3.UnitY * MathF.Max(0f, down - MoveSkin);
        return true;
    }

    /// <summary>The bottom of the body's solid shapes when its body sits at <paramref name="pos"/>.</summary>
    private static float LowestPoint(Rigidbody rb, Vector3 pos)
    {
        float lowest = float.MaxValue;
        float shift = pos.Y - rb.Body!.Position.Y;
        for (int i = 0; i < rb.Colliders.Count; i++)
            if (!rb.Colliders[i].IsTrigger && rb.Colliders[i].Shape is { } shape)
                lowest = MathF.Min(lowest, shape.WorldBoundingBox.Min.Y + shift);
        return lowest == float.MaxValue ? pos.Y : lowest;
    }

    private bool SweepBody(Rigidbody rb, Vector3 position, Vector3 dir, float maxDistance, out float hitDistance, out Vector3 normal) =>
        SweepBody(rb, position, dir, maxDistance, out hitDistance, out normal, out _);

    private bool SweepBody(Rigidbody rb, Vector3 position, Vector3 dir, float maxDistance, out float hitDistance, out Vector3 normal, out Vector3 point)
    {
        hitDistance = float.MaxValue;
        normal = Vector3.Zero;
        point = Vector3.Zero;
        bool any = false;
        var body = rb.Body!;
        _sweepSelf = body;
        _sweepDirection = ToJ(dir);
        _sweepPosition = ToJ(position);
        _sweepOrientation = body.Orientation;
        var tree = _tree;
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            if (c.IsTrigger || c.Shape is not { } shape) continue;
            _sweepShape = shape;
            _sweepBestLambda = float.MaxValue;
            _sweepBestFacing = JVector.Zero;
            if (tree.SweepCast(shape, _sweepOrientation, _sweepPosition, _sweepDirection, maxDistance, _sweepPre, _sweepPost,
                    out _, out _, out _, out _, out float lambda) && lambda < hitDistance)
            {
                hitDistance = lambda;
                normal = FromJ(_sweepBestFacing);
                point = FromJ(_sweepBestPoint);
                any = true;
            }
        }
        _sweepSelf = null;
        _sweepShape = null;
        return any;
    }

    private bool SweepPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_physics.TryOwnerOf(shape, out var c)) return false;
        return !c.IsTrigger && shape.RigidBody != _sweepSelf;
    }

    private bool SweepPost(DynamicTree.SweepCastResult result)
    {
        JVector facing; // the other surface's normal, turned toward the moving shape
        if (result.Normal.LengthSquared() > 1e-12f)
        {
            facing = JVector.Normalize(result.Normal);
            if (JVector.Dot(facing, _sweepDirection) > 0f) facing = -facing;
        }
        else
        {
            // Already touching at the start (a body resting on the floor): find which way it touches.
            if (result.Entity is not RigidBodyShape other || _sweepShape is null) return false;
            var otherBody = other.RigidBody;
            if (NarrowPhase.MprEpa(_sweepShape, other, _sweepOrientation, otherBody.Orientation, _sweepPosition, otherBody.Position,
                    out _, out _, out var normal, out _, 0.01f) && normal.LengthSquared() > 1e-12f)
                facing = -JVector.Normalize(normal); // MprEpa's normal points from the moving shape to the other one
            else
            {
                // Touching without overlapping (a body pressed against a ledge's edge): the same move
                // from a little way back meets the surface and tells its normal. Ignoring the shape
                // instead would let the move run straight into it.
                var back = _sweepPosition - _sweepDirection * TouchProbe;
                if (!NarrowPhase.Sweep(_sweepShape, other, _sweepOrientation, otherBody.Orientation, back, otherBody.Position,
                        _sweepDirection, JVector.Zero, out _, out _, out var touched, out _)
                    || touched.LengthSquared() < 1e-12f)
                    return false;
                facing = JVector.Normalize(touched);
                if (JVector.Dot(facing, _sweepDirection) > 0f) facing = -facing;
            }
        }
        // Ground under a body that moves level or upward does not stop it: walking over the seam of
        // two floor tiles (or up a gentle slope) is left to the contacts, which lift the body.
        if (facing.Y > 0.7f && _sweepDirection.Y > -0.1f) return false;
        // A surface the move only grazes (runs parallel to) does not stop it either.
        if (JVector.Dot(facing, _sweepDirection) >= -0.02f) return false;
        if (result.Lambda < _sweepBestLambda)
        {
            _sweepBestLambda = result.Lambda;
            _sweepBestFacing = facing;
            _sweepBestPoint = result.PointB;
        }
        return true;
    }
}
