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
        // Past the HUD's opening, with a few footsteps heard so their voices' lists have grown.
        rig.RunUntil(12.0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 180; i++)
        {
            rig.Input.Mouse(1f, i % 2 == 0 ? 0.5f : -0.5f);
            rig.Frames(1);
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 180;
        // The heart's number (a new string each second) and the footstep voices are the only
        // allocations left, a few bytes a frame on average.
        Assert.True(perFrame < 24, $"{perFrame} bytes a frame");
    }
}
