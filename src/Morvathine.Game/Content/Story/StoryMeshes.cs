using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Story;

/// <summary>The story's props as meshes made in code: the old desk phone, the pentagram, a candle.</summary>
public static class StoryMeshes
{
    /// <summary>A desk telephone standing on the local origin, its dial on the front (+Z).</summary>
    public static Mesh PhoneBody()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.035f, 0f), new Vector3(0.22f, 0.07f, 0.2f));
        b.AddBox(new Vector3(0f, 0.085f, -0.02f), new Vector3(0.16f, 0.03f, 0.14f));
        // The two cradle forks the handset rests on.
        b.AddBox(new Vector3(-0.07f, 0.11f, -0.02f), new Vector3(0.025f, 0.03f, 0.05f));
        b.AddBox(new Vector3(0.07f, 0.11f, -0.02f), new Vector3(0.025f, 0.03f, 0.05f));
        return b.Build("Phone Body");
    }

    /// <summary>The round dial on the phone's sloping front.</summary>
    public static Mesh Dial()
    {
        var b = new MeshBuilder();
        b.AddMesh(PrimitiveMeshes.Cylinder(0.05f, 0.01f, 20), Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(0f, 0.075f, 0.075f));
        return b.Build("Phone Dial");
    }

    /// <summary>The handset lying across the cradle.</summary>
    public static Mesh Handset()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.14f, -0.02f), new Vector3(0.2f, 0.03f, 0.045f));
        b.AddBox(new Vector3(-0.1f, 0.135f, -0.02f), new Vector3(0.05f, 0.045f, 0.07f));
        b.AddBox(new Vector3(0.1f, 0.135f, -0.02f), new Vector3(0.05f, 0.045f, 0.07f));
        return b.Build("Phone Handset");
    }

    /// <summary>A five-pointed star in a double circle, flat on the floor around the origin.</summary>
    public static Mesh Pentagram(float radius)
    {
        var b = new MeshBuilder();
        Ring(b, radius, radius + 0.07f, 0.012f, 64);
        Ring(b, radius * 0.9f, radius * 0.9f + 0.035f, 0.012f, 64);
        var points = new Vector3[5];
        for (int i = 0; i < 5; i++)
        {
            float a = i / 5f * MathF.Tau;
            points[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius * 0.9f;
        }
        // Each point to the one two further round draws the star in one stroke.
        for (int i = 0; i < 5; i++) Stroke(b, points[i], points[(i + 2) % 5], 0.055f, 0.014f);
        return b.Build("Pentagram");
    }

    /// <summary>A candle standing on the origin, and its flame above it.</summary>
    public static (Mesh Wax, Mesh Flame) Candle(float height)
    {
        var wax = new MeshBuilder();
        wax.AddMesh(PrimitiveMeshes.Cylinder(0.04f, height, 12), Matrix4x4.CreateTranslation(0f, height * 0.5f, 0f));
        var flame = new MeshBuilder();
        flame.AddMesh(PrimitiveMeshes.Sphere(0.018f, 8, 6), Matrix4x4.CreateScale(1f, 1.9f, 1f) * Matrix4x4.CreateTranslation(0f, height + 0.03f, 0f));
        return (wax.Build("Candle"), flame.Build("Candle Flame"));
    }

    private static void Ring(MeshBuilder b, float inner, float outer, float y, int segments)
    {
        for (int s = 0; s < segments; s++)
        {
            float a0 = s / (float)segments * MathF.Tau, a1 = (s + 1) / (float)segments * MathF.Tau;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var up = new Vector3(0f, y, 0f);
            b.AddQuad(d0 * inner + up, d0 * outer + up, d1 * outer + up, d1 * inner + up, Vector3.UnitY,
                Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
        }
    }

    private static void Stroke(MeshBuilder b, Vector3 from, Vector3 to, float width, float y)
    {
        var along = Vector3.Normalize(to - from);
        var side = Vector3.Cross(Vector3.UnitY, along) * (width * 0.5f);
        var up = new Vector3(0f, y, 0f);
        b.AddQuad(from - side + up, from + side + up, to + side + up, to - side + up, Vector3.UnitY,
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
    }
}
