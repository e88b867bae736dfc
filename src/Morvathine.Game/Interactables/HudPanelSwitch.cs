using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;

namespace Morvathine.Game.Interactables;

/// <summary>
/// Opens and closes one of the HUD's finds panels (the map, the documents) with its key or its HUD
/// button. While a panel shows it is a screen on the stack: the pointer is free and the view holds
/// still, so the panel can be used with the mouse; one panel shows at a time. A panel can hand over
/// to another one (the documents list to the reader), which is a screen of its own.
/// </summary>
public sealed class HudPanelSwitch : Behaviour
{
    public GameObject panel = null!;
    public KeyCode key;
    public HudPanelSwitch[] others = [];

    private Status? _status;
    private GameplayManager? _gameplay;
    private GameObject? _showing;
    private ScreenEntry? _screen;

    /// <summary>True while this panel, or the one it handed over to, shows.</summary>
    public bool IsOpen => _showing is not null;

    private ScreenEntry Screen => _screen ??= GameScreens.Reading(panel.Name, panel);

    protected override void Start()
    {
        _status = FindObjectOfType<Status>();
        _gameplay = FindObjectOfType<GameplayManager>();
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

    /// <summary>Hide this panel and show <paramref name="next"/> in its place until it is closed.</summary>
    public void HandOver(GameObject next)
    {
        panel.SetActive(false);
        next.SetActive(true);
        Hold(next);
    }

    private void Hold(GameObject shown)
    {
        _showing = shown;
        World.Screens.Push(Screen);
    }

    private void Release()
    {
        if (_showing is null) return;
        _showing = null;
        World.Screens.Pop(Screen);
    }

    protected override void OnDisable() => Release();
}
