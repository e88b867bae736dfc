using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Morvathine.Engine;

// Ray casts: the first hit or every hit along a ray, with their filters made once so a query allocates nothing.
public sealed partial class PhysicsWorld
{
    // Ray queries: filters are made once and read these fields, so a query allocates nothing.
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;
    private GameObject? _rayIgnore;
    private List<RaycastHit>? _rayCollect;
    private JVector _rayOrigin, _rayDirection;
    private float _rayMax;
    private readonly List<RaycastHit> _hitBuffer = new();
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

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
    internal bool TryOwnerOf(RigidBodyShape shape, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? owner)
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
}
