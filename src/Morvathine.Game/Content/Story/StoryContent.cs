using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Content.Sounds;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Story;

/// <summary>
/// Places in the level what the story needs: the key sound, the documents list tied to the level's
/// documents, the ringing phone, the call's caption, the pentagram scene, the ending set with the
/// final-screen volume, the final screen, and the objectives along the way.
/// </summary>
public static class StoryContent
{
    public static void Build(BuiltLevel level, PlayerRig rig)
    {
        var status = rig.Status;
        status.keyTakenSound = GameSounds.KeyJingle;
        FindsHud.WireDocuments(status, rig.Hub.Scene!.RootObjects.SelectMany(o => o.GetComponentsInChildren<Game.Interactables.Document>(includeInactive: true)));

        var root = new GameObject("Story");
        var ground = BuildingPlan.FloorNumbers.AsSpan().IndexOf(0);
        var phoneSpot = Marker(level, "Ringing Phone");
        status.callScene = StorySets.Phone(root, level.Floors[ground], phoneSpot);

        var canvas = UiKit.Canvas("Story Canvas", 40);
        status.callText = StoryScreens.CallCaption(canvas);
        StoryScreens.Blackout(canvas, rig.Player.GetComponent<Animator>()!);

        var spawn = status.pentagrammSpawnpoint!.Position;
        var floorLevel = BuildingPlan.BaseHeight(BuildingPlan.FloorOf(spawn.Y));
        status.pentagrammScene = StorySets.Pentagram(root, spawn with { Y = floorLevel });
        status.propsToDisable = level.Markers["propsToDisable"];

        var streetDoor = level.Doors.Find(d => d.lockedBy == "ENDING")
            ?? throw new InvalidOperationException("The level has no street door (a door locked by \"ENDING\").");
        status.endingScene = StorySets.Ending(root, streetDoor, DoorAnimator(streetDoor), level.Markers["finalScreenVolume"]);
        status.finalScreen = StoryScreens.FinalScreen(status);

        LevelObjectives.OnStorySets(status.callScene, status.callText, status.endingScene);
        LevelObjectives.Place(level, root);
    }

    /// <summary>The street door's animation controller; the door gets its swing here unless it already has one.</summary>
    private static Animator DoorAnimator(BuildingDoor door)
    {
        if (door.GetComponent<Animator>() is { } animator) return animator;
        animator = door.GameObject.AddComponent<Animator>();
        animator.AddClip(new DoorSwingClip(door.Transform, door.openAngle));
        return animator;
    }

    private static Transform Marker(BuiltLevel level, string name) =>
        level.Markers.TryGetValue(name, out var o) ? o.Transform : throw new InvalidOperationException($"The level has no marker '{name}'.");
}
