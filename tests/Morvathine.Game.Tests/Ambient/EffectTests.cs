/*
 * Runs the ambient behaviours (a blinking light, a fan, scrolling water, a spinning prop, a thrown
 * box and a periodic trigger) in a live AmbientWorld and checks what they do to their objects over
 * simulated time. GameObjects are constructed without naming a world, so each test opens its
 * AmbientWorld before creating the first of them. Time moves on only through Frames or RunUntil; a
 * test that must catch a moment steps one frame at a time and compares with the frame before.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;

namespace Morvathine.Game.Tests.Ambient;

public class EffectTests
{
    [Theory]
    // blink on, shortest and longest pause, lowest and highest intensity → changes in 90 frames of 1/90 s
    [InlineData(false, 0f, 0.005f, 0f, 4f, 0)]
    [InlineData(true, 0f, 0.005f, 0f, 4f, 90)]      // the default pause is under a frame: a new value every frame
    [InlineData(true, 0.105f, 0.105f, 0.2f, 1.1f, 9)] // a pause of 0.105 s: every tenth frame
    public void A_blinking_light_changes_as_often_as_its_pauses_allow_and_stays_in_its_range(bool blinkOn, float minTime, float maxTime, float low, float high, int changes)
    {
        using var w = new AmbientWorld();
        var o = new GameObject("Tube");
        var light = o.AddComponent<Light>();
        // 0.9 is the authored intensity: it must still stand at the end of the row with blinking
        // off.
        light.Intensity = 0.9f;
        var blink = o.AddComponent<QT_LightBlink>();
        (blink.BlinkOn, blink.MinTime, blink.MaxTime, blink.MinIntensity, blink.MaxIntensity) = (blinkOn, minTime, maxTime, low, high);

        var seen = new List<float>();
        float last = light.Intensity;
        for (int i = 0; i < 90; i++)
        {
            // Stepping single frames lets each change be counted. A pause of 0.105 s lasts 9.45
            // frames of 1/90 s, so it runs out on the tenth frame, and 90 frames hold 9 changes.
            w.Frames(1);
            if (light.Intensity != last) seen.Add(light.Intensity);
            last = light.Intensity;
        }
        // A new random value can repeat the last one; with 2^24 steps it practically never does.
        Assert.Equal(changes, seen.Count);
        // With blinking off the list is empty and this holds trivially, so the next line checks
        // that row by the untouched intensity.
        Assert.All(seen, v => Assert.InRange(v, low, high));
        if (!blinkOn) Assert.Equal(0.9f, light.Intensity);
    }

    [Theory]
    [InlineData(TestFrame.Seconds)]
    [InlineData(1f / 30f)]
    public void Fans_and_scrolling_water_move_by_the_frame_not_by_the_second(float dt)
    {
        using var w = new AmbientWorld();
        var fan = new GameObject("Fan");
        // The fan is turned a quarter about y so that spinning about its own z axis and about
        // world z give different results; only the latter matches the expected value below.
        fan.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        fan.AddComponent<FanRotation>();
        var shared = new Material("Water");
        var water = new GameObject("Water");
        water.AddComponent<MeshRenderer>().SharedMaterial = shared;
        water.AddComponent<ChangeMaterialOffset>();
        var puddle = new GameObject("Puddle").AddComponent<MeshRenderer>();
        puddle.SharedMaterial = shared;

        // The frame count stays at nine for both frame lengths while the expected values do not
        // depend on dt, so a movement scaled by time would fail at least one row.
        w.Frames(9, dt);

        // Nine frames of 20 degrees: half a turn about world z, whatever way the fan faces.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) * Rotations.Euler(0f, 90f, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // above 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, fan.Transform.Rotation)) > 0.9999f);
        // Its own copy of the material scrolls; the surface that shares the authored one stays still.
        var renderer = water.GetComponent<MeshRenderer>()!;
        Assert.NotSame(shared, renderer.SharedMaterial);
        Assert.Equal(9 * 0.0005f, renderer.SharedMaterial!.TextureOffset.X, 6);
        Assert.Equal(0f, renderer.SharedMaterial.TextureOffset.Y);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        Assert.Same(shared, puddle.SharedMaterial);
    }

    /// <summary>
    /// Half the angle between two rotations is the arc cosine of their dot: 0.9659 gives 15,
    /// doubled to 30 degrees. The absolute value picks the shorter way round, and the clamp keeps a
    /// dot rounded to just over 1 from giving NaN.
    /// </summary>
    private static float DegreesFrom(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * Rotations.Rad2Deg;

    [Theory]
    // taps (seconds after it was shown) → when a spin starts; each spin runs one second, then the prop eases home
    [InlineData(new float[0], new[] { 3f })]
    [InlineData(new[] { 1f }, new[] { 1f, 3f })]
    [InlineData(new[] { 5f }, new[] { 3f, 5f })]
    public void A_spinning_prop_turns_three_seconds_after_it_is_shown_and_on_each_tap_then_eases_back(float[] taps, float[] spins)
    {
        using var w = new AmbientWorld(seed: 7);
        var holder = new GameObject("Shelf");
        // The holder is switched off before the prop is made under it, so the ten frames run below
        // pass while the prop is hidden and must not count towards its three seconds.
        holder.SetActive(false);
        var prop = new GameObject("Jar", holder.Transform);
        prop.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        prop.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        var body = prop.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePosition;
        body.Mass = 2000f;
        body.AngularDrag = 3f;
        var spin = prop.AddComponent<RotateOnClick>();
        w.Frames(10);
        holder.SetActive(true); // shown now: the three seconds count from here
        double shown = w.World.Time.TimeD;
        // Taken after the prop is shown but before any frame runs, so this is the rest pose that
        // it must come back to.
        var start = prop.Transform.Rotation;

        var started = new List<float>();
        var pending = new Queue<float>(taps);
        float lastTimer = 0f;
        float worstAfterSettling = 0f;
        while (w.World.Time.TimeD - shown < 9.0)
        {
            float t = (float)(w.World.Time.TimeD - shown);
            // A tap is given before the frame that handles it, at most one per frame. In the row
            // with a tap at 1 s the spin at 3 s is still expected: an early tap does not replace
            // it.
            if (pending.Count > 0 && t >= pending.Peek()) { pending.Dequeue(); ((Behaviour)spin).OnTap(); }
            w.Frames(1);
            // A rise of the timer from one frame to the next marks the start of a spin. The time
            // noted is that before the frame, rounded to 0.1 s so that it can be compared exactly
            // with the table.
            if (spin.timer > lastTimer) started.Add(MathF.Round(t, 1));
            lastTimer = spin.timer;
            // Four seconds after the last start cover the one-second spin and three seconds of
            // easing. For a last spin at 3 s the samples run from 7 s to the end of the loop at 9
            // s.
            if (t > spins[^1] + 4f) worstAfterSettling = MathF.Max(worstAfterSettling, DegreesFrom(prop.Transform.Rotation, start));
        }

        Assert.Equal(spins, started);
        Assert.Equal(start, spin.startingRotation);
        Assert.True(spin.startTimer);
        Assert.InRange(worstAfterSettling, 0f, 2f);
        // The prop was made at its holder's position and its body is frozen there, so spinning may
        // turn it but not shift it.
        Assert.Equal(Vector3.Zero, prop.Transform.Position - holder.Transform.Position);
    }

    [Fact]
    public void A_prop_that_is_never_tapped_really_turns_during_its_spin()
    {
        using var w = new AmbientWorld(seed: 7);
        var prop = new GameObject("Jar");
        prop.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        var body = prop.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 2000f;
        prop.AddComponent<RotateOnClick>();
        var start = prop.Transform.Rotation;
        // Just short of three seconds the prop must still be at rest; at 3.6 s it is 0.6 s into
        // its spin, before easing home could hide the turn.
        w.RunUntil(2.95);
        Assert.Equal(0f, DegreesFrom(prop.Transform.Rotation, start), 3);
        w.RunUntil(3.6);
        Assert.True(DegreesFrom(prop.Transform.Rotation, start) > 20f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_box_that_appears_is_thrown_up_once_and_tilted_by_whole_degrees_from_1_to_9(int seed)
    {
        using var w = new AmbientWorld(seed);
        var box = new GameObject("Box");
        box.SetActive(false);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var body = box.AddComponent<Rigidbody>();
        body.Mass = 4f;
        box.AddComponent<AddForceToObject>();
        // Frames pass while the box is inactive to show that the push and the tilt wait for it to
        // appear.
        w.Frames(3);
        Assert.Equal(Quaternion.Identity, box.Transform.Rotation);

        box.SetActive(true);
        w.Frames(1);
        // At a mass of 4, a speed of 0.25 is a momentum of 1.
        Assert.Equal(0.25f, body.Velocity.Y, 4);
        var tilt = box.Transform.EulerAngles;
        foreach (var angle in new[] { tilt.X, tilt.Y, tilt.Z })
        {
            // The bounds are 0.01 wider than 1 to 9 because the angles come back from a quaternion
            // with small rounding errors; the next line checks that they are whole.
            Assert.InRange(angle, 0.99f, 9.01f);
            Assert.Equal(MathF.Round(angle), angle, 2);
        }
        w.Frames(3);
        Assert.True(body.Velocity.Y < 0.25f); // no second push: gravity takes over
    }

    [Fact]
    public void A_periodic_prop_fires_its_trigger_every_minute_from_the_first()
    {
        using var w = new AmbientWorld();
        var lamp = new GameObject("Lamp");
        var animator = lamp.AddComponent<Animator>();
        lamp.AddComponent<RandomStartAnimation>();
        var fired = new List<int>();
        // 185 s takes in the third firing and ends well before a fourth at 240 s.
        while (w.World.Time.TimeD < 185.0)
        {
            w.Frames(1);
            // Asked every frame, so a trigger left set after being read would add an entry per
            // frame and break the exact list. The cast drops the fraction: a firing seen at 60.01
            // s is noted as 60.
            if (animator.ConsumeTrigger("Trigger")) fired.Add((int)w.World.Time.TimeD);
        }
        Assert.Equal([60, 120, 180], fired);
    }
}
