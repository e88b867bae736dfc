using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// The on-screen joystick: while a finger drags it, its value is (finger − centre) ÷ half the width of
/// its background, or the unit vector that way when the finger is farther; (0, 0) on release. Each
/// change is passed to <see cref="Write"/>.
/// </summary>
public sealed class Joystick : Behaviour
{
    public Vector2 Value { get; internal set; }
    /// <summary>Where the value goes (the game's shared joystick vector).</summary>
    public Action<Vector2>? Write { get; set; }
    /// <summary>The moving knob drawn inside the background (optional).</summary>
    public RectTransform? Handle { get; set; }
}
