/*
 * Exercises the ad service in a test world: loading a placement, playing the test video, failing,
 * refusing a game id, and showing a banner. Each test installs a service first, then adds
 * recording listeners, then calls the service and steps frames, since its work and its events come
 * as frames run. The assertions compare the recorded event strings, in order, with the service's
 * state and the objects it puts in the world. The waits are chosen around the loading and video
 * times passed in as settings, so changing those times means changing the waits.
 */
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Ads;

public sealed class LocalAdServiceTests : IDisposable
{
    private const string Placement = "rewardedVideo";
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own
    /// world, and Dispose ends it.
    /// </summary>
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private World World => _t.World;

    private LocalAdService Service(AdSettings? settings = null)
    {
        // The tests' waits rest on these numbers: 0.45 s is too short for loading, 0.55 s is
        // enough, and 1.5 s is half the video.
        var s = new LocalAdService(World, settings ?? AdSettings.Default with { ReadySeconds = 0.5f, VideoSeconds = 3f });
        // Listener registers through World.Ads, so this assignment has to happen before any
        // listener is made.
        World.Ads = s;
        return s;
    }

    private AdRecorder Listener(string name = "Listener")
    {
        var r = new GameObject(name).AddComponent<AdRecorder>();
        World.Ads.AddListener(r);
        return r;
    }

    private void Press(string label)
    {
        // A missing control throws here with its label, instead of failing later as a null
        // reference.
        var control = World.Ui.FindControl(label) ?? throw new InvalidOperationException($"no visible control \"{label}\"");
        control.AutomationPress();
        // The press and the release each get a frame of their own, so one call moves the world on
        // by two frames.
        _t.Frames(1);
        control.AutomationRelease();
        _t.Frames(1);
    }

    [Fact]
    public void Placements_become_ready_in_unscaled_time_and_every_listener_hears_it_between_hooks()
    {
        var ads = Service();
        var a = Listener("A");
        var b = Listener("B");
        World.Time.TimeScale = 0f; // a paused game still gets its videos ready
        ads.Initialize("1234567", testMode: true);
        Assert.False(ads.IsInitialized); // the service comes up at the next frame's delivery
        _t.Frames(1);
        Assert.True(ads.IsInitialized);
        Assert.Equal(("1234567", true), (ads.GameId, ads.TestMode));
        Assert.False(ads.IsReady(Placement));

        // With the frame already run this comes to about 0.46 s, short of the 0.5 s loading time;
        // the next 0.1 s passes it.
        _t.RunFor(0.45);
        Assert.Empty(a.Events);
        _t.RunFor(0.1);
        Assert.True(ads.IsReady(Placement));
        Assert.False(ads.IsReady("banner")); // not a video placement of the settings
        Assert.Equal(["ready rewardedVideo"], a.Events);
        Assert.Equal(["ready rewardedVideo"], b.Events);

        ads.Initialize("7654321", testMode: false); // a second start changes nothing
        var late = Listener("Late");
        _t.Frames(1);
        Assert.Equal(("1234567", true), (ads.GameId, ads.TestMode));
        Assert.Equal(["ready rewardedVideo"], late.Events); // told what is ready already
        // The late listener's catch-up goes to it alone: the first one still has its single event.
        Assert.Single(a.Events);
    }

    [Theory]
    [InlineData("Skip", 1.0, ShowResult.Skipped)]
    [InlineData("Close", 3.1, ShowResult.Finished)]
    public void The_test_video_plays_on_unscaled_time_and_ends_by_its_controls(string control, double after, ShowResult result)
    {
        var ads = Service();
        var listener = Listener();
        ads.Initialize("1234567", true);
        _t.RunFor(0.6);
        World.Time.TimeScale = 0f;
        // The pointer is captured beforehand so the test can see the video free it and the closing
        // give it back.
        World.Screens.CapturePlayPointer(true);

        ads.Show(Placement);
        _t.Frames(1);
        var panel = World.FindObjectOfType<TestVideoPanel>()!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.False(ads.IsReady(Placement));
        Assert.False(World.Input.CursorLocked);
        Assert.Equal("start rewardedVideo", listener.Events[^1]);
        Assert.NotNull(World.Ui.FindControl("Skip"));
        Assert.Null(World.Ui.FindControl("Close"));

        _t.RunFor(1.5);
        // 1.5 s of a 3 s video is half the bar; the margin takes in the frame already run since
        // Show.
        Assert.InRange(panel.progress.FillAmount, 0.45f, 0.55f);
        // For Close, 3.1 - 1.5 - 0.022 leaves about 1.578 s to run, so the release lands at 3.1 s,
        // just past the video's end.
        _t.RunFor(after - 1.5 - 2.0 / 90); // the two frames of the press and release bring it to "after"
        Press(control);
        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.Equal($"finish rewardedVideo {result}", listener.Events[^1]);
        Assert.True(World.Input.CursorLocked); // as it was before the video
        if (result == ShowResult.Finished) Assert.Equal(1f, panel.progress.FillAmount);

        // The placement loads again before it is ready for the next video.
        Assert.False(ads.IsReady(Placement));
        _t.RunFor(0.55);
        Assert.True(ads.IsReady(Placement));
        Assert.Equal("ready rewardedVideo", listener.Events[^1]);
    }

    [Fact]
    public void Failing_videos_and_videos_not_ready_end_failed_without_a_panel()
    {
        var ads = Service(AdSettings.Default with { VideosFail = true });
        var listener = Listener();
        // This call accounts for the first "error" and "finish ... Failed" pair in the expected
        // list; the later Show, made once the placement is ready, accounts for the second.
        ads.Show(Placement); // before initialisation
        ads.Initialize("1234567", true);
        _t.RunFor(0.6);
        ads.Show(Placement);
        _t.Frames(1);
        Assert.Equal(["error", "finish rewardedVideo Failed", "ready rewardedVideo", "error", "finish rewardedVideo Failed"], listener.Events);
        Assert.Null(World.FindObjectOfType<TestVideoPanel>());
        Assert.False(ads.IsReady(Placement));
    }

    /// <summary>
    /// The cases are an empty id, one digit too few, one too many, and the right length with a
    /// letter in it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("123456")]
    [InlineData("12345678")]
    [InlineData("12a4567")]
    public void A_game_id_that_is_not_seven_digits_leaves_the_service_off_and_says_so(string id)
    {
        var ads = Service();
        var listener = Listener();
        ads.Initialize(id, true);
        // One second is twice the loading time, so a service that had started would have reported
        // its placement ready by now.
        _t.RunFor(1);
        Assert.False(ads.IsInitialized);
        Assert.False(ads.IsReady(Placement));
        Assert.Equal(["error"], listener.Events);
        Assert.True(World.Log.Contains($"Ad service: \"{id}\" is not a seven-digit game id; no videos will be served.", LogLevel.Warning));
    }

    [Fact]
    public void A_failing_or_destroyed_listener_does_not_keep_the_others_from_hearing()
    {
        var ads = Service();
        var thrower = Listener("Thrower");
        // The recorder notes the event before it throws, and it is registered ahead of Kept, whose
        // event shows that delivery went on.
        thrower.Throw = true;
        var gone = Listener("Gone");
        var kept = Listener("Kept");
        // The object is destroyed without its listener being removed, so the service still has to
        // cope with the registration.
        GameObject.Destroy(gone.GameObject);
        ads.Initialize("1234567", true);
        _t.RunFor(0.6);
        Assert.Equal(["ready rewardedVideo"], kept.Events);
        Assert.Empty(gone.Events);
        // The listener's exception does not escape the frame; it ends up in the world's log,
        // naming the callback that threw.
        Assert.Contains(World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("AdRecorder.OnAdReady"));
    }

    [Fact]
    public void The_banner_waits_for_initialisation_and_outlives_a_single_scene_load()
    {
        var ads = Service();
        var listener = Listener();
        ads.ShowBanner("banner");
        _t.Frames(1);
        Assert.Equal(["error"], listener.Events);
        Assert.Null(World.Find("Test Banner"));

        ads.Initialize("1234567", true);
        _t.Frames(1);
        ads.SetBannerPosition(BannerPosition.BottomCenter);
        ads.ShowBanner("banner");
        _t.Frames(1);
        var strip = World.Find("Test Banner/Strip")!;
        var rect = World.Ui.ScreenRectOf(strip);
        int w = World.Rendering.ScreenWidth, h = World.Rendering.ScreenHeight;
        Assert.Equal(w / 2f, rect.Center.X, 1);
        // Screen Y grows downward, so a strip at the bottom has its lower edge at the screen's
        // height.
        Assert.Equal(h, rect.Y + rect.Height, 1);
        Assert.Equal("banner", ads.BannerPlacement);

        World.Scenes.Register(3, "Other", _ => new GameObject("content"));
        World.Scenes.LoadScene(3, LoadSceneMode.Single);
        _t.Frames(2);
        Assert.Equal([3], World.Scenes.LoadedScenes.Select(s => s.BuildIndex)); // the service's scene is no game scene
        Assert.True(World.Find("Test Banner/Strip") is { ActiveInHierarchy: true });

        ads.HideBanner();
        // The banner's removal is checked only after a frame has run.
        _t.Frames(1);
        Assert.Null(World.Find("Test Banner"));
        Assert.Null(ads.BannerPlacement);
    }
}
