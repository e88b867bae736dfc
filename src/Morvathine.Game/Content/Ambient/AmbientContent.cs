using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Content.Ambient;

/// <summary>
/// Makes the building breathe: a few failing tubes in the corridors of every floor, the fans of the
/// labs and the duct turning, the flooded corridor's water and the leak running, the stair volumes
/// switching the floors' lights, and the scripted moments and moving props of <see cref="AmbientMoments"/>
/// and <see cref="AmbientProps"/>.
/// </summary>
public static class AmbientContent
{
    /// <summary>How a tube fails: its pauses and its intensity range (the tubes burn at 0.9 when steady).</summary>
    private readonly record struct Failing(float MinTime, float MaxTime, float MinIntensity, float MaxIntensity);

    /// <summary>Stutters between dim and full, never quite out.</summary>
    private static readonly Failing Unsteady = new(0.04f, 0.35f, 0.3f, 1.0f);
    /// <summary>Drops out and catches again, fast and irregular.</summary>
    private static readonly Failing Dying = new(0.01f, 0.12f, 0f, 1.1f);
    /// <summary>Over live water: sparks, close to the default strobe of a failing tube but not quite as harsh.</summary>
    private static readonly Failing Sparking = new(0f, 0.05f, 0f, 1.6f);

    /// <summary>The tubes that fail, by room and by their order along it (west to east); the others burn steady.</summary>
    private static readonly (string Room, int Index, Failing How)[] FailingTubes =
    [
        ("Underground Corridor", 1, Dying),
        ("Flooded Corridor", 0, Sparking),
        ("Ground Floor Hall", 1, Unsteady),
        ("Ground Floor Hall", 3, Dying),
        ("Corridor A", 1, Dying),
        ("First Floor Hall", 0, Unsteady),
    ];

    // The loops are mastered to their level at one metre; the emitters play them as they are.
    public const float TubeBuzzVolume = 1f;
    public const float FanHumVolume = 1f;

    /// <summary>
    /// Mark the cells of the free floor the moving props will stand on; called before the content
    /// that places things on the free floor, so nothing is put where a prop will stand.
    /// </summary>
    public static void ReserveFloor(BuiltLevel level) => AmbientProps.ReserveFloor(level);

    public static void Build(BuiltLevel level, PlayerRig rig)
    {
        var tubes = new TubeCovers(level);
        foreach (var (room, index, how) in FailingTubes)
        {
            var light = tubes.Find(room, index);
            var blink = light.GameObject.AddComponent<QT_LightBlink>();
            (blink.MinTime, blink.MaxTime, blink.MinIntensity, blink.MaxIntensity) = (how.MinTime, how.MaxTime, how.MinIntensity, how.MaxIntensity);
            tubes.Cover(light, buzz: true);
        }
        foreach (var fan in level.Fans) Fan(fan);
        Water(level);
        StairToggles(level);
        AmbientMoments.Build(level, tubes);
        AmbientProps.Build(level);
        Hearing(level, rig);
    }

    /// <summary>
    /// The building's walls, doors, floors and rooms for the ear, and the quiet tone of its air heard
    /// wherever the player stands, so away from every other sound the building is still there.
    /// </summary>
    private static void Hearing(BuiltLevel level, PlayerRig rig)
    {
        level.Occlusion.GameObject.AddComponent<BuildingAcoustics>().Setup(level);
        var tone = new GameObject("Room Tone", rig.CameraObject.Transform);
        tone.AddComponent(new AudioSource { Clip = AmbientSounds.RoomTone, Loop = true, Volume = 1f, SpatialBlend = 0f });
        tone.AddComponent<PlayWhileActive>();
    }

    private static void Fan(GameObject fan)
    {
        fan.AddComponent<FanRotation>();
        Loop(fan, AmbientSounds.FanHum, FanHumVolume, maxDistance: 12f);
    }

    /// <summary>The flooded corridor's surface drifts; under the broken pipe a thin stream runs down into it.</summary>
    private static void Water(BuiltLevel level)
    {
        // The building draws the flooded stretch as a renderer of its own with the shared water material;
        // the scroll gives it its own copy, so nothing else that uses the material moves.
        if (level.Markers.TryGetValue("waterSurface", out var surface)) surface.AddComponent<ChangeMaterialOffset>();
        if (!level.Markers.TryGetValue("Water Leak", out var leak)) return;

        // The marker hangs on the wall; the pipe's broken end is a little further out, half a metre above the floor.
        var floorY = BuildingPlan.BaseHeight(AmbientPlaces.PlanRoom(level, "Flooded Corridor").Floor);
        var end = leak.Transform.Position + leak.Transform.Forward * 0.07f;
        const float top = 0.5f, bottom = 0.08f;
        var o = new GameObject("Leak Stream", AmbientPlaces.Room(level, "Flooded Corridor").Transform);
        o.Transform.Position = new Vector3(end.X, floorY + (top + bottom) / 2f, end.Z);
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = StreamMesh(0.06f, top - bottom);
        mr.SharedMaterial = new Material("Leak Stream")
        {
            Texture = BuildingTextures.Water(),
            Color = new Color(0.5f, 0.62f, 0.7f, 0.7f),
            Emission = new Color(0.04f, 0.05f, 0.06f),
            Transparent = true,
        };
        mr.CastShadows = false;
        o.AddComponent<ChangeMaterialOffset>();
        // It is heard through the leak's own loop, not a second one.
    }

    /// <summary>
    /// Two crossed strips, their texture's u running up the stream so that the scroll along u moves the
    /// water down; u spans little of the texture, so the noise reads as streaks along the fall.
    /// </summary>
    private static Mesh StreamMesh(float width, float height)
    {
        var b = new MeshBuilder();
        const float uTop = 0.03f;
        foreach (var across in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitZ])
        {
            var half = across * (width / 2f);
            var normal = Vector3.Cross(across, Vector3.UnitY);
            var up = new Vector3(0f, height / 2f, 0f);
            b.AddQuad(-half - up, -half + up, half + up, half - up, normal, new Vector2(0f, 0f), new Vector2(uTop, 0f), new Vector2(uTop, 0.5f), new Vector2(0f, 0.5f));
            b.AddQuad(half - up, half + up, -half + up, -half - up, -normal, new Vector2(0f, 0.5f), new Vector2(uTop, 0.5f), new Vector2(uTop, 0f), new Vector2(0f, 0f));
        }
        return b.Build("Leak Stream");
    }

    /// <summary>
    /// The stair volumes the building made switch the floor groups, and with them every light of the
    /// floors: they become the level's floor-light toggles, with the same floors to show and to hide.
    /// </summary>
    private static void StairToggles(BuiltLevel level)
    {
        foreach (var volume in level.Markers.Values)
        {
            if (volume.GetComponent<StairFloorSwitch>() is not { } stair) continue;
            var toggle = volume.AddComponent<toggleFloorLights>();
            toggle.floorToActivate = stair.floorToActivate!;
            toggle.floorToDeactivate = stair.floorToDeactivate!;
            Component.Destroy(stair);
        }
    }

    /// <summary>A looping sound placed in the world, playing whenever its object is shown.</summary>
    internal static AudioSource Loop(GameObject o, AudioClip clip, float volume, float maxDistance)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = maxDistance;
        o.AddComponent<PlayWhileActive>();
        return source;
    }
}
