using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The level's pause: Escape (or the HUD's pause button) flips the pause switch, and the panel with
/// resume, sound and sensitivity shows while the game is paused, with the pointer free to use it.
/// </summary>
public sealed class PausePanel : Behaviour
{
    public GameplayManager gameplayManager = null!;
    public GameObject panel = null!;

    private bool _shown;
    private bool _cursorWasVisible;
    private bool _cursorWasLocked;

    protected override void Start() => Show(gameplayManager.gameIsPaused);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) TogglePause();
        if (gameplayManager.gameIsPaused != _shown) Show(gameplayManager.gameIsPaused);
    }

    /// <summary>The pause button and the panel's resume button.</summary>
    public void TogglePause()
    {
        gameplayManager.PauseGame();
        Show(gameplayManager.gameIsPaused);
    }

    private void Show(bool paused)
    {
        panel.SetActive(paused);
        if (paused == _shown) return;
        _shown = paused;
        if (paused)
        {
            _cursorWasVisible = Input.CursorVisible;
            _cursorWasLocked = Input.CursorLocked;
            Input.CursorVisible = true;
            Input.CursorLocked = false;
        }
        else
        {
            Input.CursorVisible = _cursorWasVisible;
            Input.CursorLocked = _cursorWasLocked;
        }
    }
}
