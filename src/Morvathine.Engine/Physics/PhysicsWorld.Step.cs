/*
 * Runs one fixed step in a set order. Queued shape changes are rebuilt first, then poses changed
 * by game code are copied to bodies and colliders, then pending forces and move targets are
 * applied. Jitter then advances, the resulting poses are written to the transforms, and trigger
 * overlaps are searched at the new poses. Comparing a transform's Version with SyncedVersion tells
 * a move by game code from the step's own writes.
 */
using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Morvathine.Engine;

// One fixed step: what game code moved goes in, the simulation runs, the poses come back out.
public sealed partial class PhysicsWorld
{
    /// <summary>Advance the simulation by one fixed step.</summary>
    internal void Step(float dt)
    {
        _rays.Invalidate();
        if (dt <= 0f) return;
        RebuildChangedShapes();
        SyncBodiesFromScene(dt);
        SyncCollidersFromScene();
        ApplyForcesAndMoves(dt);
        _jw.Step(dt, false);
        _pairTable?.Trim();
        WriteBodiesToScene();
        FindTriggerOverlaps();
    }

    private void SyncBodiesFromScene(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            ApplyBodySettings(rb, dt);
            var t = rb.Transform;
            if (t.Version != rb.SyncedVersion)
            {
                // Game code placed the object: the body goes there (no interpolation across the jump).
                var p = t.Position;
                var r = t.Rotation;
                body.Position = ToJ(p);
                body.Orientation = ToJ(r);
                rb.PreviousPosition = p;
                rb.PreviousRotation = r;
                rb.SyncedVersion = t.Version;
            }
        }
    }

    /// <summary>An object with colliders moved (or a parent of it did): its colliders follow at the next step.</summary>
    internal void NoteMoved(Transform t)
    {
        t.MoveQueued = true;
        _moved.Add(t);
    }

    private void SyncCollidersFromScene()
    {
        // Only objects that moved since the last step are looked at: a still building costs nothing.
        for (int m = 0; m < _moved.Count; m++)
        {
            var t = _moved[m];
            t.MoveQueued = false;
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Collider { Registered: true } c) SyncCollider(c);
        }
        _moved.Clear();
    }

    private void SyncCollider(Collider c)
    {
        var t = c.Transform;
        if (!c.ShapeDirty && t.Version == c.SyncedVersion) return;
        var owner = c.AttachedRigidbody;
        if (owner is { Body: null }) owner = null;
        // A new shape, owner or scale needs a full rebuild. A plain move of a static collider only
        // needs its body's pose, because the shape's offset is kept relative to that body.
        if (c.ShapeDirty || owner != c.Owner || t.LossyScale != c.SyncedScale)
        {
            Build(c);
            return;
        }
        if (c.StaticBody is { } sb)
        {
            sb.Position = ToJ(t.Position);
            sb.Orientation = ToJ(t.Rotation);
        }
        c.SyncedVersion = t.Version;
    }

    private void ApplyForcesAndMoves(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            // The pose that interpolation starts from. It is taken before the move targets below,
            // so such a move is drawn smoothly, while a placement copied in by SyncBodiesFromScene
            // already counts as the start.
            rb.PreviousPosition = FromJ(body.Position);
            rb.PreviousRotation = FromJ(body.Orientation);

            if (!rb.IsKinematic)
            {
                bool pushed = rb.PendingForce != Vector3.Zero || rb.PendingTorque != Vector3.Zero || rb.PendingAngularImpulse != Vector3.Zero;
                if (pushed)
                {
                    // A force of 10 on a mass of 2 over a dt of 0.02 adds 0.1 to the velocity.
                    var v = FromJ(body.Velocity) + rb.PendingForce / MathF.Max(rb.Mass, 1e-4f) * dt;
                    var w = FromJ(body.AngularVelocity);
                    if (rb.PendingTorqueIsAcceleration) w += rb.PendingTorque * dt;
                    else w += ApplyInverseInertia(body, rb.PendingTorque * dt);
                    // An impulse is already a total, so unlike the torque it is not scaled by dt.
                    w += ApplyInverseInertia(body, rb.PendingAngularImpulse);
                    body.Velocity = ToJ(rb.MaskLinear(v));
                    body.AngularVelocity = ToJ(rb.MaskAngular(w));
                    body.SetActivationState(true);
                }
            }
            // Runs for kinematic bodies too, so pushes gathered there do not wait until the body
            // turns dynamic.
            rb.ClearPending();

            if (rb.HasRotationTarget)
            {
                rb.HasRotationTarget = false;
                body.Orientation = ToJ(rb.RotationTarget);
            }
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                // A kinematic body goes straight to its target; any other takes the position the
                // mover returns for the way there.
                if (rb.IsKinematic) body.Position = ToJ(rb.MoveTarget);
                else body.Position = ToJ(_mover.Move(rb, FromJ(body.Position), rb.MoveTarget));
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// Turns a world-space torque times time into a change of spin: rotated into the body's frame,
    /// where InverseInertia applies, then back to world space.
    /// </summary>
    private static Vector3 ApplyInverseInertia(JBody body, Vector3 worldTorque)
    {
        if (worldTorque == Vector3.Zero) return Vector3.Zero;
        var q = body.Orientation;
        var local = JVector.ConjugatedTransform(ToJ(worldTorque), q);
        var ii = body.InverseInertia;
        var spun = JVector.Transform(local, ii);
        return FromJ(JVector.Transform(spun, q));
    }

    private void WriteBodiesToScene()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            var p = FromJ(body.Position);
            var r = Quaternion.Normalize(FromJ(body.Orientation));
            if (p != t.Position) t.Position = p;
            if (r != t.Rotation) t.Rotation = r;
            // Read after the writes above, so the next SyncBodiesFromScene does not take them for
            // a move by game code.
            rb.SyncedVersion = t.Version;
        }
    }
}
