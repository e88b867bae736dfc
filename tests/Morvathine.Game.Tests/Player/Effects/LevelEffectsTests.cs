/*
 * Plays the level once with a scripted mouse turn and checks the camera effects at three moments:
 * before the turn, near its end and well after it. The script must be complete before the run is
 * built, since the run takes it at construction. RunUntil then moves the same world on, so the
 * order of the blocks matters. The angle between beam and camera measures the lag, and a raycast
 * along the view gives the focus distance to expect.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Morvathine.Engine;
using Morvathine.Game.Player;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Player.Effects;

/// <summary>The camera effects as the real level wires them, played headless with an input script.</summary>
public class LevelEffectsTests
{
    [Fact]
    public void In_the_level_the_beam_and_the_held_flashlight_trail_a_quick_turn_and_the_focus_sits_on_what_is_ahead()
    {
        // Half a second of steady mouse to the right, starting 1 s into the level.
        var script = new StringBuilder();
        // The lines are 1/90 s apart: i = 0 gives 1.0 and i = 44 gives 1.48889, so the camera is
        // still turning when the lag is measured at 1.4.
        for (int i = 0; i < 45; i++)
            script.Append((1.0 + i / 90.0).ToString("0.#####", CultureInfo.InvariantCulture)).Append(" mouse-move 0.3 0\n");
        using var run = new LevelRun(script.ToString());
        var world = run.World;
        var camera = world.FindObjectOfType<DepthOfFieldController>()!.Transform;
        var beam = world.FindObjectOfType<FlashlightOffset>()!.Transform;
        var ik = world.FindObjectOfType<IK>()!;
        var hand = ik.Transform.Find("Left Upper Arm/Left Forearm/Left Hand")!;
        var volume = world.FindObjectOfType<PostProcessVolume>()!;

        run.RunUntil(0.9);
        Assert.True(EffectsWorld.AngleBetween(camera.Rotation, beam.Rotation) < 0.5f);
        var profile = volume.Profile!;
        Assert.True(profile.DepthOfField);
        bool ahead = Physics.Raycast(camera.Position, camera.Forward, out var hit, 100f);
        // With nothing hit, the focus is expected at the full ray length of 100.
        Assert.Equal(ahead ? hit.Distance : 100f, profile.FocusDistance, 1);

        run.RunUntil(1.4);
        float lag = EffectsWorld.AngleBetween(camera.Rotation, beam.Rotation);
        Assert.True(lag > 5f, $"the beam trails the turn by only {lag} degrees");
        Assert.True(Vector3.Distance(ik.leftHandObj!.Transform.Position, hand.Position) < 1e-3f, "the hand holds the flashlight");

        run.RunUntil(3.0);
        Assert.True(EffectsWorld.AngleBetween(camera.Rotation, beam.Rotation) < 0.5f, "the beam has caught up");
        Assert.True(Vector3.Distance(ik.leftHandObj.Transform.Position, hand.Position) < 1e-3f);
        ahead = Physics.Raycast(camera.Position, camera.Forward, out hit, 100f);
        Assert.True(ahead, "the view faces a wall of the building");
        Assert.Equal(hit.Distance, profile.FocusDistance, 1);
    }
}
