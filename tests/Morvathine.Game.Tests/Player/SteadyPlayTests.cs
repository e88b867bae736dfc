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
        // The quietest of three windows, so that a one-off (a list growing, the runtime loading
        // something for the first time) does not count as a steady cost.
        long perFrame = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 180; i++)
            {
                rig.Input.Mouse(1f, i % 2 == 0 ? 0.5f : -0.5f);
                rig.Frames(1);
            }
            perFrame = Math.Min(perFrame, (GC.GetAllocatedBytesForCurrentThread() - before) / 180);
        }
        // The heart's number (a new string each second) and the footstep voices are the only
        // allocations left, a few bytes a frame on average.
        Assert.True(perFrame < 24, $"{perFrame} bytes a frame");
    }
}
