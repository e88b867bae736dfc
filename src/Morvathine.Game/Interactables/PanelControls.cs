using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Interactables;

/// <summary>
/// On a HUD panel the player reads (the information panel, the document reader): while it shows it
/// is a screen on the stack, so the pointer is free and the look holds still and the panel's close
/// button can be used with the mouse; the close key (E) or the button hides it. The key is not read
/// in the frame the panel opened, so the press that took the item does not close what it opened.
/// </summary>
public sealed class PanelControls : Behaviour
{
    public KeyCode closeKey = KeyCode.E;

    private int _shownFrame = -1;
    private ScreenEntry? _screen;
    private Level.Status? _status;

    private ScreenEntry Screen => _screen ??= GameScreens.Reading(GameObject.Name, GameObject);

    protected override void OnEnable()
    {
        _shownFrame = Time.FrameCount;
        _status ??= FindObjectOfType<Level.Status>();
        World.Screens.Push(Screen);
    }

    protected override void Update()
    {
        // A death closes what the player was reading, as it closes the map.
        if ((Time.FrameCount != _shownFrame && Input.GetKeyDown(closeKey)) || _status is { isDead: true }) Close();
    }

    /// <summary>The panel's close button.</summary>
    public void Close() => GameObject.SetActive(false);

    protected override void OnDisable() => World.Screens.Pop(Screen);
}
