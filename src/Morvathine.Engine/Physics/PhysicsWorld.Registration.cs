/*
 * Puts colliders and rigid bodies into the Jitter world, takes them out, and remakes shapes that
 * changed. Build is the centre: it detaches the old shape, makes a new one and hangs it on the
 * owning body, or on a static body made for that collider. AddCollider, AddBody, RemoveBody and
 * the queued shape changes all lead there. Shapes come and go with the body's mass preserved, so
 * MassDirty marks a body whose mass must be set again, and ApplyMass settles that at once or in
 * the next step's ApplyBodySettings.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Morvathine.Engine;

// Colliders and bodies joining and leaving the simulation, and their shapes (re)made.
public sealed partial class PhysicsWorld
{
    /// <summary>A collider's size, axis or trigger switch changed: queries see the new shape right away.</summary>
    internal void NoteShapeChanged(Collider c) => _changedShapes.Add(c);

    /// <summary>
    /// Runs before rays and steps, so neither works with an outdated shape. A collider queued twice
    /// is built once, since Build clears ShapeDirty; an unregistered one is skipped here and gets
    /// its shape from AddCollider.
    /// </summary>
    private void RebuildChangedShapes()
    {
        if (_changedShapes.Count == 0) return;
        for (int i = 0; i < _changedShapes.Count; i++)
        {
            var c = _changedShapes[i];
            if (c.Registered && c.ShapeDirty) Build(c);
        }
        _changedShapes.Clear();
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        if (c.PhysicsId == 0) c.PhysicsId = ++_nextColliderId;
        c.Registered = true;
        c.Transform.ColliderCount++;
        c.ListIndex = _colliders.Count;
        _colliders.Add(c);
        Build(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        LeaveAllPairsOf(c);
        Detach(c);
        // The last entry fills the gap, so nothing has to shift. Removing index 1 of 4 moves entry
        // 3 into slot 1, sets its ListIndex to 1 and drops the tail; the list's order is therefore
        // not stable.
        int i = c.ListIndex, last = _colliders.Count - 1;
        if (i >= 0 && i <= last && _colliders[i] == c)
        {
            _colliders[i] = _colliders[last];
            _colliders[i].ListIndex = i;
            _colliders.RemoveAt(last);
        }
        else _colliders.Remove(c);
        c.ListIndex = -1;
        c.Registered = false;
        c.Transform.ColliderCount--;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        _rays.Invalidate();
        var body = _jw.CreateRigidBody();
        body.Tag = rb;
        body.Position = ToJ(rb.Transform.Position);
        body.Orientation = ToJ(rb.Transform.Rotation);
        // Must be set before the child colliders are built below: Build treats an owner without a
        // body as no owner and would make them static.
        rb.Body = body;
        rb.ListIndex = _bodies.Count;
        _bodies.Add(rb);
        ApplyBodySettings(rb, _world.Time.FixedDeltaTime);
        body.Velocity = ToJ(rb.MaskLinear(rb.Velocity));
        rb.PreviousPosition = rb.Transform.Position;
        rb.PreviousRotation = rb.Transform.Rotation;
        rb.SyncedVersion = rb.Transform.Version;
        // Colliders already in the world that now belong to this body move onto it.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
            if (c.Registered && c.AttachedRigidbody == rb) Build(c);
        rb.MassDirty = true;
        ApplyMass(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        _rays.Invalidate();
        // A copy, because Detach takes each collider out of rb.Colliders while the loop runs.
        var carried = rb.Colliders.ToArray();
        foreach (var c in carried) Detach(c);
        _jw.Remove(body);
        // Cleared before the rebuild below, so Build no longer accepts this body as an owner.
        rb.Body = null;
        int i = rb.ListIndex, last = _bodies.Count - 1;
        if (i >= 0 && i <= last && _bodies[i] == rb)
        {
            _bodies[i] = _bodies[last];
            _bodies[i].ListIndex = i;
            _bodies.RemoveAt(last);
        }
        else _bodies.Remove(rb);
        rb.ListIndex = -1;
        // Colliders that stay in the world become static (or join a body further up).
        foreach (var c in carried)
            if (c.Registered && !c.IsDestroyed) Build(c);
    }

    /// <summary>(Re)make a collider's shape and put it on its body, or on a static body of its own.</summary>
    private void Build(Collider c)
    {
        _rays.Invalidate();
        Detach(c);
        var t = c.Transform;
        var scale = t.LossyScale;
        var local = c.CreateLocalShape(scale, out var centre, out var axisRotation);
        var owner = c.AttachedRigidbody;
        // An owner whose body is not in the world counts as none; the collider stays static until
        // AddBody builds it again.
        if (owner is { Body: null }) owner = null;

        Vector3 offset;
        Quaternion rotation;
        JBody body;
        if (owner is null)
        {
            body = _jw.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = c;
            body.Position = ToJ(t.Position);
            body.Orientation = ToJ(t.Rotation);
            body.Friction = Math.Clamp(c.Friction, 0f, 1f);
            offset = centre;
            rotation = axisRotation;
            c.StaticBody = body;
        }
        else
        {
            body = owner.Body!;
            var inv = Quaternion.Inverse(owner.Transform.Rotation);
            var rel = Quaternion.Normalize(inv * t.Rotation);
            // The collider's pose relative to the body. With an unrotated body at (5,0,0), an
            // unrotated collider at (7,0,0) and a centre of (0,1,0), the offset is (2,0,0) +
            // (0,1,0) = (2,1,0).
            offset = Vector3.Transform(t.Position - owner.Transform.Position, inv) + Vector3.Transform(centre, rel);
            rotation = Quaternion.Normalize(rel * axisRotation);
            // Tested before the Add below, so the first collider on a body sets its friction and
            // later ones leave it alone.
            if (owner.Colliders.Count == 0) body.Friction = Math.Clamp(c.Friction, 0f, 1f);
            owner.Colliders.Add(c);
            owner.MassDirty = true;
        }

        RigidBodyShape shape = local;
        if (offset.LengthSquared() > 1e-12f || !IsIdentity(rotation))
            shape = new TransformedShape(local, ToJ(offset), JMatrix.CreateFromQuaternion(ToJ(rotation)));
        c.ShapeOffset = offset;
        c.ShapeRotation = rotation;
        c.Shape = shape;
        c.Owner = owner;
        // Keyed by the outer shape, wrapped or not, because that is the one handed to the body and
        // met by queries.
        _shapeOwner[shape] = c;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (owner is not null) ApplyMass(owner);
        c.ShapeDirty = false;
        c.SyncedVersion = t.Version;
        c.SyncedScale = scale;
    }

    /// <summary>
    /// Undoes Build; without a shape it only drops the remembered rays. A static body goes with its
    /// collider, while a shared body loses just this shape and is left MassDirty.
    /// </summary>
    private void Detach(Collider c)
    {
        _rays.Invalidate();
        if (c.Shape is not { } shape) return;
        _shapeOwner.Remove(shape);
        if (c.StaticBody is { } sb)
        {
            _jw.Remove(sb);
            c.StaticBody = null;
        }
        else if (c.Owner is { } owner)
        {
            if (owner.Body is { } body && body.Shapes.Contains(shape)) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Remove(c);
            owner.MassDirty = true;
        }
        c.Shape = null;
        c.Owner = null;
    }

    private static void ApplyMass(Rigidbody rb)
    {
        if (!rb.MassDirty || rb.Body is not { } body) return;
        rb.MassDirty = false;
        // The flag is already cleared for a kinematic body; turning it dynamic sets it again in
        // ApplyBodySettings.
        if (rb.IsKinematic) return;
        body.SetMassInertia(MathF.Max(rb.Mass, 1e-4f));
    }

    private static void ApplyBodySettings(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion)
        {
            body.MotionType = motion;
            rb.MassDirty = true;
        }
        if (body.AffectedByGravity != rb.UseGravity) body.AffectedByGravity = rb.UseGravity;
        var axes = AllowedAxes(rb.Constraints);
        if (body.AllowedMotion != axes) body.AllowedMotion = axes;
        // Drag as a loss per second, turned into Jitter's loss per step.
        float linear = 1f - 1f / (1f + MathF.Max(0f, rb.Drag) * dt);
        // With a drag of 1 and a dt of 0.02 the loss is 1 - 1/1.02, about 0.0196. Negative drag
        // counts as 0, and a larger drag brings the loss closer to 1 but not past it.
        float angular = 1f - 1f / (1f + MathF.Max(0f, rb.AngularDrag) * dt);
        var damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
        if (body.Damping != damping) body.Damping = damping;
        ApplyMass(rb);
    }

    /// <summary>
    /// Starts from full freedom and takes away one axis per freeze flag: FreezeRotationX with
    /// FreezeRotationZ leaves the three linear axes and AngularY.
    /// </summary>
    private static MotionAxes AllowedAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
