/*
 * Checks when a drawn shadow map may be reused, using a casters list but drawing nothing. Each
 * test gathers the casters of a frame, and `MarkDrawn` records that set with the light, its pose
 * and its position vector. A second gathering then stands for the next frame, and `MatchDrawn`
 * says whether it still equals the record. Differences of a few millionths of a unit must count as
 * equal, larger ones must not.
 */
using System.Numerics;
using Morvathine.Desktop.Rendering;
using Morvathine.Engine;

namespace Morvathine.Desktop.Tests.Rendering;

/// <summary>The flashlight's shadow map is kept only while it still shows what this frame would draw.</summary>
public class ShadowCastersTests : IDisposable
{
    /// <summary>
    /// The world is made current before the constructor creates a scene and a game object in it.
    /// xUnit builds a new instance for each test case, so no case sees another's objects.
    /// </summary>
    private readonly World _world = new World(1).MakeCurrent();
    private readonly Light _torch;
    private readonly GpuMesh _chair = GpuMesh.Empty(), _door = GpuMesh.Empty();
    private static readonly Matrix4x4 LightPose = Matrix4x4.CreateTranslation(0, 1.6f, 0);
    private static readonly Vector4 LightAt = new(0, 1.6f, 0, 0.1f);

    public ShadowCastersTests()
    {
        _world.CreateScene();
        _torch = new GameObject("flashlight").AddComponent<Light>();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>The chair at <paramref name="chairAt"/> and the door, as one frame gathers them.</summary>
    private void Gather(ShadowCasters casters, Vector3 chairAt, bool withDoor = true)
    {
        // Clearing starts a new frame's list, yet what `MarkDrawn` recorded has to survive it, or
        // no later frame could match.
        casters.Clear();
        casters.Add(_chair, Matrix4x4.CreateTranslation(chairAt));
        if (withDoor) casters.Add(_door, Matrix4x4.Identity);
    }

    [Fact]
    public void Nothing_is_held_before_the_map_was_first_drawn()
    {
        var casters = new ShadowCasters();
        Gather(casters, Vector3.Zero);
        Assert.False(casters.MatchDrawn(_torch, LightPose, LightAt));
    }

    public static TheoryData<string> Changes => new() { "none", "specks", "chair moved", "door gone", "light moved", "other light" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_map_is_kept_only_while_the_light_and_every_caster_stand_where_they_stood(string change)
    {
        var casters = new ShadowCasters();
        Gather(casters, Vector3.Zero);
        casters.MarkDrawn(_torch, LightPose, LightAt);

        // The other light is passed with the same pose and vector, so only its identity can cause
        // the mismatch.
        var light = change == "other light" ? new GameObject("lamp").AddComponent<Light>() : _torch;
        // Only the matrix changes here: `LightAt` is passed unchanged in every case. A shift of
        // 0.01 must be noticed, one of 0.000002 must not.
        var pose = change switch
        {
            "light moved" => Matrix4x4.CreateTranslation(0.01f, 1.6f, 0),
            // A torch easing to rest and a settling prop: moves far below a texel of the map.
            "specks" => Matrix4x4.CreateTranslation(2e-6f, 1.6f, 0),
            _ => LightPose,
        };
        // In the "specks" case the chair shifts by 0.000003 along with the light, so both
        // tolerances are tried at once.
        var chair = change switch { "chair moved" => new Vector3(0, 0, 0.05f), "specks" => new Vector3(0, 0, 3e-6f), _ => Vector3.Zero };
        Gather(casters, chair, withDoor: change != "door gone");

        Assert.Equal(change is "none" or "specks", casters.MatchDrawn(light, pose, LightAt));
    }

    [Fact]
    public void A_frame_that_gathers_more_casters_than_ever_before_still_compares_them_all()
    {
        var casters = new ShadowCasters();
        var props = Enumerable.Range(0, 100).Select(_ => GpuMesh.Empty()).ToArray();
        void GatherAll(float lastZ)
        {
            casters.Clear();
            // Only the last of the 100 casters can differ, so a comparison that stopped early
            // would wrongly report a match.
            for (int i = 0; i < props.Length; i++) casters.Add(props[i], Matrix4x4.CreateTranslation(0, 0, i == props.Length - 1 ? lastZ : 0));
        }
        GatherAll(0);
        casters.MarkDrawn(_torch, LightPose, LightAt);
        // The same hundred must match first; otherwise the mismatch below could come merely from
        // the list having grown.
        GatherAll(0);
        Assert.True(casters.MatchDrawn(_torch, LightPose, LightAt));
        GatherAll(1);
        Assert.False(casters.MatchDrawn(_torch, LightPose, LightAt));
    }
}
