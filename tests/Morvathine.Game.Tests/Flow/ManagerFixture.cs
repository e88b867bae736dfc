/*
 * Sets up a world with placeholder scenes and one manager wired to its own screen, bar and label,
 * so loading tests need none of the real game's content. The constructor runs until the manager is
 * idle, so a test starts with the screen hidden and nothing loading. Tests then request a
 * transition on the manager and move time on themselves.
 */
using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Tests.Flow;

/// <summary>A bare manager: empty scenes at every build index, a loading screen, a bar and a tips label.</summary>
internal sealed class ManagerFixture : IDisposable
{
    public const float Frame = TestFrame.Seconds;

    public ManagerFixture(string[] tips, int seed = 1, int framesPerOperation = 6)
    {
        World = new World(seed).MakeCurrent();
        World.Scenes.FramesPerOperation = framesPerOperation;
        foreach (SceneIndexes index in Enum.GetValues<SceneIndexes>())
            World.Scenes.Register((int)index, index.ToString(), _ => new GameObject(index + " content"));
        World.Scenes.Register(GameManager.ManagerSceneIndex, "MANAGER", _ => { });
        World.Scenes.LoadNow(GameManager.ManagerSceneIndex);

        Screen = new GameObject("Loading Screen");
        var barObject = new GameObject("Bar", Screen.Transform);
        Bar = barObject.AddComponent<Image>();
        Tips = new GameObject("Tip", Screen.Transform).AddComponent<Label>();
        Screen.SetActive(false);

        var o = new GameObject("GameManager");
        // The object stays inactive while its fields are filled, so the manager wakes with its
        // screen, bar, label and tips in place.
        o.SetActive(false);
        Manager = o.AddComponent<GameManager>();
        Manager.loadingScreen = Screen;
        Manager.bar = Bar;
        Manager.tipsText = Tips;
        Manager.tipsList = tips;
        o.SetActive(true);
        World.Frame(Frame);
        RunUntilIdle();
    }

    public World World { get; }
    public GameManager Manager { get; }
    public GameObject Screen { get; }
    public Image Bar { get; }
    public Label Tips { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Frame(Frame);
    }

    public void Run(double seconds)
    {
        // The small tolerance keeps rounding in the summed frame times from costing an extra
        // frame.
        double end = World.Time.UnscaledTimeD + seconds - 1e-6;
        while (World.Time.UnscaledTimeD < end) World.Frame(Frame);
    }

    public void RunUntilIdle()
    {
        // Reaching the frame cap returns quietly, so callers must assert the end state themselves.
        for (int n = 0; n < 100_000 && (Manager.TransitionUnderWay || Screen.ActiveSelf); n++) World.Frame(Frame);
    }

    /// <summary>A seed whose first draw from [0, count) is <paramref name="index"/>.</summary>
    public static int SeedDrawing(int index, int count)
    {
        // Tries seeds upward from 0 and ends only if index lies in [0, count).
        for (int seed = 0; ; seed++)
            if (new GameRandom(seed).Range(0, count) == index) return seed;
    }

    public void Dispose() => World.Dispose();
}
