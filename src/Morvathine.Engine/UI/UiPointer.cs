using System.Numerics;

namespace Morvathine.Engine;

/// <summary>One press in progress: the mouse, a finger, or an input script's press of a control.</summary>
internal sealed class UiPointer
{
    public const int MouseId = -1;

    public int Id;
    public bool Automated;
    public Vector2 Position;
    public Vector2 PressPosition;
    /// <summary>Where the pointer was at the end of the previous frame's HUD pass.</summary>
    public Vector2 PreviousPosition;
    public GameObject? Target;
    public readonly List<IPointerHandler> Handlers = new(4);

    public void Reset()
    {
        Target = null;
        Handlers.Clear();
        Automated = false;
    }
}
