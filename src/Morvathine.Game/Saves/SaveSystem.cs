using Morvathine.Game.Level;

namespace Morvathine.Game.Saves;

/// <summary>The two save files in the persistent data folder.</summary>
public static class SaveSystem
{
    /// <summary>Write the score file from the run's minutes and seconds.</summary>
    public static void SaveScore(Status status)
    {
    }

    /// <summary>The score file's record, or null when there is none that can be read.</summary>
    public static PlayerData? LoadScore() => null;
}
