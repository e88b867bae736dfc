using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Content.Scenes;

/// <summary>The score scene's two ways on, until the score screen itself exists: play again, or the main menu.</summary>
public sealed class ScorePlaceholderButtons : Behaviour
{
    private GameManager? _gm;

    protected override void Start() => _gm = FindObjectOfType<GameManager>();

    public void PlayAgain() => _gm?.FromScoreToNormalLevel();
    public void MainMenu() => _gm?.FromScoreToMainMenu();
}
