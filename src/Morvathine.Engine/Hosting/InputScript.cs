using System.Globalization;
using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// A played input script: one action a line, <c>TIME ACTION ARGS</c>, time in seconds from the start
/// (unscaled, so a script can also act while the game is paused). An action takes effect on the first
/// frame at or after its time. Parsing checks every line before the game runs.
/// </summary>
public sealed class InputScript : IInputSource
{
    private readonly List<ScriptAction> _actions;
    private readonly List<(double At, Action<InputFrame, World> Do)> _later = new();
    // With an underlying device the device rewrites the whole frame every frame, so what the script
    // holds (keys, the pointer, fingers) is kept here and laid over the device's input each frame.
    private readonly InputFrame _own = new();
    private bool _pointerMovedThisFrame;
    private int _next;

    private InputScript(List<ScriptAction> actions) => _actions = actions;

    public IReadOnlyList<ScriptAction> Actions => _actions;

    /// <summary>Another source whose input is combined with the script's (the desktop window).</summary>
    public IInputSource? Underlying { get; set; }

    public static InputScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineError($"input script '{path}' cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string name = "input")
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = IndexOfComment(line);
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            try
            {
                actions.Add(ParseLine(line, n + 1));
            }
            catch (FormatException e)
            {
                throw new CommandLineError($"{name}: line {n + 1}: {e.Message}: {lines[n].Trim()}");
            }
        }
        // Lines may come in any order; equal times keep the order of the file.
        return new InputScript(actions.OrderBy(a => a.Time).ThenBy(a => a.Line).ToList());
    }

    private static int IndexOfComment(string line)
    {
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '"') quoted = !quoted;
            else if (line[i] == '#' && !quoted) return i;
        }
        return -1;
    }

    private static ScriptAction ParseLine(string line, int lineNumber)
    {
        var words = QuotedWords.Split(line);
        if (words.Count < 2) throw new FormatException("expected 'TIME ACTION ARGS'");
        var time = Float(words[0], "time");
        if (time < 0) throw new FormatException("time must not be negative");
        var kind = words[1];
        var args = words.Skip(2).ToArray();
        ScriptAction Make(int count)
        {
            if (args.Length != count) throw new FormatException($"'{kind}' takes {count} argument{(count == 1 ? "" : "s")}");
            return new ScriptAction(time, kind, args, lineNumber);
        }
        switch (kind)
        {
            case "key-down":
            case "key-up":
                var a = Make(1);
                Key(args[0]);
                return a;
            case "mouse-move":
            case "pointer-down":
            case "pointer-up":
            case "click":
                var m = Make(2);
                Float(args[0], "x"); Float(args[1], "y");
                return m;
            case "ui-click":
                return Make(1);
            case "ui-hold":
                var h = Make(2);
                if (Float(args[1], "seconds") < 0) throw new FormatException("seconds must not be negative");
                return h;
            case "touch-down":
            case "touch-move":
                var t = Make(3);
                IntArg(args[0]); Float(args[1], "x"); Float(args[2], "y");
                return t;
            case "touch-up":
                var u = Make(1);
                IntArg(args[0]);
                return u;
            default:
                throw new FormatException($"unknown action '{kind}'");
        }
    }

    private static float Float(string s, string what)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"'{s}' is not a number ({what})");
        return v;
    }

    private static int IntArg(string s)
    {
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{s}' is not a whole number (touch id)");
        return v;
    }

    /// <summary>A key by its code name (W, LeftShift, Space, Escape, F1, Mouse0 …), any letter case; digits name the number keys.</summary>
    public static KeyCode Key(string s)
    {
        if (s.Length == 1 && char.IsAsciiDigit(s[0])) return KeyCode.Alpha0 + (s[0] - '0');
        if (Enum.TryParse<KeyCode>(s, true, out var k) && k is not KeyCode.None and not KeyCode.Count && !int.TryParse(s, out _)) return k;
        throw new FormatException($"unknown key '{s}'");
    }

    private readonly HashSet<KeyCode> _downThisFill = new();
    private readonly HashSet<int> _touchedThisFill = new();

    public void Fill(InputFrame frame, World world)
    {
        InputFrame target = frame;
        if (Underlying is not null)
        {
            Underlying.Fill(frame, world);
            target = _own;
            _own.MouseDelta = Vector2.Zero;
            _pointerMovedThisFrame = false;
        }
        double now = world.Time.UnscaledTimeD + Scheduler.Epsilon;
        _downThisFill.Clear();
        _touchedThisFill.Clear();

        for (int i = 0; i < _later.Count; i++)
            if (_later[i].At <= now)
            {
                var d = _later[i].Do;
                _later.RemoveAt(i--);
                d(target, world);
            }

        while (_next < _actions.Count && _actions[_next].Time <= now)
            Apply(_actions[_next++], target, world, now);

        if (Underlying is not null) LayOver(frame);
    }

    /// <summary>The script's held keys, pointer and fingers on top of the device's frame.</summary>
    private void LayOver(InputFrame frame)
    {
        for (int k = 0; k < _own.Held.Length; k++)
            if (_own.Held[k]) frame.Held[k] = true;
        frame.MouseDelta += _own.MouseDelta;
        if (_pointerMovedThisFrame || _own.IsHeld(KeyCode.Mouse0)) frame.PointerPosition = _own.PointerPosition;
        for (int i = 0; i < _own.TouchCount; i++) frame.SetTouch(_own.TouchIds[i], _own.TouchPositions[i]);
    }

    /// <summary>True once every action has been applied and nothing is waiting to be released.</summary>
    public bool Finished => _next >= _actions.Count && _later.Count == 0;

    private void Apply(ScriptAction a, InputFrame frame, World world, double now)
    {
        var inv = CultureInfo.InvariantCulture;
        float F(int i) => float.Parse(a.Args[i], NumberStyles.Float, inv);
        switch (a.Kind)
        {
            case "key-down":
                frame.SetKey(Key(a.Args[0]), true);
                _downThisFill.Add(Key(a.Args[0]));
                break;
            case "key-up":
                var up = Key(a.Args[0]);
                // A press always lasts a frame: in a window a frame can outlast a short tap, and a key
                // let go in the same frame it went down would never be seen pressed.
                if (_downThisFill.Contains(up)) _later.Add((now, (f, _) => f.SetKey(up, false)));
                else frame.SetKey(up, false);
                break;
            case "mouse-move": frame.MouseDelta += new Vector2(F(0), F(1)); break;
            case "pointer-down":
                frame.PointerPosition = new Vector2(F(0), F(1));
                _pointerMovedThisFrame = true;
                frame.SetKey(KeyCode.Mouse0, true);
                _downThisFill.Add(KeyCode.Mouse0);
                break;
            case "pointer-up":
                frame.PointerPosition = new Vector2(F(0), F(1));
                _pointerMovedThisFrame = true;
                // As with keys: a press let go in the frame it went down (a touchpad tap) lasts that frame.
                if (_downThisFill.Contains(KeyCode.Mouse0)) _later.Add((now, static (f, _) => f.SetKey(KeyCode.Mouse0, false)));
                else frame.SetKey(KeyCode.Mouse0, false);
                break;
            case "click":
                frame.PointerPosition = new Vector2(F(0), F(1));
                _pointerMovedThisFrame = true;
                frame.SetKey(KeyCode.Mouse0, true);
                _later.Add((now, static (f, _) => f.SetKey(KeyCode.Mouse0, false)));
                break;
            case "ui-click":
            case "ui-hold":
                var label = a.Args[0];
                var control = world.Ui.FindControl(label);
                if (control is null)
                {
                    world.Log.Warning($"Input script: no visible control reads \"{label}\" at {a.Time.ToString(inv)} s.");
                    break;
                }
                control.AutomationPress();
                double hold = a.Kind == "ui-hold" ? F(1) : 0;
                _later.Add((now + hold, (_, _) => control.AutomationRelease()));
                break;
            case "touch-down":
            case "touch-move":
                frame.SetTouch(int.Parse(a.Args[0], inv), new Vector2(F(1), F(2)));
                if (a.Kind == "touch-down") _touchedThisFill.Add(int.Parse(a.Args[0], inv));
                break;
            case "touch-up":
                int finger = int.Parse(a.Args[0], inv);
                if (_touchedThisFill.Contains(finger)) _later.Add((now, (f, _) => f.RemoveTouch(finger)));
                else frame.RemoveTouch(finger);
                break;
        }
    }
}
