using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Saves;

namespace Morvathine.Game.Tests.Saves;

/// <summary>A bare world whose data folder is a fresh one, for the file operations of the save system.</summary>
internal sealed class SaveWorld : IDisposable
{
    public SaveWorld(bool tutorialSeen = false)
    {
        World = new World(1).MakeCurrent();
        Folder = SaveFolder.Create(tutorialSeen);
        World.Application.PersistentDataPath = Folder;
    }

    public World World { get; }
    public string Folder { get; }
    public string ScorePath => Folder + SaveSystem.ScoreFile;
    public string TutorialPath => Folder + SaveSystem.TutorialFile;

    /// <summary>A finished run of this many minutes and seconds written as the score file.</summary>
    public void FinishRun(int minutes, int seconds)
    {
        var status = new GameObject("Status").AddComponent<Status>();
        status._min = minutes;
        status._sec = seconds;
        SaveSystem.SaveScore(status);
    }

    public void Dispose() => World.Dispose();
}
