using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// The touch look area: every frame its value is the pressing pointer's movement since the previous
/// frame in screen pixels (the first frame measures from the press), and (0, 0) while not pressed.
/// Each frame's value is passed to <see cref="Write"/>.
/// </summary>
public sealed class TouchLookArea : Behaviour
{
    public Vector2 Value { get; internal set; }
    public Action<Vector2>? Write { get; set; }
    public bool IsPressed { get; internal set; }
}
