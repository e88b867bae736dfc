using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Endurance.Harness;

/// <summary>The keyboard and mouse of a player the harness drives: keys held until released, a mouse motion for the next frame, the pointer.</summary>
internal sealed class PlayerInput : IInputSource
{
    private readonly HashSet<KeyCode> _held = new();
    private Vector2 _mouse;

    public Vector2 Pointer { get; set; } = new(640f, 360f);

    public bool IsHeld(KeyCode key) => _held.Contains(key);
    public void Hold(KeyCode key) => _held.Add(key);
    public void Release(KeyCode key) => _held.Remove(key);
    public void ReleaseAll() => _held.Clear();
    public void Mouse(float dx, float dy) => _mouse += new Vector2(dx, dy);

    public void Fill(InputFrame frame, World world)
    {
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++) frame.SetKey(k, _held.Contains(k));
        frame.MouseDelta = _mouse;
        frame.PointerPosition = Pointer;
        _mouse = Vector2.Zero;
    }
}
