/*
 * Checks in the real level that reduced motion keeps the camera still, and that running and
 * crouching follow their hold or toggle settings. The motion tests remove the level's enemies,
 * place one test enemy 8 units ahead and walk towards it with a scripted W key. One requires every
 * frame to be steady until after the death, the other requires at least one shake without the
 * setting. The last test presses keys through the run's input and reads the controller's state.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Player;
using Morvathine.Game.Tests.Death;
using Morvathine.Game.Tests.Level;
using Morvathine.Game.Tests.Saves;
using CameraShakeEffect = Morvathine.Game.Player.CameraShake;

namespace Morvathine.Game.Tests.Access;

/// <summary>Less motion in the real level, and running and crouching held or toggled.</summary>
public sealed class LessMotionTests
{
    /// <summary>
    /// Puts the settings in a new folder, which must exist before the LevelRun that is given it.
    /// </summary>
    private static string DataWith(string json)
    {
        var dir = SaveFolder.Create();
        File.WriteAllText(Path.Combine(dir, GameSettings.FileName), json);
        return dir;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void With_less_motion_the_camera_noise_stays_0_and_the_torch_steady_through_a_kill()
    {
        using var run = new LevelRun("4.0 key-down W\n", dataDir: DataWith("""{ "reduceMotion": true }"""));
        var status = run.Status!;
        LevelEnemies.Remove(run.World);
        run.RunUntil(3.0);
        var c = run.Controller;
        var camera = c.playerCamera!;
        var jitter = camera.GetComponent<CameraShakeEffect>()!;
        // Recorded before the shake is switched on, as the position each later frame must match
        // exactly.
        var rest = jitter.Transform.LocalPosition;
        var ahead = Vector3.Normalize(Flat(c.camHolder!.Transform.Forward));
        TestEnemy.Place(Flat(c.Transform.Position) + ahead * 8f, floor: 0);
        jitter.enableShake = true; // as a scare in view would
        camera.GetComponent<Recoil>()!.AddRecoil(new Vector3(10f, 0f, 0f));

        bool near = false;
        // 12 s is the limit for reaching a death. The first death moves the end to 3 s after it,
        // so a death at 7 s ends the loop at 10 s, and the effects of dying are covered too.
        double until = 12.0;
        while (run.SinceStart < until)
        {
            run.Runner.RunFrame(LevelRun.Frame);
            // Latched with |=, because the value may be 4 for only some of the frames.
            near |= status.timeReduceMoltiplier == 4f;
            if (status.isDead && until == 12.0) until = run.SinceStart + 3.0;
            Assert.Equal((0f, 0f), (camera.Noise.AmplitudeGain, camera.Noise.FrequencyGain));
            Assert.Equal(Vector3.Zero, camera.Noise.PositionOffset);
            Assert.Equal(rest, jitter.Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, jitter.Transform.LocalRotation);
            if (c.flashlight is { } torch) Assert.Equal(1.3f, torch.Intensity);
        }
        // The checks in the loop would also pass if nothing happened, so these two prove that the
        // scare and the kill took place.
        Assert.True(near, "the enemy came near and in view");
        Assert.True(status.isDead, "the enemy killed the player");
    }

    [Fact]
    public void Without_it_the_same_approach_shakes_the_camera()
    {
        using var run = new LevelRun("4.0 key-down W\n");
        LevelEnemies.Remove(run.World);
        run.RunUntil(3.0);
        var c = run.Controller;
        TestEnemy.Place(Flat(c.Transform.Position) + Vector3.Normalize(Flat(c.camHolder!.Transform.Forward)) * 8f, floor: 0);
        bool shook = false;
        // Ends with the player's death or at 12 s, and a single frame with noise above zero is
        // enough.
        while (!run.Status!.isDead && run.SinceStart < 12.0)
        {
            run.Runner.RunFrame(LevelRun.Frame);
            shook |= c.playerCamera!.Noise.AmplitudeGain > 0f;
        }
        Assert.True(shook);
    }

    /// <summary>
    /// Each row sets the two options to opposite values, so both are tried held and toggled, and
    /// neither can pass by following the other.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Run_and_crouch_follow_hold_or_toggle(bool holdToRun, bool holdToCrouch)
    {
        // JSON needs lower-case true and false, while a C# bool prints as True or False.
        string Json(bool b) => b ? "true" : "false";
        using var run = new LevelRun(dataDir: DataWith($$"""{ "holdToRun": {{Json(holdToRun)}}, "holdToCrouch": {{Json(holdToCrouch)}} }"""));
        run.RunUntil(1.0);
        var c = run.Controller;
        // The 0.1 s after the release lets the controller see the key go up before the test checks
        // or presses again.
        void Press(KeyCode key, double hold)
        {
            run.Input.Hold(key);
            run.RunFor(hold);
            run.Input.Release(key);
            run.RunFor(0.1);
        }

        run.Input.Hold(KeyCode.LeftShift);
        run.RunFor(0.2);
        Assert.True(c.run);
        run.Input.Release(KeyCode.LeftShift);
        run.RunFor(0.1);
        // After the release a held run has stopped, while a toggled one goes on.
        Assert.Equal(!holdToRun, c.run);
        Press(KeyCode.LeftShift, 0.1);
        Assert.False(c.run); // a held run is over; a toggled one ends on the second press

        run.Input.Hold(KeyCode.C);
        run.RunFor(0.2);
        Assert.True(c.crouch);
        run.Input.Release(KeyCode.C);
        run.RunFor(0.1);
        // Crouching follows the same pattern with its own setting: released, it ends when held and
        // stays when toggled.
        Assert.Equal(!holdToCrouch, c.crouch);
        Press(KeyCode.C, 0.1);
        Assert.False(c.crouch);
    }
}
