/*
 * Checks seeded random numbers and the way input changes from frame to frame. The input tests
 * script the hardware by frame number through Scripted, step the world one frame at a time and
 * read World.Input after each step, since presses, releases and touch phases come from comparing a
 * frame with the one before.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Core;

public class RandomAndInputTests
{
    [Fact]
    public void The_random_source_is_seeded_and_keeps_its_ranges()
    {
        var a = new GameRandom(7);
        // Both sources share a seed. Each draw from a is matched by the same draw from b, or the
        // float comparison would fall out of step.
        var b = new GameRandom(7);
        bool sawTop = false;
        for (int i = 0; i < 5000; i++)
        {
            float f = a.Range(0f, 1f);
            Assert.Equal(f, b.Range(0f, 1f));
            Assert.InRange(f, 0f, 1f);
            // Whole-number ranges leave out their top: (0, 3) gives 0 to 2. The (0, 2) draws below
            // check that 1, the highest value left, does come up.
            int n = a.Range(0, 3);
            b.Range(0, 3);
            Assert.InRange(n, 0, 2);
            var p = a.InsideUnitSphere();
            b.InsideUnitSphere();
            Assert.True(p.Length() <= 1f);
            sawTop |= a.Range(0, 2) == 1;
            b.Range(0, 2);
        }
        Assert.True(sawTop);
        Assert.Equal(5, a.Range(5, 5)); // an empty range gives its bottom
    }

    /// <summary>
    /// Hands the script the current frame number, which is 1 in the first frame.
    /// </summary>
    private sealed class Scripted(Action<InputFrame, int> fill) : IInputSource
    {
        public void Fill(InputFrame frame, World world) => fill(frame, world.Time.FrameCount);
    }

    [Fact]
    public void Keys_report_down_held_and_up_and_axes_combine_opposite_keys()
    {
        using var t = new TestWorld();
        var i = t.World.Input;
        // W is held in frames 1 and 2 and released in 3. A and D are pressed together in frame 2,
        // where their pulls cancel to 0.
        t.World.InputSource = new Scripted((f, n) =>
        {
            f.SetKey(KeyCode.W, n is >= 1 and <= 2);
            f.SetKey(KeyCode.D, n == 2);
            f.SetKey(KeyCode.A, n == 2);
        });
        t.Frames(1);
        Assert.True(i.GetKeyDown(KeyCode.W));
        Assert.Equal(1f, i.GetAxis("Vertical"));
        t.Frames(1);
        Assert.False(i.GetKeyDown(KeyCode.W));
        Assert.True(i.GetKey(KeyCode.W));
        Assert.Equal(0f, i.GetAxis("Horizontal"));
        t.Frames(1);
        Assert.True(i.GetKeyUp(KeyCode.W));
        Assert.Equal(0f, i.GetAxis("Vertical"));
    }

    [Fact]
    public void Touches_get_their_phases_from_frame_to_frame()
    {
        using var t = new TestWorld();
        // Nothing is set in frame 3, so the touch persists unmoved and turns Stationary. Removed
        // in frame 4, it is still listed for that frame as Ended, and gone in frame 5; five frames
        // thus give four entries.
        t.World.InputSource = new Scripted((f, n) =>
        {
            if (n == 1) f.SetTouch(3, new Vector2(10, 10));
            if (n == 2) f.SetTouch(3, new Vector2(15, 12));
            if (n == 4) f.RemoveTouch(3);
        });
        var phases = new List<(TouchPhase, Vector2)>();
        for (int k = 0; k < 5; k++)
        {
            t.Frames(1);
            if (t.World.Input.TouchCount > 0) phases.Add((t.World.Input.GetTouch(0).Phase, t.World.Input.GetTouch(0).DeltaPosition));
        }
        Assert.Equal(new[]
        {
            (TouchPhase.Began, Vector2.Zero), (TouchPhase.Moved, new Vector2(5, 2)), (TouchPhase.Stationary, Vector2.Zero), (TouchPhase.Ended, Vector2.Zero),
        }, phases);
    }
}
