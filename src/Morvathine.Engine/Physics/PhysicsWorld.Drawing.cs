using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Morvathine.Engine;

// Where bodies are drawn between steps, and what a debug view shows of shapes and contacts.
public sealed partial class PhysicsWorld
{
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
}
