using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Death;

/// <summary>
/// The gaunt figure of the scares and of the kill: too tall, too thin, arms to the knees, a pale
/// face with dark hollows for eyes, faintly red, and a long open mouth. Built from simple shapes, origin at the
/// feet, facing +Z. Meshes and materials are made once and shared by every copy.
/// </summary>
public static class FigureModel
{
    /// <summary>Height of the figure in metres.</summary>
    public const float Height = 2.15f;

    /// <summary>The middle of the face, from the feet.</summary>
    public static readonly Vector3 FacePoint = new(0f, 2.02f, 0.28f);

    private static readonly Lazy<(Mesh Body, Mesh Face, Mesh Eyes)> _meshes = new(MakeMeshes);

    private static readonly Material Cloth = new("figure cloth") { Color = new Color(0.05f, 0.045f, 0.045f) };
    private static readonly Material Skin = new("figure skin") { Color = new Color(0.62f, 0.6f, 0.56f), Emission = new Color(0.03f, 0.03f, 0.03f) };
    private static readonly Material Eyes = new("figure eyes") { Color = new Color(0.06f, 0f, 0f), Emission = new Color(0.55f, 0.03f, 0.01f) };

    /// <summary>A figure under <paramref name="parent"/>; its renderers are the children named Body, Face and Eyes.</summary>
    public static GameObject Build(string name, Transform? parent)
    {
        var root = new GameObject(name, parent);
        var (body, face, eyes) = _meshes.Value;
        Part(root, "Body", body, Cloth);
        Part(root, "Face", face, Skin);
        Part(root, "Eyes", eyes, Eyes);
        return root;
    }

    private static void Part(GameObject root, string name, Mesh mesh, Material material)
    {
        var o = new GameObject(name, root.Transform) { Layer = Layers.IgnoreRaycast };
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.SharedMaterial = material;
        mr.CastShadows = false;
    }

    private static (Mesh, Mesh, Mesh) MakeMeshes()
    {
        var body = new MeshBuilder();
        // Legs, hips, a long torso leaning forward, shoulders hunched up round the neck.
        Limb(body, new Vector3(-0.11f, 0f, 0f), new Vector3(-0.09f, 0.95f, 0.02f), 0.07f);
        Limb(body, new Vector3(0.11f, 0f, 0f), new Vector3(0.09f, 0.95f, 0.02f), 0.07f);
        body.AddMesh(PrimitiveMeshes.Box(new Vector3(0.36f, 0.22f, 0.2f)), Matrix4x4.CreateTranslation(0f, 1.0f, 0.02f));
        body.AddMesh(PrimitiveMeshes.Box(new Vector3(0.34f, 0.68f, 0.18f)), Matrix4x4.CreateRotationX(0.12f) * Matrix4x4.CreateTranslation(0f, 1.42f, 0.06f));
        body.AddMesh(PrimitiveMeshes.Box(new Vector3(0.5f, 0.12f, 0.2f)), Matrix4x4.CreateTranslation(0f, 1.78f, 0.1f));
        body.AddMesh(PrimitiveMeshes.Cylinder(0.05f, 0.18f, 8), Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(0f, 1.88f, 0.14f));
        // Arms hanging to the knees, the hands a little forward, fingers long.
        Limb(body, new Vector3(-0.26f, 1.76f, 0.1f), new Vector3(-0.3f, 1.2f, 0.16f), 0.045f);
        Limb(body, new Vector3(-0.3f, 1.2f, 0.16f), new Vector3(-0.27f, 0.62f, 0.26f), 0.04f);
        Limb(body, new Vector3(0.26f, 1.76f, 0.1f), new Vector3(0.31f, 1.22f, 0.12f), 0.045f);
        Limb(body, new Vector3(0.31f, 1.22f, 0.12f), new Vector3(0.29f, 0.64f, 0.22f), 0.04f);
        foreach (float side in new[] { -1f, 1f })
            for (int f = 0; f < 3; f++)
            {
                var root = new Vector3(side * (0.27f + 0.01f * f), 0.62f, 0.24f + 0.02f * f);
                Limb(body, root, root + new Vector3(side * 0.01f, -0.2f, 0.04f), 0.012f);
            }

        var face = new MeshBuilder();
        face.AddMesh(PrimitiveMeshes.Sphere(0.5f, 14, 10), Matrix4x4.CreateScale(0.2f, 0.29f, 0.22f) * Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(0f, 2.0f, 0.2f));

        var eyes = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
            eyes.AddMesh(PrimitiveMeshes.Sphere(0.5f, 8, 6), Matrix4x4.CreateScale(0.05f, 0.036f, 0.02f) * Matrix4x4.CreateTranslation(side * 0.045f, 2.03f, 0.3f));
        // A long mouth hanging open under them.
        eyes.AddMesh(PrimitiveMeshes.Sphere(0.5f, 8, 6), Matrix4x4.CreateScale(0.045f, 0.1f, 0.02f) * Matrix4x4.CreateTranslation(0f, 1.92f, 0.29f));

        return (body.Build("figure body"), face.Build("figure face"), eyes.Build("figure eyes"));
    }

    /// <summary>A thin box from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static void Limb(MeshBuilder b, Vector3 a, Vector3 end, float thickness)
    {
        var d = end - a;
        float length = d.Length();
        var dir = d / length;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1f, 1f));
        var rotation = axis.LengthSquared() < 1e-8f ? Matrix4x4.Identity : Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        b.AddMesh(PrimitiveMeshes.Box(new Vector3(thickness * 2f, length, thickness * 2f)), rotation * Matrix4x4.CreateTranslation((a + end) * 0.5f));
    }
}
