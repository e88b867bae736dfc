/*
 * Builds the level, the player and the interactables afresh for each test, then reads the finished
 * objects to see how doors, lever and remarks were wired together. xUnit makes a new instance of
 * the class per test, so the constructor and Dispose bracket each one and no test sees another's
 * changes. No test here advances time: the assertions concern only what the builders leave behind.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Interactables;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Objectives;
using Morvathine.Game.Content.Story;

namespace Morvathine.Game.Tests.Interactables;

/// <summary>What the level's content makes of the building's doors, its lever and its furniture.</summary>
public sealed class InteractablesContentTests : IDisposable
{
    private readonly World _world;
    private readonly BuiltLevel _level;

    public InteractablesContentTests()
    {
        _world = new World(1).MakeCurrent();
        var scene = _world.CreateScene("NORMAL_LEVEL", 5);
        _level = BuildingBuilder.Build(scene);
        // The rig is an argument, so it is built after the building and before the interactables,
        // which are given both.
        InteractablesContent.Build(_level, PlayerRigBuilder.Build(scene, _level, StoryHud.Build));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_door_opens_by_its_plan_key_asks_for_it_as_an_objective_and_only_the_exit_and_the_hidden_wall_are_not_the_players()
    {
        foreach (var door in _level.Doors)
        {
            var o = door.GameObject;
            var interactive = o.GetComponent<InteractiveObject>();
            // Neither kind has an InteractiveObject, so pressing E has nothing to act on, but the
            // animator must exist to move the leaf.
            if (door.hidden || door.lockedBy == "ENDING")
            {
                Assert.Null(interactive);
                Assert.NotNull(o.GetComponent<Animator>()); // the Red Book and the ending open them by the flag
                continue;
            }
            Assert.Equal(("Interactable", true, door.keyName), (o.Tag, interactive!.isADoor, interactive.keyName));
            Assert.NotEmpty(interactive.interactableSounds);
            var objective = o.GetComponent<ObjectiveTrigger>();
            // A door with an empty key name opens without a key and so carries no objective;
            // otherwise the number follows from the key name, as BLUE gives 1 for the Atrium door.
            if (door.keyName.Length == 0) Assert.Null(objective);
            else Assert.Equal(DoorsContent.ObjectiveNumber(door.keyName), objective!.objectiveNum);
        }
        Assert.Equal("Find the Atrium Key", _level.Doors.Single(d => d.signText == "Atrium").GetComponent<ObjectiveTrigger>()!.objectiveText);
    }

    [Fact]
    public void The_lever_switches_off_the_electrified_water_under_the_underground_floor_with_the_plans_volume_inside()
    {
        var lever = _world.FindObjectsOfType<Lever>().Single();
        var water = _level.Markers[LeverContent.ElectrifiedWater];
        Assert.Same(water, lever.electricDeathZone);
        // As a child of the floor the water is shown and hidden with it, and the plan's volume is
        // a child of the water, so destroying the water removes both.
        Assert.Same(_level.Floors[0], water.Parent);
        Assert.Same(water, _level.Markers["electrifiedWater"].Parent);
        Assert.Equal(("Lever", "LEVER", 9), (lever.Tag, lever.keyName, lever.GetComponent<ObjectiveTrigger>()!.objectiveNum));
        // A second builder gets the same object.
        Assert.Same(water, LeverContent.ElectrifiedWaterOf(_level));
    }

    [Fact]
    public void At_least_a_dozen_remarks_each_with_its_own_line_on_furniture_that_holds_nothing_to_take()
    {
        // OfType drops the nulls that objects without a remark yield; doors are filtered out so
        // that only furniture counts towards the dozen.
        var remarks = _world.AllObjects().Select(o => o.GetComponent<InteractiveText>()).OfType<InteractiveText>()
            .Where(t => t.GameObject.GetComponent<BuildingDoor>() is null).ToList();
        Assert.True(remarks.Count >= 12, $"{remarks.Count} remarks");
        Assert.Equal(remarks.Count, remarks.Select(r => r.textToShow).Distinct().Count());
        Assert.All(remarks, r => Assert.Equal("Interactable", r.Tag));
        Assert.All(RemarksContent.Remarks, r => Assert.False(LevelParts.HoldsAMark(_level, LevelParts.Piece(_level, r.Room, r.Kind, r.Index).Piece)));
    }
}
