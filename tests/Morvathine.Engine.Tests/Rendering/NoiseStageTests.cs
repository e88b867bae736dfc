/*
 * Checks how virtual cameras and their noise drive what a Camera reports as its view, while the
 * transforms stay put. Tests change gains, priorities or Enabled, step the world with Frames, then
 * compare ViewPosition and ViewRotation with the transform. A frame has to run after a change
 * before the view is read, because the tests expect the result from the stepped world.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Rendering;

public class NoiseStageTests
{
    /// <summary>
    /// The world is created first because it makes itself current for the objects that follow. Both
    /// components sit on one object and no Target is set. The caller owns the returned world and
    /// must dispose it.
    /// </summary>
    private static (TestWorld T, VirtualCamera V, Camera C) Rig()
    {
        var t = new TestWorld();
        var o = new GameObject("cam");
        o.Transform.Position = new Vector3(1, 2, 3);
        var c = o.AddComponent<Camera>();
        var v = o.AddComponent<VirtualCamera>();
        return (t, v, c);
    }

    [Fact]
    public void Both_gains_zero_leave_the_view_exactly_on_the_transform()
    {
        var (t, v, c) = Rig();
        using var _ = t;
        for (int i = 0; i < 200; i++)
        {
            t.Frames(1);
            // Compared without tolerance: at zero gain even a tiny leftover offset counts as a
            // failure.
            Assert.Equal(c.Transform.Position, c.ViewPosition);
            Assert.Equal(c.Transform.Rotation, c.ViewRotation);
        }
        Assert.Equal(Vector3.Zero, v.Noise.PositionOffset);
    }

    [Fact]
    public void Amplitude_and_frequency_shake_smoothly_within_the_amplitude_without_moving_the_transform()
    {
        var (t, v, c) = Rig();
        using var _ = t;
        v.Noise.AmplitudeGain = 2f;
        v.Noise.FrequencyGain = 3f;
        var previous = c.ViewPosition;
        float largestStep = 0f, largestOffset = 0f;
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 900; i++)
        {
            t.Frames(1);
            var p = c.ViewPosition;
            largestStep = MathF.Max(largestStep, Vector3.Distance(p, previous));
            largestOffset = MathF.Max(largestOffset, Vector3.Distance(p, c.Transform.Position));
            seen.Add(p);
            previous = p;
        }
        // Reach is the limit per axis. With all three axes at their limit the offset is the cube's
        // diagonal, reach × √3, which is the upper bound tested below.
        float reach = 2f * v.Noise.PositionAmplitude;
        Assert.True(largestOffset > reach * 0.3f, $"the shake barely moved ({largestOffset})");
        Assert.True(largestOffset <= reach * MathF.Sqrt(3f) + 1e-5f);
        Assert.True(largestStep < reach * 0.5f, $"the shake jumps ({largestStep} in one frame)"); // smooth, not random per frame
        // Over 800 distinct positions in 900 frames rules out a shake that sticks or runs a short
        // loop.
        Assert.True(seen.Count > 800);
        Assert.Equal(new Vector3(1, 2, 3), c.Transform.Position);
        Assert.NotEqual(Vector3.Zero, v.Noise.RotationOffset);
    }

    [Fact]
    public void Frequency_zero_holds_the_shake_still_and_amplitude_zero_removes_it()
    {
        var (t, v, c) = Rig();
        using var _ = t;
        v.Noise.AmplitudeGain = 1f;
        v.Noise.FrequencyGain = 1f;
        t.Frames(20);
        v.Noise.FrequencyGain = 0f;
        // One frame passes under the new gain before the position is recorded; the next 30 must
        // then reproduce it exactly.
        t.Frames(1);
        var held = c.ViewPosition;
        t.Frames(30);
        Assert.Equal(held, c.ViewPosition);
        v.Noise.AmplitudeGain = 0f;
        t.Frames(1);
        Assert.Equal(c.Transform.Position, c.ViewPosition);
    }

    [Fact]
    public void The_camera_follows_the_enabled_virtual_camera_of_highest_priority()
    {
        using var t = new TestWorld();
        var camObject = new GameObject("camera");
        var cam = camObject.AddComponent<Camera>();
        // Target is set explicitly because these virtual cameras live on objects of their own,
        // apart from the camera they drive.
        VirtualCamera Make(string name, Vector3 at, int priority)
        {
            var o = new GameObject(name);
            o.Transform.Position = at;
            var v = o.AddComponent<VirtualCamera>();
            v.Target = cam;
            v.Priority = priority;
            return v;
        }
        var low = Make("low", new Vector3(5, 0, 0), 5);
        var high = Make("high", new Vector3(9, 0, 0), 20);
        t.Frames(1);
        Assert.Equal(new Vector3(9, 0, 0), cam.ViewPosition);
        // Switching off priority 20 hands the view to priority 5; with both off it falls back to
        // the camera's own transform.
        high.Enabled = false;
        t.Frames(1);
        Assert.Equal(new Vector3(5, 0, 0), cam.ViewPosition);
        low.Enabled = false;
        t.Frames(1);
        Assert.Equal(camObject.Transform.Position, cam.ViewPosition);
    }
}
