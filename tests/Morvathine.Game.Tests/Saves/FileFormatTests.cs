using System.Text;
using Morvathine.Engine;
using Morvathine.Game.Saves;

namespace Morvathine.Game.Tests.Saves;

public sealed class FileFormatTests
{
    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>A length-prefixed string of fewer than 128 bytes: its length in one byte, then the text.</summary>
    private static byte[] Str(string s) => [(byte)s.Length, .. Encoding.UTF8.GetBytes(s)];

    /// <summary>The stream for (false, true, 12, 34, 11, 5), spelled out record by record from the file layout.</summary>
    private static readonly byte[] Golden =
    [
        // header: type 0, root id 1, header id -1, version 1.0 — 17 bytes
        .. Hex("00 01000000 FFFFFFFF 01000000 00000000"),
        // library: type 12, id 2, name
        .. Hex("0C 02000000"), .. Str("Morvathine.Game"),
        // class with members and types: type 5, object id 1, class name, six members
        .. Hex("05 01000000"), .. Str("PlayerData"), .. Hex("06000000"),
        .. Str("reservedFlag"), .. Str("checkForTutorial"), .. Str("newMinutes"), .. Str("newSeconds"),
        .. Str("recordMinutes"), .. Str("recordSeconds"),
        .. Hex("00 00 00 00 00 00"),      // all six primitive
        .. Hex("01 01 08 08 08 08"),      // boolean, boolean, four 32-bit integers
        .. Hex("02000000"),               // library id
        // values: two booleans, four integers
        .. Hex("00 01 0C000000 22000000 0B000000 05000000"),
        // message end
        .. Hex("0B"),
    ];

    [Fact]
    public void A_fixed_record_is_written_byte_for_byte_as_the_layout_and_reads_back()
    {
        var data = new PlayerData(false, true, 12, 34, 11, 5);
        var bytes = PlayerDataWriter.Write(data);
        Assert.Equal(Convert.ToHexString(Golden), Convert.ToHexString(bytes));
        Assert.Equal(17, Array.IndexOf(bytes, (byte)0x0C));

        var back = PlayerDataReader.Read(bytes)!;
        Assert.Equal((false, true, 12, 34, 11, 5),
            (back.reservedFlag, back.checkForTutorial, back.newMinutes, back.newSeconds, back.recordMinutes, back.recordSeconds));
    }

    [Fact]
    public void Both_files_go_through_the_data_folder_and_read_back()
    {
        using var w = new SaveWorld();
        var trigger = new GameObject("Tutorial").AddComponent<TriggerTutorial>();
        trigger.checkForTutorial = true;
        SaveSystem.SaveTutorial(trigger);
        w.FinishRun(12, 34);

        Assert.Equal(w.Folder + "/morvathine.tutorial", SaveSystem.TutorialPath);
        Assert.Equal(PlayerDataWriter.Write(new PlayerData(false, true, 0, 0, 0, 0)), File.ReadAllBytes(w.TutorialPath));
        Assert.Equal(PlayerDataWriter.Write(new PlayerData(false, false, 12, 34, 12, 34)), File.ReadAllBytes(w.ScorePath));
        Assert.True(SaveSystem.LoadTutorial()!.checkForTutorial);
        Assert.Equal(34, SaveSystem.LoadScore()!.newSeconds);
        Assert.Empty(Directory.GetFiles(w.Folder, "*" + AtomicFile.TemporarySuffix));
        Assert.Empty(w.World.Log.Entries);
    }

    [Fact]
    public void A_missing_file_logs_its_path_and_reads_as_none_while_a_file_of_arbitrary_bytes_reads_as_none_silently()
    {
        using var w = new SaveWorld();
        Assert.Null(SaveSystem.LoadScore());
        Assert.Null(SaveSystem.LoadTutorial());
        Assert.Equal(["Save file not found in " + w.ScorePath, "Save file not found in " + w.TutorialPath],
            w.World.Log.Entries.Where(e => e.Level == LogLevel.Information).Select(e => e.Text));

        File.WriteAllBytes(w.ScorePath, Encoding.UTF8.GetBytes("my best time was 12:34, honest"));
        Assert.Null(SaveSystem.LoadScore());
        Assert.Equal(2, w.World.Log.Entries.Count);
    }

    /// <summary>Streams a general deserialiser would have turned into something; ours reads them all as none.</summary>
    public static TheoryData<string, byte[]> NotOurRecord => new()
    {
        { "another class", NrbfBuilder.Record(className: "Morvathine.Game.Saves.PlayerData") },
        { "another library", NrbfBuilder.Record(library: "Morvathine.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null") },
        { "an integer where a boolean goes", NrbfBuilder.Record(types: [8, 1, 8, 8, 8, 8]) },
        { "a 64-bit integer", NrbfBuilder.Record(types: [1, 1, 9, 8, 8, 8]) },
        { "a seventh member", NrbfBuilder.Record(extraMember: true) },
        { "a member renamed", NrbfBuilder.Record(renameMember: "newMinutez") },
        { "a string member", NrbfBuilder.StringMember() },
        { "a root that is a string", NrbfBuilder.RootString("PlayerData") },
        { "a class of members without their types", NrbfBuilder.WithoutTypes() },
        { "bytes after the end", [.. NrbfBuilder.Record(), 0x0B] },
        { "header only", Hex("00 01000000 FFFFFFFF 01000000 00000000") },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(NotOurRecord))]
    public void A_stream_that_is_not_our_record_reads_as_none(string what, byte[] bytes)
    {
        Assert.True(PlayerDataReader.Read(bytes) is null, what);
    }

    [Fact]
    public void The_test_builder_makes_the_same_stream_as_the_writer()
    {
        // The variants above are only worth something if the unchanged builder output is accepted.
        Assert.Equal(PlayerDataWriter.Write(new PlayerData(false, true, 12, 34, 11, 5)), NrbfBuilder.Record());
        Assert.NotNull(PlayerDataReader.Read(NrbfBuilder.Record()));
    }
}
