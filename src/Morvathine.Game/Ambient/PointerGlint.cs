using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>
/// The main menu's glint: a faint warm light on the dark backdrop that trails the pointer, like a
/// candle held up to a wall. <see cref="FollowMousePosition"/> puts an object at the pointer's pixels;
/// this lays the glint's picture out at that object's place after it has moved.
/// </summary>
public sealed class PointerGlint : Behaviour
{
    public static readonly Vector2 Size = new(520f, 520f);
    public static readonly Color Tint = new(0.95f, 0.55f, 0.28f, 0.2f);

    /// <summary>The object that follows the pointer; its x and y are window pixels.</summary>
    public Transform follower = null!;
    public Canvas canvas = null!;

    private RectTransform _rect = null!;

    protected override void Start() => _rect = GetComponent<RectTransform>()!;

    protected override void LateUpdate()
    {
        var p = follower.Position;
        _rect.AnchoredPosition = new Vector2(p.X, p.Y) / canvas.ScaleFactor;
    }
}
