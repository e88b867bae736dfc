/*
 * Checks how a recoil kick turns the camera object and eases back to rest. AddRecoil turns the
 * local rotation at once, and the frames that follow release it, so each test measures the angle
 * from the identity rotation. A zero-length frame comes before the first kick, so the component
 * has been through a frame without any release time passing.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Player.Effects;

public class RecoilTests
{
    [Theory]
    [InlineData(2f, TestFrame.Seconds, 10)]
    [InlineData(2f, 1f / 30f, 5)]
    [InlineData(6f, TestFrame.Seconds, 20)]
    public void A_kick_eases_back_to_rest_at_the_release_rate(float releaseSpeed, float dt, int frames)
    {
        using var w = new EffectsWorld();
        var cam = new GameObject("Camera & Recoil");
        var recoil = cam.AddComponent<Recoil>();
        recoil.recoilReleaseSpeed = releaseSpeed;
        w.Frames(1, 0f);

        recoil.AddRecoil(new Vector3(-8f, 0f, 0f));
        float kicked = EffectsWorld.AngleBetween(cam.Transform.LocalRotation, Quaternion.Identity);
        Assert.Equal(8f, kicked, 3);

        // Each frame takes away the same share of what is left: dt × rate.
        float expected = kicked;
        for (int i = 0; i < frames; i++)
        {
            w.Frames(1, dt);
            // With dt 1/30 and rate 2, each frame keeps 14/15 of the angle: 8° becomes 7.47°, then
            // 6.97°.
            expected *= 1f - dt * releaseSpeed;
            Assert.Equal(expected, EffectsWorld.AngleBetween(cam.Transform.LocalRotation, Quaternion.Identity), 2);
        }

        w.Frames((int)(6f / dt), dt);
        Assert.True(EffectsWorld.AngleBetween(cam.Transform.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void A_negative_pitch_kick_raises_the_view_and_kicks_add_up()
    {
        using var w = new EffectsWorld();
        var cam = new GameObject("Camera & Recoil");
        var recoil = cam.AddComponent<Recoil>();
        w.Frames(1, 0f);

        recoil.AddRecoil(new Vector3(-3f, 0f, 0f));
        // No frame runs between the two kicks, so nothing is released and the sum is the full 6°.
        recoil.AddRecoil(new Vector3(-3f, 0f, 0f));
        Assert.True(cam.Transform.Forward.Y > 0f);
        Assert.Equal(6f, EffectsWorld.AngleBetween(cam.Transform.LocalRotation, Quaternion.Identity), 3);
    }

    [Fact]
    public void A_paused_game_holds_the_kick_and_a_long_frame_settles_it_at_once()
    {
        using var w = new EffectsWorld();
        var cam = new GameObject("Camera & Recoil");
        var recoil = cam.AddComponent<Recoil>();
        recoil.recoilReleaseSpeed = 4f;
        w.Frames(1, 0f);
        recoil.AddRecoil(new Vector3(0f, 5f, 2f));

        w.World.Time.TimeScale = 0f;
        // The kick is about 5.4° in all. Two running frames at rate 4 would already bring it below
        // 5°, so the bound shows that the pause holds it.
        w.Frames(30);
        Assert.True(EffectsWorld.AngleBetween(cam.Transform.LocalRotation, Quaternion.Identity) > 5f);

        // dt × rate past 1 is clamped: exactly at rest, not overshooting.
        w.World.Time.TimeScale = 1f;
        // Here dt × rate is 0.3 × 4 = 1.2.
        w.Frames(1, 0.3f);
        Assert.Equal(0f, EffectsWorld.AngleBetween(cam.Transform.LocalRotation, Quaternion.Identity), 3);
    }
}
