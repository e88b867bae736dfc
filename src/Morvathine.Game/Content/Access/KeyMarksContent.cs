using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Shared;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Content.Access;

/// <summary>
/// The marks in the level: a plate with its key's mark on both faces of each locked door, beside
/// the handle, and the mark on each key's tag. Drawn over what the doors and keys already are, as a
/// step of its own, so their own pictures can change without losing the marks.
/// </summary>
public static class KeyMarksContent
{
    public const string PlateName = "Key Plate";
    public const string TagMarkName = "Tag Mark";
    public const string MapMarkName = "Key Mark";
    public const float PlateSize = 0.13f;
    public const float MapMarkSize = 30f;

    public static void Build(BuiltLevel level)
    {
        var materials = new Material?[KeyMarks.Keys.Length];
        Material For(int mark)
        {
            if (materials[mark] is { } m) return m;
            return materials[mark] = new Material("key plate " + KeyMarks.ShapeNames[mark]) { Texture = KeyMarks.Plate(mark, ColourOf(mark)) };
        }

        var plate = PlateMesh();
        foreach (var door in level.Doors)
        {
            int mark = KeyMarks.Of(door.keyName);
            if (mark < 0 || door.hidden || door.GameObject.GetComponent<BoxCollider>() is not { } leaf) continue;
            var o = new GameObject(PlateName, door.Transform);
            // Above the handle, toward the leaf's free edge, where a hand reaching for it looks.
            o.Transform.LocalPosition = new Vector3(leaf.Center.X + leaf.Size.X / 2f - 0.14f, 1.24f, 0f);
            o.With(new MeshRenderer { Mesh = plate(leaf.Size.Z / 2f + 0.006f), SharedMaterial = For(mark) });
        }

        var tag = TagMesh();
        foreach (var floor in level.Floors)
            foreach (var key in floor.GetComponentsInChildren<Key>(true))
            {
                int mark = KeyMarks.Of(key.keyName);
                if (mark < 0) continue;
                foreach (var part in key.GetComponentsInChildren<MeshRenderer>(true))
                    if (part.GameObject.Name == "Tag")
                    {
                        new GameObject(TagMarkName, part.Transform).With(new MeshRenderer { Mesh = tag, SharedMaterial = For(mark) });
                        break;
                    }
            }
    }

    /// <summary>
    /// On a floor's map picture, each locked door's plate over the door's coloured bar, so the map
    /// says which key opens it by shape as well as colour.
    /// </summary>
    public static void MapMarks(GameObject map, FloorPlan plan, Vector2 pictureSize, Vector2 planCells)
    {
        var pictures = new Texture2D?[KeyMarks.Keys.Length];
        foreach (var door in plan.Doors)
        {
            int mark = KeyMarks.Of(door.Key);
            if (mark < 0 || door.Kind == DoorKind.Hidden || !(door.RoomA?.OnMap ?? true) || !(door.RoomB?.OnMap ?? true)) continue;
            var cell = new Vector2((door.Cells.C0 + door.Cells.C1 + 1) / 2f, (door.Cells.R0 + door.Cells.R1 + 1) / 2f);
            var o = UiKit.Box(MapMarkName, map, UiKit.Centre, (cell / planCells - new Vector2(0.5f)) * pictureSize, new Vector2(MapMarkSize));
            o.With(new Image { Picture = pictures[mark] ??= KeyMarks.Plate(mark, ColourOf(mark), 32), RaycastTarget = false });
        }
    }

    /// <summary>The colour of the key's tag, which its plates share.</summary>
    private static Color ColourOf(int mark) => ItemTexts.Keys.First(k => k.KeyName == KeyMarks.Keys[mark]).Colour;

    /// <summary>A square plate facing both ways out of a leaf, <c>z</c> from its middle.</summary>
    private static Func<float, Mesh> PlateMesh()
    {
        var made = new Dictionary<float, Mesh>();
        return z =>
        {
            if (made.TryGetValue(z, out var mesh)) return mesh;
            var b = new MeshGatherer();
            float h = PlateSize / 2f;
            // Front (+Z) and back (−Z), each read the right way round from its own side.
            b.AddQuad(new Vector3(h, -h, z), new Vector3(h, h, z), new Vector3(-h, h, z), new Vector3(-h, -h, z), Vector3.UnitZ,
                new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
            b.AddQuad(new Vector3(-h, -h, -z), new Vector3(-h, h, -z), new Vector3(h, h, -z), new Vector3(h, -h, -z), -Vector3.UnitZ,
                new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
            return made[z] = b.Build(PlateName)[0];
        };
    }

    /// <summary>The mark lying on the tag's top face, turned as the tag is.</summary>
    private static Mesh TagMesh()
    {
        var b = new MeshGatherer();
        var place = Matrix4x4.CreateRotationY(0.35f) * Matrix4x4.CreateTranslation(-0.15f, 0.0085f, 0.01f);
        float h = 0.019f;
        Vector3 P(float x, float z) => Vector3.Transform(new Vector3(x, 0f, z), place);
        b.AddQuad(P(-h, -h), P(-h, h), P(h, h), P(h, -h), Vector3.UnitY, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
        return b.Build(TagMarkName)[0];
    }
}
