using Morvathine.Engine;

namespace Morvathine.Game.Level;

/// <summary>A label that names the level's difficulty ("Difficulty: Hard"), on the pause panel.</summary>
public sealed class DifficultyCaption : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Label>() is { } label && FindObjectOfType<LevelDifficulty>() is { } difficulty) label.Text = difficulty.Caption;
    }
}
