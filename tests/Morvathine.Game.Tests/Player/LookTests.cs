/*
 * Checks the look calculation frame by frame on a small rig, with the input set by hand before a
 * frame runs. A delta is scaled by sensitivity and smoothing, eased into _smoothMouse and added to
 * _mouseAbsolute, from which the view is built; the stored pitch is limited to 90 degrees either
 * way. The tests read these values directly and compare them with the camera holder's forward
 * direction. The first frame usually runs without input, so that start-up is over before anything
 * is measured.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Player;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Player;

public class LookTests
{
    private static Vector3 View(LevelRig rig) => rig.Rig.CamHolder.Transform.Forward;

    /// <summary>Heading of a direction in degrees, clockwise from +Z seen from above.</summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * Rotations.Rad2Deg;

    [Fact]
    public void Mouse_right_turns_right_and_the_angle_keeps_growing_over_full_turns()
    {
        using var rig = new LevelRig();
        rig.Frames(1);
        rig.Input.Mouse(1f, 0f);
        rig.Frames(1);
        Assert.True(View(rig).X > 0f, "the first step turns toward +X");

        // A mouse delta of 1 settles at 9 degrees a frame, so these frames pass three full turns,
        // 1080 degrees, with room to spare.
        for (int i = 0; i < 150; i++) { rig.Input.Mouse(1f, 0f); rig.Frames(1); }
        var turned = rig.Controller._mouseAbsolute.X;
        Assert.True(turned > 3 * 360f, $"turned {turned}");
        float expected = Rotations.Wrap360(turned), seen = Rotations.Wrap360(Heading(View(rig)));
        // Both headings are already wrapped, yet they can lie on either side of 0: 359.98 against
        // 0.01 differs by 359.97, and the shift by 180 turns that into 0.03.
        Assert.InRange(MathF.Abs(Rotations.Wrap360(seen - expected + 180f) - 180f), 0f, 0.05f);
        // Pure sideways input must not leak into the pitch, however far the view has turned.
        Assert.InRange(View(rig).Y, -1e-3f, 1e-3f);
    }

    [Fact]
    public void Mouse_up_raises_the_view_and_the_pitch_settles_at_the_limit()
    {
        using var rig = new LevelRig();
        rig.Frames(1);
        rig.Input.Mouse(0f, 0.5f);
        rig.Frames(1);
        Assert.True(View(rig).Y > 0f, "mouse up looks up");

        for (int i = 0; i < 60; i++) { rig.Input.Mouse(0f, 2f); rig.Frames(1); }
        // While pushing past the limit each frame shows the unlimited pitch once …
        Assert.Equal(90f, rig.Controller._mouseAbsolute.Y);
        // … and once the mouse rests the view settles on the limit.
        rig.Frames(40);
        Assert.Equal(90f, rig.Controller._mouseAbsolute.Y);
        Assert.InRange(View(rig).Y, 0.9999f, 1.0001f);

        // The same push the other way has to cross the whole range from 90 to -90, which shows
        // that the upper limit does not hold the pitch fast.
        for (int i = 0; i < 80; i++) { rig.Input.Mouse(0f, -2f); rig.Frames(1); }
        rig.Frames(40);
        Assert.Equal(-90f, rig.Controller._mouseAbsolute.Y);
        Assert.InRange(View(rig).Y, -1.0001f, -0.9999f);
    }

    [Fact]
    public void The_frame_that_crosses_the_limit_shows_the_unlimited_pitch_once()
    {
        using var rig = new LevelRig();
        rig.Frames(1);
        rig.Controller._mouseAbsolute = new Vector2(0f, 89f);
        // With smoothing and sensitivity at 1 the delta passes through whole, so 89 + 3 gives 92
        // within one frame.
        rig.Controller.smoothing = new Vector2(1f, 1f);
        rig.Controller.sensitivity = new Vector2(1f, 1f);
        rig.Input.Mouse(0f, 3f);
        rig.Frames(1);
        // 92° about the right axis: the view has tipped past straight up, onto its back.
        Assert.True(View(rig).Z < 0f);
        // The pitch is limited only after the view has been built from it, so the stored angle
        // already reads 90 while the view shows 92. The next frame builds from the stored value.
        Assert.Equal(90f, rig.Controller._mouseAbsolute.Y);
        rig.Frames(1);
        Assert.InRange(View(rig).Y, 0.9999f, 1.0001f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void Smoothing_below_one_gives_the_scaled_delta_at_once(float smoothing)
    {
        using var rig = new LevelRig();
        rig.Controller.smoothing = new Vector2(smoothing, smoothing);
        rig.Controller.sensitivity = new Vector2(2f, 2f);
        rig.Frames(1);
        rig.Input.Mouse(4f, 1f);
        rig.Frames(1);
        // The easing share is one over the smoothing. For 0.5 that is 2, which has to be clamped
        // to 1: the result is then the full target, 4 × 2 × 0.5 = 4, with no overshoot to 8.
        Assert.Equal(new Vector2(4f * 2f * smoothing, 1f * 2f * smoothing), rig.Controller._smoothMouse);
    }

    [Fact]
    public void A_steady_delta_settles_at_sensitivity_times_smoothing_moving_a_third_each_frame()
    {
        using var rig = new LevelRig();
        rig.Frames(1);
        var seen = new List<float>();
        for (int i = 0; i < 40; i++) { rig.Input.Mouse(1f, 0f); rig.Frames(1); seen.Add(rig.Controller._smoothMouse.X); }
        Assert.Equal(3f, seen[0], 4);          // a third of 3 × 3 × 1
        // Each frame closes a third of the gap to 9, giving 3, then 5, then 6.33. After 40 frames
        // the gap is under a millionth.
        Assert.Equal(3f + 6f / 3f, seen[1], 4);
        Assert.Equal(9f, seen[^1], 3);
    }

    [Fact]
    public void A_touch_drag_turns_the_view_and_not_while_paused_when_the_mouse_still_does()
    {
        using var rig = new LevelRig(touch: true);
        rig.Frames(1);
        Assert.True(InputManager.useMobileInput);
        for (int i = 0; i < 30; i++) { InputManager.touchPanelLook = new Vector2(12f, 0f); rig.Frames(1); }
        float turned = rig.Controller._mouseAbsolute.X;
        Assert.True(turned > 0f && View(rig).X > 0f, $"turned {turned}");
        for (int i = 0; i < 30; i++) { InputManager.touchPanelLook = new Vector2(0f, 12f); rig.Frames(1); }
        Assert.True(View(rig).Y > 0f);

        // Paused: the touch delta is scaled by a frame time of 0 and the view holds.
        InputManager.touchPanelLook = Vector2.Zero;
        // The smoothed motion must run out before the angle is recorded; otherwise the remainder
        // of the drag could still move the view during the pause and hide what is being checked.
        rig.Frames(60);
        var before = rig.Controller._mouseAbsolute;
        Time.TimeScale = 0f;
        for (int i = 0; i < 30; i++) { InputManager.touchPanelLook = new Vector2(12f, 12f); rig.Frames(1); }
        Assert.Equal(before, rig.Controller._mouseAbsolute);
    }

    [Fact]
    public void While_paused_the_mouse_still_turns_the_view()
    {
        using var rig = new LevelRig();
        rig.Frames(1);
        // The mouse delta is not multiplied by the frame time, so a time scale of 0 does not
        // cancel it as it does a touch drag.
        Time.TimeScale = 0f;
        for (int i = 0; i < 10; i++) { rig.Input.Mouse(1f, 0f); rig.Frames(1); }
        Assert.True(rig.Controller._mouseAbsolute.X > 0f);
        Assert.True(View(rig).X > 0f);
    }

    [Fact]
    public void With_no_sensitivity_the_view_does_not_move()
    {
        using var rig = new LevelRig();
        rig.Controller.sensitivity = Vector2.Zero;
        rig.Frames(1);
        var start = View(rig);
        for (int i = 0; i < 10; i++) { rig.Input.Mouse(5f, 5f); rig.Frames(1); }
        // Exact equality holds because zero sensitivity makes the scaled delta exactly zero, so
        // nothing can accumulate.
        Assert.Equal(start, View(rig));
    }
}
