using System.Numerics;

namespace Morvathine.Game.Level.Building;

/// <summary>Steps on the plan grid and directions in the world for each <see cref="Compass"/> point.</summary>
public static class CompassExtensions
{
    /// <summary>Column step of one cell in this direction.</summary>
    public static int Dc(this Compass d) => d switch { Compass.East => 1, Compass.West => -1, _ => 0 };

    /// <summary>Row step of one cell in this direction (rows grow southward).</summary>
    public static int Dr(this Compass d) => d switch { Compass.South => 1, Compass.North => -1, _ => 0 };

    public static Compass Opposite(this Compass d) => (Compass)(((int)d + 2) % 4);

    /// <summary>The horizontal world direction.</summary>
    public static Vector3 ToVector(this Compass d) => d switch
    {
        Compass.North => Vector3.UnitZ,
        Compass.East => Vector3.UnitX,
        Compass.South => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    /// <summary>Turn about +Y in degrees that makes +Z face this direction.</summary>
    public static float Yaw(this Compass d) => (int)d * 90f;

    public static Compass Parse(string s) => s.ToUpperInvariant() switch
    {
        "N" or "NORTH" => Compass.North,
        "E" or "EAST" => Compass.East,
        "S" or "SOUTH" => Compass.South,
        "W" or "WEST" => Compass.West,
        _ => throw new FormatException($"'{s}' is not a direction (N, E, S or W)."),
    };
}
