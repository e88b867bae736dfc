using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;

namespace Morvathine.Game.Content.Items;

/// <summary>
/// The broken pipe's leak in the flooded corridor, in front of the underground map: a stream falling
/// from the pipe's broken end into the water, a ripple where it lands, and the splash heard from afar.
/// </summary>
public static class LeakBuilder
{
    public const string Marker = "Water Leak";

    /// <summary>Height above the floor of the pipe's broken end (the building's pipe drops to it).</summary>
    public const float PipeEnd = 0.5f;

    /// <summary>Height of the flooded floor's water surface.</summary>
    public const float WaterLevel = 0.08f;

    internal static GameObject? Build(BuiltLevel level, ItemPlacer placer)
    {
        var mark = placer.Mark(Marker);
        if (mark is null || !level.Markers.ContainsKey(Marker))
        {
            Log.Warning($"The level has no marker '{Marker}'; the leak is left out.");
            return null;
        }
        var fp = level.Plan.Floor(mark.Floor);
        var wall = FloorPlanReader.WallBeside(fp, mark.C, mark.R)!.Value;
        // Where the building's pipe comes down: a little off the cell's centre toward its wall.
        var foot = BuildingPlan.CellCenter(mark.Floor, mark.C, mark.R) + wall.ToVector() * 0.15f;
        var leak = new GameObject("Water Leak Stream", placer.FloorGroup(foot).Transform);
        leak.Transform.Position = foot;

        var waterTexture = BuildingTextures.Water();
        var stream = new GameObject("Stream", leak.Transform);
        var streamMesh = new MeshGatherer(0.3f);
        streamMesh.AddBox(new Vector3(0f, (PipeEnd + WaterLevel) / 2, 0f), new Vector3(0.045f, PipeEnd - WaterLevel, 0.045f), Matrix4x4.Identity);
        var falling = stream.With(new MeshRenderer
        {
            Mesh = streamMesh.Build("Leak Stream")[0],
            SharedMaterial = new Material("Leak Water") { Texture = waterTexture, Color = new Color(0.55f, 0.7f, 0.8f, 0.6f), Emission = new Color(0.04f, 0.06f, 0.08f), Transparent = true },
        });

        var ripple = new GameObject("Ripple", leak.Transform);
        ripple.Transform.LocalPosition = new Vector3(0f, WaterLevel + 0.004f, 0f);
        var rippleMesh = new MeshGatherer(0.3f);
        rippleMesh.AddQuad(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 0.32f, 0.32f);
        ripple.AddComponent(new MeshRenderer
        {
            Mesh = rippleMesh.Build("Leak Ripple")[0],
            SharedMaterial = new Material("Leak Foam") { Texture = waterTexture, Color = new Color(0.8f, 0.85f, 0.9f, 0.45f), Transparent = true },
        });

        leak.AddComponent(new AudioSource { Clip = ItemSounds.Trickle, Loop = true, PlayOnAwake = true, SpatialBlend = 1f, Volume = 0.8f, MinDistance = 1f, MaxDistance = 14f });
        leak.AddComponent(new FallingWater { stream = falling, ripple = ripple.Transform });
        return leak;
    }
}
