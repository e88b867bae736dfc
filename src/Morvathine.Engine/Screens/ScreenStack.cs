namespace Morvathine.Engine;

/// <summary>
/// The one owner of what is in front of the player. Play is at the bottom; every screen that shows
/// (a pause, a menu, a panel, a video, the death screen …) pushes its entry and pops it when it goes.
/// The top entry decides whether the pointer is captured and whether look, movement and interaction
/// reach the player, and Escape goes to the highest entry that answers it. Time stands still while a
/// pausing entry is anywhere on the stack, and otherwise runs at <see cref="PlayTimeScale"/>. Nothing
/// else writes the pointer's state or the time scale.
/// </summary>
public sealed class ScreenStack
{
    private readonly World _world;
    private readonly List<ScreenEntry> _entries = new();
    private float _playTimeScale = 1f;
    private bool _wasFocused = true;
    private bool _playCaptures;

    internal ScreenStack(World world)
    {
        _world = world;
        Play = new ScreenEntry("play") { Look = true, Move = true, Interact = true };
        _entries.Add(Play);
    }

    /// <summary>The bottom entry: the game itself. Its pointer is captured only while a player looks with the mouse.</summary>
    public ScreenEntry Play { get; }

    public ScreenEntry Top => _entries[^1];

    /// <summary>Bottom first.</summary>
    public IReadOnlyList<ScreenEntry> Entries => _entries;

    /// <summary>The frame in which the top entry last changed: a press that closed a screen does not also act in the world.</summary>
    public int TopChangedFrame { get; private set; } = -1;

    public bool IsPaused
    {
        get
        {
            for (int i = 0; i < _entries.Count; i++)
                if (_entries[i].Pauses) return true;
            return false;
        }
    }

    public bool LookReachesPlayer => Top.Look;
    public bool MoveReachesPlayer => Top.Move;
    public bool InteractionReachesPlayer => Top.Interact;

    /// <summary>The time scale of play when nothing pauses it; a write under a pause waits for the pause to end.</summary>
    public float PlayTimeScale
    {
        get => _playTimeScale;
        set
        {
            _playTimeScale = value < 0f || float.IsNaN(value) ? 0f : value;
            ApplyTime();
        }
    }

    /// <summary>Whether play captures the pointer for looking (a player with the mouse) or leaves it free (menus, touch).</summary>
    public bool PlayCapturesPointer => _playCaptures;

    /// <summary>Play's own choice of pointer, heard while play is the top screen.</summary>
    public void CapturePlayPointer(bool capture)
    {
        _playCaptures = capture;
        ApplyPointer();
    }

    public bool Contains(ScreenEntry entry) => _entries.Contains(entry);

    /// <summary>Show <paramref name="entry"/> over the others (beneath an always-on-top one); showing it again changes nothing.</summary>
    public void Push(ScreenEntry entry)
    {
        if (entry == Play || _entries.Contains(entry)) return;
        int at = _entries.Count;
        if (!entry.AlwaysOnTop)
            while (at > 1 && _entries[at - 1].AlwaysOnTop) at--;
        var top = Top;
        _entries.Insert(at, entry);
        Changed(top, entry);
    }

    /// <summary>The screen went; an entry that is not shown changes nothing.</summary>
    public void Pop(ScreenEntry entry)
    {
        if (entry == Play) return;
        var top = Top;
        if (_entries.Remove(entry)) Changed(top, entry);
    }

    /// <summary>Escape reaches the highest entry that answers it; true when one did.</summary>
    public bool Escape()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Escape is not { } answer) continue;
            answer();
            return true;
        }
        return false;
    }

    /// <summary>After the frame's input is read: Escape, and the window losing focus in play, which acts as Escape then.</summary>
    internal void ReadInput()
    {
        bool focused = _world.Application.Focused;
        bool lostFocus = _wasFocused && !focused;
        _wasFocused = focused;
        if (_world.Input.GetKeyDown(KeyCode.Escape)) Escape();
        else if (lostFocus && Top == Play) Escape();
    }

    private void Changed(ScreenEntry oldTop, ScreenEntry entry)
    {
        if (Top != oldTop) TopChangedFrame = _world.Time.FrameCount;
        if (entry.Pauses) ApplyTime();
        ApplyPointer();
    }

    /// <summary>The time scale from the stack: written when a pause comes or goes, and by <see cref="PlayTimeScale"/>.</summary>
    private void ApplyTime() => _world.Time.TimeScale = IsPaused ? 0f : _playTimeScale;

    /// <summary>The pointer from the top entry: written at every change and again after each frame's hooks.</summary>
    internal void ApplyPointer()
    {
        bool free = Top == Play ? !_playCaptures : Top.FreesPointer;
        _world.Input.CursorLocked = !free;
        _world.Input.CursorVisible = free;
    }
}
