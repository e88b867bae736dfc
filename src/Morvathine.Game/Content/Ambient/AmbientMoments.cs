using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Ambient;

/// <summary>
/// The scripted moments as the player passes: a box that drops off the shelf beside the door of
/// Lab. 01, the tube at the entrance of Corridor A dying for good once the player is deep inside,
/// and the underground corridor's middle tube going out behind a player at the far end and coming
/// back when they return to the flooded corridor.
/// </summary>
internal static class AmbientMoments
{
    public static void Build(BuiltLevel level, TubeCovers tubes)
    {
        FallingBox(level);
        CorridorALightsOut(level, tubes);
        UndergroundLightBehind(level, tubes);
    }

    private static void FallingBox(BuiltLevel level)
    {
        var lab = AmbientPlaces.Room(level, "Lab. 01");
        var box = new GameObject("Falling Box", lab.Transform);
        // Just off the front of the shelf's top, which stands 2 m tall beside the door.
        box.Transform.Position = AmbientPlaces.OnFurniture(level, "Lab. 01", FurnitureKind.Shelf, 0, new Vector3(0f, 2.35f, 0.4f));
        const float size = 0.45f;
        var mr = box.AddComponent<MeshRenderer>();
        mr.Mesh = PrimitiveMeshes.Box(new Vector3(size), uvPerUnit: 1.5f);
        mr.SharedMaterial = new Material("Cardboard") { Texture = BuildingTextures.Wood(), Color = new Color(0.46f, 0.36f, 0.24f) };
        box.AddComponent<BoxCollider>().Size = new Vector3(size);
        box.AddComponent<Rigidbody>().Mass = 6f;
        box.AddComponent<AddForceToObject>();
        var thud = box.AddComponent<LandingThud>();
        thud.thud = AmbientSounds.Thud;
        var source = box.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MaxDistance = 18f;
        box.SetActive(false);

        // Just inside the lab's door (its bottom wall, columns 4–6).
        var volume = AmbientPlaces.Volume(lab, "fallingBoxVolume", AmbientPlaces.Cells(level, "Lab. 01", new CellRect(4, 42, 6, 43), 0f, 2.5f));
        volume.AddComponent<setActiveOnTriggerEnter>().objectsToSet = [box];
    }

    private static void CorridorALightsOut(BuiltLevel level, TubeCovers tubes)
    {
        var corridor = AmbientPlaces.Room(level, "Corridor A");
        var entrance = tubes.Find("Corridor A", 2);
        tubes.Cover(entrance, buzz: false);
        var relay = new GameObject("Relay Clunk", corridor.Transform);
        relay.Transform.Position = entrance.Transform.Position;
        var source = relay.AddComponent<AudioSource>();
        source.Clip = AmbientSounds.Relay;
        source.PlayOnAwake = true;
        source.SpatialBlend = 1f;
        source.MaxDistance = 25f;
        relay.SetActive(false);

        // Across the corridor west of the doors of Rooms A2 and A5, ten metres from the entrance.
        var volume = AmbientPlaces.Volume(corridor, "lightsOutCorridorA", AmbientPlaces.Cells(level, "Corridor A", new CellRect(10, 14, 12, 19), 0f, 2.5f));
        var off = volume.AddComponent<setActiveOnTriggerEnter>();
        off.objectsToSet = [entrance.GameObject];
        off.active = false;
        volume.AddComponent<setActiveOnTriggerEnter>().objectsToSet = [relay];
    }

    private static void UndergroundLightBehind(BuiltLevel level, TubeCovers tubes)
    {
        var corridor = AmbientPlaces.Room(level, "Underground Corridor");
        var middle = tubes.Find("Underground Corridor", 1);
        tubes.Cover(middle, buzz: true);
        // At the west end, between the doors of Lab. 01 and the Mortuary: every visit there puts it out.
        var far = AmbientPlaces.Volume(corridor, "lightOutUnderground", AmbientPlaces.Cells(level, "Underground Corridor", new CellRect(1, 45, 4, 50), 0f, 2.5f));
        far.AddComponent<DisableObjectOnTrigger>().objToDisable = middle.GameObject;
        // Back at the flooded corridor's end it is burning again, as if it never went out.
        var back = AmbientPlaces.Volume(corridor, "lightBackUnderground", AmbientPlaces.Cells(level, "Underground Corridor", new CellRect(18, 45, 20, 50), 0f, 2.5f));
        var on = back.AddComponent<setActiveOnTriggerEnter>();
        on.objectsToSet = [middle.GameObject];
        on.selfDestroy = false;
    }
}
