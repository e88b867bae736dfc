using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Player;

namespace Morvathine.Game.Saves;

/// <summary>
/// The tutorial panel while it shows. The tutorial pauses through the pause switch, so the pointer is
/// freed and the look held exactly as for a pause, but the player sees this panel rather than the pause
/// panel. "Continue" hides it and resumes; Escape, which resumes through the pause switch, hides it too.
/// </summary>
public sealed class TutorialPanel : Behaviour
{
    /// <summary>The controls of keyboard and mouse, and those of the touch controls: the one of the input mode shows.</summary>
    public GameObject keyboardControls = null!;
    public GameObject touchControls = null!;

    private PausePanel? _pause;
    private GameplayManager? _gameplay;

    protected override void OnEnable()
    {
        touchControls.SetActive(InputManager.useMobileInput);
        keyboardControls.SetActive(!InputManager.useMobileInput);
    }

    protected override void Start()
    {
        _pause = FindObjectOfType<PausePanel>();
        _gameplay = FindObjectOfType<GameplayManager>();
    }

    protected override void LateUpdate()
    {
        if (_gameplay is not { gameIsPaused: true })
        {
            GameObject.SetActive(false);
            return;
        }
        // After the pause switch's own frame step, so its panel never reaches the screen under this one.
        _pause?.panel.SetActive(false);
    }

    /// <summary>The "Continue" control.</summary>
    public void Continue()
    {
        GameObject.SetActive(false);
        if (_gameplay is not { gameIsPaused: true }) return;
        if (_pause is not null) _pause.TogglePause();
        else _gameplay.PauseGame();
    }
}
