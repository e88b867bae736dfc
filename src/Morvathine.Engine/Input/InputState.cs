using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// The input of the current frame, read by game code: axes, keys (went down, went up, held), the
/// pointer and the touches with their phases, all derived from what the source reported. Keys are
/// read through the player's <see cref="Bindings"/> and the <see cref="Gamepad"/>'s buttons; the raw
/// keys (what was physically pressed) are there for a key-binding screen.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly bool[] _previous = new bool[(int)KeyCode.Count];
    private readonly bool[] _held = new bool[(int)KeyCode.Count];
    private readonly bool[] _heldBefore = new bool[(int)KeyCode.Count];
    private readonly bool[] _pressedInMenus = new bool[(int)KeyCode.Count];
    private readonly Touch[] _touches = new Touch[InputFrame.MaxTouches * 2];
    private readonly int[] _prevIds = new int[InputFrame.MaxTouches];
    private readonly Vector2[] _prevPositions = new Vector2[InputFrame.MaxTouches];
    private int _prevCount;
    private int _touchCount;

    /// <summary>The frame record sources and tests write into.</summary>
    public InputFrame Frame => _frame;

    /// <summary>Which key the player presses for each key the game reads.</summary>
    public KeyBindings Bindings { get; } = new();
    /// <summary>What the gamepad's buttons and sticks do.</summary>
    public GamepadMap Gamepad { get; } = new();
    /// <summary>Moving the mouse or the right stick up lowers the view instead of raising it.</summary>
    public bool InvertLookY { get; set; }

    /// <summary>True while a menu or panel has the pointer free: the gamepad works the menus then.</summary>
    public bool GamepadInMenus => !CursorLocked;

    public bool GamepadConnected => _frame.GamepadConnected;
    /// <summary>The sticks after the dead zone, −1..1, right and up positive.</summary>
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }

    /// <summary>Mouse motion plus the right stick's look this frame, in "Mouse X"/"Mouse Y" units, after any inversion.</summary>
    public Vector2 MouseDelta { get; private set; }
    public Vector2 PointerPosition => _frame.PointerPosition;
    public float ScrollDelta { get; private set; }
    /// <summary>Written only by the screen stack (<see cref="World.Screens"/>), from the screen in front of the player.</summary>
    public bool CursorVisible { get; internal set; } = true;
    /// <summary>Written only by the screen stack (<see cref="World.Screens"/>), from the screen in front of the player.</summary>
    public bool CursorLocked { get; internal set; }

    /// <summary>True when this frame's presses were taken by a HUD control and must not reach the world.</summary>
    public bool PointerOverUi { get; internal set; }

    public int TouchCount => _touchCount;
    public Touch GetTouch(int index) => _touches[index];

    internal void BeginFrame(IInputSource? source, World world)
    {
        Array.Copy(_frame.Held, _previous, _previous.Length);
        Array.Copy(_held, _heldBefore, _held.Length);
        bool inMenus = GamepadInMenus;
        _prevCount = _frame.TouchCount;
        Array.Copy(_frame.TouchIds, _prevIds, _prevCount);
        Array.Copy(_frame.TouchPositions, _prevPositions, _prevCount);
        _frame.MouseDelta = Vector2.Zero;
        _frame.ScrollDelta = 0f;

        source?.Fill(_frame, world);

        ResolveKeys(inMenus);
        LeftStick = _frame.GamepadConnected ? DeadZone(_frame.LeftStick) : Vector2.Zero;
        RightStick = _frame.GamepadConnected ? DeadZone(_frame.RightStick) : Vector2.Zero;
        // The stick gives a rate; scaled by the frame's real time it becomes the motion a mouse would
        // have made, and from there runs through the same sensitivity and smoothing as the mouse.
        var look = _frame.MouseDelta + RightStick * RightStick.Length() * Gamepad.LookPerSecond * world.Time.UnscaledDeltaTime;
        MouseDelta = InvertLookY ? look with { Y = -look.Y } : look;
        ScrollDelta = _frame.ScrollDelta;
        BuildTouches();
        PointerOverUi = false;
    }

    private void ResolveKeys(bool inMenus)
    {
        for (int i = 1; i < _held.Length; i++) _held[i] = _frame.Held[(int)Bindings.KeyFor((KeyCode)i)];
        for (var b = KeyCode.GamepadSouth; b <= KeyCode.GamepadDpadRight; b++)
        {
            int i = (int)b;
            if (!_frame.Held[i]) continue;
            if (!_previous[i]) _pressedInMenus[i] = inMenus;
            var key = Gamepad.KeyFor(b, _pressedInMenus[i]);
            if (key != KeyCode.None) _held[(int)key] = true;
        }
    }

    private Vector2 DeadZone(Vector2 stick)
    {
        float length = stick.Length();
        float dead = Gamepad.DeadZone;
        if (!float.IsFinite(length) || length <= dead) return Vector2.Zero;
        // Rescaled so a deflection just past the dead zone is a small one, not a jump to a fifth.
        float scaled = Math.Min(1f, (length - dead) / (1f - dead));
        return stick / length * scaled;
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

    public bool GetKey(KeyCode key) => _held[(int)key];
    public bool GetKeyDown(KeyCode key) => _held[(int)key] && !_heldBefore[(int)key];
    public bool GetKeyUp(KeyCode key) => !_held[(int)key] && _heldBefore[(int)key];

    /// <summary>The key itself went down this frame, whatever it is bound to (for choosing a binding).</summary>
    public bool GetRawKeyDown(KeyCode key) => _frame.Held[(int)key] && !_previous[(int)key];
    public bool GetRawKey(KeyCode key) => _frame.Held[(int)key];

    public bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>
    /// "Horizontal" and "Vertical" from W/A/S/D (as bound), the arrows and the left stick (−1..1),
    /// "Mouse X" and "Mouse Y" raw mouse motion and the right stick's look this frame (up is
    /// positive). Unknown names read 0.
    /// </summary>
    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" => Math.Clamp(Pair(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow) + LeftStick.X, -1f, 1f),
        "Vertical" => Math.Clamp(Pair(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow) + LeftStick.Y, -1f, 1f),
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
