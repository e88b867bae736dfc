namespace Morvathine.Engine;

/// <summary>
/// What the gamepad's buttons press. In play each button acts as one of the game's keys (South as
/// Space, so it jumps wherever jumping is read); while a menu or panel has the pointer free the
/// buttons work the menus instead (see <see cref="UiNavigation"/>), and only the ones mapped for menus
/// act as keys there (East and Start as Escape: back). A button keeps the meaning it had when it went
/// down until it is let go, so a press that opens a menu is not read again by the menu.
/// </summary>
public sealed class GamepadMap
{
    private readonly KeyCode[] _play = new KeyCode[(int)KeyCode.Count];
    private readonly KeyCode[] _menus = new KeyCode[(int)KeyCode.Count];

    /// <summary>Stick deflections below this read as none (worn sticks drift).</summary>
    public float DeadZone { get; set; } = 0.2f;

    /// <summary>
    /// "Mouse X"/"Mouse Y" units per second the right stick gives at full deflection: with the look's
    /// sensitivity 3 and smoothing 3 about 145 degrees a second, a half-turn in a little over a second.
    /// </summary>
    public float LookPerSecond { get; set; } = 16f;

    public GamepadMap()
    {
        Play(KeyCode.GamepadSouth, KeyCode.Space);
        Play(KeyCode.GamepadEast, KeyCode.C);
        Play(KeyCode.GamepadWest, KeyCode.E);
        Play(KeyCode.GamepadLeftShoulder, KeyCode.LeftShift);
        Play(KeyCode.GamepadLeftTrigger, KeyCode.LeftShift);
        Play(KeyCode.GamepadStart, KeyCode.Escape);
        Play(KeyCode.GamepadSelect, KeyCode.H);
        // Y and RB open and close the floor's map and the documents list, also while one of them shows.
        Play(KeyCode.GamepadNorth, KeyCode.M);
        Play(KeyCode.GamepadRightShoulder, KeyCode.J);
        Menus(KeyCode.GamepadNorth, KeyCode.M);
        Menus(KeyCode.GamepadRightShoulder, KeyCode.J);
        Menus(KeyCode.GamepadEast, KeyCode.Escape);
        Menus(KeyCode.GamepadStart, KeyCode.Escape);
    }

    /// <summary>In play, <paramref name="button"/> acts as <paramref name="gameKey"/> (<see cref="KeyCode.None"/> for nothing).</summary>
    public void Play(KeyCode button, KeyCode gameKey) => _play[(int)button] = gameKey;

    /// <summary>In the menus, <paramref name="button"/> acts as <paramref name="gameKey"/>.</summary>
    public void Menus(KeyCode button, KeyCode gameKey) => _menus[(int)button] = gameKey;

    public KeyCode KeyFor(KeyCode button, bool inMenus) => inMenus ? _menus[(int)button] : _play[(int)button];

}
