using Morvathine.Engine;
using Morvathine.Game.Content;
using Morvathine.Game.Level;

namespace Morvathine.Benchmarks;

/// <summary>
/// The real level as <c>--scene 5</c> starts it, run past its opening and the first heart ticks (so
/// the HUD shows and every scheduled call is running). The heart is given hours: a benchmark runs
/// millions of frames, and the death and level reload the timer would bring are not a steady frame.
/// </summary>
internal static class SteadyLevel
{
    public static GameRunner Start(bool enemies = true)
    {
        var runner = GameRunner.Create(new HostOptions { Headless = true, Scene = 5, Seed = 1 }, new GameContent(), null);
        if (!enemies) runner.World.Find("Enemies")!.SetActive(false);
        for (int i = 0; i < 90 * 12; i++) runner.RunFrame(1f / 90f);
        runner.World.FindObjectOfType<Status>()!.IncreaseTime(10_000_000f);
        return runner;
    }
}
