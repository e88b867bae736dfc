using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// A physics body: its object's colliders (and those of descendants without a body of their own)
/// move with it under gravity, forces and contacts. <see cref="MovePosition"/> and
/// <see cref="MoveRotation"/> move it within the next physics step; a position move of a
/// non-kinematic body stops at what it hits (and slides along it), so it never ends inside or past a wall.
/// </summary>
[StateListed]
public sealed class Rigidbody : Component, IStateFields
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set { if (value > 0f && _mass != value) { _mass = value; MassDirty = true; } }
    }

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Linear drag: the velocity loses about this fraction per second.</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>
    /// Highest step a level position move climbs (0: none). A move blocked by a steep face lifts the
    /// body by up to this much, goes on, and sets it down on the ground beyond, so stairs built of
    /// low boxes can be walked.
    /// </summary>
    public float StepOffset { get; set; }

    public Vector3 Velocity
    {
        get => Body is { } b ? (Vector3)b.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body is not { } b) return;
            b.Velocity = MaskLinear(value);
            b.SetActivationState(true);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body is { } b ? (Vector3)b.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not { } b) return;
            b.AngularVelocity = MaskAngular(value);
            b.SetActivationState(true);
        }
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Where the body is drawn this frame: between its last two physics steps.</summary>
    public Vector3 InterpolatedPosition => Body is null ? Transform.Position : Vector3.Lerp(PreviousPosition, Transform.Position, DrawFraction);

    public Quaternion InterpolatedRotation => Body is null ? Transform.Rotation : Quaternion.Slerp(PreviousRotation, Transform.Rotation, DrawFraction);

    /// <summary>
    /// Push the body. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over
    /// the next physics step; <see cref="ForceMode.Impulse"/> and <see cref="ForceMode.VelocityChange"/>
    /// change the velocity now.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>Twist the body about its centre; the modes mean what they mean for <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingTorque += torque; PendingTorqueIsAcceleration = true; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
    }

    /// <summary>Move the body to <paramref name="position"/> during the next physics step.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Body is null) { Transform.Position = position; return; }
        MoveTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>Turn the body to <paramref name="rotation"/> during the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Body is null) { Transform.Rotation = rotation; return; }
        RotationTarget = Quaternion.Normalize(rotation);
        HasRotationTarget = true;
    }

    public void Sleep() => Body?.SetActivationState(false);
    public void WakeUp() => Body?.SetActivationState(true);

    void IStateFields.WriteStateFields(System.Text.Json.Utf8JsonWriter w)
    {
        w.WritePropertyName(nameof(Mass)); StateWriter.WriteValue(w, Mass, 0);
        w.WriteBoolean(nameof(UseGravity), UseGravity);
        w.WriteBoolean(nameof(IsKinematic), IsKinematic);
        w.WriteString(nameof(Constraints), Constraints.ToString());
        w.WritePropertyName(nameof(Drag)); StateWriter.WriteValue(w, Drag, 0);
        w.WritePropertyName(nameof(AngularDrag)); StateWriter.WriteValue(w, AngularDrag, 0);
        w.WritePropertyName(nameof(StepOffset)); StateWriter.WriteValue(w, StepOffset, 0);
        w.WritePropertyName(nameof(Velocity)); StateWriter.WriteValue(w, Velocity, 0);
        w.WritePropertyName(nameof(AngularVelocity)); StateWriter.WriteValue(w, AngularVelocity, 0);
    }

    // ---- bookkeeping of the physics world -------------------------------------------------------

    internal Jitter2.Dynamics.RigidBody? Body;
    internal List<Collider> Colliders = new(2);
    internal bool MassDirty = true;
    internal int SyncedVersion = -1;
    internal int ListIndex = -1;
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal bool PendingTorqueIsAcceleration;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 MoveTarget;
    internal bool HasMoveTarget;
    internal Quaternion RotationTarget;
    internal bool HasRotationTarget;
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;
    internal float DrawFraction => GameObject.WorldOrNull?.Time.FixedStepFraction ?? 1f;

    internal Vector3 MaskLinear(Vector3 v)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal Vector3 MaskAngular(Vector3 v)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) v.Z = 0f;
        return v;
    }

    internal void ClearPending()
    {
        PendingForce = PendingTorque = PendingAngularImpulse = Vector3.Zero;
        PendingTorqueIsAcceleration = false;
    }

    internal override void OnEnableInternal()
    {
        if (GameObject.WorldOrNull is { } w) w.Physics.AddBody(this);
    }

    internal override void OnDisableInternal()
    {
        if (GameObject.WorldOrNull is { } w) w.Physics.RemoveBody(this);
    }

    internal override void OnDestroyInternal()
    {
        if (Body is not null && GameObject.WorldOrNull is { } w) w.Physics.RemoveBody(this);
    }

    internal override Component CloneShallow()
    {
        var copy = (Rigidbody)MemberwiseClone();
        copy.Colliders = new List<Collider>(2);
        copy.Body = null;
        copy.MassDirty = true;
        copy.SyncedVersion = -1;
        copy.ListIndex = -1;
        copy.HasMoveTarget = copy.HasRotationTarget = false;
        copy.ClearPending();
        return copy;
    }
}
