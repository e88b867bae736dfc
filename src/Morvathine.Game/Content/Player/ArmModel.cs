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
    public static readonly Vector3 BodyInView = new(-0.1f, -0.12f, 0.34f);

    /// <summary>The body is aimed at this point of the view, so the barrel shows its side as it points into the picture.</summary>
    private static readonly Vector3 AimInView = new(0f, 0f, 4f);

    /// <summary>The shoulder, below, left of and a little behind the eye (camera frame).</summary>
    public static readonly Vector3 ShoulderInView = new(-0.26f, -0.34f, -0.02f);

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
        Draw(body, new ArmModelMeshes()
            .Tube(Vector2.Zero, -0.1f, 0.019f, 0.055f, 0.021f)
            .Tube(Vector2.Zero, 0.055f, 0.021f, 0.1f, 0.031f)
            .ToMesh("flashlight body"), Material("flashlight metal", Metal));
        var lens = Child("Lens", body.Transform, body.Transform.TransformPoint(new Vector3(0f, 0f, 0.1f)), body.Transform.Rotation);
        var glow = Material("flashlight lens", new Color(1f, 0.95f, 0.8f));
        glow.Unlit = true;
        glow.Emission = new Color(1f, 0.95f, 0.8f);
        Draw(lens, new ArmModelMeshes().Tube(Vector2.Zero, 0f, 0.027f, 0.003f, 0.027f).ToMesh("flashlight lens"), glow);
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

    /// <summary>A left hand around a barrel along +Z: palm under it, fingers over the outside, thumb inside (wrist at the origin).</summary>
    private static Mesh HandMesh()
    {
        var m = new ArmModelMeshes().Box(new Vector3(0f, -0.004f, 0.05f), new Vector3(0.06f, 0.02f, 0.08f));
        for (int i = 0; i < 4; i++)
        {
            float z = 0.035f + i * 0.018f;
            m.Box(new Vector3(-0.03f, 0.024f, z), new Vector3(0.014f, 0.05f, 0.015f));
            m.Box(new Vector3(-0.013f, 0.054f, z), new Vector3(0.03f, 0.013f, 0.015f));
        }
        m.Box(new Vector3(0.027f, 0.018f, 0.06f), new Vector3(0.015f, 0.028f, 0.05f));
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
