/*
 * Checks that CameraShake moves an object's local position randomly around a rest position, keeps
 * an Animator above it disabled meanwhile, and restores both when the shake ends. The rest
 * position is taken when the component is switched on, so the order of placing the object,
 * enabling the component and running frames matters in these tests. They cover the component
 * shaking its own object, shaking another one through camObject, and running with no Animator at
 * all.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Player.Effects;

public class CameraShakeTests
{
    /// <summary>
    /// Not zero on any axis, so a return to rest cannot be confused with a reset to the origin.
    /// </summary>
    private static readonly Vector3 Rest = new(0.1f, 1.6f, -0.2f);

    [Fact]
    public void Jitter_stays_within_its_amount_around_rest_holds_the_animator_off_and_ends_exactly_at_rest()
    {
        using var w = new EffectsWorld();
        var holder = new GameObject("Camera Holder");
        var animator = holder.AddComponent<Animator>();
        var cam = new GameObject("Camera & Recoil", holder.Transform);
        cam.Transform.LocalPosition = Rest;
        var shake = cam.AddComponent<CameraShake>();
        shake.shakeAmount = 0.05f;
        // Frames with the shake off must leave the position and the animator alone.
        w.Frames(3);
        Assert.Equal(Rest, cam.Transform.LocalPosition);
        Assert.True(animator.Enabled);

        shake.EnableShake();
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            w.Frames(1);
            var offset = cam.Transform.LocalPosition - Rest;
            Assert.True(offset.Length() <= 0.05f + 1e-5f, $"offset {offset} beyond the jitter amount");
            seen.Add(cam.Transform.LocalPosition);
            Assert.False(animator.Enabled);
        }
        // With 60 samples this allows a few repeats; the next check asks for at least one offset
        // beyond half of the 0.05 limit, so a barely visible jitter fails too.
        Assert.True(seen.Count > 50, "the jitter should move the camera on practically every frame");
        Assert.True(seen.Max(p => (p - Rest).Length()) > 0.025f, "the jitter should use most of its amount");

        shake.DisableShake();
        w.Frames(1);
        Assert.Equal(Rest, cam.Transform.LocalPosition);
        Assert.True(animator.Enabled);
    }

    [Fact]
    public void An_authored_object_is_jittered_and_its_rest_is_taken_again_each_time_the_component_is_switched_on()
    {
        using var w = new EffectsWorld();
        var rig = new GameObject("Rig");
        rig.AddComponent<Animator>();
        var target = new GameObject("Shaken", rig.Transform);
        target.Transform.LocalPosition = Rest;
        var host = new GameObject("Effects", rig.Transform);
        // Kept inactive until camObject is assigned, because the rest position is read from that
        // object when the component comes on.
        host.SetActive(false);
        var shake = host.AddComponent<CameraShake>();
        shake.camObject = target;
        host.SetActive(true);
        shake.enableShake = true;
        w.Frames(2);
        // The host staying at zero shows that the jitter goes to camObject and not to the
        // component's own object.
        Assert.Equal(Vector3.Zero, host.Transform.LocalPosition);
        Assert.NotEqual(Rest, target.Transform.LocalPosition);

        // Switched off mid-jitter, moved, switched on: the new place is the rest.
        shake.enableShake = false;
        w.Frames(1);
        // The object is moved while the component is off. Had the first rest been kept, the frame
        // after switching on would put the object back there instead of leaving it at the new
        // place.
        shake.Enabled = false;
        var moved = new Vector3(0f, 1.2f, 0f);
        target.Transform.LocalPosition = moved;
        shake.Enabled = true;
        w.Frames(1);
        Assert.Equal(moved, target.Transform.LocalPosition);
    }

    [Fact]
    public void Without_an_animation_controller_above_it_the_jitter_still_runs()
    {
        using var w = new EffectsWorld();
        var cam = new GameObject("Camera & Recoil");
        var shake = cam.AddComponent<CameraShake>();
        shake.enableShake = true;
        w.Frames(1);
        Assert.NotEqual(Vector3.Zero, cam.Transform.LocalPosition);
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
