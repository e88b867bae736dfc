using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Sounds;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Story;

/// <summary>
/// The story's sets in the building, each built hidden: the ringing phone on the Conference Room's
/// table, the pentagram in the Ground Floor Hall, and the ending with the street door open to the
/// cold light outside and the final-screen volume just inside it.
/// </summary>
public static class StorySets
{
    public const float PentagramRadius = 1.7f;

    private static readonly Color ColdLight = new(0.62f, 0.76f, 1f);

    /// <summary>
    /// The ringing phone: a dark desk phone tagged "Phone", ringing from its place while the set
    /// shows. The set hangs outside the floor groups, so that the ring is heard from the floor the
    /// tenth page was found on; its glow belongs to the ground floor, like the room's own lights.
    /// </summary>
    public static GameObject Phone(GameObject root, GameObject groundFloor, Transform spot)
    {
        var set = new GameObject("Ringing Phone Set", root.Transform);
        set.SetActive(false);
        var phone = new GameObject("Ringing Phone", set.Transform) { Tag = "Phone" };
        phone.Transform.Position = spot.Position;
        phone.Transform.Rotation = spot.Rotation;
        var bakelite = new Material("Bakelite") { Color = new Color(0.09f, 0.05f, 0.045f), Emission = new Color(0.03f, 0.008f, 0.006f) };
        phone.With(new MeshRenderer { Mesh = StoryMeshes.PhoneBody(), SharedMaterial = bakelite });
        var dial = new GameObject("Dial", phone.Transform);
        dial.With(new MeshRenderer { Mesh = StoryMeshes.Dial(), SharedMaterial = new Material("Dial") { Color = new Color(0.85f, 0.8f, 0.68f) } });
        var handset = new GameObject("Handset", phone.Transform);
        handset.With(new MeshRenderer { Mesh = StoryMeshes.Handset(), SharedMaterial = bakelite });
        // Big enough to be aimed at easily from across the table.
        phone.With(new BoxCollider { Center = new Vector3(0f, 0.09f, 0f), Size = new Vector3(0.34f, 0.2f, 0.3f) });
        phone.With(new AudioSource
        {
            Clip = StorySounds.Ring, Loop = true, SpatialBlend = 1f, MinDistance = 1.5f, MaxDistance = 28f, Volume = 1f,
        });
        phone.AddComponent<PlayWhileActive>();
        // A red glow draws the eye to it in the dark room.
        var glow = new GameObject("Phone Glow", groundFloor.Transform);
        glow.Transform.Position = spot.Position + new Vector3(0f, 0.5f, 0f);
        glow.With(new Light { Type = LightType.Point, Color = new Color(1f, 0.3f, 0.2f), Intensity = 2.2f, Range = 4f });
        glow.SetActive(false);
        set.AddComponent<ShownWithSet>().others = [glow];
        return set;
    }

    /// <summary>The pentagram: a glowing star in a circle on the floor, five candles at its points, a red light over it and a drone.</summary>
    public static GameObject Pentagram(GameObject root, Vector3 centre)
    {
        var set = new GameObject("Pentagram Scene", root.Transform);
        set.SetActive(false);
        set.Transform.Position = centre;
        var glowing = new Material("Pentagram") { Color = new Color(0.95f, 0.08f, 0.04f), Emission = new Color(0.9f, 0.05f, 0.02f), Unlit = true };
        new GameObject("Pentagram", set.Transform).With(new MeshRenderer { Mesh = StoryMeshes.Pentagram(PentagramRadius), SharedMaterial = glowing, CastShadows = false });

        var wax = new Material("Candle Wax") { Color = new Color(0.82f, 0.76f, 0.66f) };
        var fire = new Material("Candle Flame") { Color = new Color(1f, 0.75f, 0.35f), Emission = new Color(1f, 0.65f, 0.25f), Unlit = true };
        for (int i = 0; i < 5; i++)
        {
            float a = i / 5f * MathF.Tau;
            var candle = new GameObject("Candle " + (i + 1), set.Transform);
            candle.Transform.LocalPosition = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (PentagramRadius + 0.3f);
            var (waxMesh, flameMesh) = StoryMeshes.Candle(0.18f + 0.07f * (i % 3));
            candle.With(new MeshRenderer { Mesh = waxMesh, SharedMaterial = wax });
            new GameObject("Flame", candle.Transform).With(new MeshRenderer { Mesh = flameMesh, SharedMaterial = fire, CastShadows = false });
        }
        // Two candle lights stand for the five, which keeps the hall's lights within what one draw takes.
        for (int i = 0; i < 2; i++)
        {
            var o = new GameObject("Candle Light " + (i + 1), set.Transform);
            o.Transform.LocalPosition = new Vector3(i == 0 ? -1.2f : 1.2f, 0.45f, i == 0 ? 0.8f : -0.9f);
            var light = o.With(new Light { Type = LightType.Point, Color = new Color(1f, 0.55f, 0.25f), Intensity = 0.9f, Range = 4.5f });
            o.With(new CandleFlicker { flame = light, baseIntensity = 0.9f, seed = i * 3.1f });
        }
        var red = new GameObject("Red Light", set.Transform);
        red.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        red.With(new Light { Type = LightType.Point, Color = new Color(1f, 0.08f, 0.04f), Intensity = 2.4f, Range = 10f });
        set.With(new AudioSource { Clip = StorySounds.Drone, Loop = true, SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 30f, Volume = 1f });
        set.AddComponent<PlayWhileActive>();
        return set;
    }

    /// <summary>
    /// The ending: the street door swings open on a pale, cold outside; a strip of pavement beyond
    /// the threshold and walls of light keep the player from walking off the world, and the
    /// final-screen volume just inside the door ends the run.
    /// </summary>
    public static GameObject Ending(GameObject root, BuildingDoor streetDoor, Animator doorAnimator, GameObject finalVolume)
    {
        var set = new GameObject("Ending Set", root.Transform);
        set.SetActive(false);
        var opening = set.AddComponent<StreetDoorOpening>();
        opening.door = doorAnimator;
        opening.creak = GameSounds.Door;

        // The doorway's middle at floor level, and the way out of the building from it.
        var hinge = streetDoor.Transform.Position;
        var leafEnd = streetDoor.Transform.TransformPoint(new Vector3(streetDoor.GetComponent<BoxCollider>()!.Size.X, 0f, 0f));
        var doorway = (hinge + leafEnd) * 0.5f;
        var outward = Vector3.Normalize(doorway - finalVolume.Transform.Position with { Y = doorway.Y });
        var across = Vector3.Cross(Vector3.UnitY, outward);
        var facing = Rotations.LookRotation(-outward);

        var outside = new GameObject("Outside", set.Transform);
        var concrete = new Material("Pavement") { Texture = ProceduralTextures.Concrete(128, 9), Color = new Color(0.45f, 0.5f, 0.56f) };
        var pavement = new GameObject("Pavement", outside.Transform);
        pavement.Transform.Position = doorway + outward * 2f - new Vector3(0f, 0.1f, 0f);
        pavement.Transform.Rotation = facing;
        pavement.With(new MeshRenderer { Mesh = PrimitiveMeshes.Box(new Vector3(5f, 0.2f, 4f), 0.5f), SharedMaterial = concrete });
        pavement.With(new BoxCollider { Size = new Vector3(5f, 0.2f, 4f) });

        // Pale fog where the street should be: it lights nothing, it is simply bright.
        var mist = new Material("Morning Mist") { Color = new Color(0.78f, 0.85f, 0.95f), Emission = new Color(0.7f, 0.8f, 0.95f), Unlit = true };
        var wall = new GameObject("Mist Wall", outside.Transform);
        wall.Transform.Position = doorway + outward * 3.9f + new Vector3(0f, 1.8f, 0f);
        wall.Transform.Rotation = facing;
        wall.With(new MeshRenderer { Mesh = PrimitiveMeshes.Box(new Vector3(5f, 3.6f, 0.1f)), SharedMaterial = mist, CastShadows = false });
        wall.With(new BoxCollider { Size = new Vector3(5f, 3.6f, 0.1f) });
        foreach (float side in new[] { -1f, 1f })
        {
            var edge = new GameObject("Pavement Edge", outside.Transform);
            edge.Transform.Position = doorway + outward * 2f + across * (side * 2.5f) + new Vector3(0f, 1.8f, 0f);
            edge.Transform.Rotation = facing;
            edge.With(new MeshRenderer { Mesh = PrimitiveMeshes.Box(new Vector3(0.1f, 3.6f, 4f)), SharedMaterial = mist, CastShadows = false });
            edge.With(new BoxCollider { Size = new Vector3(0.1f, 3.6f, 4f) });
        }

        var spill = new GameObject("Cold Light", outside.Transform);
        spill.Transform.Position = doorway + outward * 3f + new Vector3(0f, 2.6f, 0f);
        spill.Transform.Rotation = Rotations.LookRotation(-outward + new Vector3(0f, -0.35f, 0f));
        spill.With(Light.Spot(3.2f, ColdLight, range: 20f, angle: 70f, innerAngle: 35f));
        var fill = new GameObject("Cold Fill", outside.Transform);
        // Just inside the doorway, so the hall's floor and walls by the door take the cold light.
        fill.Transform.Position = doorway - outward * 0.6f + new Vector3(0f, 1.9f, 0f);
        fill.With(new Light { Type = LightType.Point, Color = ColdLight, Intensity = 2.4f, Range = 8f });

        // The volume waits with the set: it is switched on here and shows when the set does.
        finalVolume.SetParent(set, keepWorldPlacement: true);
        finalVolume.AddComponent<FinalScreenTrigger>();
        finalVolume.SetActive(true);
        return set;
    }
}
