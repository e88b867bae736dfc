using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Saves;

/// <summary>The score screen's two ways on: a new run of the level, or the main menu.</summary>
public sealed class LoadLevelFromScoreScreen : Behaviour
{
    private GameManager _gm = null!;

    protected override void Start() => _gm = FindObjectOfType<GameManager>()!;

    /// <summary>"Play again".</summary>
    public void ReloadMainLevel() => _gm.FromScoreToNormalLevel();

    /// <summary>"Main menu".</summary>
    public void BackToMenu() => _gm.FromScoreToMainMenu();
}
