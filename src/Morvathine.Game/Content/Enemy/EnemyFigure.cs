using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Enemy;

namespace Morvathine.Game.Content.Enemy;

/// <summary>
/// The enemy's body, made in code: a tall, starved human shape about 2.2 m high, ash-grey skin
/// with ribs and a knuckled spine standing out, a long skull with a hanging jaw and faintly glowing eyes,
/// and long jointed arms whose bony fingers hang to its knees. The skin is dark, mottled so it reads as
/// skin, not plastic, and wet: far down a corridor, where the torch no longer shows its colour, the
/// glint along its ribs and limbs still draws the figure. Its origin is
/// between its feet on the floor, facing +Z. Each joint is its own object, so the gait can turn it;
/// what moves together is merged into one mesh.
/// </summary>
internal static class EnemyFigure
{
    public const float HipHeight = EnemyGait.HipHeight;

    /// <summary>
    /// How wet the skin glints in the torch (see <see cref="Material.Sheen"/>): enough that at ten
    /// metres, torch alone, the glint along its ribs and limbs draws the figure.
    /// </summary>
    internal const float SkinSheen = 0.4f;

    private static readonly Lazy<Material> Skin = new(() => new Material("Enemy Skin") { Color = new Color(0.27f, 0.26f, 0.25f), Emission = new Color(0.035f, 0.034f, 0.036f), Texture = SkinPicture(), Sheen = SkinSheen });
    private static readonly Lazy<Material> Eyes = new(() => new Material("Enemy Eyes") { Color = new Color(1.7f, 1.25f, 0.3f), Unlit = true });
    private static readonly Lazy<Mesh> Torso = new(() => PrimitiveMeshes.Capsule(0.13f, 0.8f, 12, 8));
    private static readonly Lazy<Mesh> Ribcage = new(RibcageMesh);
    private static readonly Lazy<Mesh> Shoulders = new(() => PrimitiveMeshes.Capsule(0.065f, 0.5f, 8, 4));
    private static readonly Lazy<Mesh> Pelvis = new(() => PrimitiveMeshes.Sphere(0.12f, 10, 6));
    private static readonly Lazy<Mesh> Head = new(HeadMesh);
    private static readonly Lazy<Mesh> Eye = new(() => PrimitiveMeshes.Sphere(0.028f, 6, 4));
    private static readonly Lazy<Mesh> UpperArm = new(() => PrimitiveMeshes.Capsule(0.045f, 0.5f, 8, 4));
    private static readonly Lazy<Mesh> Forearm = new(() => PrimitiveMeshes.Capsule(0.038f, 0.48f, 8, 4));
    private static readonly Lazy<Mesh> Hand = new(HandMesh);
    private static readonly Lazy<Mesh> Thigh = new(() => PrimitiveMeshes.Capsule(0.06f, 0.6f, 8, 4));
    private static readonly Lazy<Mesh> Shin = new(() => PrimitiveMeshes.Capsule(0.048f, 0.56f, 8, 4));
    private static readonly Lazy<Mesh> Foot = new(() => Merge("enemy foot", (PrimitiveMeshes.Capsule(0.04f, 0.26f, 8, 4), Matrix4x4.CreateScale(1f, 0.6f, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f))));

    /// <summary>Build the body under <paramref name="root"/> (its torso is the object named "Body") and set the gait's joints.</summary>
    public static void Build(GameObject root, EnemyGait gait)
    {
        var hips = Joint("Hips", root, new Vector3(0f, HipHeight, 0f));
        var spine = Joint("Spine", hips, Vector3.Zero);
        Part("Pelvis", hips, Pelvis.Value, new Vector3(0f, 0.04f, 0f), new Vector3(1.05f, 0.6f, 0.65f));
        // The body's own mesh, whose bounds decide when the enemy is seen, stays the plain capsule;
        // the ribs and the spine's knuckles stand out of it as a part of their own.
        Part("Body", spine, Torso.Value, new Vector3(0f, 0.36f, 0f), new Vector3(1f, 1f, 0.62f));
        Part("Ribcage", spine, Ribcage.Value, new Vector3(0f, 0.36f, 0f), Vector3.One);
        var across = Part("Shoulders", spine, Shoulders.Value, new Vector3(0f, 0.66f, -0.01f), new Vector3(1f, 1f, 0.8f));
        across.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        var neck = Joint("Neck", spine, new Vector3(0f, 0.76f, 0.02f));
        var head = Part("Head", neck, Head.Value, new Vector3(0f, 0.16f, 0.02f), new Vector3(0.82f, 1.3f, 0.95f));
        Part("Neck", neck, NeckMesh.Value, new Vector3(0f, 0.02f, 0f), Vector3.One);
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

    private static readonly Lazy<Mesh> NeckMesh = new(() => PrimitiveMeshes.Capsule(0.045f, 0.18f, 8, 4));

    /// <summary>Ribs standing out of the body's front and sides, and the spine's knuckles down its back (the body's frame).</summary>
    private static Mesh RibcageMesh()
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        var rib = PrimitiveMeshes.Capsule(0.016f, 0.3f, 6, 3);
        for (int i = 0; i < 5; i++)
        {
            float y = 0.24f - i * 0.07f, half = 0.125f - i * 0.006f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                parts.Add((rib, Matrix4x4.CreateRotationZ(side * (MathF.PI / 2f - 0.35f)) * Matrix4x4.CreateRotationY(side * 0.5f) * Matrix4x4.CreateTranslation(side * half * 0.55f, y, 0.064f)));
        }
        var knuckle = PrimitiveMeshes.Sphere(0.022f, 6, 4);
        for (int i = 0; i < 9; i++) parts.Add((knuckle, Matrix4x4.CreateTranslation(0f, 0.34f - i * 0.075f, -0.072f)));
        return Merge("enemy ribcage", parts.ToArray());
    }

    /// <summary>A long skull, brow over sunken sockets, and a jaw that hangs open (unit sphere's frame; the part is stretched tall).</summary>
    private static Mesh HeadMesh() => Merge("enemy head",
        (PrimitiveMeshes.Sphere(0.12f, 12, 8), Matrix4x4.Identity),
        (PrimitiveMeshes.Capsule(0.03f, 0.2f, 8, 4), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.04f, 0.09f)),
        (PrimitiveMeshes.Sphere(0.07f, 10, 6), Matrix4x4.CreateScale(1.1f, 0.8f, 1f) * Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(0f, -0.1f, 0.05f)));

    /// <summary>A narrow palm and four long fingers hanging from it, the thumb apart.</summary>
    private static Mesh HandMesh()
    {
        var parts = new List<(Mesh, Matrix4x4)> { (PrimitiveMeshes.Capsule(0.028f, 0.11f, 8, 4), Matrix4x4.CreateScale(1f, 1f, 0.45f) * Matrix4x4.CreateTranslation(0f, -0.04f, 0f)) };
        var finger = PrimitiveMeshes.Capsule(0.009f, 0.16f, 6, 3);
        for (int i = 0; i < 4; i++)
            parts.Add((finger, Matrix4x4.CreateRotationZ((i - 1.5f) * 0.06f) * Matrix4x4.CreateRotationX(0.25f) * Matrix4x4.CreateTranslation(-0.027f + i * 0.018f, -0.16f, 0.01f)));
        parts.Add((finger, Matrix4x4.CreateScale(1f, 0.7f, 1f) * Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(0.035f, -0.07f, 0.01f)));
        return Merge("enemy hand", parts.ToArray());
    }

    private static Mesh Merge(string name, params (Mesh Mesh, Matrix4x4 Place)[] parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, place) in parts) b.AddMesh(mesh, place);
        return b.Build(name);
    }

    /// <summary>Ash-grey skin, blotched and veined, painted once.</summary>
    private static Texture2D SkinPicture()
    {
        return ProceduralTextures.Make("Enemy Skin", 64, 64, (x, y) =>
        {
            float blotch = Building.BuildingTextures.Noise(x, y, 16, 64, 91), fine = Building.BuildingTextures.Noise(x, y, 4, 64, 92);
            float vein = MathF.Abs(Building.BuildingTextures.Noise(x, y, 8, 64, 93) - 0.5f) < 0.03f ? 0.7f : 1f;
            float v = (0.7f + 0.35f * blotch + 0.12f * fine) * vein;
            return new Color(v, v * 0.97f, v * 0.95f);
        }, paintNow: true);
    }

    private static GameObject Joint(string name, GameObject parent, Vector3 at)
    {
        // Joints keep unit scale, so what hangs below them is not stretched; shaping belongs in
        // Part.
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
