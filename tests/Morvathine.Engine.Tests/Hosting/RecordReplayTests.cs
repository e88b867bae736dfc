/*
 * Records headless runs to a file, plays them back, and checks that the replay ends in the same
 * state or that a bad file is refused. Record drives the runner by hand with uneven frame times
 * and Hands as input, while Replay takes its timing, seed and input from the file. Walker turns
 * all of these into fields that can be compared afterwards. The helpers at the end walk the binary
 * header to spoil one part of it, and they depend on the same field order. Finish must run before
 * a recording is read, and the tests dispose the worlds that the helpers return.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Hosting;

/// <summary>A run recorded with its varying frame times and input plays back to the same end.</summary>
public sealed class RecordReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case works in a folder of its own,
    /// which Dispose removes with its contents.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("morvathine-rec");

    public void Dispose() => _dir.Delete(true);

    /// <summary>
    /// This method hides the File class inside the tests, which is why file calls are written out
    /// as System.IO.File.
    /// </summary>
    private string File(string name) => Path.Combine(_dir.FullName, name);

    private sealed class Content : IGameContent
    {
        public void Register(World world, HostOptions options) =>
            world.Scenes.Register(0, "Start", _ => new GameObject("walker").AddComponent<Walker>());

        public void Launch(World world, HostOptions options) => world.Scenes.LoadNow(0);
    }

    /// <summary>Moves with the keys and the mouse, wanders a little at random, and counts pointer presses.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 place;
        public float turn;
        public int presses;
        public int touches;

        /// <summary>
        /// Each field depends on something a replay must restore: X and Z on frame times and held
        /// keys, Y on the random sequence, turn on mouse motion, and the counters on clicks and
        /// touches. One missed or extra frame shifts the random draws that follow.
        /// </summary>
        protected internal override void Update()
        {
            if (Input.GetKey(KeyCode.W)) place.Z += Time.DeltaTime;
            if (Input.GetKey(KeyCode.D)) place.X += Time.DeltaTime;
            if (Input.GetKeyDown(KeyCode.Mouse0)) presses++;
            touches += Input.TouchCount;
            turn += Input.GetAxisRaw("Mouse X");
            place.Y += World.Random.Range(-0.01f, 0.01f);
            Transform.Position = place;
        }
    }

    /// <summary>Live input as a window gives it: keys held over spans, mouse motion, a click, a finger.</summary>
    private sealed class Hands : IInputSource
    {
        public void Fill(InputFrame frame, World world)
        {
            // The input depends only on the frame number, so it is the same from run to run. Any
            // 400 frames in a row hold at least 23 multiples of 17, which gives the click count
            // its room above 10.
            int n = world.Time.FrameCount;
            frame.SetKey(KeyCode.W, n % 40 < 25);
            frame.SetKey(KeyCode.D, n > 30 && n < 60);
            frame.SetKey(KeyCode.Mouse0, n % 17 == 0);
            frame.PointerPosition = new Vector2(n % 300, 200);
            if (n % 9 == 0) frame.MouseDelta = new Vector2(n * 0.1f, -1f);
            if (n == 50) frame.SetTouch(3, new Vector2(10, 10));
            if (n == 55) frame.RemoveTouch(3);
        }
    }

    /// <summary>
    /// Writes saved.txt before creating the runner, so that the recording can take in the data
    /// folder as it stood at the start. The frame times go from 0.011 to 0.0188 s in seven steps
    /// and then start over, so neighbouring frames differ; the loop ends when the frame limit sets
    /// ShouldStop. The world is returned undisposed for the caller to inspect.
    /// </summary>
    private GameRunner Record(string file, int frames, int seed = 7)
    {
        var data = Directory.CreateDirectory(Path.Combine(_dir.FullName, "data"));
        System.IO.File.WriteAllText(Path.Combine(data.FullName, "saved.txt"), "what the run started with");
        var options = new HostOptions { Headless = true, Seed = seed, RecordFile = file, Frames = frames, DataDir = data.FullName };
        var runner = GameRunner.Create(options, new Content(), null, new Hands());
        // Frame times as a real window has them: never twice the same.
        for (int i = 0; !runner.ShouldStop; i++) runner.RunFrame(0.011f + (i % 7) * 0.0013f);
        runner.Finish(TextWriter.Null, TextWriter.Null);
        return runner;
    }

    private static (GameRunner Runner, string Verdict) Replay(string file) => Replay(file, out _);

    /// <summary>
    /// No seed, frame limit or data folder is given here, so these must come from the recording or
    /// from the runner itself. The verdict is the text that Finish writes to its output.
    /// </summary>
    private static (GameRunner Runner, string Verdict) Replay(string file, out string? startedWith)
    {
        var runner = GameRunner.Create(new HostOptions { Headless = true, ReplayFile = file }, new Content(), null, new Hands());
        // Read before the run starts, so that it shows what the replay was given and not what the
        // game wrote; null means the file was not there.
        var saved = Path.Combine(runner.World.Application.PersistentDataPath, "saved.txt");
        startedWith = System.IO.File.Exists(saved) ? System.IO.File.ReadAllText(saved) : null;
        runner.RunHeadless();
        var output = new StringWriter();
        runner.Finish(output, TextWriter.Null);
        return (runner, output.ToString());
    }

    private static Walker WalkerOf(GameRunner r) => r.World.FindObjectOfType<Walker>()!;

    [Fact]
    public void A_replay_ends_in_the_recorded_state_with_the_recorded_frame_times_and_seed()
    {
        var recorded = Record(File("a.rec"), 400);
        var (replayed, verdict) = Replay(File("a.rec"), out var startedWith);

        // The replay starts from the data folder's files as they were, in a folder of its own.
        Assert.Equal("what the run started with", startedWith);
        Assert.NotEqual(recorded.World.Application.PersistentDataPath, replayed.World.Application.PersistentDataPath);

        Assert.Contains("ended where the recording did (400 frames", verdict);
        // Both clocks sum 400 uneven steps, so a replay on a fixed step would drift away from the
        // recorded time.
        Assert.Equal(recorded.World.Time.UnscaledTimeD, replayed.World.Time.UnscaledTimeD, 9);
        // The positions are compared exactly, without a tolerance: the replay must repeat the same
        // float operations in the same order.
        Assert.Equal(WalkerOf(recorded).place, WalkerOf(replayed).place);
        Assert.Equal(WalkerOf(recorded).turn, WalkerOf(replayed).turn);
        Assert.Equal(WalkerOf(recorded).presses, WalkerOf(replayed).presses);
        Assert.Equal(WalkerOf(recorded).touches, WalkerOf(replayed).touches);
        // Guards against an empty success, in which neither run saw any input and zero equals
        // zero.
        Assert.True(WalkerOf(recorded).presses > 10);
        // An idle frame costs a byte; 400 frames of busy hands stay a few kilobytes.
        Assert.InRange(new FileInfo(File("a.rec")).Length, 400, 16_000);
        recorded.World.Dispose();
        replayed.World.Dispose();
    }

    [Fact]
    public void A_cut_off_recording_replays_up_to_its_end_and_says_so()
    {
        Record(File("b.rec"), 300).World.Dispose();
        var bytes = System.IO.File.ReadAllBytes(File("b.rec"));
        // Two thirds of the bytes do not make exactly two thirds of the frames, because the header
        // takes a share and busy frames cost more than idle ones. Hence the wide range below,
        // whose upper bound of 299 still proves that the replay stopped early.
        System.IO.File.WriteAllBytes(File("cut.rec"), bytes[..(bytes.Length * 2 / 3)]);

        var (replayed, verdict) = Replay(File("cut.rec"));
        Assert.Contains("cut off after", verdict);
        Assert.InRange(replayed.World.Time.FrameCount, 100, 299);
        replayed.World.Dispose();
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with a function that spoils a good recording.
    /// Functions are used because the bytes exist only once the test has recorded them. The damaged
    /// case overwrites the first byte after the header, so the header itself still reads correctly.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "is not a recording", _ => "not a recording at all"u8.ToArray() },
        { "another version of the game", b => ReplaceVersion(b) },
        { "is damaged", b => { var c = (byte[])b.Clone(); c[HeaderLength(b)] = 200; return c; } },
        { "is not a recording", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_recording_is_refused_with_a_message(string says, Func<byte[], byte[]> spoil)
    {
        Record(File("c.rec"), 50).World.Dispose();
        System.IO.File.WriteAllBytes(File("bad.rec"), spoil(System.IO.File.ReadAllBytes(File("c.rec"))));
        // The refusal comes from Create, before any frame is played.
        var e = Assert.Throws<CommandLineError>(() => GameRunner.Create(new HostOptions { Headless = true, ReplayFile = File("bad.rec") }, new Content(), null));
        Assert.Contains(says, e.Message);
    }

    /// <summary>
    /// A data file's name must be a plain file name: even sub/escaped.txt, which would stay below
    /// the folder, is refused.
    /// </summary>
    [Theory]
    [InlineData("../escaped.txt")]
    [InlineData("../../escaped.txt")]
    [InlineData("sub/escaped.txt")]
    [InlineData("/tmp/escaped.txt")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("escaped\0.txt")]
    public void A_recording_whose_data_file_is_named_outside_the_replays_folder_is_refused_and_writes_nothing(string name)
    {
        Record(File("d.rec"), 20).World.Dispose();
        System.IO.File.WriteAllBytes(File("named.rec"), RenameDataFile(System.IO.File.ReadAllBytes(File("d.rec")), name));
        // The folder lies two levels down so that ../escaped.txt and ../../escaped.txt, taken from
        // it, still land inside the test's own folder, where the recursive search below would find
        // them. The absolute path falls outside that search and is checked by itself.
        var inside = Directory.CreateDirectory(Path.Combine(_dir.FullName, "a", "b")).FullName;
        var e = Assert.Throws<CommandLineError>(() => GameRunner.Create(new HostOptions { Headless = true, ReplayFile = File("named.rec"), DataDir = inside }, new Content(), null));
        Assert.Contains("is damaged", e.Message);
        // Not even an empty subfolder may be left behind by the refused replay.
        Assert.Empty(Directory.GetFileSystemEntries(inside));
        Assert.Empty(Directory.EnumerateFiles(_dir.FullName, "escaped*", SearchOption.AllDirectories));
        Assert.False(System.IO.File.Exists("/tmp/escaped.txt"));
    }

    /// <summary>The recording with its first data file (the one the data folder held) under another name.</summary>
    private static byte[] RenameDataFile(byte[] b, string name)
    {
        using var r = new BinaryReader(new MemoryStream(b));
        var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(r.ReadString()); w.Write(r.ReadInt32()); w.Write(r.ReadString()); w.Write(r.ReadInt32());
        w.Write(r.ReadBoolean()); w.Write(r.ReadInt32()); w.Write(r.ReadBoolean());
        int files = r.ReadInt32();
        // Without a data file there would be nothing to rename, and the refusal would not be
        // tested.
        Assert.True(files >= 1);
        w.Write(files);
        for (int i = 0; i < files; i++)
        {
            var old = r.ReadString();
            w.Write(i == 0 ? name : old);
            int length = r.ReadInt32();
            w.Write(length);
            w.Write(r.ReadBytes(length));
        }
        // The reader now stands just behind the last data file; the frames that follow are copied
        // unchanged.
        w.Write(b[(int)r.BaseStream.Position..]);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Gives the offset of the first byte behind the data files by reading through the same fields
    /// as RenameDataFile. Each file entry is a name, a four-byte length and that many bytes, so the
    /// inner ReadInt32 must run before ReadBytes.
    /// </summary>
    private static int HeaderLength(byte[] b)
    {
        using var r = new BinaryReader(new MemoryStream(b));
        r.ReadString(); r.ReadInt32(); r.ReadString(); r.ReadInt32(); r.ReadBoolean(); r.ReadInt32(); r.ReadBoolean();
        for (int n = r.ReadInt32(); n > 0; n--) { r.ReadString(); r.ReadBytes(r.ReadInt32()); }
        return (int)r.BaseStream.Position;
    }

    /// <summary>
    /// Swaps the third header field for zeros of the same length and leaves the rest alone, so that
    /// only the version can be the cause of the refusal.
    /// </summary>
    private static byte[] ReplaceVersion(byte[] b)
    {
        using var r = new BinaryReader(new MemoryStream(b));
        var magic = r.ReadString(); var format = r.ReadInt32(); var version = r.ReadString();
        var rest = b[(int)r.BaseStream.Position..];
        var ms = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for the remaining
        // bytes; without it the next write would throw.
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(magic); w.Write(format); w.Write(new string('0', version.Length));
        }
        ms.Write(rest);
        return ms.ToArray();
    }

    [Theory]
    [InlineData("--record", "--replay")]
    [InlineData("--replay", "--input")]
    public void Record_replay_and_input_options_that_contradict_are_refused(string a, string b) =>
        Assert.Throws<CommandLineError>(() => CommandLine.Parse([a, "x", b, "y"]));
}
