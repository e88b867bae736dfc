/*
 * Checks which trigger enter and exit notifications arrive, to whom and in what order. Walk sets
 * up volumes along the X axis and a player without gravity, whose Mover carries it through them;
 * the TriggerLogs involved write into one shared list, so the order between objects can be
 * compared too. Tests walk for a time, then compare that list, clearing it where only later lines
 * matter. The player's radius of 0.225 m widens each volume: one from 2 to 4 is touched from about
 * 1.775 to 4.225.
 */
using System.Numerics;

namespace Morvathine.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A player walking along +X at 2 m/s with no gravity, and a log on the player and each volume.</summary>
    private sealed class Walk : IDisposable
    {
        public readonly PhysicsScene Scene = new();
        public readonly List<string> Lines;
        public readonly Rigidbody Player;

        /// <summary>
        /// Each volume is given by its X range: 2 to 4 becomes a box centred at 3 and 2 m wide.
        /// With no volumes passed, only the player's log is set up.
        /// </summary>
        public Walk(params (string Name, float FromX, float ToX)[] volumes)
        {
            var shared = new List<string>();
            Lines = shared;
            foreach (var (name, from, to) in volumes)
                PhysicsScene.Box(name, new Vector3((from + to) / 2f, 0f, 0f), new Vector3(to - from, 3f, 3f), trigger: true)
                    .AddComponent<TriggerLog>().Lines = shared;
            Player = PhysicsScene.Player(Vector3.Zero, gravity: false);
            Player.GameObject.AddComponent<TriggerLog>().Lines = shared;
        }

        /// <summary>
        /// Adds the Mover on the first call and reuses it later, since a second one would move the
        /// body too. Clearing the velocity at the end makes the player stand still in later steps.
        /// At 2 m/s, 1.5 s is 75 steps of 0.04 m, or 3 m.
        /// </summary>
        public void WalkFor(float seconds, float speed = 2f)
        {
            var mover = Player.GetComponent<Mover>() ?? Player.GameObject.AddComponent<Mover>();
            mover.Velocity = new Vector3(speed, 0f, 0f);
            Scene.Seconds(seconds);
            mover.Velocity = Vector3.Zero;
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Walking_through_a_volume_gives_one_enter_and_one_leave_to_both_objects_and_standing_inside_gives_none()
    {
        using var w = new Walk(("Water", 2f, 4f));
        w.WalkFor(1.5f);
        Assert.Equal(new[] { "Water enter Player", "Player enter Water" }, w.Lines);
        // Two seconds of standing at x = 3 must add no lines; the next walk ends at x = 7, well
        // outside.
        w.Scene.Seconds(2f);
        Assert.Equal(2, w.Lines.Count);
        w.WalkFor(2f);
        Assert.Equal(new[] { "Water enter Player", "Player enter Water", "Water exit Player", "Player exit Water" }, w.Lines);
    }

    [Fact]
    public void Two_overlapping_volumes_enter_a_enter_b_leave_b_while_still_in_a()
    {
        using var w = new Walk(("A", 2f, 8f), ("B", 4f, 6f));
        var sequence = new List<string>();
        // Each event is written by both sides, so only the player's lines are kept. Clearing the
        // shared list stops the next call from collecting them twice.
        void Take() { sequence.AddRange(w.Lines.Where(l => l.StartsWith("Player "))); w.Lines.Clear(); }

        w.WalkFor(1.5f); Take(); // x = 3: in A
        w.WalkFor(1.5f); Take(); // x = 6: in A and B... just leaving B
        w.WalkFor(0.5f); Take(); // x = 7: in A only
        Assert.Equal(new[] { "Player enter A", "Player enter B", "Player exit B" }, sequence);
        // Asks for the current contact rather than past notifications: at x = 7 the player is
        // still inside A, which ends at 8.
        Assert.True(w.Scene.Physics.AreTouching(w.Player.GetComponent<Collider>()!, GameObject.Find("A")!.GetComponent<Collider>()!));
        w.WalkFor(1f); Take();
        Assert.Equal("Player exit A", sequence[^1]);
    }

    public enum Removal { SwitchedOff, Deactivated, Destroyed }

    /// <summary>
    /// The player starts inside the zone, and its enter lines are cleared before it is taken away.
    /// With just the collider off, its log still runs and hears the exit; deactivated or destroyed,
    /// it hears nothing, while the zone hears in all three cases.
    /// </summary>
    [Theory]
    [InlineData(Removal.SwitchedOff, true)]
    [InlineData(Removal.Deactivated, false)]
    [InlineData(Removal.Destroyed, false)]
    public void A_collider_taken_away_inside_a_volume_leaves_it_once(Removal how, bool playerHearsToo)
    {
        using var w = new Walk(("Zone", -2f, 2f));
        w.Scene.Steps(1);
        w.Lines.Clear();
        switch (how)
        {
            case Removal.SwitchedOff: w.Player.GetComponent<CapsuleCollider>()!.Enabled = false; break;
            case Removal.Deactivated: w.Player.GameObject.SetActive(false); break;
            case Removal.Destroyed: GameObject.Destroy(w.Player.GameObject); break;
        }
        // A full second, so that a repeated exit would show.
        w.Scene.Seconds(1f);
        var expected = new List<string> { "Zone exit Player" };
        if (playerHearsToo) expected.Add("Player exit Zone");
        Assert.Equal(expected, w.Lines);

        if (how == Removal.Destroyed) return;
        w.Lines.Clear();
        if (how == Removal.SwitchedOff) w.Player.GetComponent<CapsuleCollider>()!.Enabled = true;
        else w.Player.GameObject.SetActive(true);
        // The player comes back in the same place, and one step is enough for a fresh pair of
        // enter lines.
        w.Scene.Steps(1);
        Assert.Equal(new[] { "Zone enter Player", "Player enter Zone" }, w.Lines);
    }

    /// <summary>
    /// The objective has no log, so the list holds the player's side alone. It spans x from 2.5 to
    /// 3.5 and is destroyed at the first touch, yet the player, who walks on to x = 4, must still
    /// get exactly one exit.
    /// </summary>
    [Fact]
    public void A_volume_that_destroys_itself_on_entry_lets_go_of_the_player_once()
    {
        using var w = new Walk();
        var once = PhysicsScene.Box("Objective", new Vector3(3f, 0f, 0f), new Vector3(1f, 3f, 3f), trigger: true);
        once.AddComponent<SelfDestroyOnEntry>();
        w.WalkFor(2f);
        Assert.Equal(new[] { "Player enter Objective", "Player exit Objective" }, w.Lines);
        Assert.True(once.IsDestroyed);
    }

    private sealed class SelfDestroyOnEntry : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            // Runs while notifications are being delivered, so delivery has to cope with objects
            // destroyed from inside a hook.
            if (other.CompareTag("Player")) GameObject.Destroy(GameObject);
        }
    }

    /// <summary>
    /// Zone and pillar overlap from the start without a body, and neither may write a line about
    /// the other. The crate comes to rest at 0.5 + 0.5 = 1, still below the zone's top at 2, so no
    /// exit follows.
    /// </summary>
    [Fact]
    public void Static_colliders_and_volumes_without_a_body_do_not_report_to_each_other_and_volumes_do_not_block()
    {
        using var s = new PhysicsScene();
        var lines = new List<string>();
        PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true).AddComponent<TriggerLog>().Lines = lines;
        PhysicsScene.Box("Pillar", Vector3.Zero, Vector3.One).AddComponent<TriggerLog>().Lines = lines;
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One).AddComponent<Rigidbody>();
        crate.GameObject.AddComponent<TriggerLog>().Lines = lines;
        s.Seconds(1.5f);
        // The crate fell through the volume onto the pillar and rests there.
        Assert.Equal(new[] { "Zone enter Crate", "Crate enter Zone" }, lines);
        Assert.InRange(crate.Position.Y, 0.97f, 1.02f);
    }

    [Fact]
    public void A_throwing_trigger_hook_is_logged_and_the_other_object_still_hears()
    {
        using var w = new Walk(("Trap", 2f, 4f));
        // The trap now has two behaviours with the same hook. The exception must neither escape
        // the frame nor keep the player from its own notification.
        GameObject.Find("Trap")!.AddComponent<Thrower>();
        w.WalkFor(1.5f);
        Assert.Contains("Player enter Trap", w.Lines);
        Assert.Contains(w.Scene.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("OnTriggerEnter"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
