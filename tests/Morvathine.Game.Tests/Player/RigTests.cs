/*
 * Checks the camera rig that a LevelRig builds around the player. One test reads the finished
 * hierarchy without running frames: names, parents, components and scales. The other lets the
 * level settle, then walks with camera shake on and compares the state before and after. Each test
 * owns and disposes its rig.
 */
using Morvathine.Engine;
using Morvathine.Game.Player;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Player;

public class RigTests
{
    [Fact]
    public void The_camera_effects_sit_where_the_level_expects_them()
    {
        using var rig = new LevelRig();
        var camera = rig.Rig.CameraObject;
        Assert.Equal("Camera & Recoil", camera.Name);
        // Same compares references, so the controller must hold the very object the camera hangs
        // under, not a lookalike.
        Assert.Same(rig.Rig.CamHolder, rig.Controller.camHolder);
        Assert.Same(camera.Transform.Parent, rig.Rig.CamHolder.Transform);
        Assert.NotNull(camera.GetComponent<Recoil>());
        Assert.NotNull(camera.GetComponent<CameraShake>());
        Assert.Same(rig.Rig.PostProcessVolume, camera.GetComponent<DepthOfFieldController>()!.volume);
        Assert.NotNull(rig.Rig.FlashlightObject.GetComponent<FlashlightOffset>());
        Assert.Equal(LightType.Spot, rig.Rig.Flashlight.Type);
        var ik = rig.World.FindObjectOfType<IK>()!;
        Assert.True(ik.ikActive);
        Assert.NotNull(ik.leftHandObj);
        // Under the scaled player the camera and the flashlight are back at one unit a metre.
        Assert.Equal(1f, camera.Transform.LossyScale.X, 4);
        Assert.Equal(1f, rig.Rig.FlashlightObject.Transform.LossyScale.X, 4);
    }

    [Fact]
    public void The_jitter_holds_the_cameras_own_controller_and_leaves_the_walk_running()
    {
        using var rig = new LevelRig();
        rig.Settle();
        var shake = rig.Rig.CameraObject.GetComponent<CameraShake>()!;
        shake.enableShake = true;
        rig.Input.Hold(KeyCode.W);
        // Counted after settling, so only sounds started during the 1.5 s walk can raise it.
        int before = rig.Controller._audioSource!.LastPlays.Count;
        rig.RunFor(1.5);
        // Two animators are involved: the camera's must be off while the player's stays on.
        Assert.False(rig.Rig.CameraObject.GetComponent<Animator>()!.Enabled);
        Assert.True(rig.Controller._animator!.Enabled);
        Assert.True(rig.Controller._audioSource.LastPlays.Count > before);
    }
}
