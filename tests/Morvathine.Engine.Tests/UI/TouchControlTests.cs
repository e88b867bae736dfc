/*
 * Checks the two controls that turn a held pointer into a vector: the joystick, which reports an
 * offset from its centre, and the look area, which reports movement since the previous frame. Each
 * passes its value to a callback, here the Add method of a list, so tests can compare the current
 * value with what was written and when. The fixture's touch calls run one frame each, so every
 * call is one step of a drag.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.UI;

public class TouchControlTests
{
    // A joystick of 300 canvas units (200 window pixels: half-width 100 px) centred at canvas (450, 750),
    // window (300, 500).
    private static (UiFixture F, Joystick J, List<Vector2> Written) Stick()
    {
        var f = new UiFixture();
        var written = new List<Vector2>();
        var j = UiBuilder.Joystick(f.Root, "Joystick", Vector2.Zero, new Vector2(450, 750), 300f, written.Add);
        // A middle pivot makes canvas (450, 750) the joystick's centre, on which the offsets in
        // the tests rely. The fixture is returned undisposed, so the caller must dispose it.
        j.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        return (f, j, written);
    }

    [Theory]
    [InlineData(200f, 0f, 1f, 0f)]       // twice the half-width to the right: the unit vector
    [InlineData(0f, -200f, 0f, -1f)]     // twice up (window y runs down)
    [InlineData(141.4214f, 141.4214f, 0.70711f, 0.70711f)] // twice along the diagonal
    [InlineData(50f, 0f, 0.5f, 0f)]      // half-way: half the value
    [InlineData(60f, -80f, 0.6f, -0.8f)] // exactly the half-width away
    public void A_dragged_joystick_reports_its_offset_over_half_its_width_at_most_one_long(float dx, float dy, float ex, float ey)
    {
        var (f, j, written) = Stick();
        using var _ = f;
        var centre = new Vector2(300, 500);
        // The press lands 10 pixels off centre to show that the offset counts from the centre and
        // not from the press: the row with 50 must give 50 / 100 = 0.5, not 0.4.
        f.TouchDown(1, centre + new Vector2(10, 0));
        f.TouchMove(1, centre + new Vector2(dx, dy));

        Assert.Equal(ex, j.Value.X, 4);
        Assert.Equal(ey, j.Value.Y, 4);
        Assert.True(j.Value.Length() <= 1.00001f);
        Assert.Equal(j.Value, written[^1]);
        // Half the joystick's width is 150 canvas units, so a value of 0.5 moves the knob by 75.
        Assert.Equal(j.Value * 150f, j.Handle!.AnchoredPosition); // the knob follows, in canvas units

        f.TouchUp(1);
        Assert.Equal(Vector2.Zero, j.Value);
        Assert.Equal(Vector2.Zero, written[^1]);
        Assert.Equal(Vector2.Zero, j.Handle.AnchoredPosition);
    }

    [Fact]
    public void A_second_finger_does_not_steal_the_joystick_and_switching_it_off_mid_drag_stops_the_player()
    {
        var (f, j, written) = Stick();
        using var _ = f;
        f.TouchDown(1, new Vector2(380, 500));
        // Finger 2 lands 100 pixels above the centre and would give (0, -1) if it took over; the
        // value must stay at finger 1's 80 / 100 = 0.8.
        f.TouchDown(2, new Vector2(300, 400));
        Assert.Equal(new Vector2(0.8f, 0), j.Value);
        f.TouchUp(2);
        Assert.Equal(new Vector2(0.8f, 0), j.Value);
        j.GameObject.SetActive(false);
        // Zero must be written by the switching off itself, before another frame runs and while
        // finger 1 is still down.
        Assert.Equal(Vector2.Zero, written[^1]);
        f.Frame();
        Assert.Equal(Vector2.Zero, j.Value);
    }

    [Fact]
    public void The_look_area_reports_each_frames_movement_while_pressed_and_zero_otherwise()
    {
        using var f = new UiFixture();
        var written = new List<Vector2>();
        var area = UiBuilder.LookArea(f.Root, "Look", new Vector2(1f, 0f), Vector2.Zero, new Vector2(960, 1080), written.Add);
        // The right half of the window: x 640..1280.

        f.Frame();
        Assert.Equal(Vector2.Zero, area.Value);                 // not pressed
        f.TouchDown(7, new Vector2(900, 300));
        Assert.Equal(Vector2.Zero, area.Value);                 // the first frame measures from the press
        f.TouchMove(7, new Vector2(912, 295));
        Assert.Equal(new Vector2(12, -5), area.Value);
        f.TouchMove(7, new Vector2(912, 295));
        Assert.Equal(Vector2.Zero, area.Value);                 // held still
        f.TouchMove(7, new Vector2(300, 100));                  // the finger may leave the area
        // Movement is the new position less the last one, in window pixels: 300 - 912 = -612 and
        // 100 - 295 = -195.
        Assert.Equal(new Vector2(-612, -195), area.Value);
        f.TouchUp(7);
        Assert.Equal(Vector2.Zero, area.Value);
        f.TouchDown(8, new Vector2(100, 300));                  // a press outside the area
        f.TouchMove(8, new Vector2(150, 300));
        Assert.Equal(Vector2.Zero, area.Value);

        Assert.Equal(f.World.Time.FrameCount, written.Count);   // written on every frame
        // Index 2 is the third frame, after the idle one and the press.
        Assert.Equal(new Vector2(12, -5), written[2]);
    }

    [Fact]
    public void The_mouse_drives_the_look_area_like_a_finger()
    {
        using var f = new UiFixture();
        var area = UiBuilder.LookArea(f.Root, "Look", Vector2.Zero, Vector2.Zero, new Vector2(1920, 1080));
        area.GameObject.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        f.Mouse = new Vector2(100, 100); f.MouseDown = true; f.Frame();
        f.Mouse = new Vector2(103, 99); f.Frame();
        Assert.Equal(new Vector2(3, -1), area.Value);
        f.MouseDown = false; f.Frame();
        Assert.Equal(Vector2.Zero, area.Value);
    }
}
