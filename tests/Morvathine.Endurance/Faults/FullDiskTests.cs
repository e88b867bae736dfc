using Morvathine.Endurance.Harness;
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Saves;

namespace Morvathine.Endurance.Faults;

/// <summary>
/// The disk fills up during the run, and the run ends: the score write fails with one error
/// naming the file, the previous score file (the player's best time) is left whole, no temporary
/// file is left beside it, and the run still goes on to the credits.
/// </summary>
public sealed class FullDiskTests
{
    [FullDiskFact]
    public void A_full_disk_at_the_score_write_keeps_the_previous_score_file_and_the_run_reaches_the_credits()
    {
        var root = FullDiskFactAttribute.Folder!;
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        var filler = Path.Combine(root, "filler");
        try
        {
            var previous = PlayerDataWriter.Write(new PlayerData(false, false, 14, 2, 9, 41));
            File.WriteAllBytes(data + SaveSystem.ScoreFile, previous);
            File.WriteAllBytes(data + SaveSystem.TutorialFile, PlayerDataWriter.Write(new PlayerData(false, true, 0, 0, 0, 0)));

            using var s = new Session(4, scene: 5, dataDir: data);
            Assert.True(s.RunUntilLevelPlays(20));
            Fill(filler);

            var status = s.Status!;
            status.timer = 754f;
            // What the final-screen volume does when the player walks out of the building.
            status.ActivateFinalScreen();
            Assert.True(s.RunUntil(() => s.World.Scenes.IsLoaded((int)SceneIndexes.CREDITS), 10), "the credits loaded");

            Assert.Equal(previous, File.ReadAllBytes(data + SaveSystem.ScoreFile));
            Assert.False(File.Exists(data + SaveSystem.ScoreFile + AtomicFile.TemporarySuffix), "no temporary file is left");
            Assert.Single(s.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("The save file " + data + SaveSystem.ScoreFile + " could not be written", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(filler);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Write a file until the disk has no room left.</summary>
    private static void Fill(string path)
    {
        var block = new byte[64 * 1024];
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.WriteThrough);
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full. Whatever the last block left free is taken a byte at a time.
            var one = new byte[1];
            try { while (true) stream.Write(one); }
            catch (IOException) { }
        }
    }
}
