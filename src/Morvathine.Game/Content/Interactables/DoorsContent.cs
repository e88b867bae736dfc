using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Objectives;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Interactables;

/// <summary>
/// Every door leaf of the building made something the player acts on: keyed and free doors open on
/// their hinge, the exit stays chained until the ending, and the Red Book on the Head Office shelf
/// slides the hidden wall of the Archive Room aside.
/// </summary>
internal static class DoorsContent
{
    /// <summary>The key colour names in the order that numbers their objectives (BLUE is 1, LEVER 9).</summary>
    public static readonly string[] KeyOrder = ["BLUE", "RED", "YELLOW", "GREEN", "PURPLE", "ORANGE", "WHITE", "BLACK", "LEVER"];

    public const float SwingSeconds = 1.2f;

    public static int ObjectiveNumber(string keyName) => Array.IndexOf(KeyOrder, keyName) + 1;

    /// <summary>
    /// Whether a door locked by this key asks for it as an objective: every key of the order but the
    /// lever's handle, the last, whose objective the lever gives. Its words are "objective." and the number.
    /// </summary>
    private static bool AsksForItsKey(string keyName)
    {
        int i = Array.IndexOf(KeyOrder, keyName);
        return i >= 0 && i < KeyOrder.Length - 1;
    }

    public static void Build(BuiltLevel level)
    {
        BuildingDoor? hidden = null;
        foreach (var door in level.Doors)
        {
            var o = door.GameObject;
            var audio = o.With(new AudioSource { SpatialBlend = 1f, MinDistance = 1.5f, MaxDistance = 18f });
            var animator = o.AddComponent<Animator>();
            if (door.hidden)
            {
                // The shelf-wall slides along itself into the wall beside it.
                var width = o.GetComponent<BoxCollider>()!.Size.X;
                animator.AddClip(new FlagPoseClip(o.Transform, "Interact_01", Quaternion.Identity, Vector3.Transform(new Vector3(width + 0.05f, 0f, 0f), o.Transform.LocalRotation), 2.2f));
                audio.Clip = InteractableSounds.Grind;
                hidden = door;
                continue;
            }
            // Open clear of stair feet and other doorways (the story swings the exit by this same angle).
            door.openAngle = DoorSwing.ClearTurn(level.Plan, door);
            // The player's doors swing away from the player where the far side has room; the exit keeps its way.
            var away = new DoorOpensAway(o.Transform, door.openAngle,
                door.lockedBy == "ENDING" ? null : DoorSwing.ClearTurnToward(level.Plan, door, -door.openAngle));
            var swing = new FlagPoseClip(o.Transform, "Interact_01", Rotations.Euler(0f, door.openAngle, 0f), Vector3.Zero, SwingSeconds, away.OnFlag)
            {
                Blocked = LeafWouldTouchABody(o),
            };
            away.Clip = swing;
            animator.AddClip(swing);
            o.Tag = "Interactable";
            if (door.lockedBy == "ENDING")
            {
                // Not the player's to open: the ending swings it by its flag.
                o.With(new InteractiveText { textToShow = Strings.Of("remark.exit") });
                continue;
            }
            o.With(new InteractiveObject
            {
                isADoor = true,
                keyName = door.keyName,
                interactableSounds = [.. InteractableSounds.Door],
            });
            if (AsksForItsKey(door.keyName))
                o.With(new ObjectiveTrigger { objectiveText = Strings.Of($"objective.{ObjectiveNumber(door.keyName)}"), objectiveNum = ObjectiveNumber(door.keyName) });
        }
        if (hidden is not null) BuildRedBook(level, hidden);
    }

    /// <summary>
    /// Whether the leaf at a pose in its parent's frame would overlap the player (or any moving body):
    /// a swinging door stops against whoever stands in its way rather than shoving them into the wall.
    /// </summary>
    private static Func<Vector3, Quaternion, bool> LeafWouldTouchABody(GameObject leaf)
    {
        var box = leaf.GetComponent<BoxCollider>()!;
        var t = leaf.Transform;
        return (localPosition, localRotation) =>
        {
            var parent = t.Parent;
            var rotation = parent is null ? localRotation : parent.Rotation * localRotation;
            var position = parent is null ? localPosition : parent.TransformPoint(localPosition);
            var half = box.Size * t.LossyScale * 0.5f;
            return leaf.World.Physics.BoxTouchesBody(position + Vector3.Transform(box.Center * t.LossyScale, rotation), half, rotation);
        };
    }

    /// <summary>The Red Book stands proud of its shelf board; tipping it out the first time opens the hidden wall.</summary>
    private static void BuildRedBook(BuiltLevel level, BuildingDoor hidden)
    {
        var mark = level.Plan.Marks.FirstOrDefault(m => m.Name == "Red Book") ?? throw new PlanFormatException("the plans have no 'Red Book' marker.");
        var spot = level.Markers["Red Book"].Transform;
        float halfDepth = mark.Piece is { } shelf ? FurnitureShapes.Footprint(shelf).Depth * 0.5f : 0.15f;

        var book = new GameObject("Red Book", LevelParts.FloorGroup(level, mark.Floor).Transform) { Tag = "Interactable" };
        // Pivot on the board at the front edge: the book tips out about it. Its front stands past the
        // shelf's own front, so the view ray meets the book before the shelf around it.
        book.Transform.Position = spot.Position + spot.Forward * (halfDepth + 0.03f);
        book.Transform.Rotation = spot.Rotation;
        const float w = 0.07f, h = 0.3f, d = 0.22f;
        var shape = new MeshGatherer(0.3f);
        shape.AddBox(new Vector3(0f, h / 2, -d / 2), new Vector3(w, h, d), Matrix4x4.Identity);
        var red = new Material("Red Book") { Color = new Color(0.55f, 0.05f, 0.04f) };
        var lit = new Material("Red Book (aimed at)") { Color = new Color(0.7f, 0.08f, 0.06f), Emission = new Color(0.22f, 0.02f, 0.01f) };
        book.With(new MeshRenderer { Mesh = shape.Build("Red Book")[0], SharedMaterial = red });
        book.With(new BoxCollider { Center = new Vector3(0f, h / 2, -d / 2 + 0.02f), Size = new Vector3(w + 0.04f, h + 0.02f, d + 0.04f) });
        book.With(new AudioSource { SpatialBlend = 1f, MinDistance = 1f, MaxDistance = 12f });
        var animator = book.AddComponent<Animator>();
        var wall = hidden.GameObject;
        bool opened = false;
        animator.AddClip(new FlagPoseClip(book.Transform, "Interact_01", Rotations.Euler(28f, 0f, 0f), Vector3.Zero, 0.5f, on =>
        {
            if (!on || opened) return;
            opened = true;
            wall.GetComponent<Animator>()!.SetBool("Interact_01", true);
            wall.GetComponent<AudioSource>()!.Play();
        }));
        book.With(new InteractiveObject
        {
            interactableSounds = [InteractableSounds.Drawer],
            outlineMaterial = lit,
            basicMaterial = red,
        });
    }
}
