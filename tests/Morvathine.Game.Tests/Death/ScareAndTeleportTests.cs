/*
 * Tests the parts behind scares and teleports one at a time in a small rig: the choice of teleport
 * point, the crossing trigger, the visible scare, the death zone and the fitting of enemies.
 * Teleporter builds an enemy with numbered points, while Volume and Walker set up a trigger and
 * drop the player or a crate into it. The trigger tests run 1.5 s for the fall and then compare
 * the outcome for the player with that for other tags.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Death;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;
using CameraShakeEffect = Morvathine.Game.Player.CameraShake;

namespace Morvathine.Game.Tests.Death;

public class ScareAndTeleportTests
{
    private static TeleportEnemy Teleporter(int points, out List<Transform> list)
    {
        // Point i lies at x = i and the enemy at x = -5, so the final x tells which point was
        // taken or that nothing moved. ToList builds the points once; a lazy query would make new
        // objects each time it is read.
        list = Enumerable.Range(0, points).Select(i =>
        {
            var p = new GameObject("Point " + i).Transform;
            p.Position = new Vector3(i, 0f, 0f);
            return p;
        }).ToList();
        var o = new GameObject("Enemy");
        o.Transform.Position = new Vector3(-5f, 0f, 0f);
        // The points are set before the component is added, so they are there when it starts.
        var t = new TeleportEnemy { teleportPoints = list };
        o.AddComponent(t);
        return t;
    }

    [Theory]
    [InlineData(13, 12f)]
    [InlineData(14, 12f)]
    [InlineData(12, -5f)]
    public void A_teleporter_starts_at_the_thirteenth_point_or_where_it_was_put_with_fewer(int points, float startX)
    {
        using var rig = new LevelRig();
        var t = Teleporter(points, out _);
        // The starting move happens in the component's first frame.
        rig.Frames(1);
        // The thirteenth point has index 12 and so x = 12. Twelve points end at index 11, and the
        // enemy stays at -5.
        Assert.Equal(startX, t.Transform.Position.X);
    }

    // points, remembered pick, pick → where the object ends (x of the point, −5 where it was), remembered pick after
    [Theory]
    [InlineData(5, 0, 0, 1f, 0)]     // the first pick of 0 takes point 1: the remembered pick starts at 0
    [InlineData(5, 0, 3, 3f, 3)]
    [InlineData(5, 3, 3, 4f, 3)]     // a repeat takes the next point; the pick is remembered, not the point
    [InlineData(2, 1, 1, -5f, 1)]    // a repeat of the last point has no next point: nothing moves
    [InlineData(2, 0, 1, 1f, 1)]
    public void A_pick_equal_to_the_last_one_takes_the_next_point(int points, int previous, int pick, float endX, int rememberedAfter)
    {
        using var rig = new LevelRig();
        var t = Teleporter(points, out _);
        // Sets the remembered pick directly, so a repeat can be tested without teleporting first.
        t._previousTeleportIndex = previous;
        t.TeleportTo(pick);
        Assert.Equal(endX, t.Transform.Position.X);
        Assert.Equal(pick, t._activeTeleportIndex);
        // Since the pick is remembered and not the point, picking 3 again would lead to point 4
        // again.
        Assert.Equal(rememberedAfter, t._previousTeleportIndex);
    }

    [Fact]
    public void Teleport_held_back_moves_nothing_and_let_go_lands_on_a_point()
    {
        using var rig = new LevelRig();
        var t = Teleporter(4, out var points);
        t.Teleport(true);
        Assert.Equal(-5f, t.Transform.Position.X);
        for (int i = 0; i < 20; i++)
        {
            t.Teleport(false);
            // A single call may leave the enemy at its start, so that position is allowed here.
            // After twenty calls it must have moved off.
            Assert.Contains(t.Transform.Position, points.Select(p => p.Position).Append(new Vector3(-5f, 0f, 0f)));
        }
        Assert.NotEqual(-5f, t.Transform.Position.X);
    }

    // tag, side → "Destra", "Sinistra"
    [Theory]
    [InlineData("Player", 0, true, false)]
    [InlineData("Player", 1, false, true)]
    [InlineData("Player", 2, false, false)]
    [InlineData("Untagged", 0, false, false)]
    [InlineData("Enemy", 1, false, false)]
    public void The_crossing_trigger_sets_the_side_the_player_walked_in_from(string tag, int lato, bool right, bool left)
    {
        using var rig = new LevelRig();
        var animator = new GameObject("Crossing").AddComponent<Animator>();
        var trigger = Volume(new Vector3(20f, 1f, 20f));
        // Side 0 sets "Destra", side 1 sets "Sinistra", and 2 sets neither.
        trigger.AddComponent(new JumpscareCorridoioTrigger { jumpscareAnim = animator, lato = lato });
        var scare = new GameObject("Figure");
        scare.SetActive(false);
        // A second trigger in the same place, so one fall tests the side and the figure's
        // activation together.
        Volume(new Vector3(20f, 1f, 20f)).AddComponent(new Jumpscare { objToActivate = scare });

        // The volume reaches from y = 0 to y = 2, so a start at 3 is above it and entry happens
        // during the fall.
        Walker(rig, tag, new Vector3(20f, 3f, 20f));
        rig.RunFor(1.5);
        Assert.Equal(right, animator.GetBool("Destra"));
        Assert.Equal(left, animator.GetBool("Sinistra"));
        Assert.Equal(tag == "Player", scare.ActiveSelf);
    }

    [Fact]
    public void A_scare_in_view_jitters_the_camera_says_so_once_and_stops_when_it_is_hidden()
    {
        using var rig = new LevelRig();
        rig.RunUntil(4.0);
        var shake = rig.World.FindObjectOfType<CameraShakeEffect>()!;
        var scare = new GameObject("Scare");
        scare.Transform.Position = rig.Rig.Player.Transform.Position + new Vector3(0f, 0f, 6f);
        scare.AddComponent(new MeshRenderer { Mesh = PrimitiveMeshes.Box(1f), SharedMaterial = new Material("scare") });
        scare.AddComponent<DetectIfVisible>();
        rig.Frames(60);
        Assert.True(shake.enableShake);
        // The box has been in view for many frames, yet there is one message: the change is
        // logged, not the state.
        Assert.Equal(1, rig.World.Log.Entries.Count(e => e.Text == "Object is visible"));

        // Deactivating the object must count as going out of view, or the shake would go on
        // without a scare to see.
        scare.SetActive(false);
        rig.Frames(2);
        Assert.False(shake.enableShake);
        Assert.Equal(1, rig.World.Log.Entries.Count(e => e.Text == "Object is no longer visible"));
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void A_death_zone_kills_the_player_only_and_switches_the_floors_to_where_the_player_will_lie(string tag, bool kills)
    {
        using var rig = new LevelRig(death: true);
        rig.RunUntil(2.0);
        var s = rig.Status;
        // Starts from the opposite of the expected result, so the switch is seen to happen for the
        // player and to stay away for the crate.
        s.floors[0].SetActive(true);
        s.floors[1].SetActive(false);
        Volume(new Vector3(30f, 1f, 0f)).AddComponent(new DeathZone { floorToSetOff = s.floors[0], floorToSetActive = s.floors[1] });
        Walker(rig, tag, new Vector3(30f, 3f, 0f));
        rig.RunFor(1.5);
        Assert.Equal(kills, s.isDead);
        Assert.Equal(!kills, s.floors[0].ActiveSelf);
        Assert.Equal(kills, s.floors[1].ActiveSelf);
    }

    [Fact]
    public void The_enemy_template_and_the_enemies_placed_in_the_level_get_proximity_sight_on_the_body_and_teleports()
    {
        using var rig = new LevelRig();
        // The small Eye comes before the large Body, so fitting that took the first renderer would
        // put the sight check on the wrong part.
        static GameObject Figure(GameObject root)
        {
            foreach (var (name, size) in new[] { ("Eye", 0.05f), ("Body", 2f) })
            {
                var part = new GameObject(name, root.Transform);
                part.AddComponent(new MeshRenderer { Mesh = PrimitiveMeshes.Box(size), SharedMaterial = new Material(name) });
            }
            return root;
        }
        var template = Figure(GameObject.CreateTemplate("Enemy"));
        template.Tag = "Enemy";
        var hidden = new GameObject("Floor 1");
        // The placed enemy sits under an inactive floor, so the fitting has to reach inactive
        // objects too.
        hidden.SetActive(false);
        var placed = Figure(new GameObject("Enemy", hidden.Transform) { Tag = "Enemy" });

        EnemyFitting.Fit(template, [], []);
        EnemyFitting.FitPlaced(rig.Scene, [], []);
        foreach (var enemy in new[] { template, placed })
        {
            Assert.NotNull(enemy.GetComponent<Morvathine.Game.Enemy.Enemy>());
            Assert.NotNull(enemy.GetComponent<TeleportEnemy>());
            Assert.NotNull(enemy.GetComponent<TeleportRhythm>());
            Assert.NotNull(enemy.Transform.Find("Body")!.GameObject.GetComponent<CheckIfIsSeen>());
            Assert.Null(enemy.Transform.Find("Eye")!.GameObject.GetComponent<CheckIfIsSeen>());
        }

        // The template is used after fitting, so the copy spawned below carries the fitted
        // components.
        rig.Status.enemyTemplate = template;
        rig.Status.enemyFloorMeno1 = new GameObject("enemyFloorMeno1").Transform;
        rig.Status.enemyFloorMeno1.Position = new Vector3(0f, -3.5f, 30f);
        rig.Status.RespawnEnemy(-1);
        // Single shows that the tag search finds the copy alone, without the template or the enemy
        // on the hidden floor.
        var copy = rig.World.FindGameObjectsWithTag("Enemy").Single();
        // The floor passed to the respawn has to reach both components, the proximity check and
        // the teleport rhythm.
        Assert.Equal(-1, copy.GetComponent<Morvathine.Game.Enemy.Enemy>()!.floorEnemy);
        Assert.Equal(-1, copy.GetComponent<TeleportRhythm>()!.Floor);
    }

    private static GameObject Volume(Vector3 at)
    {
        var o = new GameObject("Volume");
        o.Transform.Position = at;
        // Three wide, two high and three deep around the given centre. As a trigger it reports
        // entry and lets bodies fall through.
        o.AddComponent(new BoxCollider { Size = new Vector3(3f, 2f, 3f), IsTrigger = true });
        return o;
    }

    /// <summary>The player itself, or a falling crate with another tag, dropped into a volume.</summary>
    private static void Walker(LevelRig rig, string tag, Vector3 at)
    {
        if (tag == "Player")
        {
            // The rig's player is moved instead of a new object being tagged, because the scripts
            // under test act on that player.
            rig.Rig.Player.Transform.Position = at;
            return;
        }
        var crate = new GameObject("Crate") { Tag = tag };
        crate.Transform.Position = at;
        // The rigid body makes the crate fall and lets its collider set off the trigger, so the
        // tag is what has to turn it away.
        crate.AddComponent(new Rigidbody { Mass = 10f });
        crate.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
    }
}
