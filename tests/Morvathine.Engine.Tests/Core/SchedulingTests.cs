/*
 * Checks delayed calls, repeating calls and coroutines against game time, and how time scale and
 * long frames affect them. Clock is the behaviour under test: its methods note when they ran in
 * Ticks, Steps and FrameHooks, which the tests compare after stepping the world. The TestWorld has
 * to be made before MakeClock, which names no world. The default frame is 1/90 s, and a test that
 * passes longer frames raises MaximumDeltaTime first where the cap would shorten them.
 */
using System.Collections;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Core;

public class SchedulingTests
{
    /// <summary>
    /// Each clock has its own lists, so two clocks in one test do not mix their records.
    /// </summary>
    private sealed class Clock : Behaviour
    {
        public List<float> Ticks = new();
        public List<string> Steps = new();
        public int FrameHooks;

        public void Tick() => Ticks.Add(World.Time.Time);
        public void Other() => Steps.Add("other");
        protected internal override void Update() => FrameHooks++;

        public IEnumerator TwoSecondWait()
        {
            Steps.Add("begin");
            yield return new WaitForSeconds(2f);
            Steps.Add($"after wait at {World.Time.Time:0.000}");
        }

        /// <summary>
        /// Has no end of its own, so it runs until something outside stops it. Each step notes the
        /// frame number it ran in.
        /// </summary>
        public IEnumerator Frames()
        {
            for (int i = 0; ; i++)
            {
                Steps.Add($"frame {World.Time.FrameCount}");
                yield return null;
            }
        }

        public IEnumerator Nested()
        {
            Steps.Add("outer");
            // Yields the inner sequence itself, without starting it as a separate coroutine.
            yield return Inner();
            Steps.Add("outer again");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return new WaitForSeconds(0.5f);
            Steps.Add("inner done");
        }
    }

    private static Clock MakeClock() => new GameObject("clock").AddComponent<Clock>();

    /// <summary>
    /// The calls fall due at 1, 2 and so on up to 10 s, and the eleventh at 11 s lies past the 10.5
    /// s run. Two frame lengths show that the count does not depend on the frame rate.
    /// </summary>
    [Theory]
    [InlineData(TestFrame.Seconds)]
    [InlineData(0.25f)]
    public void InvokeRepeating_first_1s_period_1s_over_10_5s_runs_10_times(float frame)
    {
        using var t = new TestWorld();
        var c = MakeClock();
        c.InvokeRepeating(nameof(Clock.Tick), 1f, 1f);
        t.RunFor(10.5, frame);
        Assert.Equal(10, c.Ticks.Count);
    }

    [Fact]
    public void A_repeating_call_whose_period_passed_several_times_in_one_frame_runs_once_per_period()
    {
        using var t = new TestWorld();
        // Without this the 0.55 s frame would be cut to a third of a second. Calls at 0.1, 0.2,
        // 0.3, 0.4 and 0.5 s then all fall due in the one frame.
        t.World.Time.MaximumDeltaTime = 10f;
        var c = MakeClock();
        c.InvokeRepeating(nameof(Clock.Tick), 0.1f, 0.1f);
        t.Frames(1, 0.55f);
        Assert.Equal(5, c.Ticks.Count);
    }

    [Fact]
    public void A_scheduled_call_runs_on_the_frame_that_reaches_exactly_its_delay()
    {
        using var t = new TestWorld();
        var c = MakeClock();
        c.Invoke(nameof(Clock.Tick), 5f);
        // 449 frames reach about 4.989 s, just short of the delay. Adding up 1/90 s must not drift
        // so far that the call slips to frame 451.
        t.Frames(449);
        Assert.Empty(c.Ticks);
        t.Frames(1); // frame 450 of 1/90 s is 5 s
        Assert.Single(c.Ticks);
        // A call that does not repeat is forgotten once it has run.
        Assert.False(c.IsInvoking(nameof(Clock.Tick)));
    }

    [Fact]
    public void CancelInvoke_by_name_leaves_other_calls()
    {
        using var t = new TestWorld();
        var c = MakeClock();
        c.InvokeRepeating(nameof(Clock.Tick), 0.5f, 0.5f);
        c.Invoke(nameof(Clock.Other), 1f);
        Assert.True(c.IsInvoking(nameof(Clock.Tick)));
        c.CancelInvoke(nameof(Clock.Tick));
        Assert.False(c.IsInvoking(nameof(Clock.Tick)));
        // Without a name IsInvoking asks about any pending call, and Other is still waiting for
        // its 1 s.
        Assert.True(c.IsInvoking());
        t.RunFor(2);
        Assert.Empty(c.Ticks);
        Assert.Equal(new[] { "other" }, c.Steps);
    }

    [Fact]
    public void Invoke_of_a_missing_method_logs_an_error_and_schedules_nothing()
    {
        using var t = new TestWorld();
        var c = MakeClock();
        // The name is looked up when the call is scheduled, so the error is there without a frame
        // having run.
        c.Invoke("NoSuchMethod", 1f);
        Assert.False(c.IsInvoking());
        Assert.True(t.World.Log.Contains("NoSuchMethod", LogLevel.Error));
    }

    [Fact]
    public void WaitForSeconds_resumes_on_the_first_frame_at_or_after_its_time()
    {
        using var t = new TestWorld();
        var c = MakeClock();
        // Lets the 0.75 s frames through whole. Time then goes 0.75, 1.5, 2.25, and the wait ends
        // at 2.25 because no frame lands on 2 s.
        t.World.Time.MaximumDeltaTime = 1f;
        c.StartCoroutine(c.TwoSecondWait());
        Assert.Equal(new[] { "begin" }, c.Steps); // the first step runs at once
        t.Frames(2, 0.75f); // 1.5 s
        Assert.Single(c.Steps);
        t.Frames(1, 0.75f); // 2.25 s
        Assert.Equal("after wait at 2.250", c.Steps[1]);
    }

    [Fact]
    public void Null_waits_one_frame_and_nested_sequences_run_inside_their_parent()
    {
        using var t = new TestWorld();
        var c = MakeClock();
        c.StartCoroutine(c.Frames());
        t.Frames(2);
        // Starting runs the first step during frame 0, and each of the two frames adds one.
        Assert.Equal(new[] { "frame 0", "frame 1", "frame 2" }, c.Steps);

        var d = MakeClock();
        d.StartCoroutine(d.Nested());
        t.RunFor(0.6);
        // The parent stays paused until the inner sequence has finished, its half-second wait
        // included.
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer again" }, d.Steps);
    }

    [Fact]
    public void Time_scale_zero_freezes_calls_and_waits_but_not_frame_hooks()
    {
        using var t = new TestWorld();
        var c = MakeClock();
        c.Invoke(nameof(Clock.Tick), 0.5f);
        c.StartCoroutine(c.TwoSecondWait());
        t.World.Time.TimeScale = 0f;
        // RunFor still passes 5 s of unscaled time, which is 450 frames of 1/90 s, while game time
        // stands at 0.
        t.RunFor(5);
        Assert.Empty(c.Ticks);
        Assert.Single(c.Steps);
        Assert.Equal(450, c.FrameHooks);
        Assert.Equal(0f, t.World.Time.DeltaTime);
        Assert.Equal(0f, t.World.Time.Time);
        Assert.Equal(5f, t.World.Time.UnscaledTime, 3);

        t.World.Time.TimeScale = 1f;
        // Nothing was used up during the freeze, so the call still needs its 0.5 s and the wait
        // its full 2 s. A run of 2.01 s covers both.
        t.RunFor(2.01);
        Assert.Single(c.Ticks);
        Assert.Equal(2, c.Steps.Count);
    }

    [Fact]
    public void A_timed_sequence_ends_when_its_object_becomes_inactive_or_it_is_stopped()
    {
        using var t = new TestWorld();
        var c = MakeClock();
        c.StartCoroutine(c.Frames());
        t.Frames(1);
        // Switching the object off ends the sequence for good and does not just pause it.
        c.GameObject.SetActive(false);
        t.Frames(3);
        c.GameObject.SetActive(true);
        t.Frames(3);
        Assert.Equal(2, c.Steps.Count); // frame 0 and frame 1 only; reactivation does not resume it

        var d = MakeClock();
        var handle = d.StartCoroutine(d.Frames());
        // The one step on record ran inside StartCoroutine, before the stop.
        d.StopCoroutine(handle);
        t.Frames(2);
        Assert.Single(d.Steps);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Scheduled_calls_end_with_their_behaviour()
    {
        using var t = new TestWorld();
        var c = MakeClock();
        c.InvokeRepeating(nameof(Clock.Tick), 0.1f, 0.1f);
        Component.Destroy(c);
        t.RunFor(1);
        Assert.Empty(c.Ticks);
        // The entry has left the scheduler as well, so destroyed behaviours do not pile up as
        // pending calls.
        Assert.Equal(0, t.World.Scheduler.PendingCount);
    }

    [Fact]
    public void A_long_stall_advances_game_time_by_at_most_a_third_of_a_second_and_steps_physics_in_fixed_steps()
    {
        using var t = new TestWorld();
        var counter = new GameObject("fixed").AddComponent<FixedCounter>();
        t.Frames(1, 0f); // Start comes before the first physics step
        t.Frames(1, 5f);
        // The 5 s frame is cut to 1/3 s. Sixteen steps of 0.02 s use 0.32 s of it, and the 0.013 s
        // left over is too short for another, so the empty frame that follows adds no step.
        Assert.Equal(1f / 3f, t.World.Time.Time, 5);
        Assert.Equal(16, counter.Steps); // 0.333 s in steps of 0.02 s
        t.Frames(1, 0.0f);
        Assert.Equal(16, counter.Steps);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }
}
