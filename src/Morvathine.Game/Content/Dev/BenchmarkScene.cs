/*
 * Builds a repeatable rendering load in code, as one tree of objects under a single root. Both
 * public entry points run the same private build and differ only in whether a post-processing
 * volume is added at the end, so comparing the two shows what those effects cost. Geometry comes
 * first, then the ring of lights, then the camera with its flashlight. Nothing here runs per
 * frame; the motion is left to the component put on the camera.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Dev;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// The rendering benchmark: a dark hall of 2,000 static boxes, 8 coloured point lights and a
/// flashlight on a slowly turning camera. Build index 90 shows it with the screen effects, 91 without.
/// </summary>
public static class BenchmarkScene
{
    public const int WithPostIndex = 90;
    public const int WithoutPostIndex = 91;
    /// <summary>
    /// Boxes fill rows of 50, so a larger count adds rows toward +Z; 2,000 makes 40 rows, the last
    /// based at z = -24 + 39 × 1.2 = 22.8.
    /// </summary>
    public const int BoxCount = 2000;
    /// <summary>
    /// Keep this at 2 or more, as the colour blend divides by the count minus one.
    /// </summary>
    public const int PointLightCount = 8;

    public static void BuildWithPost(Scene scene) => Build(withPost: true);

    public static void BuildWithoutPost(Scene scene) => Build(withPost: false);

    private static void Build(bool withPost)
    {
        var root = new GameObject("Benchmark");
        var world = root.World;
        // The fixed seed repeats the same layout on each run. Each box takes four draws in order
        // (height, X, Z, yaw), so adding or moving a draw changes the boxes after it.
        var random = new Random(90);
        world.Rendering.AmbientLight = new Color(0.02f, 0.02f, 0.025f);
        world.Rendering.FogColor = new Color(0.01f, 0.01f, 0.015f);
        world.Rendering.FogStart = 10f;
        world.Rendering.FogEnd = 45f;

        var materials = new[]
        {
            new Material("Concrete") { Texture = ProceduralTextures.Concrete(128) },
            new Material("Metal") { Texture = ProceduralTextures.Metal(128), Color = new Color(0.8f, 0.85f, 0.9f) },
            new Material("Wood") { Texture = ProceduralTextures.Wood(128) },
        };
        var floorMaterial = new Material("Tiles") { Texture = ProceduralTextures.Tiles(128), TextureScale = new Vector2(30f, 30f) };

        var floor = new GameObject("Floor", root.Transform);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = PrimitiveMeshes.Plane(64f, 64f);
        floorRenderer.SharedMaterial = floorMaterial;
        floorRenderer.Static = true;

        // 2,000 boxes on a jittered 50 × 40 grid, sharing one mesh.
        var box = PrimitiveMeshes.Box(1f);
        for (int i = 0; i < BoxCount; i++)
        {
            int gx = i % 50, gz = i / 50;
            var o = new GameObject("Box " + i, root.Transform);
            float h = 0.4f + (float)random.NextDouble() * 1.6f;
            // A centre at h / 2 rests the scaled unit box on y = 0. Jitter leaves neighbouring
            // centres about 0.9 or more apart, above the 0.85 diagonal of a 0.6 square, so no yaw
            // makes boxes overlap.
            o.Transform.Position = new Vector3(-30f + gx * 1.2f + (float)random.NextDouble() * 0.3f, h * 0.5f, -24f + gz * 1.2f + (float)random.NextDouble() * 0.3f);
            o.Transform.Rotation = Rotations.Euler(0f, (float)random.NextDouble() * 90f, 0f);
            o.Transform.LocalScale = new Vector3(0.6f, h, 0.6f);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = materials[i % materials.Length];
            r.Static = true;
        }

        for (int i = 0; i < PointLightCount; i++)
        {
            var o = new GameObject("Point Light " + i, root.Transform);
            // The cast avoids integer division, which would give 0 for each light. Steps are 45
            // degrees: light 0 lands at z = 4, light 2 at x = 14.
            float a = i / (float)PointLightCount * MathF.Tau;
            o.Transform.Position = new Vector3(MathF.Sin(a) * 14f, 2.6f, MathF.Cos(a) * 10f - 6f);
            var l = o.AddComponent<Light>();
            l.Type = LightType.Point;
            l.Range = 14f;
            l.Intensity = 3f;
            // Dividing by the count minus one lets the last light reach the blue end exactly.
            l.Color = Color.Lerp(new Color(1f, 0.6f, 0.3f), new Color(0.4f, 0.6f, 1f), i / (float)(PointLightCount - 1));
        }

        var cameraObject = new GameObject("Main Camera", root.Transform) { Tag = "MainCamera" };
        // The eye clears the tallest box, just under 2.0 high, and starts 3 units before the first
        // row.
        cameraObject.Transform.Position = new Vector3(0f, 2.2f, -27f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.FarClip = 46f; // just past the fog's end: nothing farther can be seen
        cameraObject.AddComponent<SlowTurn>();
        var flashlight = new GameObject("Flashlight", cameraObject.Transform);
        flashlight.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0f);
        flashlight.AddComponent(Light.Spot(2.5f, new Color(1f, 0.95f, 0.85f), range: 20f, angle: 50f, innerAngle: 30f));

        if (withPost)
        {
            var volume = root.AddComponent<PostProcessVolume>();
            volume.Profile = new PostProcessProfile("Benchmark")
            {
                Contrast = 0.15f,
                Saturation = -0.2f,
                Exposure = 0.2f,
                Tint = new Color(0.95f, 1f, 0.95f),
                VignetteIntensity = 0.5f,
                GrainIntensity = 0.15f,
                DepthOfField = true,
                FocusDistance = 8f,
                Aperture = 3f,
            };
        }
    }
}
