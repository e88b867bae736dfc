using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Objectives;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Story;

/// <summary>
/// The objectives the level gives on its own, beside those of the locked doors, the lever and the
/// locker (numbered by key colour, 1 to 9, and 10): the pages from the start, the story's steps as
/// their sets show, and volumes that point the way on the first floor and underground. A volume
/// objective is completed by walking into the place it points to.
/// </summary>
public static class LevelObjectives
{
    public const int FindThePages = 11;
    public const int AnswerThePhone = 12;
    public const int Escape = 13;
    public const int SearchTheHeadOffice = 14;
    public const int FollowTheRedBook = 15;
    public const int CutThePower = 16;

    /// <summary>The story's objectives on its sets: each completes the step before it and gives the next.</summary>
    public static void OnStorySets(GameObject callScene, GameObject callText, GameObject endingScene)
    {
        OnShow(callScene, FindThePages, AnswerThePhone);
        OnShow(callText, AnswerThePhone, null);
        OnShow(endingScene, null, Escape);
    }

    /// <summary>The volumes along the way through the building.</summary>
    public static void Place(BuiltLevel level, GameObject root)
    {
        var volumes = new GameObject("Objective Volumes", root.Transform);
        // Across the Ground Floor Hall a few steps from the start: every way on crosses it.
        Volume(volumes, "Objective: pages", CellBox(0, new CellRect(6, 14, 8, 23)), add: FindThePages);
        Volume(volumes, "Objective: Head Office", RoomBox(level, "First Floor Hall"), add: SearchTheHeadOffice);
        Volume(volumes, "Objective: red book", RoomBox(level, "Head Office"),
            complete: SearchTheHeadOffice, add: FollowTheRedBook);
        Volume(volumes, "Objective: archive", RoomBox(level, "Archive Room"), complete: FollowTheRedBook);
        Volume(volumes, "Objective: power", RoomBox(level, "Underground Landing"), add: CutThePower);
        // Beyond the water: reaching it alive means the power was off.
        Volume(volumes, "Objective: across the water", RoomBox(level, "Underground Corridor"), complete: CutThePower);
    }

    private static void OnShow(GameObject set, int? complete, int? add)
    {
        if (complete is { } c) set.With(new ObjectiveComplete { objectiveNum = c, objectiveText = Said(c) });
        if (add is { } a) set.With(new ObjectiveTrigger { objectiveNum = a, objectiveText = Said(a) });
        set.AddComponent<ObjectiveOnShow>();
    }

    private static void Volume(GameObject parent, string name, Bounds box, int? complete = null, int? add = null)
    {
        var o = new GameObject(name, parent.Transform);
        o.Transform.Position = box.Center;
        o.With(new BoxCollider { Size = box.Size, IsTrigger = true });
        // The completer goes first: on entry it completes, then the trigger adds the next step.
        if (complete is { } c)
        {
            o.With(new ObjectiveComplete { objectiveNum = c, objectiveText = Said(c) });
            o.AddComponent<ObjectiveCompleteVolume>();
        }
        if (add is { } a) o.With(new ObjectiveTrigger { objectiveNum = a, objectiveText = Said(a) });
    }

    /// <summary>An objective's words in the language in force ("objective." and its number in the string table).</summary>
    private static string Said(int objective) => Strings.Of($"objective.{objective}");

    private static Bounds CellBox(int floor, CellRect cells) => BuildingPlan.RectBounds(floor, cells, 0f, 2.5f);

    private static Bounds RoomBox(BuiltLevel level, string room)
    {
        var r = level.FindRoom(room) ?? throw new InvalidOperationException($"The level has no room named '{room}'.");
        // From the floor to head height, a little inside the walls.
        var min = r.Bounds.Min + new Vector3(0.3f, 0f, 0.3f);
        var max = new Vector3(r.Bounds.Max.X - 0.3f, r.Bounds.Min.Y + 2.5f, r.Bounds.Max.Z - 0.3f);
        return Bounds.FromMinMax(min, max);
    }
}
