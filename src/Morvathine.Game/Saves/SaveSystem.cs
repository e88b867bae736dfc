using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Game.Saves;

/// <summary>
/// The two save files in the persistent data folder: the score file (the last finished run's time and
/// the best time) and the tutorial file (whether the tutorial was shown). Each is written whole or not
/// at all; a write that fails logs one error naming the file and the game goes on.
/// </summary>
public static class SaveSystem
{
    public const string ScoreFile = "/morvathine.score";
    public const string TutorialFile = "/morvathine.tutorial";

    public static string ScorePath => Application.PersistentDataPath + ScoreFile;
    public static string TutorialPath => Application.PersistentDataPath + TutorialFile;

    /// <summary>
    /// Write the score file from the run's minutes and seconds. The best time is the better of this run
    /// and the best time in the previous file, minutes and seconds taken together; a first run is its own best.
    /// </summary>
    public static void SaveScore(Status status)
    {
        var data = new PlayerData(status);
        if (Read(ScorePath) is { } previous && IsRealTime(previous.recordMinutes, previous.recordSeconds)
            && previous.RecordTotalSeconds < data.RecordTotalSeconds)
        {
            data.recordMinutes = previous.recordMinutes;
            data.recordSeconds = previous.recordSeconds;
        }
        Write(ScorePath, data);
    }

    /// <summary>Write the tutorial file from the trigger's <c>checkForTutorial</c>.</summary>
    public static void SaveTutorial(TriggerTutorial trigger) => Write(TutorialPath, new PlayerData(trigger));

    /// <summary>The score file's record, or null when there is none that can be read.</summary>
    public static PlayerData? LoadScore() => Load(ScorePath);

    /// <summary>The tutorial file's record, or null when there is none that can be read.</summary>
    public static PlayerData? LoadTutorial() => Load(TutorialPath);

    private static PlayerData? Load(string path)
    {
        if (!File.Exists(path))
        {
            // No file yet is the normal first start, not a failure: said for the record, not as an error.
            Log.Info("Save file not found in " + path);
            return null;
        }
        return Read(path);
    }

    /// <summary>The file's record, or null when it is missing, unreadable, too large or not a record of ours.</summary>
    internal static PlayerData? Read(string path)
    {
        byte[] bytes;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = RandomAccess.GetLength(handle);
            if (length > PlayerDataReader.MaxBytes) return null;
            bytes = new byte[length];
            int read = 0;
            while (read < bytes.Length)
            {
                int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
                if (n == 0) return null;
                read += n;
            }
        }
        catch (Exception e) when (AtomicFile.IsFileFailure(e))
        {
            return null;
        }
        return PlayerDataReader.Read(bytes);
    }

    private static void Write(string path, PlayerData data)
    {
        // The data folder was found unusable at start and said so once; the run goes on unsaved.
        if (!World.Current.Application.CanSave) return;
        var bytes = PlayerDataWriter.Write(data);
        try
        {
            AtomicFile.Write(path, stream => stream.Write(bytes));
        }
        catch (Exception e) when (AtomicFile.IsFileFailure(e))
        {
            Log.Error($"The save file {path} could not be written: {e.Message}");
        }
    }

    /// <summary>A time a finished run can have: not negative, seconds below a minute.</summary>
    private static bool IsRealTime(int minutes, int seconds) => minutes >= 0 && seconds is >= 0 and < 60;
}
