using System.Numerics;

namespace Morvathine.Engine;

/// <summary>The six planes of a camera's view volume, normals pointing inwards.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane l, Plane r, Plane b, Plane t, Plane n, Plane f)
    {
        _left = l; _right = r; _bottom = b; _top = t; _near = n; _far = f;
    }

    /// <summary>The view volume of a camera at <paramref name="position"/> looking along the rotation's +Z.</summary>
    public static Frustum FromView(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float tv = MathF.Tan(fieldOfViewDegrees * 0.5f * Rotations.Deg2Rad);
        float th = tv * aspect;
        Plane Side(Vector3 localNormal)
        {
            var n = Vector3.Normalize(Vector3.Transform(localNormal, rotation));
            return new Plane(n, -Vector3.Dot(n, position));
        }
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return new Frustum(
            Side(new Vector3(1f, 0f, th)),
            Side(new Vector3(-1f, 0f, th)),
            Side(new Vector3(0f, 1f, tv)),
            Side(new Vector3(0f, -1f, tv)),
            new Plane(forward, -(Vector3.Dot(forward, position) + near)),
            new Plane(-forward, Vector3.Dot(forward, position) + far));
    }

    /// <summary>True when the box meets the volume (boxes near a corner may count as inside).</summary>
    public bool Intersects(in Bounds b)
    {
        var c = b.Center;
        var e = b.Extents;
        return Inside(_left, c, e) && Inside(_right, c, e) && Inside(_bottom, c, e)
            && Inside(_top, c, e) && Inside(_near, c, e) && Inside(_far, c, e);
    }

    public bool Contains(Vector3 p) => Intersects(new Bounds(p, Vector3.Zero));

    private static bool Inside(in Plane p, Vector3 c, Vector3 e)
    {
        // The box corner farthest along the plane normal.
        float r = e.X * MathF.Abs(p.Normal.X) + e.Y * MathF.Abs(p.Normal.Y) + e.Z * MathF.Abs(p.Normal.Z);
        return Vector3.Dot(p.Normal, c) + p.D + r >= 0f;
    }
}
