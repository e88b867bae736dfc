/*
 * Drives the real player rig on a stub floor to check camera noise, footstep choice and timing,
 * the release of an interaction target and the speed query. Each test builds its own rig and runs
 * at least one frame first, because the player starts in that frame. It then calls the controller
 * directly or changes the world through trigger volumes and held keys.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Player;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Player;

public class ControllerServicesTests
{
    [Theory]
    [InlineData(true, 3f, 5f, 3f, 5f)]
    [InlineData(true, 3f, 3f, 3f, 3f)]
    [InlineData(true, 5f, 15f, 5f, 15f)]
    [InlineData(false, 7f, 7f, 0f, 0f)]
    [InlineData(false, 0f, 0f, 0f, 0f)]
    public void Camera_noise_takes_the_gains_when_on_and_zero_when_off(bool enable, float amplitude, float frequency, float expectAmplitude, float expectFrequency)
    {
        using var rig = new LevelRig();
        rig.Frames(1);
        // Both gains are raised to 9 first, so the rows that switch the noise off prove that the
        // old gains are cleared.
        rig.Controller.CameraShake(true, 9f, 9f);
        rig.Controller.CameraShake(enable, amplitude, frequency);
        Assert.Equal(expectAmplitude, rig.Rig.VirtualCamera.Noise.AmplitudeGain);
        Assert.Equal(expectFrequency, rig.Rig.VirtualCamera.Noise.FrequencyGain);
    }

    /// <summary>
    /// A + puts a trigger volume with that tag around the player, a - switches it off. In the last
    /// row no Untagged volume exists, so the - changes nothing and the metal clip stays.
    /// </summary>
    public static TheoryData<string[], string> FootstepSequences => new()
    {
        { new[] { "+Water" }, "footstep water" },
        { new[] { "+Conduct" }, "footstep metal" },
        { new[] { "+Water", "-Water" }, "footstep" },
        // Leaving the duct inside the water gives normal steps, though the water is still there.
        { new[] { "+Water", "+Conduct", "-Conduct" }, "footstep" },
        { new[] { "+Untagged" }, "footstep" },
        { new[] { "+Conduct", "-Untagged" }, "footstep metal" },
    };

    [Theory]
    [MemberData(nameof(FootstepSequences))]
    public void The_footstep_clip_follows_the_ground_volumes(string[] events, string clip)
    {
        using var rig = new LevelRig();
        rig.Settle();
        var volumes = new Dictionary<string, GameObject>();
        foreach (var e in events)
        {
            var tag = e[1..];
            if (e[0] == '+')
            {
                // A volume appearing around the player is entered on the next physics step.
                var volume = new GameObject(tag + " Volume") { Tag = tag };
                volume.Transform.Position = rig.Controller.Transform.Position;
                volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 4f, 4f) });
                volumes[tag] = volume;
            }
            else if (volumes.TryGetValue(tag, out var volume)) volume.SetActive(false);
            // Frames between events let each enter or leave reach the controller before the next
            // one, in the row's order.
            rig.Frames(3);
        }
        Assert.Equal(clip, rig.Controller.activeFootspetSound!.Name);

        rig.Controller.PlayFootstepSound();
        var play = rig.Controller._audioSource!.LastPlays[^1];
        Assert.Equal(clip, play.Clip);
        Assert.InRange(play.Pitch, 0.9f, 1.1f);
    }

    [Fact]
    public void Walking_plays_a_footstep_every_stride_and_none_standing()
    {
        using var rig = new LevelRig();
        rig.Settle();
        var source = rig.Controller._audioSource!;
        // Counted after settling, so sounds from the drop stay out of the sum. Steps then fall at
        // about 0.26, 0.78, 1.30 and 1.82 s; a fifth would come at 2.34 s.
        int before = source.LastPlays.Count;
        rig.RunFor(1.0);
        Assert.Equal(before, source.LastPlays.Count);
        rig.Input.Hold(KeyCode.W);
        rig.RunFor(2.0);
        // Half a stride to the first step, then one every 0.52 s: 4 steps in 2 s.
        Assert.Equal(4, source.LastPlays.Count - before);
    }

    [Fact]
    public void Releasing_the_target_hides_the_icon_and_button_and_empties_the_list()
    {
        using var rig = new LevelRig();
        rig.Frames(1);
        var c = rig.Controller;
        c.icon!.SetActive(true);
        c.interactionButton!.GameObject.SetActive(true);
        c.InteractedObjectList.Add(new GameObject("Key"));
        c.CleanObjectList();
        Assert.Empty(c.InteractedObjectList);
        Assert.False(c.icon.ActiveSelf);
        Assert.False(c.interactionButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_speed_query_measures_since_the_last_call_and_reads_0_in_a_paused_frame()
    {
        using var rig = new LevelRig();
        rig.Frames(1);
        var c = rig.Controller;
        // This call only sets the position to measure from. The move then counts against the last
        // frame's 1/90 s: 0.05 × 90 = 4.5.
        c.GetVelocityMagnitude();
        c.Transform.Position += new Vector3(0.05f, 0f, 0f);
        Assert.Equal(0.05f * 90f, c.GetVelocityMagnitude(), 2);
        Time.TimeScale = 0f;
        // This frame has a length of zero, so a plain division of distance by time could not give
        // the 0 expected here.
        rig.Frames(1);
        c.Transform.Position += new Vector3(0.05f, 0f, 0f);
        Assert.Equal(0f, c.GetVelocityMagnitude());
    }
}
