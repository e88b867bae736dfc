using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Morvathine.Engine;

// Trigger volumes: the overlaps found after each step, and the enter and leave notifications.
public sealed partial class PhysicsWorld
{
    // Trigger overlaps: the pairs inside each other after the last step, and the notifications to send.
    private readonly Dictionary<long, int> _pairStamp = new();
    private readonly List<TriggerPair> _pairs = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<IDynamicTreeProxy> _query = new();
    private readonly List<Collider> _changedShapes = new();
    private int _stepStamp;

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
}
