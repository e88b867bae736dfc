/*
 * Checks how a finished run reaches the score file, which best time survives later runs, and what
 * is left when the file cannot be read or written. The tests build a SaveWorld, end runs through
 * FinishRun, and then look at the raw bytes, the folder, the log or the result of
 * SaveSystem.LoadScore. LoadScore is given no path, so it is called while the SaveWorld is still
 * in scope. FailsAfter stands between AtomicFile and the real stream to break a write part-way.
 */
using Morvathine.Engine;
using Morvathine.Game.Saves;

namespace Morvathine.Game.Tests.Saves;

public sealed class ScoreFileTests
{
    [Fact]
    public void A_run_of_754_seconds_writes_12_and_34_with_both_flags_false_and_is_its_own_best_time()
    {
        using var w = new SaveWorld();
        // 754 / 60 gives 12 and 754 % 60 gives 34.
        w.FinishRun(754 / 60, 754 % 60);
        // There is no earlier file, so the run fills both the new pair and the record pair.
        Assert.Equal(PlayerDataWriter.Write(new PlayerData(false, false, 12, 34, 12, 34)), File.ReadAllBytes(w.ScorePath));
    }

    /// <summary>Runs one after another as (minutes, seconds), and the best time the last file holds.</summary>
    public static TheoryData<string, (int, int)[], (int, int)> Runs => new()
    {
        { "a slower second run keeps the first", [(12, 34), (20, 0)], (12, 34) },
        { "a faster second run replaces it", [(12, 34), (9, 59)], (9, 59) },
        { "minutes and seconds count together", [(12, 59), (13, 0)], (12, 59) },
        { "a lower seconds figure alone is not faster", [(13, 0), (12, 59), (14, 1)], (12, 59) },
        { "an equal time keeps the record", [(30, 0), (30, 0)], (30, 0) },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_best_time_is_kept_across_runs(string what, (int, int)[] runs, (int, int) best)
    {
        using var w = new SaveWorld();
        // The runs share one folder, so each one is compared with the file the run before it left.
        foreach (var (m, s) in runs) w.FinishRun(m, s);
        var file = SaveSystem.LoadScore()!;
        Assert.True((file.recordMinutes, file.recordSeconds) == best, what);
        // The last run is stored as the new time even when it loses: 12:34 then 20:00 leaves 20:00
        // beside a record of 12:34.
        Assert.Equal(runs[^1], (file.newMinutes, file.newSeconds));
    }

    [Theory]
    [InlineData("arbitrary bytes")]
    [InlineData("a negative best time")]
    [InlineData("seconds past a minute")]
    public void A_previous_file_without_a_usable_best_time_leaves_the_new_run_as_the_best(string previous)
    {
        using var w = new SaveWorld();
        // Taken at face value, -5:00 and 1:75 (135 seconds) would both beat the 25:03 run (1503
        // seconds), so the test fails if either is accepted as a record.
        File.WriteAllBytes(w.ScorePath, previous switch
        {
            "arbitrary bytes" => [1, 2, 3, 4, 5],
            "a negative best time" => PlayerDataWriter.Write(new PlayerData(false, false, 1, 0, -5, 0)),
            _ => PlayerDataWriter.Write(new PlayerData(false, false, 1, 0, 1, 75)),
        });
        w.FinishRun(25, 3);
        var file = SaveSystem.LoadScore()!;
        Assert.Equal((25, 3), (file.recordMinutes, file.recordSeconds));
    }

    /// <summary>A disk that fills up part-way: the writes go through, then the stream refuses.</summary>
    private sealed class FailsAfter(Stream inner, int bytes) : Stream
    {
        private int _left = bytes;
        /// <summary>
        /// Both overloads go through the span version, so they draw on the same remaining count.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With 40 bytes left, a buffer of 100 passes 40 on to the inner stream and then
            // throws; a buffer that fits exactly does not throw.
            int n = Math.Min(_left, buffer.Length);
            inner.Write(buffer[..n]);
            _left -= n;
            if (n < buffer.Length) throw new IOException("No space left on device");
        }
        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_previous_score_file_whole_and_readable()
    {
        using var w = new SaveWorld();
        w.FinishRun(12, 34);
        var before = File.ReadAllBytes(w.ScorePath);

        var next = PlayerDataWriter.Write(new PlayerData(false, false, 40, 0, 12, 34));
        // Half of the new file really reaches the inner stream before the failure, and the
        // exception has to come out of AtomicFile.Write to the caller.
        Assert.Throws<IOException>(() => AtomicFile.Write(w.ScorePath, s => new FailsAfter(s, next.Length / 2).Write(next)));

        Assert.Equal(before, File.ReadAllBytes(w.ScorePath));
        Assert.Equal(34, SaveSystem.LoadScore()!.newSeconds);
        // The wildcard also matches longer names that begin like the score file, so a half-written
        // neighbour left behind would show here.
        Assert.Equal([w.ScorePath], Directory.GetFiles(w.Folder, "morvathine.score*"));
    }

    [Fact]
    public void A_folder_where_the_score_file_goes_logs_one_error_naming_it_and_the_run_goes_on()
    {
        using var w = new SaveWorld();
        // A directory at that path cannot be replaced by a file, which makes the save fail on a
        // real file system.
        Directory.CreateDirectory(w.ScorePath);
        w.FinishRun(12, 34);

        var error = Assert.Single(w.World.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(w.ScorePath, error.Text);
        Assert.True(Directory.Exists(w.ScorePath));
        // GetFiles does not list directories, so an empty result means no stray file was left
        // beside the blocking folder.
        Assert.Empty(Directory.GetFiles(w.Folder));
    }

    [Fact]
    public void With_the_data_folder_found_unusable_at_start_nothing_is_written_and_nothing_more_is_said()
    {
        using var w = new SaveWorld();
        w.World.Application.CanSave = false;
        w.FinishRun(12, 34);
        Assert.False(File.Exists(w.ScorePath));
        // The whole log must be empty, so a warning would fail this as well as an error.
        Assert.Empty(w.World.Log.Entries);
    }
}
