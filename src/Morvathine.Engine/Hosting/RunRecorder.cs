/*
 * Wraps another input source and stores each frame as a byte of flags followed by only the fields
 * those flags name. The fields beside the writer hold the last values written, and WriteFrame
 * compares each new frame with them. The constructor writes the header, and Attach must run before
 * presses can be collected. Each frame then needs BeginFrame before Fill, and the run closes with
 * Finish and then Dispose. After a failed write the input still flows through but nothing more is
 * recorded.
 */
using System.Numerics;
using System.Text;

namespace Morvathine.Engine;

/// <summary>
/// Writes a run as it is played: after the real source (the window, an input script) has filled a
/// frame's input, what changed since the last frame goes to the file, with the frame's time and the
/// presses the source made on controls in that fill. Flushed every second of frames, so a crash loses at most that.
/// </summary>
public sealed class RunRecorder : IInputSource, IDisposable
{
    private const int FlushEvery = 90;

    private readonly BinaryWriter _out;
    private readonly string _path;
    private readonly bool[] _held = new bool[(int)KeyCode.Count];
    private readonly List<(int Id, bool Press, string Path)> _presses = new();
    private readonly List<int> _changedKeys = new();
    /// <summary>
    /// Both times start as NaN, meaning none given yet, so the first real time differs and is
    /// written.
    /// </summary>
    private float _frameTime = float.NaN;
    private float _lastFrameTime = float.NaN;
    private Vector2 _pointer;
    /// <summary>
    /// No real screen has a size of -1, so the first frame carries the screen size.
    /// </summary>
    private int _screenW = -1, _screenH = -1;
    private int _touchCount;
    private readonly int[] _touchIds = new int[InputFrame.MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[InputFrame.MaxTouches];
    private int _frames;
    private bool _failed;

    /// <summary>
    /// An existing file at the path is emptied. The header is flushed at once, so even a run that
    /// stops before its first frames leaves a readable recording.
    /// </summary>
    public RunRecorder(string path, RunHeader header, IInputSource? underlying)
    {
        _path = path;
        Underlying = underlying;
        _out = new BinaryWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), Encoding.UTF8);
        header.Write(_out);
        _out.Flush();
    }

    /// <summary>The source whose input is recorded.</summary>
    public IInputSource? Underlying { get; }

    public int Frames => _frames;

    /// <summary>Listen to the presses an input script makes on controls.</summary>
    public void Attach(World world) => world.Ui.AutomationUsed += (h, press) => _presses.Add((h.Id, press, h.Control.Path));

    /// <summary>The time the frame about to run was given (before its input is read).</summary>
    public void BeginFrame(float frameTime) => _frameTime = frameTime;

    public void Fill(InputFrame frame, World world)
    {
        // The source goes first: it fills the frame compared below, and its presses on controls
        // arrive through Attach's handler during this call.
        Underlying?.Fill(frame, world);
        if (_failed) return;
        try
        {
            WriteFrame(frame, world);
            if (++_frames % FlushEvery == 0) _out.Flush();
        }
        catch (IOException e)
        {
            _failed = true;
            world.Log.Error($"The recording {_path} could not be written: {e.Message}");
        }
        // Presses belong to one frame, so the list is emptied once they are written.
        _presses.Clear();
    }

    private void WriteFrame(InputFrame frame, World world)
    {
        _changedKeys.Clear();
        // Keys are stored as toggles against _held, and the replay flips each one named. A key
        // held for 100 frames is therefore written twice, going down and coming up.
        for (int k = 0; k < _held.Length; k++)
            if (frame.Held[k] != _held[k]) { _changedKeys.Add(k); _held[k] = frame.Held[k]; }
        bool touches = TouchesChanged(frame);
        int sw = world.Rendering.ScreenWidth, sh = world.Rendering.ScreenHeight;

        byte flags = 0;
        // NaN compares unequal even to itself, so the second test keeps two unset times from
        // counting as a change.
        if (_frameTime != _lastFrameTime && !(float.IsNaN(_frameTime) && float.IsNaN(_lastFrameTime))) flags |= RunFormat.FrameTime;
        if (_changedKeys.Count > 0) flags |= RunFormat.Keys;
        // Motion and scroll are amounts for this frame alone, so they are compared with zero and
        // not with the frame before.
        if (frame.MouseDelta != Vector2.Zero || frame.ScrollDelta != 0f) flags |= RunFormat.Mouse;
        if (frame.PointerPosition != _pointer) flags |= RunFormat.Pointer;
        if (touches) flags |= RunFormat.Touches;
        if (_presses.Count > 0) flags |= RunFormat.Presses;
        if (sw != _screenW || sh != _screenH) flags |= RunFormat.Screen;

        // The fields follow in a fixed order that RunRecording.ReadFrames repeats exactly. A frame
        // with only mouse motion takes 13 bytes: the flags (4) and three floats.
        _out.Write(flags);
        if ((flags & RunFormat.FrameTime) != 0) { _out.Write(_frameTime); _lastFrameTime = _frameTime; }
        if ((flags & RunFormat.Keys) != 0)
        {
            _out.Write((byte)_changedKeys.Count);
            foreach (var k in _changedKeys) _out.Write((ushort)k);
        }
        if ((flags & RunFormat.Mouse) != 0)
        {
            _out.Write(frame.MouseDelta.X);
            _out.Write(frame.MouseDelta.Y);
            _out.Write(frame.ScrollDelta);
        }
        if ((flags & RunFormat.Pointer) != 0)
        {
            _out.Write(frame.PointerPosition.X);
            _out.Write(frame.PointerPosition.Y);
            _pointer = frame.PointerPosition;
        }
        if ((flags & RunFormat.Touches) != 0)
        {
            // The whole list is written on any change. A count of zero tells the replay that the
            // last finger was lifted.
            _out.Write((byte)frame.TouchCount);
            for (int i = 0; i < frame.TouchCount; i++)
            {
                _out.Write(frame.TouchIds[i]);
                _out.Write(frame.TouchPositions[i].X);
                _out.Write(frame.TouchPositions[i].Y);
            }
        }
        if ((flags & RunFormat.Presses) != 0)
        {
            // The count is one byte, so the same limit of 255 applies to it and to the entries, or
            // the reader would lose its place.
            _out.Write((byte)Math.Min(255, _presses.Count));
            foreach (var (id, press, path) in _presses.Take(255))
            {
                _out.Write(id);
                _out.Write(press);
                _out.Write(path);
            }
        }
        if ((flags & RunFormat.Screen) != 0)
        {
            _out.Write(sw);
            _out.Write(sh);
            (_screenW, _screenH) = (sw, sh);
        }
    }

    private bool TouchesChanged(InputFrame frame)
    {
        // Fingers are compared slot by slot, so the same touches in another order also count as a
        // change.
        bool changed = frame.TouchCount != _touchCount;
        for (int i = 0; !changed && i < frame.TouchCount; i++)
            changed = frame.TouchIds[i] != _touchIds[i] || frame.TouchPositions[i] != _touchPositions[i];
        if (!changed) return false;
        _touchCount = frame.TouchCount;
        Array.Copy(frame.TouchIds, _touchIds, _touchCount);
        Array.Copy(frame.TouchPositions, _touchPositions, _touchCount);
        return true;
    }

    /// <summary>Close the recording with the end mark and the state the run ended in.</summary>
    public void Finish(World world)
    {
        if (_failed) return;
        try
        {
            // The frame count lets the reader check that it found every frame. Without this ending
            // the file still loads, but as incomplete.
            _out.Write(RunFormat.EndMark);
            _out.Write(_frames);
            _out.Write(RunFormat.StateDigest(world));
            _out.Flush();
        }
        catch (IOException e)
        {
            _failed = true;
            world.Log.Error($"The recording {_path} could not be written: {e.Message}");
        }
    }

    public void Dispose() => _out.Dispose();
}
