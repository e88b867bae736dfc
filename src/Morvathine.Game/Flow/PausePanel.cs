using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Flow;

/// <summary>
/// The level's pause: Escape (or the HUD's pause button) flips the pause switch, and the panel with
/// resume, sound and sensitivity shows while the game is paused, with the pointer free to use it.
/// The player's look runs every frame, paused or not, and locks the pointer every frame: while the
/// panel shows, both are held off so the view stays put and the panel can be used with the mouse.
/// </summary>
public sealed class PausePanel : Behaviour
{
    public GameplayManager gameplayManager = null!;
    public GameObject panel = null!;

    private bool _shown;
    private bool _cursorWasVisible;
    private bool _cursorWasLocked;
    private FPSController? _player;
    private bool _playerLockedCursor;
    private bool _playerLooked;

    protected override void Start()
    {
        _player = FindObjectOfType<FPSController>();
        Show(gameplayManager.gameIsPaused);
    }

    protected override void Update()
    {
        // Escape over the options goes back from them first (see MenuLayer).
        if (Input.GetKeyDown(KeyCode.Escape) && !MenuLayer.TakesEscape) TogglePause();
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
            if (_player is { IsDestroyed: false })
            {
                _playerLockedCursor = _player.lockCursor;
                _playerLooked = _player.mouseLookEnabled;
                _player.lockCursor = false;
                _player.mouseLookEnabled = false;
            }
        }
        else
        {
            Input.CursorVisible = _cursorWasVisible;
            Input.CursorLocked = _cursorWasLocked;
            if (_player is { IsDestroyed: false })
            {
                _player.lockCursor = _playerLockedCursor;
                _player.mouseLookEnabled = _playerLooked;
            }
        }
    }
}
