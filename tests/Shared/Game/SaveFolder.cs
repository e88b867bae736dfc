using Morvathine.Game.Saves;

namespace Morvathine.Tests;

/// <summary>Fresh data folders for tests, so no test reads or writes the real player's files.</summary>
internal static class SaveFolder
{
    /// <summary>
    /// A new empty folder; with <paramref name="tutorialSeen"/> it holds a tutorial file that says the
    /// tutorial was shown, as a returning player's would, so walking down the hall does not pause the game.
    /// </summary>
    public static string Create(bool tutorialSeen = true)
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-data").FullName;
        if (tutorialSeen) File.WriteAllBytes(dir + SaveSystem.TutorialFile, PlayerDataWriter.Write(new PlayerData(false, true, 0, 0, 0, 0)));
        return dir;
    }
}
