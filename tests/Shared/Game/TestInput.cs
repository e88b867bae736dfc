/*
 * Scripted input for tests: calls between frames change the stored state, and Fill copies it into
 * the frame, so keys and fingers stay down until let go.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Tests;

/// <summary>Keys held until released, a mouse motion for the next frame, fingers down.</summary>
internal sealed class TestInput : IInputSource
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly Dictionary<int, Vector2> _touches = new();
    private Vector2 _mouse;

    public void Hold(params KeyCode[] keys) { foreach (var k in keys) _held.Add(k); }
    public void Release(params KeyCode[] keys) { foreach (var k in keys) _held.Remove(k); }
    /// <summary>
    /// A second call before Fill replaces the first motion; the two do not add up.
    /// </summary>
    public void Mouse(float dx, float dy) => _mouse = new Vector2(dx, dy);
    public void Touch(int id, Vector2 at) => _touches[id] = at;
    public void Lift(int id) => _touches.Remove(id);

    public void Fill(InputFrame frame, World world)
    {
        // Writes up as well as down, so a released key does not keep an earlier value in the
        // frame.
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++) frame.SetKey(k, _held.Contains(k));
        frame.MouseDelta = _mouse;
        _mouse = Vector2.Zero;
        // Only ids 0 to 9 reach the frame.
        for (int id = 0; id < 10; id++)
        {
            if (_touches.TryGetValue(id, out var p)) frame.SetTouch(id, p);
            else frame.RemoveTouch(id);
        }
    }
}
