using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Game.Flow;

/// <summary>
/// The difficulty chosen in the main menu, kept in the manager scene for the rest of the run so
/// every load of the level (a reload after a death too) plays it. Nothing is stored on disk.
/// </summary>
public sealed class DifficultySettings : Behaviour
{
    public Difficulty difficulty = Difficulty.Normal;

    /// <summary>The menu's choice by its number; a number the menu does not offer keeps Normal.</summary>
    public void Choose(int value)
    {
        if (Enum.IsDefined((Difficulty)value)) difficulty = (Difficulty)value;
        else
        {
            World.Log.Warning($"Difficulty {value} is not one the game offers; playing Normal.");
            difficulty = Difficulty.Normal;
        }
    }
}
