using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Content.Player;

/// <summary>
/// The player's first-person model: a sleeved left arm whose hand holds the flashlight. The arm hangs
/// from the camera; the flashlight's body turns with the beam, so when the beam trails a quick turn
/// the hand is pulled after it by the IK pass.
/// </summary>
public static class ArmModel
{
    /// <summary>Where the flashlight's body sits in the view at rest (camera frame, units).</summary>
    /// <summary>
    /// Low and to the left, far enough from the eye to look hand-sized: the whole model stays below
    /// the middle third of the view, so what the player looks at (a find in a drawer, a sign) shows.
    /// </summary>
    public static readonly Vector3 BodyInView = new(-0.15f, -0.185f, 0.4f);

    /// <summary>The body is aimed at this point of the view, so the barrel shows its side as it points into the picture.</summary>
    private static readonly Vector3 AimInView = new(0f, 0f, 4f);

    /// <summary>The shoulder, below, left of and a little behind the eye (camera frame).</summary>
    public static readonly Vector3 ShoulderInView = new(-0.28f, -0.42f, 0.02f);

    public const float UpperArmLength = 0.28f;
    public const float ForearmLength = 0.26f;

    /// <summary>The wrist's place on the flashlight's body (body frame): behind and under the barrel.</summary>
    private static readonly Vector3 GripOnBody = new(0f, -0.028f, -0.085f);

    /// <summary>The elbow points out to the left and down (model frame).</summary>
    private static readonly Vector3 ElbowOut = new(-0.6f, -0.8f, 0f);

    private static readonly Color Sleeve = new(0.16f, 0.17f, 0.2f);
    private static readonly Color Skin = new(0.72f, 0.55f, 0.46f);
    private static readonly Color Metal = new(0.22f, 0.22f, 0.24f);

    /// <summary>
    /// Build the model into the scene: the flashlight's body and grip under <paramref name="flashlight"/>,
    /// the arm under <paramref name="camera"/>. Returns the hand pose component, already switched on.
    /// The body keeps its place beside the eye, turned with the beam's trailing aim, wherever the
    /// light itself hangs. (The light's follow keeps its offset from the camera in world space, so a
    /// light hung to the side or ahead of the eye shines from a place that circles the player as the
    /// view turns; straight below the eye it does not.)
    /// </summary>
    public static IK Build(Transform camera, Transform flashlight)
    {
        var aimInView = Rotations.LookRotation(AimInView - BodyInView);
        var body = Child("Flashlight Body", flashlight, camera.TransformPoint(BodyInView), camera.Rotation * aimInView);
        Draw(body, new ArmModelMeshes().Lathe(FlashlightProfile(), 14).ToMesh("flashlight body"), Material("flashlight metal", Metal));
        var lens = Child("Lens", body.Transform, body.Transform.TransformPoint(new Vector3(0f, 0f, LensZ)), body.Transform.Rotation);
        var glow = Material("flashlight lens", new Color(1f, 0.95f, 0.8f));
        glow.Unlit = true;
        glow.Emission = new Color(1f, 0.95f, 0.8f);
        Draw(lens, new ArmModelMeshes().Tube(Vector2.Zero, 0f, LensRadius, 0.002f, LensRadius, 14).ToMesh("flashlight lens"), glow);
        var grip = Child("Left Hand Grip", body.Transform, body.Transform.TransformPoint(GripOnBody), body.Transform.Rotation);

        var model = Child("Player Model", camera, camera.TransformPoint(ShoulderInView), camera.Rotation);
        var upper = Child("Left Upper Arm", model.Transform, model.Transform.Position, model.Transform.Rotation);
        var fore = Child("Left Forearm", upper.Transform, upper.Transform.TransformPoint(new Vector3(0f, 0f, UpperArmLength)), model.Transform.Rotation);
        var hand = Child("Left Hand", fore.Transform, fore.Transform.TransformPoint(new Vector3(0f, 0f, ForearmLength)), model.Transform.Rotation);

        var sleeve = Material("sleeve", Sleeve);
        var skin = Material("skin", Skin);
        Draw(upper, new ArmModelMeshes().Tube(Vector2.Zero, -0.03f, 0.052f, UpperArmLength, 0.044f, 12).ToMesh("upper arm"), sleeve);
        Draw(fore, new ArmModelMeshes()
            .Tube(Vector2.Zero, -0.02f, 0.043f, ForearmLength - 0.035f, 0.034f, 12)
            .Tube(Vector2.Zero, ForearmLength - 0.035f, 0.026f, ForearmLength + 0.005f, 0.024f, 10)
            .ToMesh("forearm"), sleeve);
        Draw(hand, HandMesh(), skin);

        // The rest pose reaches for the grip where it hangs at rest, so switching the pose off keeps the look.
        var pose = new ArmModelPose(model.Transform, upper.Transform, fore.Transform, hand.Transform, ElbowOut);
        pose.Reach(grip.Transform.Position);
        hand.Transform.Rotation = grip.Transform.Rotation;
        pose.KeepAsRest();

        var follow = body.AddComponent<ArmModelBodyFollow>();
        follow.eye = camera;
        follow.beam = flashlight;
        follow.inView = BodyInView;
        follow.aimInView = aimInView;

        var animator = model.AddComponent<Animator>();
        animator.AddClip(pose);
        var ik = model.AddComponent<IK>();
        ik.ikActive = true;
        ik.leftHandObj = grip;
        return ik;
    }

    /// <summary>Where the lens sits in the flashlight's head (body frame), and its radius.</summary>
    private const float LensZ = 0.092f;
    private const float LensRadius = 0.022f;

    /// <summary>The barrel's radius over its ribs, where the hand holds it.</summary>
    private const float GripRadius = 0.0188f;

    /// <summary>
    /// The flashlight's outline from the tail cap to the bezel, as (z, radius) in the body's frame: a
    /// rounded cap, a ribbed grip, a neck that flares into the head, and the bezel round a recessed lens.
    /// </summary>
    private static Vector2[] FlashlightProfile()
    {
        var p = new List<Vector2>
        {
            new(-0.095f, 0f), new(-0.095f, 0.011f), new(-0.093f, 0.0155f), new(-0.089f, 0.0172f), new(-0.082f, 0.0175f),
        };
        for (float z = -0.078f; z < 0.018f; z += 0.008f)
        {
            p.Add(new(z, 0.0175f));
            p.Add(new(z + 0.0012f, GripRadius));
            p.Add(new(z + 0.0048f, GripRadius));
            p.Add(new(z + 0.006f, 0.0175f));
        }
        p.AddRange([
            new(0.03f, 0.0176f), new(0.046f, 0.019f), new(0.062f, 0.0245f), new(0.07f, 0.0258f), new(0.084f, 0.026f),
            new(0.086f, 0.0272f), new(0.094f, 0.0272f), new(0.0955f, 0.0262f), new(0.0955f, LensRadius + 0.001f),
            new(LensZ, LensRadius + 0.001f), new(LensZ, 0f),
        ]);
        return p.ToArray();
    }

    /// <summary>
    /// A left hand round the barrel along +Z (the wrist at the origin, the barrel's axis 0.028 above
    /// it): the palm under the barrel, four fingers curled up its outer side and over the top, the
    /// thumb along its inner side, all rounded.
    /// </summary>
    private static Mesh HandMesh()
    {
        var m = new ArmModelMeshes();
        var axis = new Vector2(0f, 0.028f);
        // Wrist and palm: flattened tubes along the barrel, the palm pressed up under it.
        m.Sweep([new(0f, 0f, -0.02f), new(0f, -0.002f, 0.015f)], [0.019f, 0.02f], Vector3.UnitX, new Vector2(1.3f, 0.75f));
        m.Sweep([new(0f, -0.003f, 0.01f), new(-0.002f, -0.002f, 0.05f), new(-0.003f, 0f, 0.092f)], [0.011f, 0.012f, 0.011f], Vector3.UnitX, new Vector2(2.9f, 1f));
        // Fingers from the palm's outer edge, each curled round the barrel in three joints.
        Span<float> fingerZ = [0.04f, 0.058f, 0.075f, 0.091f];
        Span<float> fingerR = [0.0079f, 0.0079f, 0.0074f, 0.0066f];
        for (int f = 0; f < 4; f++)
        {
            float r = GripRadius + fingerR[f] * 0.95f, z = fingerZ[f];
            // The little finger reaches less far over the top.
            float end = f == 3 ? -235f : -258f;
            var path = new Vector3[6];
            path[0] = new Vector3(-0.024f, -0.004f, z - 0.006f);
            for (int k = 1; k < 6; k++)
            {
                float deg = -125f + (end + 125f) * (k - 1) / 4f;
                float a = deg * MathF.PI / 180f;
                path[k] = new Vector3(axis.X + MathF.Cos(a) * r, axis.Y + MathF.Sin(a) * r, z + 0.002f * k);
            }
            float rr = fingerR[f];
            m.Sweep(path, [rr * 1.1f, rr * 1.05f, rr, rr * 0.95f, rr * 0.9f, rr * 0.82f], Vector3.UnitZ, Vector2.One, 8);
        }
        // The thumb lies along the inner side, its tip forward and up.
        m.Sweep([new(0.016f, 0.001f, 0.012f), new(0.029f, 0.012f, 0.038f), new(0.029f, 0.025f, 0.064f), new(0.023f, 0.035f, 0.084f)],
            [0.011f, 0.0098f, 0.0088f, 0.0078f], Vector3.UnitX, Vector2.One, 8);
        return m.ToMesh("left hand");
    }

    private static GameObject Child(string name, Transform parent, Vector3 position, Quaternion rotation)
    {
        var o = new GameObject(name);
        o.Transform.SetPositionAndRotation(position, rotation);
        o.SetParent(parent.GameObject, keepWorldPlacement: true);
        return o;
    }

    /// <summary>
    /// The held arm carries a faint glow of its own colour: the flashlight shines away from it and the
    /// building is dark, and without a little fill the hand would vanish into black.
    /// </summary>
    private static Material Material(string name, Color color) => new(name) { Color = color, Emission = color * FillLight };

    private const float FillLight = 0.16f;

    private static void Draw(GameObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.CastShadows = false;
    }
}
