using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// The input of the current frame, read by game code: axes, keys (went down, went up, held), the
/// pointer and the touches with their phases, all derived from what the source reported.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly bool[] _previous = new bool[(int)KeyCode.Count];
    private readonly Touch[] _touches = new Touch[InputFrame.MaxTouches * 2];
    private readonly int[] _prevIds = new int[InputFrame.MaxTouches];
    private readonly Vector2[] _prevPositions = new Vector2[InputFrame.MaxTouches];
    private int _prevCount;
    private int _touchCount;

    /// <summary>The frame record sources and tests write into.</summary>
    public InputFrame Frame => _frame;

    public Vector2 MouseDelta { get; private set; }
    public Vector2 PointerPosition => _frame.PointerPosition;
    public float ScrollDelta { get; private set; }
    public bool CursorVisible { get; set; } = true;
    public bool CursorLocked { get; set; }

    /// <summary>True when this frame's presses were taken by a HUD control and must not reach the world.</summary>
    public bool PointerOverUi { get; internal set; }

    public int TouchCount => _touchCount;
    public Touch GetTouch(int index) => _touches[index];

    internal void BeginFrame(IInputSource? source, World world)
    {
        Array.Copy(_frame.Held, _previous, _previous.Length);
        _prevCount = _frame.TouchCount;
        Array.Copy(_frame.TouchIds, _prevIds, _prevCount);
        Array.Copy(_frame.TouchPositions, _prevPositions, _prevCount);
        _frame.MouseDelta = Vector2.Zero;
        _frame.ScrollDelta = 0f;

        source?.Fill(_frame, world);

        MouseDelta = _frame.MouseDelta;
        ScrollDelta = _frame.ScrollDelta;
        BuildTouches();
        PointerOverUi = false;
    }

    private void BuildTouches()
    {
        _touchCount = 0;
        for (int i = 0; i < _frame.TouchCount; i++)
        {
            int id = _frame.TouchIds[i];
            var pos = _frame.TouchPositions[i];
            int prev = IndexOf(_prevIds, _prevCount, id);
            var phase = prev < 0 ? TouchPhase.Began : pos != _prevPositions[prev] ? TouchPhase.Moved : TouchPhase.Stationary;
            var delta = prev < 0 ? Vector2.Zero : pos - _prevPositions[prev];
            _touches[_touchCount++] = new Touch(id, pos, delta, phase);
        }
        for (int i = 0; i < _prevCount; i++)
            if (!_frame.HasTouch(_prevIds[i]))
                _touches[_touchCount++] = new Touch(_prevIds[i], _prevPositions[i], Vector2.Zero, TouchPhase.Ended);
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++) if (ids[i] == id) return i;
        return -1;
    }

    public bool GetKey(KeyCode key) => _frame.Held[(int)key];
    public bool GetKeyDown(KeyCode key) => _frame.Held[(int)key] && !_previous[(int)key];
    public bool GetKeyUp(KeyCode key) => !_frame.Held[(int)key] && _previous[(int)key];

    public bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>
    /// "Horizontal" and "Vertical" from W/A/S/D and the arrows (−1..1), "Mouse X" and "Mouse Y" raw
    /// mouse motion this frame (up is positive). Unknown names read 0.
    /// </summary>
    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" => Pair(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow),
        "Vertical" => Pair(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow),
        "Mouse X" => MouseDelta.X,
        "Mouse Y" => MouseDelta.Y,
        "Mouse ScrollWheel" => ScrollDelta,
        _ => 0f,
    };

    public float GetAxisRaw(string axis) => GetAxis(axis);

    private float Pair(KeyCode pos1, KeyCode pos2, KeyCode neg1, KeyCode neg2)
    {
        float v = 0f;
        if (GetKey(pos1) || GetKey(pos2)) v += 1f;
        if (GetKey(neg1) || GetKey(neg2)) v -= 1f;
        return v;
    }
}
