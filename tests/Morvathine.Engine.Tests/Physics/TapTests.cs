/*
 * Follows a press from the input source to the OnTap hook of the collider under the pointer. Setup
 * builds a camera, two tappable boxes and a scripted Pointer; a test changes the Pointer's fields
 * and runs frames, during which the world reads them through Fill. A tap belongs to the start of a
 * press, so pressing again takes a frame with the button up in between. HUD controls and a locked
 * cursor keep a press from the world, while triggers let it through.
 */
using System.Numerics;

namespace Morvathine.Engine.Tests.Physics;

public class TapTests
{
    private sealed class TapCounter : Behaviour
    {
        public int Taps;
        protected internal override void OnTap() => Taps++;
    }

    /// <summary>Holds the mouse button and fingers as the test says, frame after frame.</summary>
    private sealed class Pointer : IInputSource
    {
        public bool Button;
        public Vector2 Position;
        public int Finger;
        public Vector2 FingerAt;

        /// <summary>
        /// Writes the whole state anew, so a button or finger stays down until the test changes the
        /// field. At most one of the fingers 1 and 2 is down; changing Finger from 1 to 2 lifts one
        /// and puts down the other in the same frame, and 0 means none.
        /// </summary>
        public void Fill(InputFrame frame, World world)
        {
            frame.SetKey(KeyCode.Mouse0, Button);
            frame.PointerPosition = Position;
            for (int id = 1; id <= 2; id++)
                if (id == Finger) frame.SetTouch(id, FingerAt); else frame.RemoveTouch(id);
        }
    }

    /// <summary>
    /// The radio's near face is at 10.5 - 0.5 = 10, straight ahead of the camera; the vase stands
    /// off to the side, out of the centre ray. The caller owns the returned scene and must dispose
    /// it.
    /// </summary>
    private static (PhysicsScene Scene, TapCounter Target, TapCounter Near) Setup()
    {
        var s = new PhysicsScene();
        s.World.InputSource = new Pointer();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 1.6f, 0f);
        cam.AddComponent<Camera>();
        var target = PhysicsScene.Box("Radio", new Vector3(0f, 1.6f, 10.5f), Vector3.One).AddComponent<TapCounter>();
        var near = PhysicsScene.Box("Vase", new Vector3(3f, 1.6f, 5f), Vector3.One).AddComponent<TapCounter>();
        return (s, target, near);
    }

    private static Vector2 Centre(World w) => new(w.Rendering.ScreenWidth / 2f, w.Rendering.ScreenHeight / 2f);

    [Fact]
    public void A_click_at_the_centre_of_the_view_reaches_the_collider_ten_metres_ahead_once_per_press()
    {
        var (s, target, near) = Setup();
        using var _ = s;
        var input = (Pointer)s.World.InputSource!;
        input.Position = Centre(s.World);
        input.Button = true;
        s.Steps(1);
        Assert.Equal(1, target.Taps);
        s.Steps(5); // held, not a new press
        Assert.Equal(1, target.Taps);
        input.Button = false;
        // The release needs a frame of its own, otherwise the world would see one uninterrupted
        // press.
        s.Steps(1);
        input.Button = true;
        s.Steps(1);
        Assert.Equal(2, target.Taps);
        Assert.Equal(0, near.Taps);
    }

    [Fact]
    public void A_touch_that_begins_over_an_object_taps_it_and_one_over_nothing_taps_nothing()
    {
        var (s, target, near) = Setup();
        using var _ = s;
        var cam = Camera.Main!;
        var over = cam.WorldToScreenPoint(near.Transform.Position);
        var input = (Pointer)s.World.InputSource!;
        input.Finger = 1;
        input.FingerAt = new Vector2(over.X, over.Y);
        // The finger rests on the vase for three frames, yet only the first one is a tap.
        s.Steps(3);
        Assert.Equal(1, near.Taps);
        input.Finger = 2;
        input.FingerAt = new Vector2(5f, 5f); // top-left corner: empty space
        s.Steps(1);
        Assert.Equal(1, near.Taps);
        Assert.Equal(0, target.Taps);
    }

    [Fact]
    public void Taps_pass_through_trigger_volumes_and_skip_switched_off_colliders()
    {
        var (s, target, _) = Setup();
        using var __ = s;
        // The zone fills z from 3 to 5 between camera and radio, and has a counter of its own to
        // show that it gets no tap itself.
        var zone = PhysicsScene.Box("Zone", new Vector3(0f, 1.6f, 4f), new Vector3(4f, 4f, 2f), trigger: true).AddComponent<TapCounter>();
        var input = (Pointer)s.World.InputSource!;
        input.Position = Centre(s.World);
        input.Button = true;
        s.Steps(1);
        Assert.Equal(0, zone.Taps);
        Assert.Equal(1, target.Taps);

        // With the radio's collider off, the second press finds nothing and the count stays at 1.
        target.GetComponent<BoxCollider>()!.Enabled = false;
        input.Button = false;
        s.Steps(1);
        input.Button = true;
        s.Steps(1);
        Assert.Equal(1, target.Taps);
    }

    [Fact]
    public void A_press_on_a_hud_control_does_not_reach_the_world()
    {
        var (s, target, _) = Setup();
        using var __ = s;
        var hud = UiBuilder.Canvas("HUD");
        // A 200 × 200 button around the centre of the 1920 × 1080 reference canvas.
        var button = UiBuilder.Button(hud.GameObject, "Use", "Use", Vector2.Zero, new Vector2(860f, 440f), new Vector2(200f, 200f));
        var input = (Pointer)s.World.InputSource!;
        input.Position = Centre(s.World);
        input.Button = true;
        s.Steps(1);
        Assert.Equal(0, target.Taps);

        // The button's centre is 860 + 100 = 960 by 440 + 100 = 540, the middle of the canvas.
        // Hiding it and pressing the same point again shows that the button alone had held the
        // press back.
        button.GameObject.SetActive(false);
        input.Button = false;
        s.Steps(1);
        input.Button = true;
        s.Steps(1);
        Assert.Equal(1, target.Taps);
    }

    [Fact]
    public void A_press_of_a_captured_mouse_is_left_to_the_game_which_may_tap_at_a_window_point()
    {
        var (s, target, near) = Setup();
        using var _ = s;
        var input = (Pointer)s.World.InputSource!;
        s.World.Input.CursorLocked = true;
        input.Position = Centre(s.World);
        input.Button = true;
        s.Steps(1);
        Assert.Equal(0, target.Taps);

        // TapAt runs the hook during the call, with no frame needed, and returns whether the point
        // met something to tap.
        Assert.True(s.World.Physics.TapAt(Centre(s.World)));
        Assert.Equal(1, target.Taps);
        Assert.False(s.World.Physics.TapAt(new Vector2(5f, 5f))); // empty space
        Assert.Equal(0, near.Taps);
    }
}
