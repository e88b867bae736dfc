using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Death;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Death;

/// <summary>
/// The teleports of the first-floor enemy as time brings them, over two minutes of play: none while
/// the player looks at it down Corridor A, and several, each onto one of its points and 20 to 45 s
/// apart, while the player stands on the ground floor with the first floor hidden.
/// </summary>
public class TeleportRhythmTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_enemy_never_jumps_in_view_and_jumps_on_its_rhythm_out_of_view_on_a_hidden_floor(bool inView)
    {
        using var run = new LevelRun();
        var status = run.Status!;
        var rhythm = run.World.FindObjectsOfType<TeleportRhythm>().Single(r => r.Floor == 1);
        var points = rhythm.GetComponent<TeleportEnemy>()!.teleportPoints;
        var seen = rhythm.GetComponentInChildren<CheckIfIsSeen>(includeInactive: true)!;
        if (inView)
        {
            // The player at the east end of Corridor A, out of the enemy's reach, facing it at the west end;
            // it stands (its walk switched off) so only a teleport could move it.
            rhythm.GetComponent<WanderAI>()!.Enabled = false;
            for (int i = 0; i < status.floors.Length; i++) status.floors[i].SetActive(i == 2);
            rhythm.GetComponent<NavMeshAgent>()!.Warp(new Vector3(3.5f, 3.5f, -8.5f));
            var player = run.Controller.Transform;
            // Inside the corridor: from beyond its shut door it would be hidden, not in view. In view it
            // races the heart, which is made to outlast the two minutes.
            status._actualTimeRemain = 3600f;
            player.Position = new Vector3(14.2f, 3.5f + PlayerRigBuilder.StandingPivotHeight + 0.02f, -8.5f);
            player.Rotation = Rotations.Euler(0f, -90f, 0f);
            run.Controller.controllerBody!.Velocity = Vector3.Zero;
        }
        run.RunFor(0.5);

        var jumps = new List<double>();
        int framesInView = 0, frames = 0;
        var last = rhythm.Transform.Position;
        double end = run.SinceStart + 120;
        while (run.SinceStart < end)
        {
            run.RunFor(LevelRun.Frame);
            frames++;
            if (seen.isVisible) framesInView++;
            var at = rhythm.Transform.Position;
            if (Vector3.Distance(at, last) > 1f)
            {
                Assert.False(inView, $"the enemy jumped in view, {run.SinceStart:0.0} s in, from {last} to {at}");
                Assert.Contains(points, p => Vector3.Distance(p.Position, at) < 0.05f);
                jumps.Add(run.SinceStart);
            }
            last = at;
        }
        Assert.False(status.isDead);
        Assert.True(rhythm.IsInvoking("Step"), "the next teleport is due");
        if (inView)
        {
            Assert.True(framesInView > frames * 9 / 10, $"in view {framesInView} of {frames} frames");
            return;
        }
        Assert.Equal(0, framesInView);
        // A draw of the point it stands at moves nothing, so a gap may span two draws; never less than one.
        Assert.True(jumps.Count >= 2, $"{jumps.Count} jumps in two minutes");
        for (int i = 1; i < jumps.Count; i++) Assert.True(jumps[i] - jumps[i - 1] >= 20f - 0.1f, $"jumps at {string.Join(", ", jumps.Select(j => j.ToString("0.0")))} s");
    }
}
