using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Shared;
using Morvathine.Game.Content.Texts;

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
        var water = new Material("Leak Water") { Texture = waterTexture, Color = new Color(0.6f, 0.75f, 0.85f, 0.75f), Emission = new Color(0.08f, 0.1f, 0.12f), Transparent = true };
        var foam = new Material("Leak Foam") { Texture = waterTexture, Color = new Color(0.8f, 0.85f, 0.9f, 0.45f), Transparent = true };
        // Water pours from the pipe's open end, and a thin jet falls from the crack where the pipe
        // bends down from the ceiling, a hand's breadth out from the wall: seen from across the corridor.
        float top = mark.Room!.Height - 0.42f;
        var into = -wall.ToVector();
        // The jet falls on the far side of the pipe from the map, where the pipe does not hide it.
        var along = new Vector3(into.Z, 0f, -into.X);
        if (level.Markers.TryGetValue(ItemTexts.MapMarkers[0], out var map) && Vector3.Dot(map.Transform.Position - foot, along) > 0f) along = -along;
        var streams = new List<MeshRenderer>();
        var ripples = new List<Transform>();
        foreach (var (offset, from, thickness) in new[] { (Vector3.Zero, PipeEnd, 0.045f), (along * 0.13f + into * 0.04f, top, 0.028f) })
        {
            var stream = new GameObject("Stream", leak.Transform);
            stream.Transform.LocalPosition = offset;
            var mesh = new MeshGatherer(0.3f);
            mesh.AddBox(new Vector3(0f, (from + WaterLevel) / 2, 0f), new Vector3(thickness, from - WaterLevel, thickness), Matrix4x4.Identity);
            streams.Add(stream.With(new MeshRenderer { Mesh = mesh.Build("Leak Stream")[0], SharedMaterial = water }));

            var ripple = new GameObject("Ripple", leak.Transform);
            ripple.Transform.LocalPosition = offset + new Vector3(0f, WaterLevel + 0.004f, 0f);
            var disc = new MeshGatherer(0.3f);
            disc.AddQuad(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, thickness * 7f, thickness * 7f);
            ripple.AddComponent(new MeshRenderer { Mesh = disc.Build("Leak Ripple")[0], SharedMaterial = foam });
            ripples.Add(ripple.Transform);
        }

        leak.AddComponent(new AudioSource { Clip = ItemSounds.Trickle, Loop = true, PlayOnAwake = true, SpatialBlend = 1f, Volume = 1f, MinDistance = 1f, MaxDistance = 14f });
        leak.AddComponent(new FallingWater { streams = streams, ripples = ripples });
        return leak;
    }
}
