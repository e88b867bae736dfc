using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Death;

/// <summary>
/// The level's scares: a figure at the far end of Corridor A, a figure rushing across the first
/// floor hall and another across the underground corridor, and a ceiling panel that falls by the
/// Atrium door on the calm ground floor. Each has its sound and plays once.
/// </summary>
public static class ScareBuilder
{
    public const string FigureTrigger = "scareFigureCorridorA", FigureMarker = "Corridor Figure";
    public const string HallCrossing = "scareCrossingHall", UndergroundCrossing = "scareCrossingUnderground";

    private static readonly Material PanelMaterial = new("ceiling panel") { Color = new Color(0.55f, 0.55f, 0.52f) };
    private static readonly Material TubeMaterial = new("broken tube") { Color = new Color(0.8f, 0.82f, 0.8f), Emission = new Color(0.15f, 0.16f, 0.15f) };

    public static void Build(BuiltLevel level)
    {
        if (level.Floors.Length < 3) return;
        FigureAtTheEnd(level);
        Crossing(level, HallCrossing, "First Floor Hall", level.Floors[2], lato: 1);
        Crossing(level, UndergroundCrossing, "Underground Corridor", level.Floors[0], lato: 0);
        FallingPanel(level);
    }

    /// <summary>Walking west down Corridor A, the player sees it standing at the far end, facing them.</summary>
    private static void FigureAtTheEnd(BuiltLevel level)
    {
        if (!level.Markers.TryGetValue(FigureTrigger, out var trigger) || !level.Markers.TryGetValue(FigureMarker, out var marker)) return;
        var figure = FigureModel.Build("Corridor Figure Scare", level.Floors[2].Transform);
        figure.Transform.Position = marker.Transform.Position;
        figure.Transform.Rotation = marker.Transform.Rotation;
        figure.Transform.Find("Body")!.GameObject.AddComponent<DetectIfVisible>();
        var sting = figure.With(new AudioSource { SpatialBlend = 0f, Volume = 0.9f });
        figure.With(new ScareFigure { sting = sting, stingSound = DeathSounds.Sting, trigger = trigger });
        figure.SetActive(false);
        trigger.With(new Jumpscare { objToActivate = figure });
    }

    /// <summary>Crossing the trigger, the player sees a figure rush across a few steps ahead, from the right (0) or the left (1).</summary>
    private static void Crossing(BuiltLevel level, string triggerName, string roomName, GameObject floorGroup, int lato)
    {
        if (!level.Markers.TryGetValue(triggerName, out var trigger) || level.FindRoom(roomName) is not { } room) return;
        var holder = new GameObject(roomName + " Crossing", floorGroup.Transform);
        holder.AddComponent<JumpscareCorridoio>();
        var animator = holder.AddComponent<Animator>();
        var figure = FigureModel.Build("Crossing Figure", holder.Transform);
        // On the figure, so the rush is heard where it passes.
        var whoosh = figure.With(new AudioSource { SpatialBlend = 0.6f, Volume = 0.9f, MinDistance = 2f, MaxDistance = 20f });
        figure.Transform.Find("Body")!.GameObject.AddComponent<DetectIfVisible>();
        figure.SetActive(false);
        animator.AddClip(new CrossingClip(figure, room.Bounds, whoosh, DeathSounds.Whoosh));
        trigger.With(new JumpscareCorridoioTrigger { jumpscareAnim = animator, lato = lato });
    }

    /// <summary>
    /// Going east along the hall for the Atrium door (the way from the Waiting Room with its key), a
    /// ceiling panel with its tube drops a few steps ahead, by the door.
    /// </summary>
    private static void FallingPanel(BuiltLevel level)
    {
        var door = level.Doors.FirstOrDefault(d => d.signText == "Atrium");
        if (door is null || level.FindRoom("Ground Floor Hall") is not { } hall) return;
        var doorAt = door.Transform.Position;
        var room = hall.Bounds;
        float floorY = room.Min.Y, ceilingY = room.Max.Y;
        var drop = new Vector3(doorAt.X, ceilingY - 0.04f, room.Center.Z - 0.5f);

        var panel = new GameObject("Loose Ceiling Panel", level.Floors[1].Transform);
        panel.Transform.Position = drop;
        panel.Transform.Rotation = Rotations.Euler(4f, 12f, 0f);
        var mesh = new MeshBuilder();
        mesh.AddBox(Vector3.Zero, new Vector3(1.2f, 0.04f, 0.6f));
        panel.With(new MeshRenderer { Mesh = mesh.Build("ceiling panel"), SharedMaterial = PanelMaterial, CastShadows = false });
        var tube = new GameObject("Broken Tube", panel.Transform);
        tube.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        tube.With(new MeshRenderer { Mesh = PrimitiveMeshes.Box(new Vector3(1.1f, 0.05f, 0.05f)), SharedMaterial = TubeMaterial, CastShadows = false });

        var fall = new GameObject("Panel Fall", level.Floors[1].Transform);
        fall.With(new FallingProp { prop = panel.Transform, floorY = floorY + 0.03f, crashSound = DeathSounds.Crash });
        fall.SetActive(false);

        var trigger = new GameObject("scareFallingPanel", level.Floors[1].Transform);
        // A slab across the hall a few steps west of the door.
        trigger.Transform.Position = new Vector3(doorAt.X - 3.5f, floorY + 1.25f, room.Center.Z);
        trigger.With(new BoxCollider { Size = new Vector3(1f, 2.5f, room.Size.Z), IsTrigger = true });
        trigger.With(new Jumpscare { objToActivate = fall });
        level.Markers[trigger.Name] = trigger;
    }
}
