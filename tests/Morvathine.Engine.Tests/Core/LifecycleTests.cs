/*
 * Checks when a behaviour's hooks run, and in what order, from creation to destruction. Recorder
 * behaviours write each hook to a journal, often one list shared by several, and the tests compare
 * it with the exact sequence expected. Awake and OnEnable run as soon as a component joins an
 * active object, Start waits for the next frame, and destruction takes effect at a frame's end. A
 * hook is therefore seen only if the journal was attached before it ran.
 */
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_through_creation_deactivation_by_a_parent_and_destruction()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        // Awake and OnEnable already ran inside AddComponent, before this list was attached, so
        // the journal opens with the test's own entry.
        r.Journal = journal;
        journal.Add("created");
        Assert.Equal(new[] { "created" }, journal); // hooks before the journal was attached are not seen

        t.Frames(1);
        // Only the parent is switched, yet the child's recorder must get OnDisable, and OnEnable
        // when the parent returns. Start does not run a second time.
        parent.SetActive(false);
        t.Frames(1); // no frame hooks while inactive
        parent.SetActive(true);
        t.Frames(1);
        GameObject.Destroy(parent);
        journal.Add("destroy requested");
        t.Frames(1);

        Assert.Equal(new[]
        {
            "created",
            "r.Start", "r.Update", "r.LateUpdate",
            "r.OnDisable",
            "r.OnEnable",
            "r.Update", "r.LateUpdate",
            "destroy requested",
            "r.Update", "r.LateUpdate", // destruction happens at the end of the frame
            "r.OnDisable", "r.OnDestroy",
        }, journal);
        Assert.True(child.IsDestroyed);
        Assert.True(r.IsDestroyed);
        Assert.False(r.Exists);
        Assert.Empty(t.Scene.RootObjects);
    }

    [Fact]
    public void Awake_and_OnEnable_run_at_once_and_Start_before_the_first_Update()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var o = new GameObject("o");
        // Inactive before the recorder is added, and the recorder gets its journal on
        // construction, so Awake can be seen running on activation.
        o.SetActive(false);
        var r = new Recorder { Journal = journal };
        o.AddComponent(r);
        Assert.Empty(journal); // nothing runs on an inactive object
        o.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        t.Frames(2);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate" }, journal);
    }

    [Fact]
    public void A_component_created_during_a_frame_starts_on_the_next_frame()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<Recorder>();
        spawner.Journal = journal;
        spawner.Id = "a";
        spawner.OnUpdate = self =>
        {
            // Spawns in the first frame only; otherwise the second frame would add another object.
            if (self.World.Time.FrameCount != 1) return;
            var b = new GameObject("late").AddComponent<Recorder>();
            b.Journal = journal;
            b.Id = "b";
        };
        journal.Clear();
        t.Frames(2);
        // In the second frame b.Start comes before any Update, and each hook then runs for all
        // behaviours before the next hook begins.
        Assert.Equal(new[]
        {
            "a.Start", "a.Update", "a.LateUpdate", // b is made inside a.Update; its Awake ran before it had a journal
            "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
        }, journal);
    }

    [Fact]
    public void A_behaviour_destroyed_in_its_own_Update_finishes_the_frame_and_then_is_gone()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var r = new GameObject("o").AddComponent<Recorder>();
        r.Journal = journal;
        r.OnUpdate = self => Component.Destroy(self);
        // Two frames more than needed, to show that no hook runs after OnDestroy.
        t.Frames(3);
        Assert.Equal(new[] { "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, journal);
        Assert.True(r.IsDestroyed);
        // Destroying a component leaves its object alive, just without that component.
        Assert.False(r.GameObject.IsDestroyed);
        Assert.Null(r.GameObject.GetComponent<Recorder>());
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_hooks_and_notifies_once()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var r = new GameObject("o").AddComponent<Recorder>();
        r.Journal = journal;
        t.Frames(1);
        r.Enabled = false;
        // Setting the same value again changes nothing, so OnDisable must not be written twice.
        r.Enabled = false;
        t.Frames(1);
        r.Enabled = true;
        Assert.Equal(new[] { "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnEnable" }, journal);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_for_game_time()
    {
        using var t = new TestWorld();
        var o = new GameObject("o");
        GameObject.Destroy(o, 1f);
        // 0.9 s is short of the 1 s delay; the further 0.2 s brings the total to 1.1 s.
        t.RunFor(0.9);
        Assert.True(o.Exists);
        t.RunFor(0.2);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_component_and_object_and_the_frame_goes_on()
    {
        using var t = new TestWorld();
        var bad = new GameObject("bad").AddComponent<Recorder>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Made after the bad one, so its Update comes later in the same frame and would be lost if
        // the exception ended the frame.
        var good = new GameObject("good").AddComponent<Recorder>();
        t.Frames(1);
        // Journal entries start with the recorder's id, as in \"r.Update\"; cutting two characters
        // leaves the hook's name, which gets the prefix \"good.\".
        Assert.Contains("good.Update", good.Journal.Select(j => "good." + j[2..]));
        Assert.Contains(t.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Recorder.Update") && e.Text.Contains("'bad'") && e.Text.Contains("boom"));
    }
}
