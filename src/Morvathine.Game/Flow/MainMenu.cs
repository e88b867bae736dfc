using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>The main menu's start: shows the difficulty choice, keeps the choice, asks for the story scene.</summary>
public sealed class MainMenu : Behaviour
{
    public const string DifficultySelectionFlag = "DifficultySelection";

    public Animator? menuAnimatorController;
    public int selectedDifficulty;

    protected override void OnEnable() => menuAnimatorController = GetComponent<Animator>();

    public void FirstMenuAnimation() => menuAnimatorController?.SetBool(DifficultySelectionFlag, true);

    /// <summary>0 easy, 1 normal, 2 hard; kept for the run in the manager's <see cref="DifficultySettings"/>.</summary>
    public void SetDifficulty(int _difficulty)
    {
        selectedDifficulty = _difficulty;
        FindObjectOfType<DifficultySettings>()?.Choose(_difficulty);
    }

    public void StartLevel() => FindObjectOfType<GameManager>()?.LoadStoryScene();
}
