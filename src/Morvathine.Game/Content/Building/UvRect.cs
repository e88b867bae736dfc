using System.Numerics;

namespace Morvathine.Game.Content.Building;

/// <summary>A region of a texture in texture coordinates: u runs right, v runs up from the picture's bottom row.</summary>
public readonly record struct UvRect(float U0, float VBottom, float U1, float VTop)
{
    public Vector2 TopLeft => new(U0, VTop);
    public Vector2 TopRight => new(U1, VTop);
    public Vector2 BottomLeft => new(U0, VBottom);
    public Vector2 BottomRight => new(U1, VBottom);
}
