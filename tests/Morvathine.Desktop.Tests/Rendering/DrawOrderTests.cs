using System.Numerics;
using Morvathine.Desktop.Rendering;
using Morvathine.Engine;

namespace Morvathine.Desktop.Tests.Rendering;

public class DrawOrderTests
{
    // The eye stands 1.6 m up in a 10 × 3 × 8 m room, 2 m from its west wall.
    private static readonly Vector3 Eye = new(2f, 1.6f, 4f);
    private static readonly Bounds RoomWalls = Bounds.FromMinMax(new(0, 0, 0), new(10, 3, 8));

    public static TheoryData<string, Bounds, string, Bounds> NearerFirst => new()
    {
        // What stands between the eye and the nearest side of its room hides part of the room's walls.
        { "held flashlight", Bounds.FromMinMax(new(2.1f, 1.2f, 4.2f), new(2.3f, 1.4f, 4.6f)), "room", RoomWalls },
        { "desk beside the eye", Bounds.FromMinMax(new(1.0f, 0f, 3.5f), new(1.8f, 0.8f, 4.5f)), "room", RoomWalls },
        // The room around the eye goes before the rooms behind its walls.
        { "room", RoomWalls, "room beyond the west wall", Bounds.FromMinMax(new(-8, 0, 0), new(-0.2f, 3, 8)) },
        { "room", RoomWalls, "floor below", Bounds.FromMinMax(new(0, -3.2f, 0), new(10, -3f, 8)) },
        { "nearby corridor", Bounds.FromMinMax(new(11, 0, 0), new(14, 3, 8)), "far hall", Bounds.FromMinMax(new(30, 0, 0), new(40, 3, 8)) },
    };

    [Theory]
    [MemberData(nameof(NearerFirst))]
    public void Opaque_geometry_in_front_is_drawn_before_what_it_hides(string first, Bounds a, string second, Bounds b)
    {
        float ka = SceneRenderer.NearFirstKey(Eye, a), kb = SceneRenderer.NearFirstKey(Eye, b);
        Assert.True(ka < kb, $"{first} ({ka}) should be drawn before {second} ({kb})");
    }
}
