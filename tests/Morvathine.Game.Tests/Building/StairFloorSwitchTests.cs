/*
 * Calls a StairFloorSwitch's trigger handler with colliders of different tags and checks which of
 * two floor objects is left active. The handler is called directly, so no frame runs and positions
 * don't matter; one floor starts inactive so that a switch shows on both.
 */
using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Game.Tests.Building;

public class StairFloorSwitchTests
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    [InlineData("Untagged", false)]
    public void Only_the_player_entering_shows_the_floor_ahead_and_hides_the_one_behind(string tag, bool switches)
    {
        using var world = new World(1).MakeCurrent();
        world.CreateScene("Level", 5);
        var ground = new GameObject("Floor 0");
        var first = new GameObject("Floor 1");
        first.SetActive(false);
        var volume = new GameObject("floorSwitch");
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var sw = volume.AddComponent<StairFloorSwitch>();
        sw.floorToActivate = first;
        sw.floorToDeactivate = ground;
        var walker = new GameObject("Walker") { Tag = tag };
        var body = walker.AddComponent<CapsuleCollider>();

        // The second entry shows that the switch sets states and doesn't toggle them.
        for (int entry = 0; entry < 2; entry++)
        {
            ((Behaviour)sw).OnTriggerEnter(body);
            Assert.Equal((switches, !switches), (first.ActiveSelf, ground.ActiveSelf));
        }
    }
}
