using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Player;

namespace Morvathine.Game.Saves;

/// <summary>
/// The tutorial panel while it shows. The tutorial pauses through the pause switch and stands over
/// the pause as a screen of its own, so the player sees this panel rather than the pause panel.
/// "Continue" and Escape hide it and resume; a resume from elsewhere hides it too.
/// </summary>
public sealed class TutorialPanel : Behaviour
{
    /// <summary>The controls of keyboard and mouse, and those of the touch controls: the one of the input mode shows.</summary>
    public GameObject keyboardControls = null!;
    public GameObject touchControls = null!;

    private GameplayManager? _gameplay;
    private ScreenEntry? _screen;

    private ScreenEntry Screen => _screen ??= GameScreens.Menu("tutorial", GameObject, Continue);

    protected override void OnEnable()
    {
        touchControls.SetActive(InputManager.useMobileInput);
        keyboardControls.SetActive(!InputManager.useMobileInput);
        World.Screens.Push(Screen);
    }

    protected override void OnDisable() => World.Screens.Pop(Screen);

    protected override void Start() => _gameplay = FindObjectOfType<GameplayManager>();

    protected override void LateUpdate()
    {
        if (_gameplay is not { gameIsPaused: true }) GameObject.SetActive(false);
    }

    /// <summary>The "Continue" control.</summary>
    public void Continue()
    {
        GameObject.SetActive(false);
        if (_gameplay is { gameIsPaused: true }) _gameplay.PauseGame();
    }
}
