/*
 * Parses a recording into memory, undoing what RunRecorder wrote. Load opens the file, has
 * RunHeader read the start, compares game versions and then lets ReadFrames collect records until
 * the end mark or the end of the data. Values that were written only on change are handled in two
 * ways: the frame time is carried forward into every frame, while the other fields stay null or
 * zero for ReplayInput to apply as changes. Running out of data is accepted, but a value out of
 * range rejects the recording.
 */
using System.Numerics;
using System.Text;

namespace Morvathine.Engine;

/// <summary>
/// A recording read back whole: its header, its frames, and — when the run ended normally — how
/// many frames it had and the state it ended in. A file cut off mid-way reads up to its last whole
/// frame; one that is not a recording, is damaged, or comes from another version of the game is a
/// <see cref="CommandLineError"/> saying so.
/// </summary>
public sealed class RunRecording
{
    private RunRecording(RunHeader header) => Header = header;

    public RunHeader Header { get; }
    internal List<RecordedFrame> Frames { get; } = new();
    public int FrameCount => Frames.Count;

    /// <summary>True when the file ends with the end mark (the run was not cut off).</summary>
    public bool Complete { get; private set; }
    /// <summary>
    /// Stays null unless a whole end mark was read and its frame count matched.
    /// </summary>
    public string? EndDigest { get; private set; }

    public static RunRecording Load(string path, string gameVersion)
    {
        FileStream file;
        try { file = File.OpenRead(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineError($"cannot read the recording '{path}': {e.Message}");
        }
        using var r = new BinaryReader(new BufferedStream(file, 1 << 16), Encoding.UTF8);
        var header = RunHeader.Read(r, path);
        // The same input gives the same run only in the same build, so the versions must match
        // exactly before a frame is read.
        if (header.GameVersion != gameVersion)
            throw new CommandLineError($"'{path}' was recorded with another version of the game ({header.GameVersion}, this is {gameVersion}); it cannot be replayed");
        var rec = new RunRecording(header);
        rec.ReadFrames(r, path);
        return rec;
    }

    private void ReadFrames(BinaryReader r, string path)
    {
        // Lives outside the loop because a frame without the flag keeps the time before it: flags
        // 1, 0, 0 with a time of 0.02 give three frames of 0.02.
        float frameTime = float.NaN;
        while (true)
        {
            // The stream's own ReadByte returns -1 at the end, where the reader's would throw, so
            // an end between frames is told apart from one inside a frame.
            int b = r.BaseStream.ReadByte();
            if (b < 0) return; // cut off between frames
            try
            {
                if (b == RunFormat.EndMark)
                {
                    int frames = r.ReadInt32();
                    var digest = r.ReadString();
                    // Thrown before Complete is set, so a recording with frames missing or added
                    // is refused and not taken as a finished run.
                    if (frames != Frames.Count) throw Corrupt(path, $"its end mark counts {frames} frames, it holds {Frames.Count}");
                    EndDigest = digest;
                    Complete = true;
                    return;
                }
                // The seven flags add up to 127 and the end mark was handled above, so 128 to 254
                // can't start a record.
                if (b > 127) throw Corrupt(path, $"frame {Frames.Count + 1} starts with {b}");
                var f = new RecordedFrame();
                if ((b & RunFormat.FrameTime) != 0)
                {
                    frameTime = r.ReadSingle();
                    if (!float.IsFinite(frameTime) || frameTime < 0f || frameTime > 60f) throw Corrupt(path, $"frame {Frames.Count + 1} has a frame time of {frameTime}");
                }
                // Still NaN means no frame so far has given a time, which leaves nothing to carry
                // forward.
                if (float.IsNaN(frameTime)) throw Corrupt(path, "its first frame has no frame time");
                f.FrameTime = frameTime;
                if ((b & RunFormat.Keys) != 0)
                {
                    int n = r.ReadByte();
                    f.ToggledKeys = new ushort[n];
                    for (int i = 0; i < n; i++)
                    {
                        f.ToggledKeys[i] = r.ReadUInt16();
                        // Replay casts this number to a KeyCode, so it must lie below
                        // KeyCode.Count.
                        if (f.ToggledKeys[i] >= (int)KeyCode.Count) throw Corrupt(path, $"frame {Frames.Count + 1} names key {f.ToggledKeys[i]}");
                    }
                }
                if ((b & RunFormat.Mouse) != 0)
                {
                    f.MouseDelta = new Vector2(r.ReadSingle(), r.ReadSingle());
                    f.Scroll = r.ReadSingle();
                }
                if ((b & RunFormat.Pointer) != 0) f.Pointer = new Vector2(r.ReadSingle(), r.ReadSingle());
                if ((b & RunFormat.Touches) != 0)
                {
                    int n = r.ReadByte();
                    // Keeps the list within the number of touches an InputFrame is built for.
                    if (n > InputFrame.MaxTouches) throw Corrupt(path, $"frame {Frames.Count + 1} has {n} touches");
                    f.Touches = new (int, Vector2)[n];
                    for (int i = 0; i < n; i++) f.Touches[i] = (r.ReadInt32(), new Vector2(r.ReadSingle(), r.ReadSingle()));
                }
                if ((b & RunFormat.Presses) != 0)
                {
                    int n = r.ReadByte();
                    f.Presses = new (int, bool, string)[n];
                    // The path isn't checked here, since the control is looked up only at replay,
                    // where a missing one is logged as a warning.
                    for (int i = 0; i < n; i++) f.Presses[i] = (r.ReadInt32(), r.ReadBoolean(), r.ReadString());
                }
                if ((b & RunFormat.Screen) != 0)
                {
                    int w = r.ReadInt32(), h = r.ReadInt32();
                    if (w <= 0 || h <= 0 || w > 100_000 || h > 100_000) throw Corrupt(path, $"frame {Frames.Count + 1} has a screen of {w}x{h}");
                    f.Screen = (w, h);
                }
                // Reached only when every field was read and accepted, so Frames never holds a
                // partial frame.
                Frames.Add(f);
            }
            catch (EndOfStreamException)
            {
                // This also covers an end mark that is cut short: the frames are kept and Complete
                // stays false.
                return; // cut off inside a frame: that frame is dropped
            }
            catch (FormatException e)
            {
                // BinaryReader throws this for a malformed string length, which is damage and not
                // a cut-off.
                throw Corrupt(path, e.Message);
            }
        }
    }

    /// <summary>
    /// Returns the error for the caller to throw, so the compiler sees that the path ends there.
    /// </summary>
    private static CommandLineError Corrupt(string path, string why) => new($"the recording '{path}' is damaged: {why}");
}
