using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Interactables;

/// <summary>
/// The small moving things: drawers that slide out of cabinets and back (opened and closed like a
/// door), and props that do one thing when tapped — a chair falls, a sign swings loose, a bottle rolls.
/// </summary>
internal static class PropsContent
{
    /// <summary>The cabinets that get a working top drawer: room and which cabinet.</summary>
    public static readonly (string Room, int Index)[] Drawers =
    [
        ("Reception", 0),
        ("Conference Room", 0),
        ("Mortuary", 0),
    ];

    public static void Build(BuiltLevel level)
    {
        var wood = new Material("Drawer") { Color = new Color(0.42f, 0.28f, 0.17f), Texture = BuildingTextures.Wood() };
        foreach (var (room, index) in Drawers)
        {
            var (piece, cabinet) = LevelParts.Piece(level, room, FurnitureKind.Cabinet, index);
            BuildDrawer(piece, cabinet, wood);
        }
        BuildFallingChair(level, wood);
        BuildLooseSign(level);
    }

    /// <summary>A drawer proud of the cabinet's top drawer front, sliding 0.35 m out on "Interact_01".</summary>
    private static void BuildDrawer(PlanFurniture piece, GameObject cabinet, Material wood)
    {
        var (width, depth) = FurnitureShapes.Footprint(piece);
        // One drawer-sized front, even on a long run of cabinets.
        float across = Math.Min(width, 0.68f);
        var o = new GameObject("Drawer", cabinet.Transform) { Tag = "Interactable" };
        o.Transform.LocalPosition = new Vector3(0f, 0.99f, depth * 0.5f);
        var shape = new MeshGatherer(0.5f);
        shape.AddBox(new Vector3(0f, 0f, 0.02f), new Vector3(across - 0.08f, 0.24f, 0.03f), Matrix4x4.Identity);
        shape.AddBox(new Vector3(0f, 0.03f, 0.05f), new Vector3(0.16f, 0.03f, 0.03f), Matrix4x4.Identity);
        shape.AddBox(new Vector3(0f, -0.02f, -0.2f), new Vector3(across - 0.12f, 0.18f, 0.4f), Matrix4x4.Identity);
        o.With(new MeshRenderer { Mesh = shape.Build("Drawer")[0], SharedMaterial = wood });
        o.With(new BoxCollider { Center = new Vector3(0f, 0f, 0.04f), Size = new Vector3(across - 0.06f, 0.26f, 0.06f) });
        o.With(new AudioSource { SpatialBlend = 1f, MinDistance = 1f, MaxDistance = 12f });
        o.AddComponent<Animator>().AddClip(new FlagPoseClip(o.Transform, "Interact_01", Quaternion.Identity, new Vector3(0f, 0f, 0.35f), 0.45f));
        o.With(new InteractiveObject { interactableSounds = [InteractableSounds.Drawer] });
    }

    /// <summary>A lone chair in the Waiting Room that tips over backwards at a touch.</summary>
    private static void BuildFallingChair(BuiltLevel level, Material wood)
    {
        var chair = new GameObject("Rickety Chair", LevelParts.FloorGroup(level, 0).Transform);
        // On the clear floor in the room's south-west corner, out of the way in from the door; its
        // pivot is the back legs' foot, so it falls about them.
        chair.Transform.Position = BuildingPlan.CellCenter(0, 3, 10);
        chair.Transform.Rotation = Rotations.Euler(0f, 200f, 0f);
        var shape = new MeshGatherer(0.5f);
        shape.AddBox(new Vector3(0f, 0.45f, 0.22f), new Vector3(0.44f, 0.05f, 0.42f), Matrix4x4.Identity);
        shape.AddBox(new Vector3(0f, 0.72f, 0.02f), new Vector3(0.44f, 0.5f, 0.04f), Matrix4x4.Identity);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.19f, 0.03f), (0.19f, 0.03f), (-0.19f, 0.4f), (0.19f, 0.4f)])
            shape.AddBox(new Vector3(x, 0.22f, z), new Vector3(0.035f, 0.44f, 0.035f), Matrix4x4.Identity);
        chair.With(new MeshRenderer { Mesh = shape.Build("Rickety Chair")[0], SharedMaterial = wood });
        chair.With(new BoxCollider { Center = new Vector3(0f, 0.48f, 0.21f), Size = new Vector3(0.46f, 0.96f, 0.44f) });
        OneShot(chair, Rotations.Euler(-82f, 0f, 0f), Vector3.Zero, 0.55f, InteractableSounds.Knock);
    }

    /// <summary>An "OUT OF ORDER" sign by the Toilet's sinks that drops to hang from one nail.</summary>
    private static void BuildLooseSign(BuiltLevel level)
    {
        var sign = new GameObject("Loose Sign", LevelParts.FloorGroup(level, 0).Transform);
        // On the north wall east of the window, hung by the nail at its east end.
        sign.Transform.Position = BuildingPlan.CellCenter(0, 57, 1) + new Vector3(0f, 2.1f, BuildingPlan.CellSize * 0.5f - 0.02f);
        const int tw = 256, th = 64, scale = 3;
        var words = Strings.Of("plate.outOfOrder");
        var texture = ProceduralTextures.Make("out of order sign", tw, th,
            (x, y) => x < 5 || x >= tw - 5 || y < 5 || y >= th - 5 ? new Color(0.15f, 0.12f, 0.1f) : new Color(0.8f, 0.76f, 0.64f) * (0.92f + 0.08f * BuildingTextures.Hash(x / 4, y / 4, 91)),
            paintNow: true, over: t => PixelFont.Draw(t, (tw - PixelFont.Measure(words, scale)) / 2, (th - PixelFont.GlyphHeight * scale) / 2, words, scale, new Color(0.5f, 0.06f, 0.05f)));
        texture.Repeat = false;
        var shape = new MeshGatherer();
        shape.AddQuad(new Vector3(-0.82f, -0.22f, 0f), new Vector3(-0.82f, 0.0f, 0f), new Vector3(-0.02f, 0.0f, 0f), new Vector3(-0.02f, -0.22f, 0f), -Vector3.UnitZ,
            new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f));
        sign.With(new MeshRenderer { Mesh = shape.Build("Loose Sign")[0], SharedMaterial = new Material("Loose Sign") { Texture = texture } });
        sign.With(new BoxCollider { Center = new Vector3(-0.42f, -0.11f, -0.02f), Size = new Vector3(0.84f, 0.24f, 0.04f) });
        OneShot(sign, Rotations.Euler(0f, 0f, 62f), Vector3.Zero, 0.4f, InteractableSounds.Knock);
    }

    /// <summary>Make a prop play its one move, with a sound, the first time it is tapped.</summary>
    private static void OneShot(GameObject o, Quaternion turn, Vector3 shift, float seconds, AudioClip sound)
    {
        var audio = o.With(new AudioSource { SpatialBlend = 1f, MinDistance = 1f, MaxDistance = 14f });
        o.AddComponent<Animator>().AddClip(new FlagPoseClip(o.Transform, "hasInteract", turn, shift, seconds, on =>
        {
            if (on) audio.PlayOneShot(sound);
        }));
        o.AddComponent<GenericInteractable>();
    }
}
