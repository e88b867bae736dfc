/*
 * Checks how objectives are added, completed and announced on the two banners. The theory replays
 * timed steps on a LevelRig by calling fresh trigger and completer components directly, then
 * compares list and banners at set times. Two facts cover how a trigger is used up, once as a
 * volume the player walks into and once as a component on a door. The last fact walks the real
 * level through LevelRun. Each test first lets the level run for 6 s, and reads the results
 * through Numbers and Banner.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Story;
using Morvathine.Game.Objectives;
using Morvathine.Game.Tests.Level;
using Morvathine.Game.Content.Shared;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Tests.Story;

public class ObjectivesTests
{
    /// <summary>At a time (s): a fresh trigger adds (+) or a fresh completer completes (−) an objective.</summary>
    public sealed record Step(double At, char Op, int Num, string Text);

    /// <summary>At a time: the list's numbers in order, and the text of each banner (null while hidden).</summary>
    public sealed record Check(double At, int[] List, string? NewBanner, string? CompleteBanner);

    /// <summary>
    /// Times are seconds after the theory's t0. Steps and checks must both be in ascending time,
    /// since the replay looks only at the head of the queue and never goes back. Most checks sit
    /// 0.1 s either side of a change. The banners time out differently: new objectives at 0 and 3
    /// are hidden at 5, counted from the first, while completions at 0 and 3 stay until 8, counted
    /// from the latest.
    /// </summary>
    public static TheoryData<string, Step[], Check[]> Cases => new()
    {
        {
            "entries go to the end of the list; the banner shows the newest for 5 s",
            [new(0, '+', 1, "Find the Atrium Key"), new(0.5, '+', 11, "Find the ten missing pages")],
            [new(1, [1, 11], "Find the ten missing pages", null), new(4.9, [1, 11], "Find the ten missing pages", null), new(5.1, [1, 11], null, null)]
        },
        {
            "two new objectives 3 s apart: the second text, hidden 5 s after the first",
            [new(0, '+', 1, "A"), new(3, '+', 2, "B")],
            [new(3.1, [1, 2], "B", null), new(4.9, [1, 2], "B", null), new(5.1, [1, 2], null, null), new(8.1, [1, 2], null, null)]
        },
        {
            "a completer removes its entry and the rest keep their order",
            [new(0, '+', 1, "A"), new(0, '+', 2, "B"), new(0, '+', 3, "C"), new(1, '-', 2, "B done")],
            [new(1.1, [1, 3], "C", "B done")]
        },
        {
            "two triggers of one number add two entries; its completer removes both",
            [new(0, '+', 3, "C"), new(0, '+', 4, "D"), new(0, '+', 3, "C again"), new(1, '-', 3, "C done")],
            [new(0.5, [3, 4, 3], "C again", null), new(1.1, [4], "C again", "C done")]
        },
        {
            "a completer for a number never listed shows its banner and removes nothing",
            [new(0, '+', 1, "A"), new(6, '-', 7, "Never listed")],
            [new(6.1, [1], null, "Never listed")]
        },
        {
            "a completion also ends the new-objective banner's 5 s early",
            [new(0, '+', 1, "A"), new(2, '-', 9, "Z"), new(4, '+', 2, "B")],
            [new(4.5, [1, 2], "B", "Z"), new(7.1, [1, 2], null, null)]
        },
        {
            "the completion banner stays 5 s after its latest show",
            [new(0, '-', 1, "X"), new(3, '-', 2, "Y")],
            [new(5.1, [], null, "Y"), new(7.9, [], null, "Y"), new(8.1, [], null, null)]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_list_and_its_banners(string name, Step[] steps, Check[] checks)
    {
        // The name only labels the case in the test results.
        _ = name;
        using var rig = new LevelRig();
        rig.RunUntil(6.0);
        var manager = rig.World.FindObjectOfType<ObjectivesManager>()!;
        double t0 = rig.SinceStart;
        var pending = new Queue<Step>(steps);
        foreach (var check in checks)
        {
            // The 1e-6 absorbs rounding in the summed frame times, so a step or check due on this
            // very frame is not put off to the next.
            while (rig.SinceStart < t0 + check.At - 1e-6)
            {
                while (pending.TryPeek(out var s) && s.At <= rig.SinceStart - t0 + 1e-6) Fire(pending.Dequeue());
                rig.Frames(1);
            }
            // Whole arrays are compared, so order and repeated numbers count: [3, 4, 3] differs
            // from [3, 4].
            Assert.Equal(check.List, Numbers(manager));
            Assert.Equal(check.NewBanner, Banner(manager.newObjectivesText!));
            Assert.Equal(check.CompleteBanner, Banner(manager.completeObjectivesText!));
        }

        void Fire(Step s)
        {
            // Each step gets its own object, so one number can be added twice even though a
            // trigger works only once.
            var o = new GameObject("Objective " + s.Num);
            if (s.Op == '+') o.With(new ObjectiveTrigger { objectiveNum = s.Num, objectiveText = s.Text });
            else o.With(new ObjectiveComplete { objectiveNum = s.Num, objectiveText = s.Text });
            // The component has one frame in the world before it is called. Steps sharing a time
            // therefore run a frame or so apart, in the order written.
            rig.Frames(1);
            if (s.Op == '+') o.GetComponent<ObjectiveTrigger>()!.AddObjectiveToManager();
            else o.GetComponent<ObjectiveComplete>()!.RemoveObjectiveToManager();
        }
    }

    [Fact]
    public void Walking_into_a_trigger_volume_adds_its_objective_once_lights_the_notify_icon_and_removes_the_volume()
    {
        using var rig = new LevelRig();
        var start = rig.Rig.Player.Transform.Position;
        var volume = new GameObject("Objective Volume");
        // The centre lies 3 units along the player's facing, so holding W is enough to walk into
        // it.
        volume.Transform.Position = start + rig.Rig.Player.Transform.Forward * 3f;
        volume.With(new BoxCollider { Size = new Vector3(4f, 3f, 1f), IsTrigger = true });
        volume.With(new ObjectiveTrigger { objectiveNum = 14, objectiveText = "Search the Head Office" });
        // Something else in the volume from the start is ignored.
        var bystander = new GameObject("Not the player");
        bystander.Transform.Position = volume.Transform.Position;
        bystander.With(new Rigidbody());
        bystander.With(new SphereCollider { Radius = 0.3f });
        rig.RunUntil(6.0);
        var manager = rig.World.FindObjectOfType<ObjectivesManager>()!;
        // The bystander has now been inside the volume for 6 s, so an empty list shows that its
        // overlap adds nothing.
        Assert.Empty(manager.objectivesList);

        rig.Input.Hold(KeyCode.W);
        rig.RunFor(3.0);
        Assert.Equal([14], Numbers(manager));
        // Still readable after 3 s of walking, because a new objective's banner lasts 5 s.
        Assert.Equal("Search the Head Office", Banner(manager.newObjectivesText!));
        Assert.True(rig.Status.notifyIcon!.ActiveSelf);
        Assert.True(volume.IsDestroyed);

        // Back through the same place: nothing more.
        rig.Input.Release(KeyCode.W);
        rig.Input.Hold(KeyCode.S);
        rig.RunFor(3.0);
        // The list accepts duplicates, so a second firing would show here as [14, 14].
        Assert.Equal([14], Numbers(manager));
    }

    [Fact]
    public void A_trigger_used_once_is_gone_from_its_object_so_a_door_tried_twice_adds_its_objective_once()
    {
        using var rig = new LevelRig();
        var door = new GameObject("Door Atrium");
        door.With(new ObjectiveTrigger { objectiveNum = 1, objectiveText = "Find the Atrium Key" });
        rig.RunUntil(6.0);
        var manager = rig.World.FindObjectOfType<ObjectivesManager>()!;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            // The first call uses the trigger up. The frame after it lets the removal take effect,
            // so the second lookup should give null and the call is skipped.
            door.GetComponent<ObjectiveTrigger>()?.AddObjectiveToManager();
            rig.Frames(1);
        }
        Assert.Equal([1], Numbers(manager));
        // Only the trigger component goes; the door must survive, unlike the walk-in volume, which
        // is destroyed whole.
        Assert.False(door.IsDestroyed);
    }

    [Fact]
    public void In_the_level_the_first_steps_from_the_start_give_the_pages_objective()
    {
        using var run = new LevelRun();
        run.RunUntil(6.0);
        var manager = run.World.FindObjectOfType<ObjectivesManager>()!;
        // Empty before the first step, so the entry below can only come from the walk.
        Assert.Empty(manager.objectivesList);
        run.Input.Hold(KeyCode.W);
        run.RunFor(2.5);
        Assert.Equal([LevelObjectives.FindThePages], Numbers(manager));
        Assert.Equal(Strings.English($"objective.{LevelObjectives.FindThePages}"), Banner(manager.newObjectivesText!));
    }

    /// <summary>
    /// Keeps list order and duplicates. An entry object without an Objective component makes this
    /// throw.
    /// </summary>
    private static int[] Numbers(ObjectivesManager m) => m.objectivesList.Select(o => o.GetComponent<Objective>()!.objectiveNumber).ToArray();

    /// <summary>
    /// A banner under an inactive parent also counts as hidden, and text left over in a hidden
    /// banner is not reported.
    /// </summary>
    private static string? Banner(GameObject banner) => banner.ActiveInHierarchy ? banner.GetComponent<Label>()!.Text : null;
}
