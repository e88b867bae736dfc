using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Enemy;

namespace Morvathine.Game.Content.Enemy;

/// <summary>
/// The enemy's body, made in code: a tall, thin, dark human shape about 2.2 m high with a small
/// head, faintly glowing eyes and long jointed arms that hang to its knees. Its origin is between
/// its feet on the floor, facing +Z. Each joint is its own object, so the gait can turn it.
/// </summary>
internal static class EnemyFigure
{
    public const float HipHeight = EnemyGait.HipHeight;

    private static readonly Lazy<Material> Skin = new(() => new Material("Enemy Skin") { Color = new Color(0.09f, 0.082f, 0.086f) });
    private static readonly Lazy<Material> Eyes = new(() => new Material("Enemy Eyes") { Color = new Color(1.7f, 1.25f, 0.3f), Unlit = true });
    private static readonly Lazy<Mesh> Torso = new(() => PrimitiveMeshes.Capsule(0.13f, 0.8f, 12, 8));
    private static readonly Lazy<Mesh> Shoulders = new(() => PrimitiveMeshes.Capsule(0.065f, 0.5f, 8, 4));
    private static readonly Lazy<Mesh> Pelvis = new(() => PrimitiveMeshes.Sphere(0.12f, 10, 6));
    private static readonly Lazy<Mesh> Head = new(() => PrimitiveMeshes.Sphere(0.12f, 12, 8));
    private static readonly Lazy<Mesh> Eye = new(() => PrimitiveMeshes.Sphere(0.028f, 6, 4));
    private static readonly Lazy<Mesh> UpperArm = new(() => PrimitiveMeshes.Capsule(0.045f, 0.5f, 8, 4));
    private static readonly Lazy<Mesh> Forearm = new(() => PrimitiveMeshes.Capsule(0.038f, 0.48f, 8, 4));
    private static readonly Lazy<Mesh> Hand = new(() => PrimitiveMeshes.Box(new Vector3(0.06f, 0.22f, 0.025f)));
    private static readonly Lazy<Mesh> Thigh = new(() => PrimitiveMeshes.Capsule(0.06f, 0.6f, 8, 4));
    private static readonly Lazy<Mesh> Shin = new(() => PrimitiveMeshes.Capsule(0.048f, 0.56f, 8, 4));
    private static readonly Lazy<Mesh> Foot = new(() => PrimitiveMeshes.Box(new Vector3(0.08f, 0.05f, 0.24f)));

    /// <summary>Build the body under <paramref name="root"/> (its torso is the object named "Body") and set the gait's joints.</summary>
    public static void Build(GameObject root, EnemyGait gait)
    {
        var hips = Joint("Hips", root, new Vector3(0f, HipHeight, 0f));
        var spine = Joint("Spine", hips, Vector3.Zero);
        Part("Pelvis", hips, Pelvis.Value, new Vector3(0f, 0.04f, 0f), new Vector3(1.05f, 0.6f, 0.65f));
        Part("Body", spine, Torso.Value, new Vector3(0f, 0.36f, 0f), new Vector3(1f, 1f, 0.62f));
        var across = Part("Shoulders", spine, Shoulders.Value, new Vector3(0f, 0.66f, -0.01f), new Vector3(1f, 1f, 0.8f));
        across.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        var neck = Joint("Neck", spine, new Vector3(0f, 0.76f, 0.02f));
        var head = Part("Head", neck, Head.Value, new Vector3(0f, 0.16f, 0.02f), new Vector3(0.82f, 1.3f, 0.95f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = new GameObject(side < 0 ? "Left Eye" : "Right Eye", head.Transform);
            eye.Transform.LocalPosition = new Vector3(side * 0.045f / 0.82f, 0.02f / 1.3f, 0.105f / 0.95f);
            eye.Transform.LocalScale = new Vector3(1f / 0.82f, 0.7f / 1.3f, 1f / 0.95f);
            eye.AddComponent(new MeshRenderer { Mesh = Eye.Value, SharedMaterial = Eyes.Value, CastShadows = false });
        }

        (Transform, Transform) Arm(float side)
        {
            var shoulder = Joint(side < 0 ? "Left Shoulder" : "Right Shoulder", spine, new Vector3(side * 0.2f, 0.66f, 0f));
            Part("Upper Arm", shoulder, UpperArm.Value, new Vector3(0f, -0.24f, 0f), Vector3.One);
            var elbow = Joint("Elbow", shoulder, new Vector3(0f, -0.48f, 0f));
            Part("Forearm", elbow, Forearm.Value, new Vector3(0f, -0.23f, 0f), Vector3.One);
            var wrist = Joint("Wrist", elbow, new Vector3(0f, -0.46f, 0f));
            Part("Hand", wrist, Hand.Value, new Vector3(0f, -0.1f, 0f), Vector3.One);
            return (shoulder.Transform, elbow.Transform);
        }

        (Transform, Transform) Leg(float side)
        {
            var hip = Joint(side < 0 ? "Left Hip" : "Right Hip", hips, new Vector3(side * 0.1f, 0f, 0f));
            Part("Thigh", hip, Thigh.Value, new Vector3(0f, -0.28f, 0f), Vector3.One);
            var knee = Joint("Knee", hip, new Vector3(0f, -0.56f, 0f));
            Part("Shin", knee, Shin.Value, new Vector3(0f, -0.26f, 0f), Vector3.One);
            var ankle = Joint("Ankle", knee, new Vector3(0f, -0.52f, 0f));
            Part("Foot", ankle, Foot.Value, new Vector3(0f, -0.02f, 0.06f), Vector3.One);
            return (hip.Transform, knee.Transform);
        }

        gait.hips = hips.Transform;
        gait.spine = spine.Transform;
        gait.neck = neck.Transform;
        (gait.leftShoulder, gait.leftElbow) = Arm(-1f);
        (gait.rightShoulder, gait.rightElbow) = Arm(1f);
        (gait.leftHip, gait.leftKnee) = Leg(-1f);
        (gait.rightHip, gait.rightKnee) = Leg(1f);
    }

    private static GameObject Joint(string name, GameObject parent, Vector3 at)
    {
        var o = new GameObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        return o;
    }

    private static GameObject Part(string name, GameObject parent, Mesh mesh, Vector3 at, Vector3 scale)
    {
        var o = new GameObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = Skin.Value, CastShadows = false });
        return o;
    }
}
