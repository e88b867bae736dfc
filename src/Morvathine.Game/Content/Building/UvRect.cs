using System.Numerics;

namespace Morvathine.Game.Content.Building;

/// <summary>A region of a texture in texture coordinates; v = 0 is the picture's top row.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public Vector2 TopLeft => new(U0, V0);
    public Vector2 TopRight => new(U1, V0);
    public Vector2 BottomLeft => new(U0, V1);
    public Vector2 BottomRight => new(U1, V1);
}
