using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Objectives;
using Morvathine.Game.Player;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Items;

/// <summary>
/// The Reception's combination locker: one compartment of the locker bank gets a door of its own
/// with a lock of four dials, a close-up camera in front of the dials, and the key inside.
/// </summary>
public static class LockerBuilder
{
    public const string Marker = "Combination Locker";
    public const float DoorWidth = 0.44f;
    public const float DialY = 1.25f;
    public const float DialSpacing = 0.095f;
    public const float DialSize = 0.082f;
    /// <summary>Objective number the locker's trigger adds (the keys use 1 to 9).</summary>
    public const int ObjectiveNumber = 10;

    /// <summary>Build the locker; returns the object of the key inside, to be made the Mortuary Key.</summary>
    internal static GameObject? Build(ItemPlacer placer, ItemPanels panels, PlayerRig rig)
    {
        var mark = placer.Mark(Marker);
        if (mark?.Piece is not { Kind: FurnitureKind.Locker } bank)
        {
            Log.Warning($"The level has no marker '{Marker}' in a locker; the combination locker is left out.");
            return null;
        }
        var m = FurnitureShapes.Placement(bank, mark.Floor);
        Matrix4x4.Invert(m, out var inv);
        var spot = Vector3.Transform(placer.Level.Markers[Marker].Transform.Position, inv);
        float cx = FurnitureShapes.CompartmentCentre(bank, spot.X);
        float front = FurnitureShapes.Footprint(bank).Depth / 2;
        var facing = Rotations.Euler(0f, bank.Facing.Yaw(), 0f);
        var group = placer.FloorGroup(m.Translation).Transform;

        var o = new GameObject("Combination Locker", group) { Tag = "Locker" };
        o.Transform.Position = Vector3.Transform(new Vector3(cx, 0f, front), m);
        o.Transform.Rotation = facing;

        // The door turns about its hinge on the left of the compartment; a negative turn swings it out.
        var hinge = new GameObject("Door Hinge", o.Transform);
        hinge.Transform.LocalPosition = new Vector3(-DoorWidth / 2, 0f, 0f);
        hinge.AddComponent(new MeshRenderer { Mesh = ItemModels.LockerDoor(DoorWidth, 1.76f), SharedMaterial = placer.Metal });
        var plate = new GameObject("Lock Plate", hinge.Transform);
        plate.AddComponent(new MeshRenderer { Mesh = ItemModels.LockPlate(DoorWidth / 2, DialY, DialSpacing), SharedMaterial = placer.Dark });
        var marks = new GameObject("Reading Marks", hinge.Transform);
        marks.AddComponent(new MeshRenderer { Mesh = ItemModels.ReadingMarks(DoorWidth / 2, DialY + DialSize / 2 + 0.008f, DialSpacing), SharedMaterial = placer.Grip });

        var dialTexture = ItemPictures.Dial();
        var dialFace = new Material("Lock Dial") { Texture = dialTexture, Color = new Color(0.9f, 0.9f, 0.9f), Emission = new Color(0.08f, 0.08f, 0.08f), Transparent = true };
        var faceMesh = ItemModels.Picture(DialSize, DialSize, 0.03f, "Lock Dial");
        var wheels = new LockerNumber[4];
        for (int i = 0; i < 4; i++)
        {
            var wheel = new GameObject($"Wheel {i}", hinge.Transform);
            // Wheel 0 on the left as one faces the door (the door's −X is the viewer's right).
            wheel.Transform.LocalPosition = new Vector3(DoorWidth / 2 - (i - 1.5f) * DialSpacing, DialY, 0f);
            wheel.AddComponent(new MeshRenderer { Mesh = faceMesh, SharedMaterial = dialFace });
            wheel.AddComponent(new BoxCollider { Size = new Vector3(DialSize, DialSize, 0.03f), Center = new Vector3(0f, 0f, 0.02f) });
            wheel.AddComponent(new AudioSource { SpatialBlend = 1f, Volume = 0.7f });
            wheels[i] = wheel.With(new LockerNumber { lockerNumber = i, letter = 0, clic = ItemSounds.Click });
        }

        var camera = new GameObject("Locker Camera", o.Transform) { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0f, DialY, 0.42f);
        camera.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 40f, NearClip = 0.02f, FarClip = 12f, Depth = 1f });
        camera.AddComponent(new CloseUpView { playerCamera = rig.Camera });
        camera.AddComponent(WheelControls(panels.Canvas, camera.GetComponent<Camera>()!, wheels));
        camera.AddComponent(new DepthOfFieldController { volume = rig.PostProcessVolume });
        var lamp = new GameObject("Close-up Light", camera.Transform);
        lamp.Transform.LocalPosition = new Vector3(0.15f, 0.2f, 0f);
        lamp.AddComponent(new Light { Type = LightType.Point, Range = 1.6f, Intensity = 0.9f, Color = new Color(1f, 0.88f, 0.7f) });
        camera.SetActive(false);

        // The door and the dials in front of it answer the aim and taps as the locker.
        o.AddComponent(new BoxCollider { Size = new Vector3(DoorWidth + 0.02f, 1.78f, 0.08f), Center = new Vector3(0f, 0.97f, 0.04f) });
        o.AddComponent(new AudioSource { SpatialBlend = 1f });
        var animator = o.AddComponent<Animator>();
        animator.SetBool("isOpen", false);
        animator.AddClip(new LockerDoorSwing(hinge.Transform, -105f));
        var locker = o.With(new Locker
        {
            lockerLetter01 = 0, lockerLetter02 = 0, lockerLetter03 = 0, lockerLetter04 = 0,
            backButton = panels.BackButton, lockerCamera = camera,
            interactableSound = ItemSounds.Latch, openSound = ItemSounds.Open,
        });
        o.AddComponent(new ObjectiveTrigger { objectiveNum = ObjectiveNumber, objectiveText = Strings.Of($"objective.{ObjectiveNumber}") });
        panels.BackButton.GetComponent<Button>()!.OnClick.AddListener(locker.StopInteraction);
        panels.BackButton.AddComponent(new LockerBackKey { locker = locker });

        // The key hangs inside; its collider reaches just past the bank's front, so once the door is
        // open the aim meets it before the bank, and while the door is shut the door meets the aim first.
        var key = new GameObject("Key PURPLE", group);
        key.Transform.Position = Vector3.Transform(new Vector3(cx, spot.Y, 0f), m);
        key.Transform.Rotation = facing;
        var entry = Array.Find(ItemTexts.Keys, k => k.Marker == Marker)!;
        placer.KeyModel(key, entry, "Model");
        key.Transform.Find("Model")!.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        float depth = front + 0.13f;
        key.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.2f, depth), Center = new Vector3(0f, 0f, depth / 2 - 0.1f) });
        locker.keyInside = key;
        return key;
    }

    /// <summary>A control over each wheel for the close-up, on the panels' canvas, named "Wheel 1" to "Wheel 4" from the left.</summary>
    private static LockerWheelControls WheelControls(GameObject canvas, Camera closeUp, LockerNumber[] wheels)
    {
        var group = UiKit.Fill("Locker Wheels", canvas);
        var controls = new RectTransform[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            var o = UiKit.Box($"Wheel {i + 1}", group, UiKit.TopLeft, Vector2.Zero, new Vector2(100f, 100f));
            // Clear: the wheel itself is what shows; the gamepad's focus frame is drawn around it.
            UiKit.Shade(o, Color.Clear, takesPresses: true);
            // A wheel turns as it is pressed, as a tap on the wheel itself does: the press that dials
            // the code is the wheel's, whatever else is pressed in that frame.
            o.AddComponent<PointerEvents>().OnPointerDown.AddListener(wheel.TurnOnce);
            controls[i] = o.GetComponent<RectTransform>()!;
        }
        group.SetActive(false);
        return new LockerWheelControls { closeUp = closeUp, group = group, wheels = wheels, controls = controls, halfSize = DialSize / 2 };
    }
}
