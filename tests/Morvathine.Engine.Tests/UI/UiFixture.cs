using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.UI;

/// <summary>
/// A world with a 1280×720 screen (so a canvas unit is 2/3 of a pixel), one canvas, and a pointer
/// and fingers the test moves between frames.
/// </summary>
internal sealed class UiFixture : IDisposable, IInputSource
{
    public const float Scale = 1280f / 1920f;
    private readonly Dictionary<int, Vector2> _touches = new();
    private readonly HashSet<int> _touchesToLift = new();

    public UiFixture()
    {
        T = new TestWorld();
        World.InputSource = this;
        Canvas = UiBuilder.Canvas("HUD");
    }

    public TestWorld T { get; }
    public World World => T.World;
    public Canvas Canvas { get; }
    public GameObject Root => Canvas.GameObject;

    public Vector2 Mouse;
    public bool MouseDown;

    /// <summary>Canvas units to window pixels.</summary>
    public static Vector2 Px(float x, float y) => new Vector2(x, y) * Scale;

    public void Fill(InputFrame frame, World world)
    {
        frame.PointerPosition = Mouse;
        frame.SetKey(KeyCode.Mouse0, MouseDown);
        foreach (var id in _touchesToLift) frame.RemoveTouch(id);
        _touchesToLift.Clear();
        foreach (var (id, p) in _touches) frame.SetTouch(id, p);
    }

    public void Frame() => T.Frames(1);

    /// <summary>Press, hold for a frame, release: one frame each.</summary>
    public void Click(Vector2 down, Vector2? up = null)
    {
        Mouse = down; MouseDown = true; Frame();
        Mouse = up ?? down; Frame();
        MouseDown = false; Frame();
    }

    public void TouchDown(int id, Vector2 p) { _touches[id] = p; Frame(); }
    public void TouchMove(int id, Vector2 p) { _touches[id] = p; Frame(); }
    /// <summary>Move fingers 1 and 2 without running a frame.</summary>
    public void MoveTouches(Vector2 first, Vector2 second) { _touches[1] = first; _touches[2] = second; }

    public void TouchUp(int id) { _touches.Remove(id); _touchesToLift.Add(id); Frame(); }

    /// <summary>A top-left-anchored button at canvas position and size.</summary>
    public Button Button(string name, float x, float y, float w, float h, GameObject? parent = null) =>
        UiBuilder.Button(parent ?? Root, name, name, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    public void Dispose() => T.Dispose();
}
