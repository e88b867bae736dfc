using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// The last few single-hit ray casts and what they met. The physics world only changes in a step
/// or when a collider or body comes, goes or is rebuilt (and a ray's answer also hangs on layers and
/// on which objects lie below the one it ignores), so until one of those happens the same ray meets
/// the same thing: the player's feet and head, asked twice in a frame, or a still view between two
/// steps, are answered without walking the tree again.
/// </summary>
internal sealed class RayCache
{
    private struct Entry
    {
        public bool Filled;
        public Vector3 Origin;
        public Vector3 Direction;
        public float MaxDistance;
        public int LayerMask;
        public GameObject? Ignore;
        public bool Found;
        public RaycastHit Hit;
    }

    private readonly Entry[] _entries = new Entry[4];
    private int _next;
    private bool _empty = true;

    /// <summary>
    /// Something a ray could meet, or how it is filtered, changed: forget every answer (and let go of
    /// the objects they name, so a level left behind is not kept alive by its last rays).
    /// </summary>
    public void Invalidate()
    {
        if (_empty) return;
        Array.Clear(_entries);
        _next = 0;
        _empty = true;
    }

    public bool TryGet(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, GameObject? ignore, out bool found, out RaycastHit hit)
    {
        for (int i = 0; i < _entries.Length; i++)
        {
            ref var e = ref _entries[i];
            if (e.Filled && e.Origin == origin && e.Direction == direction && e.MaxDistance == maxDistance
                && e.LayerMask == layerMask && ReferenceEquals(e.Ignore, ignore))
            {
                found = e.Found;
                hit = e.Hit;
                return true;
            }
        }
        found = false;
        hit = default;
        return false;
    }

    public void Put(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, GameObject? ignore, bool found, RaycastHit hit)
    {
        ref var e = ref _entries[_next];
        _next = (_next + 1) % _entries.Length;
        _empty = false;
        e = new Entry
        {
            Filled = true, Origin = origin, Direction = direction, MaxDistance = maxDistance,
            LayerMask = layerMask, Ignore = ignore, Found = found, Hit = hit,
        };
    }
}
