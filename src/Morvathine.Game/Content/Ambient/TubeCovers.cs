using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Ambient;

/// <summary>
/// The building merges every tube of a room into one glowing mesh, which cannot dim with one light.
/// A tube that flickers or goes out gets a cover of its own over the merged one, a little larger
/// so it hides it, whose glow (and buzz) follow its light.
/// </summary>
internal sealed class TubeCovers(BuiltLevel level)
{
    /// <summary>The light hangs this far below the ceiling; the fitting's tube runs <see cref="FixtureShapes.TubeDrop"/> below it.</summary>
    private const float LightDrop = 0.25f;
    private static readonly Color TubeGlow = new(0.8f, 0.9f, 1f);

    private readonly Dictionary<Light, GameObject> _covers = new();
    private Mesh? _mesh;

    /// <summary>The n-th tube of a room, counted west to east.</summary>
    public Light Find(string room, int index)
    {
        var tubes = level.FlickerLights.Where(l => l.GameObject.Parent?.Name == room)
            .OrderBy(l => l.Transform.Position.X).ThenByDescending(l => l.Transform.Position.Z).ToList();
        if (index >= tubes.Count) throw new InvalidOperationException($"'{room}' has {tubes.Count} tubes; there is no tube number {index + 1}.");
        return tubes[index];
    }

    /// <summary>Give the light's tube a cover of its own, once; with a buzz when <paramref name="buzz"/>.</summary>
    public GameObject Cover(Light light, bool buzz)
    {
        if (_covers.TryGetValue(light, out var existing)) return existing;
        var o = new GameObject("Tube Cover", light.GameObject.Parent!.Transform);
        o.Transform.Position = light.Transform.Position + new Vector3(0f, LightDrop - FixtureShapes.TubeDrop, 0f);
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = _mesh ??= FixtureShapes.TubeCover();
        mr.SharedMaterial = new Material("Tube Cover") { Color = new Color(0.45f, 0.47f, 0.5f), Emission = TubeGlow };
        mr.CastShadows = false;
        var glow = o.AddComponent<TubeGlow>();
        glow.light = light;
        glow.authoredIntensity = light.Intensity;
        glow.glow = TubeGlow;
        glow.buzzVolume = AmbientContent.TubeBuzzVolume;
        if (buzz) AmbientContent.Loop(o, AmbientSounds.TubeBuzz, AmbientContent.TubeBuzzVolume, maxDistance: 9f);
        _covers[light] = o;
        return o;
    }
}
