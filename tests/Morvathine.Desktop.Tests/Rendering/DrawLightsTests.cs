/*
 * Checks how lights are chosen for one draw, using a box at the origin as the thing drawn. Each
 * test places lamps in its own world, calls Pick, and reads back the shaded lights, the ambient
 * colour and whether the draw is shadowed. Only the first Count entries of Shaded are compared, as
 * those are the ones belonging to the latest pick. xUnit builds a new instance per test, so no
 * lamp carries over from one to the next.
 */
using System.Numerics;
using Morvathine.Desktop.Rendering;
using Morvathine.Engine;

namespace Morvathine.Desktop.Tests.Rendering;

public class DrawLightsTests : IDisposable
{
    /// <summary>
    /// Made current before any lamp exists, because Lamp creates its objects without naming a
    /// world.
    /// </summary>
    private readonly World _world = new World(1).MakeCurrent();
    private static readonly Bounds Desk = new(Vector3.Zero, Vector3.One);

    public DrawLightsTests()
    {
        _world.CreateScene();
        _world.Rendering.AmbientLight = new Color(0.02f, 0.02f, 0.02f);
    }

    public void Dispose() => _world.Dispose();

    private static Light Lamp(string name, Vector3 at, float intensity = 1f, LightType type = LightType.Point)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        var l = o.AddComponent<Light>();
        l.Type = type;
        l.Range = 8f;
        l.Intensity = intensity;
        return l;
    }

    [Fact]
    public void A_draw_shades_its_strongest_lights_folds_the_rest_into_ambient_and_ignores_lights_out_of_reach()
    {
        var near = Lamp("near", new Vector3(1.5f, 0, 0), 2f);
        var next = Lamp("next", new Vector3(0, 0, 2f));
        Lamp("faint", new Vector3(-3f, 0, 0), 0.5f);
        var lights = new DrawLights();

        lights.Pick(_world.Rendering, Desk, shadowLight: null);
        Assert.Equal(DrawLights.MaxShaded, lights.Count);
        // Order matters: the stronger, closer lamp comes first. Two lamps fill all the slots, so
        // the faint third can only show up in the ambient light, which must rise above the scene's
        // 0.02.
        Assert.Equal(new[] { near, next }, lights.Shaded.Take(lights.Count));
        Assert.True(lights.Ambient.X > 0.02f, $"the faint lamp was dropped instead of folded: {lights.Ambient}");

        // A lamp whose range does not reach the box adds nothing, shaded or folded.
        var before = lights.Ambient;
        // At x = 40 with a range of 8 the light ends at x = 32, far short of the desk, so even
        // intensity 5 must leave the ambient unchanged.
        Lamp("far away", new Vector3(40f, 0, 0), 5f);
        lights.Pick(_world.Rendering, Desk, null);
        Assert.Equal(before, lights.Ambient);
    }

    [Fact]
    public void The_shadowing_light_takes_the_first_slot_even_when_weaker_lamps_would_crowd_it_out()
    {
        Lamp("bright", new Vector3(1f, 0, 0), 4f);
        Lamp("bright too", new Vector3(-1f, 0, 0), 4f);
        // At intensity 0.3 from 6 units away, the torch loses to two lamps of intensity 4 one unit
        // away, which take both slots. It gets in only when passed as the shadow light, as the
        // second pick shows by leaving it out.
        var torch = Lamp("flashlight", new Vector3(0, 0, -6f), 0.3f, LightType.Spot);
        torch.Shadows = true;
        var lights = new DrawLights();

        lights.Pick(_world.Rendering, Desk, torch);
        Assert.True(lights.Shadowed);
        Assert.Same(torch, lights.Shaded[0]);

        lights.Pick(_world.Rendering, Desk, shadowLight: null);
        Assert.False(lights.Shadowed);
        Assert.DoesNotContain(torch, lights.Shaded.Take(lights.Count));
    }

    [Theory]
    [InlineData(0f, true)]      // straight at the desk
    [InlineData(20f, true)]     // the desk at the cone's edge still takes some of it
    [InlineData(90f, false)]    // aside: in range, but the beam is on the wall
    [InlineData(180f, false)]   // behind the light
    public void A_flashlight_lights_and_shadows_only_the_draws_its_cone_can_reach(float turnedDegrees, bool reaches)
    {
        var torch = Lamp("flashlight", new Vector3(0, 0, -6f), 1f, LightType.Spot);
        torch.SpotAngle = 40f;
        torch.Shadows = true;
        // The torch sits at z = -6 and faces the desk when unturned. A 40 degree cone reaches 20
        // degrees to each side of its axis, so a 20 degree turn puts the desk's centre right on
        // the edge.
        torch.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnedDegrees * MathF.PI / 180f);
        var lights = new DrawLights();

        lights.Pick(_world.Rendering, Desk, torch);
        Assert.Equal(reaches, lights.Shaded.Take(lights.Count).Contains(torch));
        Assert.Equal(reaches, lights.Shadowed);
        // The torch is the only light here, so an ambient still at the scene's 0.02 shows that it
        // added nothing.
        if (!reaches) Assert.Equal(0.02f, lights.Ambient.X, 4); // not folded in either
    }
}
