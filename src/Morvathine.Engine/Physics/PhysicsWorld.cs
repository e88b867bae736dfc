using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Morvathine.Engine;

/// <summary>
/// The physics of one world (rigid bodies, colliders, ray casts, trigger volumes, taps), on Jitter2.
/// Scene objects stay the truth for placement: each step first takes over what game code moved
/// (static colliders follow their objects, a moved body is carried along), then simulates and writes
/// the bodies' poses back to their objects. Trigger volumes never collide; their entries and leaves
/// are found after each step and sent to both objects' behaviours.
/// <para>
/// In parts, one concern a file: ray casts (<c>.Queries</c>), colliders and bodies joining and
/// leaving (<c>.Registration</c>), the step (<c>.Step</c>), trigger volumes (<c>.Triggers</c>), taps
/// (<c>.Taps</c>), drawing and the debug view (<c>.Drawing</c>), overlap tests (<c>.BodyOverlap</c>);
/// a body that game code moves within a step is swept there by <see cref="CharacterMover"/>.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Gap a position move leaves between a body and what it ran into.</summary>
    public const float MoveSkin = 0.005f;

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
    private readonly CharacterMover _mover;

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
        _mover = new CharacterMover(this, _jw.DynamicTree);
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


    public void Dispose() => _jw.Dispose();

    internal static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 FromJ(JVector v) => new(v.X, v.Y, v.Z);
    internal static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion FromJ(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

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
