/*
 * Runs the recoil, camera shake, depth of field, flashlight follower and arm pose together and
 * requires that a frame allocates no managed memory on this thread. A warm-up comes first, then
 * three measured stretches of 200 frames, of which the lowest average counts.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Player.Effects;

public class EffectsAllocationTests
{
    [Fact]
    public void The_camera_effects_and_the_arm_pose_allocate_nothing_in_steady_play()
    {
        using var w = new EffectsWorld();
        var cam = w.MainCamera(new Vector3(0f, 1.6f, 0f));
        var flashlight = new GameObject("Flashlight");
        flashlight.Transform.Position = cam.Transform.Position + new Vector3(0f, -0.14f, 0f);
        flashlight.AddComponent<FlashlightOffset>();
        var volume = new GameObject("Post Processing").AddComponent<PostProcessVolume>();
        volume.Profile = new PostProcessProfile("level") { DepthOfField = true };
        cam.GameObject.SetActive(false);
        cam.GameObject.AddComponent<Recoil>();
        cam.GameObject.AddComponent<CameraShake>().enableShake = true;
        cam.GameObject.AddComponent<DepthOfFieldController>().volume = volume;
        cam.GameObject.SetActive(true);
        ArmModel.Build(cam.Transform, flashlight.Transform);
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.6f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        // Start-up work and first-use allocations happen here, outside the measurement.
        w.Frames(100);

        // The quietest of three stretches: garbage made every frame shows in each, a one-off of the
        // runtime's own (a collection another test caused landing mid-stretch) in one at most.
        long perFrame = long.MaxValue;
        for (int stretch = 0; stretch < 3; stretch++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                // At 3 degrees a frame the view passes through a full circle in 120 frames, so
                // each stretch covers both the wall being hit and the ray missing, and keeps the
                // flashlight and arm moving.
                cam.Transform.Rotation = Rotations.Euler(0f, i * 3f, 0f);
                w.Frames(1);
            }
            // This is whole-number division, so a stretch total below 200 bytes gives 0, while an
            // object made every frame gives at least its own size.
            perFrame = Math.Min(perFrame, (GC.GetAllocatedBytesForCurrentThread() - before) / 200);
        }

        Assert.Equal(0, perFrame);
    }
}
