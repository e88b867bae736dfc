using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Objectives;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Interactables;

/// <summary>
/// The Toilet's electricity lever: a switch box on the wall whose handle is missing until the player
/// brings it. Pulled, it cuts the current from the flooded corridor's water.
/// </summary>
internal static class LeverContent
{
    /// <summary>The name under which the electrified water (its death zone, sparks and hum) is registered in the level's markers.</summary>
    public const string ElectrifiedWater = "Electrified Water";


    public static void Build(BuiltLevel level)
    {
        var spot = level.Markers["Electricity Lever"].Transform;
        var mark = level.Plan.Marks.First(m => m.Name == "Electricity Lever");
        var floorGroup = LevelParts.FloorGroup(level, mark.Floor);

        var box = new GameObject("Electricity Lever", floorGroup.Transform) { Tag = "Lever" };
        box.Transform.Position = spot.Position;
        box.Transform.Rotation = spot.Rotation;
        var housing = new MeshGatherer(0.25f);
        housing.AddBox(new Vector3(0f, 0f, 0.05f), new Vector3(0.36f, 0.52f, 0.12f), Matrix4x4.Identity);
        housing.AddBox(new Vector3(-0.19f, 0f, 0.05f), new Vector3(0.03f, 0.12f, 0.08f), Matrix4x4.Identity); // the handle's socket, on the side
        var paint = new Material("Switch Box") { Color = new Color(0.16f, 0.17f, 0.16f), Texture = BuildingTextures.Metal() };
        var lit = new Material("Switch Box (aimed at)") { Color = new Color(0.22f, 0.23f, 0.21f), Texture = paint.Texture, Emission = new Color(0.16f, 0.13f, 0.04f) };
        box.With(new MeshRenderer { Mesh = housing.Build("Switch Box")[0], SharedMaterial = paint });
        BuildWarningPlate(box);
        box.With(new BoxCollider { Center = new Vector3(-0.04f, 0f, 0.08f), Size = new Vector3(0.5f, 0.56f, 0.2f) });
        box.With(new AudioSource { SpatialBlend = 1f, MinDistance = 1.5f, MaxDistance = 20f });

        // The handle the player brings: hidden until the pull, then thrown from up to down.
        var pivot = new GameObject("Handle Pivot", box.Transform);
        pivot.Transform.LocalPosition = new Vector3(-0.22f, 0f, 0.05f);
        pivot.Transform.LocalRotation = Rotations.Euler(-20f, 0f, 0f);
        var handle = new GameObject("Handle", pivot.Transform);
        var bar = new MeshGatherer(0.25f);
        bar.AddBox(new Vector3(0f, 0.14f, 0.02f), new Vector3(0.035f, 0.28f, 0.035f), Matrix4x4.Identity);
        handle.With(new MeshRenderer { Mesh = bar.Build("Lever Bar")[0], SharedMaterial = new Material("Lever Bar") { Color = new Color(0.3f, 0.31f, 0.33f), Texture = paint.Texture } });
        var grip = new GameObject("Grip", handle.Transform);
        var knob = new MeshGatherer(0.25f);
        knob.AddBox(new Vector3(0f, 0.3f, 0.02f), new Vector3(0.06f, 0.08f, 0.06f), Matrix4x4.Identity);
        grip.With(new MeshRenderer { Mesh = knob.Build("Lever Grip")[0], SharedMaterial = new Material("Lever Grip") { Color = new Color(0.45f, 0.05f, 0.04f) } });
        handle.SetActive(false);

        var animator = box.AddComponent<Animator>();
        animator.AddClip(new FlagPoseClip(pivot.Transform, "Interact_01", Rotations.Euler(140f, 0f, 0f), Vector3.Zero, 0.35f, on =>
        {
            if (on) handle.SetActive(true);
        }));

        box.With(new Lever
        {
            electricDeathZone = ElectrifiedWaterOf(level),
            interactableSound = InteractableSounds.Lever,
            keyName = "LEVER",
            outlineMaterial = lit,
            basicMaterial = paint,
        });
        box.With(new ObjectiveTrigger { objectiveText = Strings.Of($"objective.{DoorsContent.ObjectiveNumber("LEVER")}"), objectiveNum = DoorsContent.ObjectiveNumber("LEVER") });
    }

    /// <summary>A danger plate on the box's front: a yellow triangle with a bolt over the word DANGER.</summary>
    private static void BuildWarningPlate(GameObject box)
    {
        const int w = 64, h = 96;
        var steel = new Color(0.2f, 0.21f, 0.2f);
        var yellow = new Color(0.95f, 0.75f, 0.1f);
        var black = new Color(0.04f, 0.04f, 0.04f);
        var danger = Strings.Of("plate.danger");
        var t = ProceduralTextures.Make("switch box plate", w, h, (x, y) =>
        {
            // Rows count from the top. The triangle's apex at row 8, its base at row 52.
            float u = x + 0.5f - w / 2f;
            bool triangle = y is >= 8 and <= 52 && MathF.Abs(u) <= (y - 8) * 0.62f;
            bool edge = triangle && (y > 48 || MathF.Abs(u) > (y - 8) * 0.62f - 3f);
            // A zigzag bolt down the triangle's middle.
            bool bolt = y is > 20 and < 48 && MathF.Abs(u - (y < 34 ? (34 - y) * 0.35f - 2f : (y - 34) * -0.35f + 2f)) < 2.2f;
            return triangle ? (edge || bolt ? black : yellow) : steel;
        }, paintNow: true, over: p => PixelFont.Draw(p, (w - PixelFont.Measure(danger, 1)) / 2, 64, danger, 1, yellow));
        t.Repeat = false;
        var plate = new GameObject("Danger Plate", box.Transform);
        var front = new MeshGatherer();
        float hw = 0.13f, hh = 0.2f, z = 0.1115f;
        // Seen from the room (+Z), the plate's left is +X.
        front.AddQuad(new Vector3(hw, -hh, z), new Vector3(hw, hh, z), new Vector3(-hw, hh, z), new Vector3(-hw, -hh, z), Vector3.UnitZ,
            new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f));
        plate.With(new MeshRenderer { Mesh = front.Build("Danger Plate")[0], SharedMaterial = new Material("Danger Plate") { Texture = t } });
    }

    /// <summary>
    /// The electrified water: made once, under the underground floor, with the plan's volume over the
    /// water inside it (the death zone's builder adds the zone, sparks and hum), so that switching it
    /// off ends everything the current does.
    /// </summary>
    public static GameObject ElectrifiedWaterOf(BuiltLevel level)
    {
        if (level.Markers.TryGetValue(ElectrifiedWater, out var existing)) return existing;
        var underground = LevelParts.FloorGroup(level, -1);
        var water = new GameObject(ElectrifiedWater, underground.Transform);
        if (level.FindRoom("Flooded Corridor") is { } corridor) water.Transform.Position = corridor.center;
        if (level.Markers.TryGetValue("electrifiedWater", out var volume)) volume.SetParent(water);
        level.Markers[ElectrifiedWater] = water;
        return water;
    }
}
