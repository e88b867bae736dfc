using System.Numerics;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The one place where the left-handed world meets right-handed OpenGL: every position, direction and
/// matrix handed to the GPU is mirrored in Z here. Meshes are wound clockwise in the world, which the
/// mirror turns into OpenGL's counter-clockwise front faces.
/// </summary>
internal static class GlSpace
{
    /// <summary>The mirror as a row-vector matrix (System.Numerics convention).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A model matrix for raylib (its column-vector layout) from an engine local-to-world matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The raylib model matrix of geometry already in world space.</summary>
    public static readonly Matrix4x4 WorldModel = Matrix4x4.Transpose(Mirror);
}
