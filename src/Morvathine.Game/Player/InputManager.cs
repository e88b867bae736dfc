using System.Numerics;
using System.Runtime.CompilerServices;
using Morvathine.Engine;

namespace Morvathine.Game.Player;

/// <summary>
/// The level's input settings: touch controls or keyboard and mouse, the key codes, and the two
/// vectors the on-screen joystick and the touch look area write for the player controller.
/// </summary>
public sealed class InputManager : Behaviour
{
    // The shared values live once per running game (one world), so that parallel test worlds and a
    // reloaded level never see each other's joystick or mode.
    private sealed class SharedValues
    {
        public bool UseMobileInput;
        public Vector2 JoystickInputVector;
        public Vector2 TouchPanelLook;
    }

    private static readonly ConditionalWeakTable<World, SharedValues> SharedByWorld = new();

    private static SharedValues Shared => SharedByWorld.GetValue(World.Current, static _ => new SharedValues());

    public bool _useMobileInput;

    /// <summary>The mode switch every reader uses; false until an <see cref="InputManager"/> is created.</summary>
    public static bool useMobileInput
    {
        get => Shared.UseMobileInput;
        set => Shared.UseMobileInput = value;
    }

    [Header("Movement keys")]
    public KeyCode Crouch = KeyCode.C;
    public KeyCode Run = KeyCode.LeftShift;
    public KeyCode Jump = KeyCode.Space;
    public KeyCode LeanLeft = KeyCode.Q;
    public KeyCode LeanRight = KeyCode.E;

    [Header("Gameplay keys")]
    public KeyCode Fire = KeyCode.Mouse0;
    public KeyCode Aim = KeyCode.Mouse1;
    public KeyCode Use = KeyCode.F;
    public KeyCode DropWeapon = KeyCode.G;
    public KeyCode Reload = KeyCode.R;
    public KeyCode FiremodeSingle = KeyCode.B;
    public KeyCode FiremodeAuto = KeyCode.N;
    public KeyCode Inventory = KeyCode.Tab;

    /// <summary>Written by the on-screen joystick; length at most 1.</summary>
    public static Vector2 joystickInputVector
    {
        get => Shared.JoystickInputVector;
        set => Shared.JoystickInputVector = value;
    }

    /// <summary>Written by the touch look area: the pressing finger's movement this frame in pixels.</summary>
    public static Vector2 touchPanelLook
    {
        get => Shared.TouchPanelLook;
        set => Shared.TouchPanelLook = value;
    }

    protected override void Awake() => useMobileInput = _useMobileInput;
}
