namespace Morvathine.Engine;

/// <summary>
/// The local ad service's full-screen test video: the progress bar fills over the video's length in
/// unscaled time (a paused game still sees it play), "Skip" shows until the end and "Close" after it.
/// While it shows it is the top screen (over anything the game opens beneath it): the pointer is free
/// so the controls can be used, and nothing reaches the player.
/// </summary>
[StateListed]
public sealed class TestVideoPanel : Behaviour
{
    public string placementId = "";
    public float duration;
    public float elapsed;
    public Image progress = null!;
    public Label countdown = null!;
    public RectTransform sweep = null!;
    public GameObject skipControl = null!;
    public GameObject closeControl = null!;

    private readonly ScreenEntry _screen = new("video") { AlwaysOnTop = true };
    private int _shownFrame;

    public bool Ended => elapsed >= duration;

    internal void Play(string placement, float seconds)
    {
        placementId = placement;
        duration = seconds;
        elapsed = 0f;
        _shownFrame = World.Time.FrameCount;
        GameObject.SetActive(true);
        World.Screens.Push(_screen);
        Refresh();
    }

    internal void Stop()
    {
        GameObject.SetActive(false);
        World.Screens.Pop(_screen);
    }

    // Gone with its scene (the run ended under the video): the screen goes with it.
    protected internal override void OnDestroy() => WorldOrNull?.Screens.Pop(_screen);

    protected internal override void Update()
    {
        // The frame that asked for the video has already spent its time elsewhere.
        if (World.Time.FrameCount != _shownFrame) elapsed = MathF.Min(duration, elapsed + World.Time.UnscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        float part = duration > 0f ? elapsed / duration : 1f;
        progress.FillAmount = part;
        countdown.Text = Ended ? "The test video has ended" : $"Video ends in {MathF.Ceiling(duration - elapsed):0} s";
        // A light band crossing the picture, so the "video" visibly plays.
        float t = elapsed * 0.6f % 1f;
        sweep.AnchorMin = sweep.AnchorMax = new System.Numerics.Vector2(t, 0.5f);
        skipControl.SetActive(!Ended);
        closeControl.SetActive(Ended);
    }
}
