/*
 * Assembles a small closed room from procedural meshes and textures, with each object placed under
 * one root. The build sets the world's ambient light and fog, makes the materials, then adds the
 * shell, props, lamp, camera, screen effects and HUD in turn. Two helpers take the repeated work:
 * one makes unmoving mesh objects, the other makes text labels under the canvas. Flicker, drifting
 * water and camera movement come from components attached here, which do their work after the
 * build has returned.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Dev;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// A small render check scene, the room the window first opened on: a dark greybox room lit by one
/// flickering ceiling lamp, a crate, a HUD title, and a camera the arrow keys move.
/// </summary>
public static class GreyboxRoomScene
{
    public const string Title = "MORVATHINE";
    public const string Hint = "Arrow keys move the camera";

    public static void Build(Scene scene)
    {
        var root = new GameObject("Launch");
        var world = root.World;
        world.Rendering.AmbientLight = new Color(0.015f, 0.015f, 0.02f);
        world.Rendering.FogColor = new Color(0.005f, 0.005f, 0.008f);
        world.Rendering.FogStart = 6f;
        // The room's longest diagonal is about 13.2 m, so from inside it no surface is far enough
        // away to reach full fog.
        world.Rendering.FogEnd = 22f;

        var concrete = new Material("Concrete") { Texture = ProceduralTextures.Concrete(), Color = new Color(0.85f, 0.85f, 0.85f) };
        var tiles = new Material("Tiles") { Texture = ProceduralTextures.Tiles(), Color = new Color(0.9f, 0.9f, 0.88f) };
        var wood = new Material("Wood") { Texture = ProceduralTextures.Wood() };
        var tube = new Material("Lamp") { Unlit = true, Color = new Color(1f, 0.95f, 0.8f), Emission = new Color(0.3f, 0.28f, 0.22f) };

        // The room: 8 m wide, 3 m high, 10 m deep, seen from inside.
        var size = new Vector3(8f, 3f, 10f);
        var walls = new MeshBuilder();
        // Centring the box at half its height puts its bottom at y = 0 and its ceiling at y = 3.
        // Facing inward makes the walls visible from within.
        walls.AddBox(new Vector3(0, size.Y / 2, 0), size, uvPerUnit: 0.5f, inward: true);
        Static(root, "Room", walls.Build("Room"), concrete);
        // The tiles lie over the shell's own bottom face. They are trimmed by 1 cm a side to stay
        // clear of the walls, and raised 5 mm below so the two surfaces do not share a plane and
        // flicker.
        var floor = PrimitiveMeshes.Plane(size.X - 0.02f, size.Z - 0.02f, 1, uvPerUnit: 0.5f);
        Static(root, "Floor", floor, tiles).Transform.Position = new Vector3(0, 0.005f, 0);

        var crate = new GameObject("Crate", root.Transform);
        // Half the crate's 1 m height, so it stands on the floor.
        crate.Transform.Position = new Vector3(1.2f, 0.5f, 2.2f);
        crate.Transform.Rotation = Rotations.Euler(0, 20, 0);
        var crateRenderer = crate.AddComponent<MeshRenderer>();
        crateRenderer.Mesh = PrimitiveMeshes.Box(1f);
        crateRenderer.SharedMaterial = wood;

        // A puddle whose ripples drift: a transparent water surface scrolling its own material's texture.
        var puddle = new GameObject("Puddle", root.Transform);
        // The water must stay above the tiles at 0.005, or they would hide it; 0.012 leaves a gap
        // of 7 mm.
        puddle.Transform.Position = new Vector3(-1.6f, 0.012f, 0.8f);
        var puddleRenderer = puddle.AddComponent<MeshRenderer>();
        puddleRenderer.Mesh = PrimitiveMeshes.Plane(1.8f, 1.2f);
        puddleRenderer.SharedMaterial = new Material("Water") { Texture = ProceduralTextures.Water(128), Transparent = true, Color = new Color(0.8f, 0.9f, 1f, 0.7f) };
        puddle.AddComponent<ScrollTexture>();

        // The lamp: a glowing tube with a point light just below it.
        var lamp = new GameObject("Lamp", root.Transform);
        // The tube is 0.06 thick, so it spans y = 2.87 to 2.93 and hangs just clear of the ceiling
        // at 3.
        lamp.Transform.Position = new Vector3(-0.5f, 2.9f, 1.5f);
        var lampRenderer = lamp.AddComponent<MeshRenderer>();
        lampRenderer.Mesh = PrimitiveMeshes.Box(new Vector3(1.2f, 0.06f, 0.12f));
        lampRenderer.SharedMaterial = tube;
        var lightObject = new GameObject("Lamp Light", lamp.Transform);
        // The offset is relative to the tube, which puts the light at y = 2.75; moving the lamp
        // carries the light with it.
        lightObject.Transform.LocalPosition = new Vector3(0, -0.15f, 0);
        var light = lightObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.9f, 0.75f);
        light.Intensity = 3.4f;
        light.Range = 8.5f;
        lightObject.AddComponent<Flicker>();

        var cameraObject = new GameObject("Main Camera", root.Transform) { Tag = "MainCamera" };
        // The end wall is at z = -5, so the camera starts 1.2 m inside the room, looking along its
        // length.
        cameraObject.Transform.Position = new Vector3(0f, 1.6f, -3.8f);
        cameraObject.Transform.Rotation = Rotations.Euler(8f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.FarClip = 60f;
        cameraObject.AddComponent<ArrowKeyMover>();

        var volume = root.AddComponent<PostProcessVolume>();
        volume.Profile = new PostProcessProfile("Launch")
        {
            Contrast = 0.1f,
            Saturation = -0.15f,
            Tint = new Color(1f, 0.97f, 0.92f),
            VignetteIntensity = 0.45f,
            GrainIntensity = 0.12f,
        };

        var canvasObject = new GameObject("HUD", root.Transform);
        canvasObject.AddComponent<Canvas>();
        // The title's box runs from y = 50 to 50 + 110 = 160, which is where the hint's box
        // begins; change one and the other must follow.
        AddLabel(canvasObject, "Title", Title, new Vector2(60, 50), new Vector2(900, 110), 84f, bold: true);
        AddLabel(canvasObject, "Hint", Hint, new Vector2(60, 160), new Vector2(900, 60), 36f, bold: false);
    }

    /// <summary>
    /// The object comes back so that the caller can still place it, as the floor does; the room
    /// shell keeps its default position.
    /// </summary>
    private static GameObject Static(GameObject parent, string name, Mesh mesh, Material material)
    {
        var o = new GameObject(name, parent.Transform);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.Static = true;
        return o;
    }

    private static void AddLabel(GameObject canvas, string name, string text, Vector2 topLeft, Vector2 size, float fontSize, bool bold)
    {
        var o = new GameObject(name, canvas.Transform);
        var rect = o.AddComponent<RectTransform>();
        // Equal anchors tie the label to a single point of the canvas, so its size comes from
        // SizeDelta alone and does not stretch with the parent. With the pivot at the same corner,
        // the anchored position is that corner's offset.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0f);
        rect.Pivot = new Vector2(0f, 0f);
        rect.AnchoredPosition = topLeft;
        rect.SizeDelta = size;
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Alignment = TextAnchor.UpperLeft;
        label.Color = new Color(0.92f, 0.9f, 0.85f);
    }
}
