using System.Numerics;
using System.Text.Json;
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Seams;

/// <summary>
/// The real game headless at the level or one of its check scenes, played through keys held by the
/// test and HUD controls pressed by their labels. Time here is frames and unscaled seconds, since a
/// pause stops the game's clock.
/// </summary>
internal sealed class SeamRun : IDisposable
{
    private readonly LevelRun _run;

    /// <param name="adSettings">This machine's ad settings (written to the data folder) when not the shipped ones.</param>
    public SeamRun(int scene = 5, string? adSettings = null)
    {
        var dir = SaveFolder.Create();
        if (adSettings is not null) File.WriteAllText(Path.Combine(dir, Game.Ads.AdConfig.FileName), adSettings);
        _run = new LevelRun(dataDir: dir, scene: scene);
        // The opening's hold is lifted; the HUD shows 5.5 s in: from there on the level is as a player meets it.
        RunFor(6.0);
    }

    public World World => _run.World;
    public TestInput Input => _run.Input;
    public Status Status => World.FindObjectOfType<Status>()!;
    public Game.Player.FPSController Controller => _run.Controller;
    public ScreenStack Screens => World.Screens;
    public string[] ScreenNames => Screens.Entries.Select(e => e.Name).ToArray();
    public Vector3 Feet => Controller.Transform.Position;

    public bool DeathScreenShown => Status.deathUI is { ActiveInHierarchy: true };
    public bool VideoShown => World.FindObjectOfType<TestVideoPanel>() is { GameObject.ActiveInHierarchy: true };
    public bool HintShown => World.FindObjectOfType<Game.Ads.ShowRewardHint>()!.hintScreen.ActiveInHierarchy;
    public string Countdown => Status.deathUI!.GetComponent<DeathScreen>()!.timerText!.Text;

    /// <summary>True while "PAUSED" and the pause panel's buttons are on screen.</summary>
    public bool PausedShown => Visible("Pause Panel/Box/Heading");

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) _run.Runner.RunFrame(LevelRun.Frame);
    }

    public void RunFor(double unscaledSeconds) => Frames((int)Math.Ceiling(unscaledSeconds / LevelRun.Frame - 1e-6));

    /// <summary>Run until <paramref name="done"/>, at most <paramref name="seconds"/> of unscaled time.</summary>
    public void RunUntil(Func<bool> done, double seconds, string what)
    {
        for (int i = 0; !done(); i++)
        {
            if (i * LevelRun.Frame > seconds) throw new TimeoutException($"{what} did not come within {seconds} s (screens: {string.Join(", ", ScreenNames)}).");
            _run.Runner.RunFrame(LevelRun.Frame);
        }
    }

    /// <summary>A key pressed for one frame and let go the next.</summary>
    public void Tap(KeyCode key)
    {
        Input.Hold(key);
        Frames(1);
        Input.Release(key);
        Frames(1);
    }

    /// <summary>Press and release the visible control with this label, a frame each, and one frame more for what it sets off.</summary>
    public void Click(string label)
    {
        var control = World.Ui.FindControl(label) ?? throw new InvalidOperationException($"no visible control reads \"{label}\" (screens: {string.Join(", ", ScreenNames)})");
        control.AutomationPress();
        Frames(1);
        control.AutomationRelease();
        Frames(2);
    }

    /// <summary>Walk with <paramref name="key"/> held until the player dies, then wait for the death screen.</summary>
    public void WalkIntoTheKill(KeyCode key = KeyCode.W)
    {
        Input.Hold(key);
        RunUntil(() => Status.isDead, 20, "the kill");
        Input.Release(key);
        RunUntil(() => DeathScreenShown, 5, "the death screen");
    }

    /// <summary>"Extra life" on the death screen, and the video watched to its end and closed.</summary>
    public void ExtraLifeWatched()
    {
        Click("Extra life");
        RunUntil(() => World.Ui.FindControl("Close") is not null, 8, "the video's end");
        Click("Close");
    }

    /// <summary>Whether the state dump marks the HUD part at a path ending so as visible (false when it is not listed at all).</summary>
    public bool Visible(string pathEnd)
    {
        using var stream = new MemoryStream();
        StateWriter.Write(World, stream, null);
        using var state = JsonDocument.Parse(stream.ToArray());
        return state.RootElement.GetProperty("ui").EnumerateArray()
            .Any(e => e.GetProperty("path").GetString()!.EndsWith(pathEnd, StringComparison.Ordinal) && e.GetProperty("visible").GetBoolean());
    }

    public GameplayManager Gameplay => World.FindObjectOfType<GameplayManager>()!;

    public void Dispose() => _run.Dispose();
}
