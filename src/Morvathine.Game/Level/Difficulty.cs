namespace Morvathine.Game.Level;

/// <summary>The run's difficulty, in the order the main menu offers it (its buttons pass 0, 1, 2).</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
