/*
 * Checks in the loaded main menu that the glint follows the pointer without lagging a frame.
 * PointerAt replaces the world's input source, so the test decides the position each frame reads;
 * it moves the pointer, takes one step and compares at once.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Flow;
using Morvathine.Game.Tests.Flow;

namespace Morvathine.Game.Tests.Ambient;

public class MenuGlintTests
{
    private sealed class PointerAt : IInputSource
    {
        public Vector2 Position;
        public void Fill(InputFrame frame, World world) => frame.PointerPosition = Position;
    }

    [Theory]
    [InlineData(300f, 200f)]
    [InlineData(1100f, 650f)]
    public void The_main_menu_glint_sits_under_the_pointer_in_the_same_frame(float x, float y)
    {
        using var w = new FlowWorld(scene: (int)SceneIndexes.MAIN_MENU);
        w.RunUntil(() => w.World.Scenes.IsLoaded(3));
        // Starts away from both tested positions, so a follower that had not moved could not pass.
        var pointer = new PointerAt { Position = new Vector2(40f, 40f) };
        w.World.InputSource = pointer;
        w.Step(2);

        pointer.Position = new Vector2(x, y);
        w.Step();
        var follower = w.Find<FollowMousePosition>().Transform.Position;
        Assert.Equal(new Vector3(x, y, 0f), follower);
        // The rectangle is measured from its corner, so half its size is added to compare its
        // centre with the pointer.
        var glint = w.World.AllActiveObjects().First(o => o.Name == "Pointer Glint").GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(x, glint.X + glint.Width / 2f, 1);
        Assert.Equal(y, glint.Y + glint.Height / 2f, 1);
    }
}
