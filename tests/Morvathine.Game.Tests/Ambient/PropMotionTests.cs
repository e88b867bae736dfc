/*
 * Tests props that move by a clip and the glow of a tube's cover. The first test joins three parts
 * on one object: RandomStartAnimation fires each minute, the Animator plays the PropMotionClip,
 * and the clip turns the prop and sounds its AudioSource. The second changes a light step by step
 * and checks after each frame that the cover's emission and buzz have followed.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Ambient;

namespace Morvathine.Game.Tests.Ambient;

public class PropMotionTests
{
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * Rotations.Rad2Deg;

    [Theory]
    // the move, its length; the largest turn seen must come close to what the curve promises
    [InlineData("swing", 18f, 7.5f)] // its first swing back, after half a period, is already a little damped
    [InlineData("ajar", 4.6f, 37.5f)]
    public void A_periodic_prop_moves_once_a_minute_with_its_sound_and_comes_back_to_rest(string move, float duration, float atLeast)
    {
        using var w = new AmbientWorld();
        var prop = new GameObject("Prop");
        // A resting angle other than zero, so that a clip that wrote its curve as the whole
        // rotation, and not as an offset from rest, would fail.
        prop.Transform.LocalRotation = Rotations.Euler(0f, 30f, 0f);
        var rest = prop.Transform.LocalRotation;
        var source = prop.AddComponent<AudioSource>();
        // The last three numbers of Ajar add up to 4.6, the duration given in its row; change them
        // together, or the move is cut short or ends early.
        var curve = move == "swing" ? PropMotionClip.Swing(10f, 2.98f, 7f) : PropMotionClip.Ajar(-38f, 1.5f, 2.5f, 0.6f);
        prop.AddComponent<Animator>().AddClip(new PropMotionClip(prop.Transform, Vector3.UnitY, duration, curve) { Sound = AmbientSounds.Creak });
        prop.AddComponent<RandomStartAnimation>();

        // Just before the first minute, when nothing may have moved or sounded yet.
        w.RunUntil(59.9);
        Assert.Equal(rest, prop.Transform.LocalRotation);
        Assert.Empty(source.LastPlays);

        float widest = 0f;
        // Ends 0.1 s after the move should be over, at 78.1 s for the swing, long before the next
        // one at 120 s could disturb the rest position.
        while (w.World.Time.TimeD < 60.0 + duration + 0.1)
        {
            w.Frames(1);
            widest = MathF.Max(widest, Degrees(prop.Transform.LocalRotation, rest));
        }
        // Degrees has no sign, so the -38 of Ajar is measured as 38 and falls within 37.5 to 39.5.
        Assert.InRange(widest, atLeast, atLeast + 2f);
        Assert.Equal(rest, prop.Transform.LocalRotation);
        Assert.Equal(["creak"], source.LastPlays.Select(p => p.Clip));
    }

    [Fact]
    public void A_covered_tube_glows_and_buzzes_with_its_light_and_goes_dark_with_it()
    {
        using var w = new AmbientWorld();
        var lamp = new GameObject("Tube Light");
        var light = lamp.AddComponent<Light>();
        light.Intensity = 0.9f;
        var cover = new GameObject("Tube Cover");
        var renderer = cover.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Tube Cover");
        var buzz = cover.AddComponent<AudioSource>();
        var glow = cover.AddComponent<TubeGlow>();
        (glow.light, glow.authoredIntensity, glow.glow, glow.buzzVolume) = (light, 0.9f, new Color(0.8f, 0.9f, 1f), 0.4f);

        w.Frames(1);
        Assert.Equal(0.8f, renderer.Material.Emission.R, 4);
        Assert.Equal(0.4f, buzz.Volume, 4);
        // Half the authored 0.9, so glow and buzz must halve as well: 0.8 to 0.4 and 0.4 to 0.2.
        light.Intensity = 0.45f;
        w.Frames(1);
        Assert.Equal(0.4f, renderer.Material.Emission.R, 4);
        Assert.Equal(0.2f, buzz.Volume, 4);
        // The light's Intensity still reads 0.45 here, so the cover has to look at whether the
        // lamp is active and not at the number alone.
        lamp.SetActive(false);
        w.Frames(1);
        Assert.Equal(Color.Black, renderer.Material.Emission);
        Assert.Equal(0f, buzz.Volume);
    }
}
