/*
 * Drives DepthOfFieldController with a camera, a post-processing volume and box walls, and reads
 * the result from the profile's FocusDistance. A ray that hits sets the focus to the hit distance
 * at once; a ray that misses raises it by 1 per frame up to 100. Three tests share the Build
 * helper and keep hold of the profile it returns, the same object the controller writes to. The
 * last one sets up a profile without depth of field, which must stay untouched.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Player.Effects;

public class DepthOfFieldControllerTests
{
    [Fact]
    public void The_focus_sits_on_a_wall_ahead_then_climbs_a_unit_a_frame_to_100_once_the_wall_is_gone()
    {
        using var w = new EffectsWorld();
        var (dof, profile) = Build(w);
        var wall = Wall(10.5f); // the near face lies 10 ahead of the camera
        w.Frames(2);
        Assert.Equal(10f, profile.FocusDistance, 3);

        GameObject.Destroy(wall);
        w.Frames(1); // destroyed at the end of this frame: still hit
        var seen = new List<float>();
        for (int i = 0; i < 95; i++)
        {
            w.Frames(1);
            seen.Add(profile.FocusDistance);
        }

        // The focus was at 10, so the first 90 misses give 11 to 100; the remaining 5 of the 95
        // frames must stay at 100.
        var climb = Enumerable.Range(11, 90).Select(d => (float)d).ToList();
        for (int i = 0; i < climb.Count; i++) Assert.Equal(climb[i], seen[i], 3);
        Assert.All(seen.Skip(climb.Count), d => Assert.Equal(100f, d, 3));
    }

    [Fact]
    public void The_climb_counts_frames_not_seconds_and_a_new_hit_snaps_the_focus_back()
    {
        using var w = new EffectsWorld();
        var (dof, profile) = Build(w);
        // There is no wall yet, so the climb starts from 0: five frames give 5 although 1.25 s
        // pass. Five more at time scale 0 give 10, which shows that the step does not depend on
        // frame time.
        w.Frames(5, 0.25f);
        Assert.Equal(5f, profile.FocusDistance, 3);
        w.World.Time.TimeScale = 0f;
        w.Frames(5);
        Assert.Equal(10f, profile.FocusDistance, 3);

        Wall(3.5f);
        w.Frames(1);
        Assert.Equal(3f, profile.FocusDistance, 3);
    }

    [Fact]
    public void The_ray_starts_at_the_camera_and_follows_its_facing()
    {
        using var w = new EffectsWorld();
        var (dof, profile) = Build(w);
        Wall(4.5f);
        w.Frames(1);
        Assert.Equal(4f, profile.FocusDistance, 3);

        // Turned away from the wall: nothing ahead, so the focus starts to climb from the wall's distance.
        dof.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        // Two misses after a hit at 4 give 5, then 6.
        w.Frames(2);
        Assert.Equal(6f, profile.FocusDistance, 3);
    }

    [Fact]
    public void Without_depth_of_field_in_the_profile_nothing_is_driven()
    {
        using var w = new EffectsWorld();
        var volumeObject = new GameObject("Post Processing");
        var volume = volumeObject.AddComponent<PostProcessVolume>();
        // 42 is neither a climb value reachable in three frames nor the 2 units to the wall's near
        // face, so any write by the controller would show.
        var profile = new PostProcessProfile("plain") { DepthOfField = false, FocusDistance = 42f };
        volume.Profile = profile;
        var cam = w.MainCamera(new Vector3(0f, 1.6f, 0f));
        cam.GameObject.SetActive(false);
        cam.GameObject.AddComponent<DepthOfFieldController>().volume = volume;
        cam.GameObject.SetActive(true);
        Wall(2.5f);
        w.Frames(3);
        Assert.Equal(42f, profile.FocusDistance);
    }

    /// <summary>
    /// Call it once per world, as it creates the main camera. The camera looks along +Z from a
    /// height of 1.6, the height at which Wall centres its boxes.
    /// </summary>
    private static (DepthOfFieldController, PostProcessProfile) Build(EffectsWorld w)
    {
        var volumeObject = new GameObject("Post Processing");
        var volume = volumeObject.AddComponent<PostProcessVolume>();
        var profile = new PostProcessProfile("level") { DepthOfField = true };
        volume.Profile = profile;
        var cam = w.MainCamera(new Vector3(0f, 1.6f, 0f));
        // Authored before it is switched on, as a scene sets it.
        cam.GameObject.SetActive(false);
        var dof = cam.GameObject.AddComponent<DepthOfFieldController>();
        dof.volume = volume;
        cam.GameObject.SetActive(true);
        return (dof, profile);
    }

    /// <summary>A wall one unit thick across the view, its centre <paramref name="z"/> ahead of the camera.</summary>
    private static GameObject Wall(float z)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.6f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        return wall;
    }
}
