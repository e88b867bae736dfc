/*
 * Checks how a world loads, replaces and unloads scenes, both at once with LoadNow and over
 * several frames with the async calls. MakeWorld registers three scenes whose builders each make
 * one named object, so World.Find tells whether a scene has been built. An async call returns an
 * operation that moves forward while frames run, so the tests step the world until IsDone.
 */
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>
    /// Registering builds nothing yet. The indexes have gaps, so a build index mistaken for a place
    /// in the list would be noticed.
    /// </summary>
    private static World MakeWorld()
    {
        var w = new World(1).MakeCurrent();
        w.Scenes.Register(0, "Manager", _ => new GameObject("manager"));
        w.Scenes.Register(3, "Menu", _ => new GameObject("menu"));
        w.Scenes.Register(5, "Level", _ => new GameObject("level"));
        return w;
    }

    [Fact]
    public void An_additive_load_reports_progress_over_frames_then_done_and_builds_its_scene()
    {
        using var w = MakeWorld();
        w.Scenes.LoadNow(0);
        var op = w.Scenes.LoadSceneAsync(3, LoadSceneMode.Additive);
        var seen = new List<float>();
        while (!op.IsDone)
        {
            // Looked up before every frame while the load is unfinished: the scene's object may
            // not appear until the operation is done.
            Assert.Null(w.Find("menu"));
            w.Frame(TestFrame.Seconds);
            seen.Add(op.Progress);
        }
        Assert.True(seen.Count >= 3, "a load takes several frames so a loading screen can be seen");
        // Equal to its own sorted copy means that progress does not go backwards. Equal neighbours
        // are allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.NotNull(w.Find("menu"));
        Assert.Equal(new[] { 0, 3 }, w.Scenes.LoadedScenes.Select(s => s.BuildIndex));
        Assert.Equal(0, w.Scenes.ActiveScene!.BuildIndex); // additive loads leave the active scene
    }

    [Fact]
    public void A_single_load_replaces_every_loaded_scene()
    {
        using var w = MakeWorld();
        w.Scenes.LoadNow(0);
        w.Scenes.LoadNow(3);
        // Fetched before the load, since the test needs the old object in hand to see it
        // destroyed. Finding it here also shows that LoadNow(3) left scene 0 loaded.
        var manager = w.Find("manager")!;
        var op = w.Scenes.LoadSceneAsync(5, LoadSceneMode.Single);
        while (!op.IsDone) w.Frame(TestFrame.Seconds);
        Assert.Equal(new[] { 5 }, w.Scenes.LoadedScenes.Select(s => s.BuildIndex));
        Assert.Equal(5, w.Scenes.ActiveScene!.BuildIndex);
        Assert.True(manager.IsDestroyed);
    }

    [Fact]
    public void Load_by_name_and_unload_run_side_by_side()
    {
        using var w = MakeWorld();
        w.Scenes.LoadNow(0);
        w.Scenes.LoadNow(3);
        var unload = w.Scenes.UnloadSceneAsync(3);
        var load = w.Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
        w.Frame(TestFrame.Seconds);
        // Both have moved after a single frame, so neither waits for the other to finish.
        Assert.True(unload.Progress > 0 && load.Progress > 0);
        while (!unload.IsDone || !load.IsDone) w.Frame(TestFrame.Seconds);
        Assert.Equal(new[] { 0, 5 }, w.Scenes.LoadedScenes.Select(s => s.BuildIndex));
    }

    [Fact]
    public void Unknown_scenes_fail_with_a_logged_error_and_a_finished_operation()
    {
        using var w = MakeWorld();
        // A failed load returns an operation that is already done and does not throw, so code that
        // waits on IsDone cannot hang. The same holds for an unknown name.
        var op = w.Scenes.LoadSceneAsync(42);
        Assert.True(op.IsDone);
        Assert.True(w.Log.Contains("42", LogLevel.Error));
        Assert.True(w.Scenes.LoadSceneAsync("Nowhere").IsDone);
    }
}
