/*
 * Checks when a MeshRenderer counts as visible and when its object is told so. A Fixture places a
 * camera at the origin looking along +Z and a unit box with a Watcher that records notices in
 * order. Tests move, turn or disable something, run frames so that the visibility pass can notice,
 * then compare IsVisible and the recorded list. Comparing the whole list also catches repeated or
 * missing notices.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Rendering;

public class VisibilityTests
{
    /// <summary>Counts the visibility notices its object receives.</summary>
    private sealed class Watcher : Behaviour
    {
        public readonly List<string> Notices = new();
        protected internal override void OnBecameVisible() => Notices.Add("visible");
        protected internal override void OnBecameInvisible() => Notices.Add("invisible");
    }

    /// <summary>
    /// The world's field initialiser runs before the constructor body, so it is already current
    /// when the objects are created. The Watcher is attached before any frame and thus hears the
    /// first change. Disposing the fixture ends the world.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld T = new();
        public readonly Camera Camera;
        public readonly GameObject Box;
        public readonly MeshRenderer Renderer;
        public readonly Watcher Watcher;

        public Fixture(Vector3 boxPosition)
        {
            var cam = new GameObject("cam");
            Camera = cam.AddComponent<Camera>();
            Camera.FarClip = 50f;
            Box = new GameObject("box");
            Box.Transform.Position = boxPosition;
            Renderer = Box.AddComponent<MeshRenderer>();
            Renderer.Mesh = PrimitiveMeshes.Box(1f);
            Watcher = Box.AddComponent<Watcher>();
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// The box reaches 0.5 to each side of its centre. At x = 5.4 it spans 4.9 to 5.9 and crosses
    /// the view's edge; at z = 0.3 it spans -0.2 to 0.8, around the camera. At z = 60 it starts at
    /// 59.5, beyond the far clip of 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, true)]      // straight ahead
    [InlineData(0f, 0f, -5f, false)]    // behind the camera
    [InlineData(0f, 0f, 60f, false)]    // past the far clip
    [InlineData(20f, 0f, 5f, false)]    // far to the right, outside the field of view
    [InlineData(5.4f, 0f, 5f, true)]    // across the right edge: its bounds still meet the view
    [InlineData(0f, 0f, 0.3f, true)]    // the camera stands inside the box's reach
    public void A_renderer_is_visible_while_its_bounds_meet_the_view(float x, float y, float z, bool expected)
    {
        using var f = new Fixture(new Vector3(x, y, z));
        // The second frame changes nothing, so it would expose a notice that is sent again each
        // frame.
        f.T.Frames(2);
        Assert.Equal(expected, f.Renderer.IsVisible);
        Assert.Equal(expected ? new[] { "visible" } : Array.Empty<string>(), f.Watcher.Notices);
    }

    [Fact]
    public void Notices_come_once_per_change_turning_away_disabling_the_camera_or_the_renderer()
    {
        using var f = new Fixture(new Vector3(0, 0, 5));
        f.T.Frames(3);
        Assert.Equal(new[] { "visible" }, f.Watcher.Notices);

        f.Camera.Transform.Rotation = Rotations.Euler(0, 180, 0); // look away
        f.T.Frames(2);
        Assert.Equal(new[] { "visible", "invisible" }, f.Watcher.Notices);

        f.Camera.Transform.Rotation = Quaternion.Identity;
        // This frame is what produces the second "visible". Without it, turning back and disabling
        // the camera would merge into no change at all.
        f.T.Frames(1);
        f.Camera.Enabled = false;           // no enabled camera sees anything
        f.T.Frames(1);
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible" }, f.Watcher.Notices);

        f.Camera.Enabled = true;
        f.T.Frames(1);
        f.Renderer.Enabled = false;         // a switched-off renderer is invisible
        f.T.Frames(1);
        Assert.False(f.Renderer.IsVisible);
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible", "visible", "invisible" }, f.Watcher.Notices);
    }

    [Fact]
    public void A_renderer_nobody_listens_to_answers_when_asked_and_a_listener_that_comes_later_hears_only_changes()
    {
        using var t = new TestWorld();
        new GameObject("cam").AddComponent<Camera>().FarClip = 50f;
        var box = new GameObject("box");
        box.Transform.Position = new Vector3(0, 0, 5);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Box(1f);
        Assert.False(renderer.IsVisible); // not yet through a visibility pass
        t.Frames(1);
        Assert.True(renderer.IsVisible);
        box.Transform.Position = new Vector3(0, 0, -5);
        // No frame has run since the move, so without a listener the answer has to come from the
        // box's present position.
        Assert.False(renderer.IsVisible);
        box.Transform.Position = new Vector3(0, 0, 5);

        // Switched on while the box is in view: it knows it is seen, and is told only when that changes.
        var watcher = box.AddComponent<Watcher>();
        // The box is back in view before the watcher's first frame, so from the watcher's side
        // nothing changes and the list stays empty.
        t.Frames(2);
        Assert.Empty(watcher.Notices);
        box.Transform.Position = new Vector3(0, 0, -5);
        t.Frames(1);
        Assert.Equal(new[] { "invisible" }, watcher.Notices);
    }

    [Fact]
    public void A_second_camera_keeps_a_renderer_visible_that_the_first_no_longer_sees()
    {
        using var f = new Fixture(new Vector3(0, 0, 5));
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(0, 0, 10);
        other.Transform.Rotation = Rotations.Euler(0, 180, 0); // looks back at the box
        other.AddComponent<Camera>();
        // Both cameras see the box here, yet one notice is expected: visibility belongs to the
        // renderer, not to each camera.
        f.T.Frames(1);
        f.Camera.Transform.Rotation = Rotations.Euler(0, 180, 0);
        // If cameras were judged one by one, turning the first away would add "invisible" to the
        // list.
        f.T.Frames(2);
        Assert.True(f.Renderer.IsVisible);
        Assert.Equal(new[] { "visible" }, f.Watcher.Notices);
    }
}
