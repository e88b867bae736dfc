using System.Numerics;
using Jitter2.Collision;

namespace Morvathine.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Whether a box at this pose would overlap a solid collider of a moving (non-kinematic) body. A
    /// part that game code turns or slides by its transform (a door leaf) asks this before each step
    /// of its motion, so it stops against a body instead of being moved into it.
    /// </summary>
    public bool BoxTouchesBody(Vector3 centre, Vector3 halfExtents, Quaternion rotation)
    {
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f)) return false;
        var box = SupportPrimitives.CreateBox(ToJ(halfExtents));
        var q = ToJ(Quaternion.Normalize(rotation));
        var p = ToJ(centre);
        float reach = halfExtents.Length();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic) continue;
            var body = rb.Body!;
            for (int k = 0; k < rb.Colliders.Count; k++)
            {
                var c = rb.Colliders[k];
                if (c.IsTrigger || c.Shape is not { } shape) continue;
                // Far apart: no need for the exact test.
                var bb = shape.WorldBoundingBox;
                if (centre.X + reach < bb.Min.X || centre.X - reach > bb.Max.X || centre.Y + reach < bb.Min.Y
                    || centre.Y - reach > bb.Max.Y || centre.Z + reach < bb.Min.Z || centre.Z - reach > bb.Max.Z) continue;
                if (NarrowPhase.Overlap(box, shape, q, body.Orientation, p, body.Position)) return true;
            }
        }
        return false;
    }
}
