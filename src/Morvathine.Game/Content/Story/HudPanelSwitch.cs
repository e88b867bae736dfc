using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Content.Story;

/// <summary>
/// Opens and closes one of the HUD's finds panels (the map, the documents) with its key or its HUD
/// button. While a panel shows, the pointer is free and the view holds still, so the panel can be
/// used with the mouse; one panel shows at a time. A panel can hand over to another one (the
/// documents list to the reader): the pointer stays free until that one is closed too.
/// </summary>
public sealed class HudPanelSwitch : Behaviour
{
    public GameObject panel = null!;
    public KeyCode key;
    public HudPanelSwitch[] others = [];

    private Status? _status;
    private GameplayManager? _gameplay;
    private FPSController? _player;
    private GameObject? _showing;
    private bool _playerLooked;
    private bool _playerLockedCursor;
    private bool _cursorWasVisible;
    private bool _cursorWasLocked;

    /// <summary>True while this panel, or the one it handed over to, shows.</summary>
    public bool IsOpen => _showing is not null;

    protected override void Start()
    {
        _status = FindObjectOfType<Status>();
        _gameplay = FindObjectOfType<GameplayManager>();
        _player = FindObjectOfType<FPSController>();
    }

    protected override void Update()
    {
        // Closed by its own close control, or the handed-over panel was closed; a death closes it.
        if (_showing is { } showing && !showing.ActiveSelf) Release();
        if (IsOpen && _status is { isDead: true }) Close();
        if (Input.GetKeyDown(key)) Toggle();
    }

    /// <summary>The key and the HUD button: open the panel, or close it when it is open.</summary>
    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        // Not before the HUD shows, nor while paused or dead.
        if (IsOpen || _gameplay is { gameIsPaused: true } || _status is { isDead: true } || _status?.mainCanvas is { ActiveSelf: false }) return;
        foreach (var other in others) other.Close();
        panel.SetActive(true);
        Hold(panel);
    }

    public void Close()
    {
        _showing?.SetActive(false);
        panel.SetActive(false);
        Release();
    }

    /// <summary>Hide this panel and keep the pointer free for <paramref name="next"/> until it is closed.</summary>
    public void HandOver(GameObject next)
    {
        panel.SetActive(false);
        next.SetActive(true);
        if (IsOpen) _showing = next;
        else Hold(next);
    }

    private void Hold(GameObject shown)
    {
        _showing = shown;
        _cursorWasVisible = Input.CursorVisible;
        _cursorWasLocked = Input.CursorLocked;
        Input.CursorVisible = true;
        Input.CursorLocked = false;
        if (_player is { IsDestroyed: false })
        {
            _playerLooked = _player.mouseLookEnabled;
            _playerLockedCursor = _player.lockCursor;
            _player.mouseLookEnabled = false;
            _player.lockCursor = false;
        }
    }

    private void Release()
    {
        if (_showing is null) return;
        _showing = null;
        Input.CursorVisible = _cursorWasVisible;
        Input.CursorLocked = _cursorWasLocked;
        if (_player is { IsDestroyed: false })
        {
            _player.mouseLookEnabled = _playerLooked;
            _player.lockCursor = _playerLockedCursor;
        }
    }
}
