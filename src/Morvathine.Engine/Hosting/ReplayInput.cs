namespace Morvathine.Engine;

/// <summary>
/// Plays a recording back as the input of each frame, in place of any live device: the keys, the
/// mouse, the pointer, the fingers and the presses on controls, exactly as they were recorded.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    private readonly RunRecording _recording;
    private readonly Dictionary<int, UiAutomationHandle> _handles = new();
    private int _next;

    public ReplayInput(RunRecording recording) => _recording = recording;

    /// <summary>Frames played so far.</summary>
    public int Played => _next;
    public bool AtEnd => _next >= _recording.FrameCount;

    /// <summary>The recorded time of the frame about to run; NaN once the recording is used up.</summary>
    public float NextFrameTime => AtEnd ? float.NaN : _recording.Frames[_next].FrameTime;

    public void Fill(InputFrame frame, World world)
    {
        if (AtEnd) return;
        var f = _recording.Frames[_next++];
        if (f.Screen is { } s) { world.Rendering.ScreenWidth = s.W; world.Rendering.ScreenHeight = s.H; }
        if (f.ToggledKeys is { } keys)
            foreach (var k in keys) frame.SetKey((KeyCode)k, !frame.IsHeld((KeyCode)k));
        frame.MouseDelta = f.MouseDelta;
        frame.ScrollDelta = f.Scroll;
        if (f.Pointer is { } p) frame.PointerPosition = p;
        if (f.Touches is { } touches)
        {
            while (frame.TouchCount > 0) frame.RemoveTouch(frame.TouchIds[0]);
            foreach (var (id, pos) in touches) frame.SetTouch(id, pos);
        }
        if (f.Presses is { } presses)
            foreach (var (id, press, path) in presses) Press(world, id, press, path);
    }

    private void Press(World world, int id, bool press, string path)
    {
        if (press)
        {
            // The object's own name is compared first: building every object's path to compare it
            // cost a replay a fifth of a megabyte of garbage at each press.
            var name = path[(path.LastIndexOf('/') + 1)..];
            var control = world.AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy && o.Path == path)
                ?? world.AllObjects().FirstOrDefault(o => o.Name == name && o.Path == path);
            if (control is null)
            {
                world.Log.Warning($"Replay: the control {path} is not there to press.");
                return;
            }
            var h = world.Ui.HandleFor(control, id);
            _handles[id] = h;
            h.AutomationPress();
        }
        else if (_handles.Remove(id, out var h)) h.AutomationRelease();
    }
}
