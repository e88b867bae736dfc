using Morvathine.Engine;
using Morvathine.Game.Ads;
using Morvathine.Game.Content;
using Morvathine.Game.Content.Hints;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Ads;

/// <summary>
/// The real level headless (as <c>--scene 5</c>) with this machine's ad settings written to a data
/// folder of its own, an optional input script, and presses of HUD controls by their labels, the
/// way an input script's <c>ui-click</c> makes them.
/// </summary>
internal sealed class HintsLevel : IDisposable
{
    public const float Frame = LevelRun.Frame;
    // A fresh data folder in which the tutorial was already shown, so it does not stop the level.
    private readonly string _dataDir = SaveFolder.Create();

    public HintsLevel(string adSettings = "{}", string script = "")
    {
        File.WriteAllText(Path.Combine(_dataDir, AdConfig.FileName), adSettings);
        _run = new LevelRun(script, dataDir: _dataDir, opening: true, start: LevelRunStart.FirstFrame);
    }

    private readonly LevelRun _run;
    public GameRunner Runner => _run.Runner;
    public World World => Runner.World;
    public LocalAdService Ads => (LocalAdService)World.Ads;
    public AdvManager Adverts => World.FindObjectOfType<AdvManager>()!;
    public ShowRewardHint Hint => World.FindObjectOfType<ShowRewardHint>()!;
    public HintsPanel Panel => World.FindObjectOfType<HintsPanel>()!;
    public TestVideoPanel? Video => World.FindObjectOfType<TestVideoPanel>();
    public bool HintShown => Hint.hintScreen.ActiveInHierarchy;

    /// <summary>Run until this much unscaled time has passed since the start.</summary>
    public void RunUntil(double seconds)
    {
        while (World.Time.UnscaledTimeD + 1e-6 < seconds) Runner.RunFrame(Frame);
    }

    public void RunFor(double seconds) => RunUntil(World.Time.UnscaledTimeD + seconds);

    /// <summary>Press and release the visible control with this label, a frame each.</summary>
    public void Click(string label)
    {
        var control = World.Ui.FindControl(label) ?? throw new InvalidOperationException($"no visible control reads \"{label}\"");
        control.AutomationPress();
        Runner.RunFrame(Frame);
        control.AutomationRelease();
        Runner.RunFrame(Frame);
        Runner.RunFrame(Frame); // the service's events arrive at the start of the next frame
    }

    public bool Logged(string text, LogLevel level) => World.Log.Entries.Any(e => e.Text == text && e.Level == level);

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }
}
