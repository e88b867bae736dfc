using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Death;

/// <summary>
/// The flooded corridor's live water: a death zone over the water, sparks and a hum, all under one
/// object, "Electrified Water", that the electricity lever switches off (the lever's content makes it,
/// under the underground floor group, with the plan's volume inside).
/// </summary>
public static class ElectrifiedWaterBuilder
{
    /// <summary>The plan's trigger volume over the flooded floor.</summary>
    public const string VolumeName = "electrifiedWater";

    private static readonly Lazy<Mesh> SparkMesh = new(MakeSparkMesh);
    private static readonly Material SparkMaterial = new("spark") { Color = new Color(0.7f, 0.85f, 1f), Emission = new Color(1.6f, 1.8f, 2.2f), Unlit = true };

    public static void Build(BuiltLevel level)
    {
        if (!level.Markers.TryGetValue(VolumeName, out var volume) || volume.GetComponent<BoxCollider>() is not { } box) return;
        if (level.Floors.Length < 2) return;
        // Under the lever's object, so pulling the lever takes the zone away with the sparks and the hum.
        var water = LeverContent.ElectrifiedWaterOf(level);
        volume.With(new DeathZone { floorToSetOff = LevelParts.FloorGroup(level, -1), floorToSetActive = LevelParts.FloorGroup(level, 0) });

        var bounds = box.Bounds;
        float surface = bounds.Min.Y + 0.08f;
        (float X, float Z)[] spots = [(0.12f, 0.3f), (0.42f, 0.78f), (0.63f, 0.22f), (0.9f, 0.6f)];
        for (int i = 0; i < spots.Length; i++)
        {
            var at = new Vector3(bounds.Min.X + bounds.Size.X * spots[i].X, surface, bounds.Min.Z + bounds.Size.Z * spots[i].Z);
            Spark(water, "Spark " + (i + 1), at + new Vector3(0f, 0.08f, 0f));
        }
        if (level.Markers.TryGetValue("Water Leak", out var leak))
            Spark(water, "Spark at the Leak", new Vector3(leak.Transform.Position.X, surface + 0.05f, leak.Transform.Position.Z));

        // A faint cold glow that never quite settles: the water reads as live even between sparks.
        var glow = new GameObject("Live Glow", water.Transform);
        glow.Transform.Position = new Vector3(bounds.Center.X, surface + 0.6f, bounds.Center.Z);
        var glowLight = glow.With(new Light { Type = LightType.Point, Color = new Color(0.35f, 0.55f, 1f), Range = 7f, Intensity = 0.5f });
        glow.With(new SparkFlicker { flash = glowLight, flashIntensity = 0.75f, restIntensity = 0.4f, minPause = 0.05f, maxPause = 0.3f, minBurst = 0.03f, maxBurst = 0.12f });

        var hum = new GameObject("Hum", water.Transform);
        hum.Transform.Position = new Vector3(bounds.Center.X, surface + 0.3f, bounds.Center.Z);
        hum.With(new AudioSource { Clip = DeathSounds.Hum, Loop = true, Volume = 1f, SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 16f });
        hum.AddComponent<PlayWhileActive>();
    }

    /// <summary>A spark: a bright core with a few short jagged rays.</summary>
    private static Mesh MakeSparkMesh()
    {
        var b = new MeshBuilder();
        b.AddMesh(PrimitiveMeshes.Sphere(0.07f, 8, 6), Matrix4x4.Identity);
        for (int i = 0; i < 7; i++)
        {
            var ray = Matrix4x4.CreateTranslation(0f, 0.16f, 0f) * Matrix4x4.CreateRotationZ(0.7f + i * 0.35f) * Matrix4x4.CreateRotationY(i * 2.4f);
            b.AddMesh(PrimitiveMeshes.Box(new Vector3(0.015f, 0.32f, 0.015f)), ray);
        }
        return b.Build("spark");
    }

    private static void Spark(GameObject parent, string name, Vector3 at)
    {
        var o = new GameObject(name, parent.Transform) { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = at;
        var glow = o.With(new MeshRenderer { Mesh = SparkMesh.Value, SharedMaterial = SparkMaterial, CastShadows = false });
        var light = o.With(new Light { Type = LightType.Point, Color = new Color(0.55f, 0.75f, 1f), Range = 4.5f, Intensity = 0f });
        var snap = o.With(new AudioSource { SpatialBlend = 1f, Volume = 0.5f, MinDistance = 1f, MaxDistance = 10f });
        o.With(new SparkFlicker { flash = light, glow = glow, snap = snap, snapSound = DeathSounds.Spark, minPause = 0.1f, maxPause = 0.8f });
    }
}
