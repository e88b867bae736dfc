using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Morvathine.Engine;

/// <summary>
/// The physics of one world (rigid bodies, colliders, ray casts, trigger volumes, taps), on Jitter2.
/// Scene objects stay the truth for placement: each step first takes over what game code moved
/// (static colliders follow their objects, a moved body is carried along), then simulates and writes
/// the bodies' poses back to their objects. Trigger volumes never collide; their entries and leaves
/// are found after each step and sent to both objects' behaviours.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Gap a position move leaves between a body and what it ran into.</summary>
    public const float MoveSkin = 0.005f;

    // How far back a move is tried again to find the surface a body only touches at its start.
    private const float TouchProbe = 0.05f;

    private readonly World _world;
    private readonly JWorld _jw;
    private readonly List<Collider> _colliders = new();
    private readonly List<Transform> _moved = new();
    private readonly PairTableTrimmer? _pairTable;
    private readonly RayCache _rays = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwner = new(ReferenceEqualityComparer.Instance);
    private int _nextColliderId;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    // Trigger overlaps: the pairs inside each other after the last step, and the notifications to send.
    private readonly Dictionary<long, int> _pairStamp = new();
    private readonly List<TriggerPair> _pairs = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<IDynamicTreeProxy> _query = new();
    private readonly List<Collider> _changedShapes = new();
    private int _stepStamp;

    // Ray and sweep queries: filters are made once and read these fields, so a query allocates nothing.
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private int _rayMask;
    private GameObject? _rayIgnore;
    private List<RaycastHit>? _rayCollect;
    private JVector _rayOrigin, _rayDirection;
    private float _rayMax;
    private JBody? _sweepSelf;
    private RigidBodyShape? _sweepShape;
    private JVector _sweepDirection, _sweepPosition;
    private JQuaternion _sweepOrientation;
    private float _sweepBestLambda;
    private JVector _sweepBestFacing;
    private JVector _sweepBestPoint;
    private readonly List<RaycastHit> _hitBuffer = new();
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    internal PhysicsWorld(World world)
    {
        _world = world;
        _jw = new JWorld
        {
            Gravity = ToJ(_gravity),
            BroadPhaseFilter = new TriggerPairSkipper(this),
            // The default filter mends contacts on triangle-mesh edges; the game has boxes, capsules
            // and spheres only, so it would only cost a call per contact.
            NarrowPhaseFilter = null,
            // The broad phase hands over touching pairs in the order of a hash seeded anew in every
            // process, and sleeping, waking and removal reshuffle the contacts by object hash codes;
            // the regular solver works through them in that order, so a body resting on two shapes
            // could drift one way in one run and the other way in the next. This mode solves each
            // group of touching bodies in the order of its shapes' ids instead: the same every run.
            SolveMode = SolveMode.Deterministic,
        };
        // The tree's own upkeep picks which leaves to reinsert in an order of its own, which changes
        // the order contacts are found in and so, by a hair, where bodies end up: a run must play the
        // same every time for its seed and input (replays, tests), so the tree is left as built.
        _jw.DynamicTree.EnableAutomaticOptimization = false;
        _pairTable = PairTableTrimmer.For(_jw.DynamicTree);
        _pairTable?.Trim();
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = SweepPre;
        _sweepPost = SweepPost;
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = value; _jw.Gravity = ToJ(value); }
    }

    /// <summary>Number of colliders taking part (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;
    public int BodyCount => _bodies.Count;

    /// <summary>Slots and entries of the physics library's table of potential contact pairs.</summary>
    internal (int Slots, int Pairs) PairTable => _jw.DynamicTree.HashSetInfo;

    // ---- ray casts ------------------------------------------------------------------------------

    /// <summary>
    /// The first non-trigger collider on a layer of <paramref name="layerMask"/> along the ray, within
    /// <paramref name="maxDistance"/>; colliders on <paramref name="ignore"/> and its descendants are skipped,
    /// and so is a collider the ray starts inside.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, GameObject? ignore)
    {
        RebuildChangedShapes();
        if (_rays.TryGet(origin, direction, maxDistance, layerMask, ignore, out bool known, out hit)) return known;
        bool found = CastOne(origin, direction, out hit, maxDistance, layerMask, ignore);
        _rays.Put(origin, direction, maxDistance, layerMask, ignore, found, hit);
        return found;
    }

    private bool CastOne(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, GameObject? ignore)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, ignore)) return false;
        bool found = CastRay(out var proxy, out var normal, out float lambda);
        _rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !TryOwnerOf(shape, out var collider)) return false;
        hit = MakeHit(collider, normal, lambda);
        return true;
    }

    /// <summary>A collider's layer or an object's place in the hierarchy changed: rays cast before may now meet something else.</summary>
    internal void ForgetRays() => _rays.Invalidate();

    /// <summary>Every non-trigger collider along the ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        RaycastAll(origin, direction, maxDistance, layerMask, null);

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, GameObject? ignore)
    {
        _hitBuffer.Clear();
        if (!BeginRay(origin, direction, maxDistance, layerMask, ignore)) return [];
        _rayCollect = _hitBuffer;
        try { CastRay(out _, out _, out _); }
        finally { _rayCollect = null; _rayIgnore = null; }
        _hitBuffer.Sort(ByDistance);
        return _hitBuffer.ToArray();
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, GameObject? ignore)
    {
        RebuildChangedShapes();
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance > 0f) || float.IsNaN(origin.X + origin.Y + origin.Z)) return false;
        _rayOrigin = ToJ(origin);
        _rayDirection = ToJ(direction / len);
        _rayMax = maxDistance;
        _rayMask = layerMask;
        _rayIgnore = ignore;
        return true;
    }

    private bool CastRay(out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        var tree = _jw.DynamicTree;
        if (float.IsPositiveInfinity(_rayMax) || _rayMax > 1e9f)
            return tree.RayCast(_rayOrigin, _rayDirection, _rayPre, _rayPost, out proxy, out normal, out lambda);
        return tree.RayCast(_rayOrigin, _rayDirection, _rayMax, _rayPre, _rayPost, out proxy, out normal, out lambda);
    }

    private RaycastHit MakeHit(Collider collider, JVector normal, float lambda)
    {
        var n = FromJ(normal);
        if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
        var point = FromJ(_rayOrigin) + FromJ(_rayDirection) * lambda;
        return new RaycastHit(collider, point, n, lambda);
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !TryOwnerOf(shape, out var c)) return false;
        if (c.IsTrigger) return false;
        var o = c.GameObject;
        if ((_rayMask & (1 << (o.Layer & 31))) == 0) return false;
        if (_rayIgnore is not null && IsSelfOrBelow(o, _rayIgnore)) return false;
        return true;
    }

    private bool RayPost(DynamicTree.RayCastResult result)
    {
        // A zero normal means the ray starts inside this shape: such a shape does not stop the ray.
        if (result.Normal.LengthSquared() < 1e-12f) return false;
        if (_rayCollect is null) return true;
        if (result.Entity is RigidBodyShape shape && TryOwnerOf(shape, out var c) && result.Lambda < _rayMax)
            _rayCollect.Add(MakeHit(c, result.Normal, result.Lambda));
        return false; // keep looking: every hit is wanted
    }

    /// <summary>The collider a shape belongs to: a static body names its one collider, a body's shapes are looked up.</summary>
    private bool TryOwnerOf(RigidBodyShape shape, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? owner)
    {
        if (shape.RigidBody?.Tag is Collider c && ReferenceEquals(c.Shape, shape)) { owner = c; return true; }
        return _shapeOwner.TryGetValue(shape, out owner);
    }

    private static bool IsSelfOrBelow(GameObject o, GameObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    // ---- colliders and bodies joining and leaving ------------------------------------------------

    /// <summary>A collider's size, axis or trigger switch changed: queries see the new shape right away.</summary>
    internal void NoteShapeChanged(Collider c) => _changedShapes.Add(c);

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
        var carried = rb.Colliders.ToArray();
        foreach (var c in carried) Detach(c);
        _jw.Remove(body);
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
            offset = Vector3.Transform(t.Position - owner.Transform.Position, inv) + Vector3.Transform(centre, rel);
            rotation = Quaternion.Normalize(rel * axisRotation);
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
        _shapeOwner[shape] = c;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (owner is not null) ApplyMass(owner);
        c.ShapeDirty = false;
        c.SyncedVersion = t.Version;
        c.SyncedScale = scale;
    }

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
        float angular = 1f - 1f / (1f + MathF.Max(0f, rb.AngularDrag) * dt);
        var damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
        if (body.Damping != damping) body.Damping = damping;
        ApplyMass(rb);
    }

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

    // ---- the step -------------------------------------------------------------------------------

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
            rb.PreviousPosition = FromJ(body.Position);
            rb.PreviousRotation = FromJ(body.Orientation);

            if (!rb.IsKinematic)
            {
                bool pushed = rb.PendingForce != Vector3.Zero || rb.PendingTorque != Vector3.Zero || rb.PendingAngularImpulse != Vector3.Zero;
                if (pushed)
                {
                    var v = FromJ(body.Velocity) + rb.PendingForce / MathF.Max(rb.Mass, 1e-4f) * dt;
                    var w = FromJ(body.AngularVelocity);
                    if (rb.PendingTorqueIsAcceleration) w += rb.PendingTorque * dt;
                    else w += ApplyInverseInertia(body, rb.PendingTorque * dt);
                    w += ApplyInverseInertia(body, rb.PendingAngularImpulse);
                    body.Velocity = ToJ(rb.MaskLinear(v));
                    body.AngularVelocity = ToJ(rb.MaskAngular(w));
                    body.SetActivationState(true);
                }
            }
            rb.ClearPending();

            if (rb.HasRotationTarget)
            {
                rb.HasRotationTarget = false;
                body.Orientation = ToJ(rb.RotationTarget);
            }
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                if (rb.IsKinematic) body.Position = ToJ(rb.MoveTarget);
                else body.Position = ToJ(SweptMove(rb, FromJ(body.Position), rb.MoveTarget));
                body.SetActivationState(true);
            }
        }
    }

    private static Vector3 ApplyInverseInertia(JBody body, Vector3 worldTorque)
    {
        if (worldTorque == Vector3.Zero) return Vector3.Zero;
        var q = body.Orientation;
        var local = JVector.ConjugatedTransform(ToJ(worldTorque), q);
        var ii = body.InverseInertia;
        var spun = JVector.Transform(local, ii);
        return FromJ(JVector.Transform(spun, q));
    }

    /// <summary>
    /// The farthest the body gets from <paramref name="from"/> toward <paramref name="to"/>: it stops
    /// <see cref="MoveSkin"/> short of the first solid shape in the way and slides along it with what is left.
    /// </summary>
    private Vector3 SweptMove(Rigidbody rb, Vector3 from, Vector3 to)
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
        var tree = _jw.DynamicTree;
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
        if (proxy is not RigidBodyShape shape || !TryOwnerOf(shape, out var c)) return false;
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
            rb.SyncedVersion = t.Version;
        }
    }

    // ---- trigger volumes ------------------------------------------------------------------------

    private void FindTriggerOverlaps()
    {
        _stepStamp++;
        var tree = _jw.DynamicTree;
        // Only pairs with a body can start or stop touching, so the search starts from the bodies' colliders.
        for (int b = 0; b < _bodies.Count; b++)
        {
            var carried = _bodies[b].Colliders;
            for (int i = 0; i < carried.Count; i++)
            {
                var c = carried[i];
                if (c.Shape is not { } shape) continue;
                var box = shape.WorldBoundingBox;
                _query.Clear();
                tree.Query(_query, box);
                for (int k = 0; k < _query.Count; k++)
                {
                    if (_query[k] is not RigidBodyShape otherShape || otherShape == shape) continue;
                    if (!TryOwnerOf(otherShape, out var o)) continue;
                    if (!c.IsTrigger && !o.IsTrigger) continue;
                    if (o.Owner == c.Owner) continue; // two shapes of one body
                    long key = PairKey(c, o);
                    if (_pairStamp.TryGetValue(key, out int stamp) && stamp == _stepStamp) continue;
                    if (!Overlaps(shape, otherShape)) continue;
                    if (_pairStamp.ContainsKey(key)) _pairStamp[key] = _stepStamp;
                    else
                    {
                        _pairStamp[key] = _stepStamp;
                        // The volume hears first, then what entered it.
                        var (volume, entering) = o.IsTrigger ? (o, c) : (c, o);
                        _pairs.Add(new TriggerPair(volume, entering, key));
                        _events.Add(new TriggerEvent(true, volume, entering));
                    }
                }
            }
        }
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (_pairStamp[p.Key] == _stepStamp) continue;
            _pairStamp.Remove(p.Key);
            _pairs.RemoveAt(i);
            _events.Add(new TriggerEvent(false, p.A, p.B));
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.PhysicsId, b.PhysicsId), hi = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>A collider leaving the world leaves every volume it was in (and a volume leaving lets go of all inside).</summary>
    private void LeaveAllPairsOf(Collider c)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.A != c && p.B != c) continue;
            _pairStamp.Remove(p.Key);
            _pairs.RemoveAt(i);
            _events.Add(new TriggerEvent(false, p.A, p.B));
        }
    }

    /// <summary>Whether two colliders are inside each other as of the last step (one of them a trigger).</summary>
    public bool AreTouching(Collider a, Collider b) => _pairStamp.ContainsKey(PairKey(a, b));

    /// <summary>Send the trigger enter and leave notifications gathered in the last step.</summary>
    internal void DeliverNotifications()
    {
        // Hooks may switch colliders off and so add leaves; those go out in this same pass.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Notify(e.A, e.B, e.Enter);
            Notify(e.B, e.A, e.Enter);
        }
        _events.Clear();
    }

    private void Notify(Collider receiver, Collider other, bool enter)
    {
        var o = receiver.GameObject;
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                _world.ReportHookError(b, enter ? "OnTriggerEnter" : "OnTriggerExit", ex);
            }
        }
    }

    // ---- taps -----------------------------------------------------------------------------------

    /// <summary>
    /// Send a tap to the collider under a new pointer press, through the main camera. A press of a
    /// captured (locked) mouse is not a tap of its own: the game decides what such a click does,
    /// and may pass it on with <see cref="TapAt"/>.
    /// </summary>
    internal void ProcessTaps()
    {
        var input = _world.Input;
        if (input.PointerOverUi) return;
        if (input.GetMouseButtonDown(0))
        {
            if (!input.CursorLocked) TapAt(input.PointerPosition);
            return;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            TapAt(touch.Position);
            return;
        }
    }

    /// <summary>Tap whatever collider lies under a window point, seen through the main camera; false when nothing is there.</summary>
    public bool TapAt(Vector2 screenPosition)
    {
        var camera = _world.Rendering.MainCamera;
        if (camera is null) return false;
        var ray = camera.ScreenPointToRay(screenPosition);
        if (!Raycast(ray.Origin, ray.Direction, out var hit, camera.FarClip, Layers.DefaultRaycast, null)) return false;
        var comps = hit.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try { b.OnTap(); }
            catch (Exception ex) { _world.ReportHookError(b, "OnTap", ex); }
        }
        return true;
    }

    // ---- drawing and debug view -------------------------------------------------------------------

    /// <summary>
    /// Where to draw an object this frame: its placement, moved along with the interpolated pose of
    /// the body it rides on (its own or an ancestor's), so bodies move smoothly between physics steps.
    /// </summary>
    public Matrix4x4 DrawMatrix(Transform t)
    {
        var m = t.LocalToWorld;
        var rb = t.GameObject.GetComponentInParent<Rigidbody>(true);
        if (rb?.Body is null) return m;
        var bt = rb.Transform;
        var current = Matrix4x4.CreateFromQuaternion(bt.Rotation) * Matrix4x4.CreateTranslation(bt.Position);
        if (!Matrix4x4.Invert(current, out var inverse)) return m;
        var drawn = Matrix4x4.CreateFromQuaternion(rb.InterpolatedRotation) * Matrix4x4.CreateTranslation(rb.InterpolatedPosition);
        return m * inverse * drawn;
    }

    /// <summary>Every collider's shape as of the last step, for a debug view.</summary>
    public void GetDebugShapes(List<PhysicsDebugShape> into)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Shape is not { } shape) continue;
            var body = shape.RigidBody;
            var bodyRot = FromJ(body.Orientation);
            var rot = Quaternion.Normalize(bodyRot * c.ShapeRotation);
            var pos = FromJ(body.Position) + Vector3.Transform(c.ShapeOffset, bodyRot);
            var d = c.DescribeShape(c.SyncedScale);
            into.Add(d with { Pose = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos), IsStatic = c.StaticBody is not null });
        }
    }

    /// <summary>The contact points the solver worked with in the last step, for a debug view.</summary>
    public void GetDebugContacts(List<PhysicsDebugContact> into)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body!;
            foreach (var arbiter in body.Contacts)
            {
                if (arbiter.Body1 != body && arbiter.Body1.Tag is Rigidbody) continue; // listed once, from its first body
                ref var data = ref arbiter.Handle.Data;
                var origin = FromJ(arbiter.Body1.Position);
                AddContact(into, ref data.Contact0, data.UsageMask & ContactData.MaskContact0, origin);
                AddContact(into, ref data.Contact1, data.UsageMask & ContactData.MaskContact1, origin);
                AddContact(into, ref data.Contact2, data.UsageMask & ContactData.MaskContact2, origin);
                AddContact(into, ref data.Contact3, data.UsageMask & ContactData.MaskContact3, origin);
            }
        }
    }

    private static void AddContact(List<PhysicsDebugContact> into, ref ContactData.Contact contact, uint used, Vector3 origin)
    {
        if (used == 0) return;
        into.Add(new PhysicsDebugContact(origin + FromJ(contact.RelativePosition1), FromJ(contact.Normal)));
    }

    public void Dispose() => _jw.Dispose();

    // ---- helpers --------------------------------------------------------------------------------

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    private static Vector3 FromJ(JVector v) => new(v.X, v.Y, v.Z);
    private static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    private static Quaternion FromJ(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;

    private readonly record struct TriggerPair(Collider A, Collider B, long Key);
    private readonly record struct TriggerEvent(bool Enter, Collider A, Collider B);

    /// <summary>Keeps trigger shapes out of the solver: they are tested for overlap after the step instead.</summary>
    private sealed class TriggerPairSkipper(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var owners = physics._shapeOwner;
            if (proxyA is RigidBodyShape a && owners.TryGetValue(a, out var ca) && ca.IsTrigger) return false;
            if (proxyB is RigidBodyShape b && owners.TryGetValue(b, out var cb) && cb.IsTrigger) return false;
            return true;
        }
    }
}
