using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The level's pause: Escape (or the HUD's pause button) flips the pause switch, and the panel with
/// resume, hints, options and the way to the main menu shows while the pause is the screen in front.
/// A screen of the panel's own over it (the options, the keys, the confirm) hides the panel's heading
/// and buttons, so one screen reads at a time; any other screen over the pause (the tutorial, the
/// hints, a video) hides the whole panel until it goes.
/// </summary>
public sealed class PausePanel : Behaviour
{
    public GameplayManager gameplayManager = null!;
    public GameObject panel = null!;
    /// <summary>The panel's own heading and buttons.</summary>
    public GameObject? box;

    private Action? _pause;

    protected override void OnEnable()
    {
        // In play, Escape pauses; the pause's own entry resumes.
        _pause ??= gameplayManager.PauseGame;
        World.Screens.Play.Escape = _pause;
    }

    protected override void OnDisable()
    {
        if (World.Screens.Play.Escape == _pause) World.Screens.Play.Escape = null;
    }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>The pause button and the panel's resume button.</summary>
    public void TogglePause()
    {
        gameplayManager.PauseGame();
        Refresh();
    }

    private void Refresh()
    {
        var screens = World.Screens;
        var top = screens.Top;
        bool onTop = top == gameplayManager.Screen;
        bool own = onTop || (gameplayManager.gameIsPaused && top.Owner is { } o && o.Transform.IsChildOf(panel.Transform));
        panel.SetActive(gameplayManager.gameIsPaused && own);
        box?.SetActive(onTop);
    }
}
