using Morvathine.Engine;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Player;

public class SteadyPlayTests
{
    [Fact]
    public void Walking_and_looking_around_allocates_nothing_frame_to_frame()
    {
        using var rig = new LevelRig();
        rig.Input.Hold(KeyCode.W);
        rig.RunUntil(7.0); // past the HUD's opening, walking
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 180; i++)
        {
            rig.Input.Mouse(1f, i % 2 == 0 ? 0.5f : -0.5f);
            rig.Frames(1);
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 180;
        Assert.True(perFrame < 32, $"{perFrame} bytes a frame");
    }
}
