using System.Numerics;
using Morvathine.Endurance.Harness;
using Morvathine.Engine;
using Morvathine.Game.Content.Death;
using Morvathine.Game.Content.Enemy;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level;
using Morvathine.Game.Player;
using EnemyComponent = Morvathine.Game.Enemy.Enemy;

namespace Morvathine.Endurance.Stalls;

/// <summary>
/// Deaths with long frames all around them: the heart running out, the electrified water and an
/// enemy's reach, each with a stall every few frames from just before the death through the death
/// screen's countdown to the fresh level. Whatever the stall, the player dies once, the death
/// screen shows once, the level is loaded again once, and the log stays clean.
/// </summary>
public sealed class DeathStallTests : IDisposable
{
    private readonly Session _s = new(6, scene: 5, tutorialSeen: true);

    public DeathStallTests()
    {
        Assert.True(_s.RunUntilLevelPlays(20));
        _s.RunFor(4.5);
    }

    public void Dispose() => _s.Dispose();

    public enum Cause { Heart, Water, Enemy }

    private FPSController Player => _s.World.FindObjectOfType<FPSController>()!;

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    private void Prepare(Cause cause)
    {
        var status = _s.Status!;
        var c = Player;
        switch (cause)
        {
            case Cause.Heart:
                // The next heart tick brings it to zero.
                status._actualTimeRemain = 1f;
                break;
            case Cause.Water:
                // Downstairs at the dry end of the flooded corridor, facing the water, as the stairs' volumes would leave it.
                status.floors[0].SetActive(true);
                status.floors[1].SetActive(false);
                var water = _s.World.AllObjects().First(o => o.Name == ElectrifiedWaterBuilder.VolumeName).GetComponent<Collider>()!.Bounds;
                c.Transform.Position = new Vector3(water.Max.X + 1.2f, water.Min.Y + PlayerRigBuilder.StandingPivotHeight + 0.02f, water.Center.Z);
                c.Transform.Rotation = Rotations.Euler(0f, -90f, 0f);
                c.controllerBody!.Velocity = Vector3.Zero;
                _s.Input.Hold(KeyCode.W);
                break;
            case Cause.Enemy:
                // A figure 5 m ahead in view; the player walks into its reach. The level's wanderers
                // go first: with them about, a third enemy removes itself, and the figure is the subject.
                Assert.Equal(2, EnemyContent.RemoveWanderers(_s.World));
                var ahead = Flat(c.camHolder!.Transform.Forward);
                var o = new GameObject("Stall Enemy") { Tag = "Enemy" };
                o.Transform.Position = (c.Transform.Position with { Y = 0f }) + ahead * 5f;
                var body = new GameObject("Body", o.Transform);
                body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                body.AddComponent(new MeshRenderer { Mesh = PrimitiveMeshes.Box(new Vector3(0.6f, 2f, 0.4f)), SharedMaterial = new Material("stall enemy") });
                body.AddComponent<CheckIfIsSeen>();
                o.AddComponent(new EnemyComponent { floorEnemy = 0 });
                _s.Input.Hold(KeyCode.W);
                break;
        }
    }

    [Theory]
    [InlineData(Cause.Heart, 0.5f)]
    [InlineData(Cause.Heart, 1f)]
    [InlineData(Cause.Heart, 2f)]
    [InlineData(Cause.Water, 0.5f)]
    [InlineData(Cause.Water, 1f)]
    [InlineData(Cause.Water, 2f)]
    [InlineData(Cause.Enemy, 0.5f)]
    [InlineData(Cause.Enemy, 1f)]
    [InlineData(Cause.Enemy, 2f)]
    public void A_death_among_long_frames_happens_once_and_reloads_the_level_once(Cause cause, float stall)
    {
        var status = _s.Status!;
        int loads = _s.LevelLoads;
        Prepare(cause);
        int deaths = 0, screens = 0, frames = 0;
        bool wasDead = false, wasShown = false;
        double end = _s.Seconds + 40;
        while (_s.LevelLoads == loads && _s.Seconds < end)
        {
            _s.Step(++frames % 5 == 0 ? stall : Session.Frame);
            if (status.IsDestroyed) break;
            if (status.isDead && !wasDead) deaths++;
            bool shown = status.deathUI is { ActiveInHierarchy: true };
            if (shown && !wasShown) screens++;
            (wasDead, wasShown) = (status.isDead, shown);
        }
        _s.Input.ReleaseAll();
        Assert.True(_s.RunUntilLevelPlays(20, notThis: status), "a fresh level plays");

        Assert.Equal(1, deaths);
        Assert.Equal(1, screens);
        Assert.Equal(loads + 1, _s.LevelLoads);
        Assert.Equal(cause == Cause.Enemy ? 1 : 0, _s.World.Log.Entries.Count(e => e.Text == "enemy death animation"));
        Assert.False(_s.Status!.isDead);
        Assert.Equal(0, _s.Log.Warnings + _s.Log.Errors);
    }
}
