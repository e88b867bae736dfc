namespace Morvathine.Engine;

/// <summary>
/// An ad service that runs on this machine alone, for development, tests and a build without an
/// advertising network: no network, no real adverts. A placement is ready a moment after
/// initialisation; showing it plays a full-screen panel plainly labelled as a test video, with a
/// progress bar over a few seconds of unscaled time, "Skip" (skipped) and at the end "Close"
/// (finished). The banner is a labelled strip. Events wait in a queue until the world hands them to
/// the listeners at its fixed point of the frame.
/// </summary>
public sealed class LocalAdService : IAdService
{
    public const string SceneName = "Ad Service";

    private enum Kind { Ready, Error, Start, Finish }
    private readonly record struct AdEvent(Kind Kind, string Text, ShowResult Result, IAdListener? Only);

    private readonly World _world;
    private readonly List<IAdListener> _listeners = new();
    private readonly List<IAdListener> _listenerScratch = new();
    private List<AdEvent> _queue = new();
    private List<AdEvent> _delivering = new();
    private readonly Dictionary<string, double> _readyAt = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private bool _initialising;
    private Scene? _scene;
    private TestVideoPanel? _panel;
    private GameObject? _banner;
    private BannerPosition _bannerPosition = BannerPosition.BottomCenter;

    public LocalAdService(World world, AdSettings settings)
    {
        _world = world;
        Settings = settings;
    }

    public AdSettings Settings { get; }
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }
    public bool IsInitialized { get; private set; }

    /// <summary>The placement whose test video is on screen, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>The placement the banner shows, while it shows; else null.</summary>
    public string? BannerPlacement { get; private set; }

    public void AddListener(IAdListener listener)
    {
        if (_listeners.Contains(listener)) return;
        _listeners.Add(listener);
        // A listener that comes late (the level after the story scene) still hears what is ready.
        foreach (var p in _ready) Queue(Kind.Ready, p, only: listener);
    }

    public void RemoveListener(IAdListener listener) => _listeners.Remove(listener);

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized || _initialising) return;
        if (!AdSettings.IsGameId(gameId))
        {
            var message = $"Ad service: \"{gameId}\" is not a seven-digit game id; no videos will be served.";
            _world.Log.Warning(message);
            Queue(Kind.Error, message);
            return;
        }
        GameId = gameId;
        TestMode = testMode;
        _initialising = true;
    }

    public bool IsReady(string placementId) => Showing is null && _ready.Contains(placementId);

    public void Show(string placementId)
    {
        if (Showing is not null)
        {
            Queue(Kind.Error, $"Ad service: \"{placementId}\" was asked to show while \"{Showing}\" is showing.");
            return;
        }
        if (!IsReady(placementId))
        {
            Queue(Kind.Error, $"Ad service: \"{placementId}\" is not ready.");
            Queue(Kind.Finish, placementId, ShowResult.Failed);
            return;
        }
        _ready.Remove(placementId);
        if (Settings.VideosFail)
        {
            Reload(placementId);
            Queue(Kind.Error, "Ad service: the test video failed to play (the ad settings make every video fail).");
            Queue(Kind.Finish, placementId, ShowResult.Failed);
            return;
        }
        Showing = placementId;
        Queue(Kind.Start, placementId);
        Panel().Play(placementId, Settings.VideoSeconds);
    }

    /// <summary>The test video's "Skip" or "Close": the panel goes and the listeners hear the result.</summary>
    internal void EndVideo(ShowResult result)
    {
        if (Showing is not { } placement) return;
        Showing = null;
        _panel?.Stop();
        Reload(placement);
        Queue(Kind.Finish, placement, result);
    }

    public void SetBannerPosition(BannerPosition position)
    {
        _bannerPosition = position;
        if (_banner is not null) TestAdArt.PlaceBanner(_banner, position);
    }

    public void ShowBanner(string placementId)
    {
        if (!IsInitialized)
        {
            Queue(Kind.Error, $"Ad service: the banner \"{placementId}\" was asked for before initialisation.");
            return;
        }
        BannerPlacement = placementId;
        if (_banner is null) _world.Scenes.BuildIn(ServiceScene(), () => _banner = TestAdArt.Banner());
        TestAdArt.PlaceBanner(_banner!, _bannerPosition);
        TestAdArt.LabelBanner(_banner!, placementId);
        _banner!.SetActive(true);
    }

    public void HideBanner()
    {
        BannerPlacement = null;
        _banner?.SetActive(false);
    }

    public void DeliverEvents()
    {
        double now = _world.Time.UnscaledTimeD;
        if (_initialising)
        {
            _initialising = false;
            IsInitialized = true;
            foreach (var p in Settings.Placements) _readyAt[p] = now + Settings.ReadySeconds;
        }
        foreach (var (p, at) in _readyAt)
            if (Showing != p && now + Scheduler.Epsilon >= at && _ready.Add(p)) Queue(Kind.Ready, p);

        if (_queue.Count == 0) return;
        (_queue, _delivering) = (_delivering, _queue);
        foreach (var e in _delivering)
        {
            _listenerScratch.Clear();
            _listenerScratch.AddRange(_listeners);
            foreach (var l in _listenerScratch)
                if (e.Only is null || e.Only == l) Tell(l, e);
        }
        _delivering.Clear();
        _listeners.RemoveAll(static l => l is Component { IsDestroyed: true });
    }

    private void Tell(IAdListener l, AdEvent e)
    {
        if (l is Component { IsDestroyed: true }) return;
        Action call = e.Kind switch
        {
            Kind.Ready => () => l.OnAdReady(e.Text),
            Kind.Error => () => l.OnAdError(e.Text),
            Kind.Start => () => l.OnAdStart(e.Text),
            _ => () => l.OnAdFinish(e.Text, e.Result),
        };
        if (l is Component c) _world.Run(c, call, "OnAd" + e.Kind);
        else
            try { call(); }
            catch (Exception x) { _world.Log.Error($"{x.GetType().Name} in an ad listener's OnAd{e.Kind}: {x.Message}"); }
    }

    private void Queue(Kind kind, string text, ShowResult result = ShowResult.Failed, IAdListener? only = null) =>
        _queue.Add(new AdEvent(kind, text, result, only));

    private void Reload(string placement) => _readyAt[placement] = _world.Time.UnscaledTimeD + Settings.ReadySeconds;

    private Scene ServiceScene() => _scene ??= _world.Scenes.CreateServiceScene(SceneName);

    private TestVideoPanel Panel()
    {
        if (_panel is null) _world.Scenes.BuildIn(ServiceScene(), () => _panel = TestAdArt.VideoPanel(this));
        return _panel!;
    }
}
