using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// A screen opened over a menu or the pause panel (the options, the key list, the brightness
/// screen, the confirm): while it shows it is on the screen stack, and Escape (and the gamepad's
/// back button) goes back from the topmost one instead of reaching the pause. A screen with another
/// over it hides its own box, so only the top one reads (the options under the key list).
/// </summary>
public sealed class MenuLayer : Behaviour
{
    /// <summary>Go back from this screen; false when Escape was used for something else (cancelling a key capture).</summary>
    public Func<bool> back = () => true;

    private ScreenEntry? _screen;
    private GameObject? _box;

    /// <summary>This screen's entry on the stack.</summary>
    public ScreenEntry Screen => _screen ??= GameScreens.Menu(GameObject.Name, GameObject, Back);

    protected override void Awake() => _box = Transform.Find("Box")?.GameObject;

    protected override void OnEnable() => World.Screens.Push(Screen);

    protected override void OnDisable()
    {
        World.Screens.Pop(Screen);
        _box?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        bool onTop = World.Screens.Top == Screen;
        if (_box is not null && _box.ActiveSelf != onTop) _box.SetActive(onTop);
    }

    private void Back()
    {
        if (back()) GameObject.SetActive(false);
    }
}
