/*
 * Checks how FlashlightOffset makes a light follow the main camera: the position keeps a fixed
 * world offset, while the rotation closes a share of the remaining angle each frame, speed times
 * frame time. Every test runs at least one frame before moving the camera, so that the follower
 * has started from a known pose. Aim is measured as the angle between light and camera.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Player.Effects;

public class FlashlightOffsetTests
{
    [Fact]
    public void The_beam_lags_a_fast_turn_and_catches_up_within_a_second()
    {
        using var w = new EffectsWorld();
        var cam = w.MainCamera(new Vector3(0f, 1.6f, 0f));
        var light = new GameObject("Flashlight");
        light.Transform.Position = new Vector3(0f, 1.45f, 0f);
        light.AddComponent<FlashlightOffset>();
        w.Frames(2);
        Assert.Equal(0f, EffectsWorld.AngleBetween(light.Transform.Rotation, cam.Transform.Rotation), 3);

        // A snap turn of 90 degrees to the right in one frame: one frame closes 5/90 of the gap.
        cam.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        w.Frames(1);
        float lag = EffectsWorld.AngleBetween(light.Transform.Rotation, cam.Transform.Rotation);
        // 85 degrees are left of the 90.
        Assert.Equal(90f * (1f - 5f / 90f), lag, 1);
        Assert.True(light.Transform.Forward.X > 0f, "the beam swings the way the view turned");

        float previous = lag;
        // Each frame leaves 85/90 of the gap, so it shrinks without ever overshooting; after 90
        // more frames about 0.5 degrees remain, under the limit of 1.
        for (int i = 0; i < 90; i++)
        {
            w.Frames(1);
            float now = EffectsWorld.AngleBetween(light.Transform.Rotation, cam.Transform.Rotation);
            Assert.True(now < previous);
            previous = now;
        }
        Assert.True(previous < 1f, $"still {previous} degrees behind after a second");
    }

    [Fact]
    public void The_light_keeps_its_world_offset_from_the_camera_which_does_not_turn_with_the_view()
    {
        using var w = new EffectsWorld();
        var cam = w.MainCamera(new Vector3(2f, 1.6f, 3f));
        var light = new GameObject("Flashlight");
        var offset = new Vector3(0.1f, -0.15f, 0.05f);
        light.Transform.Position = cam.Transform.Position + offset;
        light.AddComponent<FlashlightOffset>();
        w.Frames(1);

        // Pitch, yaw and place all change at once. An offset that turned with the view would point
        // elsewhere after 135 degrees, and a smoothed position would miss the check after the
        // first frame.
        cam.Transform.SetPositionAndRotation(new Vector3(-4f, 1.6f, 8f), Rotations.Euler(20f, 135f, 0f));
        for (int i = 0; i < 5; i++)
        {
            w.Frames(1);
            AssertNear(cam.Transform.Position + offset, light.Transform.Position);
        }
    }

    [Fact]
    public void A_paused_game_freezes_the_beams_aim_and_the_authored_speed_sets_the_rate()
    {
        using var w = new EffectsWorld();
        var cam = w.MainCamera(Vector3.Zero);
        var light = new GameObject("Flashlight");
        var follow = light.AddComponent<FlashlightOffset>();
        // At 45 per second a frame of 1/90 s closes half the gap, so 60 degrees become 30 in the
        // single running frame at the end.
        follow.Speed = 45f;
        w.Frames(1);
        cam.Transform.Rotation = Rotations.Euler(0f, -60f, 0f);

        // Scaled frame time is 0 here, so ten frames close nothing and the full 60 degrees remain.
        w.World.Time.TimeScale = 0f;
        w.Frames(10);
        Assert.Equal(60f, EffectsWorld.AngleBetween(light.Transform.Rotation, cam.Transform.Rotation), 2);

        w.World.Time.TimeScale = 1f;
        w.Frames(1);
        Assert.Equal(30f, EffectsWorld.AngleBetween(light.Transform.Rotation, cam.Transform.Rotation), 1);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
