using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Content.Items;

/// <summary>
/// On a HUD panel the player reads (the information panel, the document reader): while it shows,
/// the pointer is free and the look holds still, so the panel's close button can be used with the
/// mouse; the close key (E) or the button hides it. The key is not read in the frame the panel
/// opened, so the press that took the item does not close what it opened.
/// </summary>
public sealed class PanelControls : Behaviour
{
    public KeyCode closeKey = KeyCode.E;
    /// <summary>The other panels the player reads; the pointer is given back when the last one closes.</summary>
    public List<PanelControls> siblings = new();

    private int _shownFrame = -1;
    private FPSController? _player;
    private bool _savedLock;
    private bool _savedLook = true;
    private bool _holding;

    protected override void OnEnable()
    {
        _shownFrame = Time.FrameCount;
        var holder = siblings.Find(static s => s._holding);
        if (holder is not null)
        {
            // Another panel already holds the pointer: take over what it saved.
            (_savedLock, _savedLook, _player) = (holder._savedLock, holder._savedLook, holder._player);
            holder._holding = false;
        }
        else
        {
            _player = FindObjectOfType<FPSController>();
            if (_player is null) return;
            (_savedLock, _savedLook) = (_player.lockCursor, _player.mouseLookEnabled);
            _player.lockCursor = false;
            _player.mouseLookEnabled = false;
        }
        _holding = true;
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }

    protected override void Update()
    {
        if (Time.FrameCount != _shownFrame && Input.GetKeyDown(closeKey)) Close();
    }

    /// <summary>The panel's close button.</summary>
    public void Close() => GameObject.SetActive(false);

    protected override void OnDisable()
    {
        if (!_holding) return;
        _holding = false;
        var open = siblings.Find(s => s != this && s.IsActiveAndEnabled);
        if (open is not null)
        {
            (open._savedLock, open._savedLook, open._player, open._holding) = (_savedLock, _savedLook, _player, true);
            return;
        }
        if (_player is { IsDestroyed: false })
        {
            _player.lockCursor = _savedLock;
            _player.mouseLookEnabled = _savedLook;
        }
    }
}
