using System.Numerics;
using System.Reflection;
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
        rig.Controller.CameraShake(true, 9f, 9f);
        rig.Controller.CameraShake(enable, amplitude, frequency);
        Assert.Equal(expectAmplitude, rig.Rig.VirtualCamera.Noise.AmplitudeGain);
        Assert.Equal(expectFrequency, rig.Rig.VirtualCamera.Noise.FrequencyGain);
    }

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
        rig.Frames(1);
        foreach (var e in events)
        {
            var volume = new GameObject("Volume " + e) { Tag = e[1..] };
            var box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            Send(rig.Controller, e[0] == '+' ? "OnTriggerEnter" : "OnTriggerExit", box);
        }
        Assert.Equal(clip, rig.Controller.activeFootspetSound!.Name);

        rig.Controller.PlayFootstepSound();
        var play = rig.Controller._audioSource!.LastPlays[^1];
        Assert.Equal(clip, play.Clip);
        Assert.InRange(play.Pitch, 0.4f, 0.8f);
    }

    private static void Send(Behaviour target, string hook, Collider other) =>
        target.GetType().GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(target, [other]);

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
        c.GetVelocityMagnitude();
        c.Transform.Position += new Vector3(0.05f, 0f, 0f);
        Assert.Equal(0.05f * 90f, c.GetVelocityMagnitude(), 2);
        Time.TimeScale = 0f;
        rig.Frames(1);
        c.Transform.Position += new Vector3(0.05f, 0f, 0f);
        Assert.Equal(0f, c.GetVelocityMagnitude());
    }
}
