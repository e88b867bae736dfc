using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Saves;

/// <summary>
/// A volume near the start that shows the tutorial once per install: the first time the player walks
/// in, the tutorial file is written as shown, the game is paused and the tutorial panel comes up.
/// </summary>
public sealed class TriggerTutorial : Behaviour
{
    public bool checkForTutorial;
    private GameplayManager gameplayManager = null!;
    public GameObject tutorialScreen = null!;

    protected override void Start()
    {
        gameplayManager = FindObjectOfType<GameplayManager>()!;
        LoadTutorial();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A body laid at the pentagram by a death is not a player walking in: the tutorial waits for the next life.
        if (!other.GameObject.CompareTag("Player") || checkForTutorial || FindObjectOfType<Level.Status>() is { isDead: true }) return;
        checkForTutorial = true;
        SaveTutorial();
        // Paused already (nothing else can be, but a second switch would resume): the tutorial only joins the pause.
        if (!gameplayManager.gameIsPaused) gameplayManager.PauseGame();
        tutorialScreen.SetActive(true);
    }

    /// <summary>Write the tutorial file from <see cref="checkForTutorial"/>.</summary>
    public void SaveTutorial() => SaveSystem.SaveTutorial(this);

    /// <summary>Whether the tutorial file says the tutorial was shown; not shown when there is no file.</summary>
    public void LoadTutorial() => checkForTutorial = SaveSystem.LoadTutorial()?.checkForTutorial ?? false;
}
