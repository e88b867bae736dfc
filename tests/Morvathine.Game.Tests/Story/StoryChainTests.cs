/*
 * Plays the end of the story in the real level: the tenth page, the phone call, the pentagram, the
 * ending, the final screen and the credits. The first test runs the whole chain on the game's own
 * timers, checking just before and just after each change. The others enter the chain partway by
 * calling methods of Status directly, to test a page found upstairs, a second entry into the final
 * volume and an early ending. WalkOutBackwards takes the player to the final screen and gives the
 * time from which the credits' delay is counted.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Story;
using Morvathine.Game.Flow;
using Morvathine.Game.Objectives;
using Morvathine.Game.Tests.Level;
using static Morvathine.Game.Tests.Story.StoryRun;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Tests.Story;

public class StoryChainTests
{
    [Fact]
    public void The_tenth_page_rings_the_phone_and_the_call_the_pentagram_and_the_ending_lead_to_the_final_screen_and_the_credits()
    {
        using var run = new LevelRun();
        // Every read of run.Status searches the world again, so the object is kept here for the
        // rest of the test.
        var status = run.Status!;
        var player = status.player!;
        var spawn = status.pentagrammSpawnpoint!.Position;
        var objectives = run.World.FindObjectOfType<ObjectivesManager>()!;
        run.RunUntil(8.0);

        // The pages: the ringing phone shows on the tenth, ringing from its place in the Conference Room.
        for (int i = 0; i < 9; i++) status.HasTakenACollectible(i);
        // Indices 0 to 8 make nine pages, one short of what starts the call scene.
        Assert.False(Shown(status.callScene));
        status.HasTakenACollectible(9);
        Assert.Equal("10 / 10", status.collectibleNumberUI!.Text);
        run.RunFor(0.2);
        var phone = Phone(run);
        Assert.True(phone.ActiveInHierarchy);
        var ring = phone.GetComponent<AudioSource>()!;
        Assert.True(ring.IsPlaying);
        Assert.Equal((StorySounds.Ring, 1f, true), (ring.Clip, ring.SpatialBlend, ring.Loop));
        // Single requires exactly one room to contain the point, which is taken 0.1 above the
        // phone's position.
        Assert.Equal("Conference Room", run.World.FindObjectsOfType<Game.Level.Room>().Single(r => r.Contains(phone.Transform.Position + new System.Numerics.Vector3(0f, 0.1f, 0f))).roomName);
        Assert.Contains(LevelObjectives.AnswerThePhone, Numbers(objectives));
        Assert.DoesNotContain(LevelObjectives.FindThePages, Numbers(objectives));

        // The call: the heart number freezes, the run time goes on, the caption speaks.
        run.RunFor(0.6);
        // Saved before the answer. The text is compared during the call and again after the ending
        // begins, so the heart number must stay frozen through both.
        string heartShown = status.textTime!.Text;
        float heartLeft = status._actualTimeRemain, runTime = status.timer;
        double answeredAt = run.SinceStart;
        Answer(run);
        run.RunFor(10.0);
        Assert.Equal(heartShown, status.textTime.Text);
        Assert.Equal(heartLeft, status._actualTimeRemain);
        // Compared exactly: 10 s of play must add 10 to the run time while the heart's remaining
        // time does not move.
        Assert.Equal(runTime + 10f, status.timer);
        Assert.True(Shown(status.callText));
        // Any of the call's lines will do; the test does not fix which caption is up 10 s in.
        Assert.Contains(status.callText!.GetComponentInChildren<Label>()!.Text, StoryStrings.CallLines);
        Assert.False(ring.IsPlaying);
        Assert.DoesNotContain(LevelObjectives.AnswerThePhone, Numbers(objectives));

        // 20 s after the answer: on the pentagram, in red, the hall's furniture gone.
        run.RunUntil(answeredAt + 19.9);
        Assert.True(Shown(status.callText));
        run.RunUntil(answeredAt + 20.05);
        Assert.False(Shown(status.callText));
        Assert.False(Shown(status.callScene));
        Assert.True(Shown(status.pentagrammScene));
        Assert.False(status.propsToDisable!.ActiveSelf);
        Assert.Same(status.redProfile, status._postProcessVolume!.Profile);
        Assert.True(FlatDistance(player.Transform.Position, spawn) < 0.05f);
        run.RunFor(5.0);
        // The tolerance grows from 0.05 to 0.3 to allow a little drift over 5 s without letting
        // the player leave the spot.
        Assert.True(FlatDistance(player.Transform.Position, spawn) < 0.3f, "the player stays on the pentagram");

        // 30 s later: the ending set, the hall back, the street door open.
        run.RunUntil(answeredAt + 49.9);
        Assert.False(Shown(status.endingScene));
        run.RunUntil(answeredAt + 50.05);
        Assert.True(Shown(status.endingScene));
        Assert.False(Shown(status.pentagrammScene));
        Assert.True(status.propsToDisable.ActiveSelf);
        Assert.Same(status.basicProfile, status._postProcessVolume.Profile);
        Assert.Contains(LevelObjectives.Escape, Numbers(objectives));
        Assert.Equal(heartShown, status.textTime.Text);

        // Walk back across the hall (the player still faces the pentagram's way, east) to the street door.
        var manager = run.World.FindObjectOfType<GameManager>()!;
        // Taken as a baseline, since loading operations from the start of the game may already be
        // in the list.
        int requests = manager.sceneLoading.Count;
        double enteredAt = WalkOutBackwards(run, pinRunTime: 754f);
        Assert.True(Shown(status.finalScreen));
        // The pinned run time is 754 s, and 754 = 12 × 60 + 34.
        Assert.Equal((12, 34), (status._min, status._sec));
        Assert.Equal("12:34", status.finalScreen!.GetComponentsInChildren<Label>().Single(l => l.Name == "Final Time").Text);

        // The credits 3 s later, asked for once.
        run.RunUntil(enteredAt + 2.9);
        Assert.Equal(requests, manager.sceneLoading.Count);
        run.RunUntil(enteredAt + 3.1);
        // One request for the credits adds two operations, which fits the outcome checked below:
        // the credits loaded and the level gone.
        Assert.Equal(requests + 2, manager.sceneLoading.Count);
        run.RunFor(3.0);
        Assert.NotNull(run.World.Scenes.GetLoaded((int)SceneIndexes.CREDITS));
        Assert.Null(run.World.Scenes.GetLoaded((int)SceneIndexes.NORMAL_LEVEL));
        // Covers the whole run: a single entry at any level other than Information fails the test.
        Assert.DoesNotContain(run.World.Log.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void A_tenth_page_found_upstairs_rings_the_phone_below_and_gives_its_objective_at_once()
    {
        using var run = new LevelRun();
        var status = run.Status!;
        run.RunUntil(6.0);
        // On the first floor only its group shows (the stair volumes switch them).
        status.floors[1].SetActive(false);
        status.floors[2].SetActive(true);
        TakeAllPages(status);
        run.RunFor(0.2);
        var ring = Phone(run).GetComponent<AudioSource>()!;
        // The ring has to play while the ground floor's group is off, so the phone must not depend
        // on that group being active.
        Assert.True(ring.IsPlaying);
        Assert.Contains(LevelObjectives.AnswerThePhone, Numbers(run.World.FindObjectOfType<ObjectivesManager>()!));
        // Its glow is one of the ground floor's lights and shows with that floor.
        var glow = run.World.AllObjects().Single(o => o.Name == "Phone Glow");
        Assert.False(glow.ActiveInHierarchy);
        status.floors[1].SetActive(true);
        Assert.True(glow.ActiveInHierarchy);
    }

    [Fact]
    public void A_second_entry_into_the_final_screen_volume_before_the_credits_neither_writes_the_time_again_nor_asks_twice()
    {
        using var run = new LevelRun();
        var status = run.Status!;
        run.RunUntil(6.0);
        // Starts the ending directly, without pages, call or pentagram.
        status.WaitForEnding();
        // Sits on the same object as the final-screen trigger, so it counts entries into that very
        // volume, and is added before the first one.
        var entries = run.World.FindObjectOfType<Game.Level.FinalScreenTrigger>()!.GameObject.AddComponent<PlayerEntries>();
        run.RunFor(0.5);
        double enteredAt = WalkOutBackwards(run, pinRunTime: 100f);
        var (min, sec) = (status._min, status._sec);
        // 100 s pinned is 1 × 60 + 40.
        Assert.Equal((1, 40), (min, sec));
        var manager = run.World.FindObjectOfType<GameManager>()!;
        int requests = manager.sceneLoading.Count;

        // Step out of the volume and back in, with the run time moved on.
        status.timer = 200f;
        run.Input.Hold(KeyCode.W);
        run.RunFor(0.8);
        run.Input.Release(KeyCode.W);
        run.Input.Hold(KeyCode.S);
        run.RunFor(1.2);
        run.Input.Release(KeyCode.S);
        // Out for 0.8 s and back for 1.2 s takes about 2 s, which keeps the second entry inside
        // the 3 s before the credits.
        Assert.True(run.SinceStart < enteredAt + 3.0);
        // Proves the player really left and came back; without it the checks that follow could
        // pass with no second entry at all.
        Assert.Equal(2, entries.Count);
        Assert.Equal((min, sec), (status._min, status._sec));

        // The second entry came at most about 2 s after the first, so credits it had asked for
        // would be due by 5 s and would show in the count at 6 s.
        run.RunUntil(enteredAt + 6.0);
        Assert.Equal(requests + 2, manager.sceneLoading.Count);
        Assert.DoesNotContain(run.World.Log.Entries, e => e.Text.Contains("ignored"));
    }

    [Fact]
    public void Calling_EndingScene_during_the_pentagram_brings_the_ending_5_s_later_and_again_when_the_30_s_are_up()
    {
        using var run = new LevelRun();
        var status = run.Status!;
        var player = status.player!;
        var spawn = status.pentagrammSpawnpoint!.Position;
        run.RunUntil(6.0);
        status.WaitForCallEnd();
        // The pentagram's 30 s count from here, not from the early EndingScene call made 1 s
        // later.
        double pentagramAt = run.SinceStart;
        run.RunFor(1.0);
        status.EndingScene();
        // The early ending is due 5 s after the call, about 6 s into the pentagram; the extra 0.05
        // s steps just past it.
        run.RunFor(5.05);
        Assert.True(Shown(status.endingScene));
        Assert.False(Shown(status.pentagrammScene));

        // Walk away; when the 30 s come due the ending runs again and puts the player back.
        run.Input.Hold(KeyCode.S);
        run.RunFor(2.0);
        run.Input.Release(KeyCode.S);
        // Makes the return below meaningful: the player must first be clearly off the spot.
        Assert.True(FlatDistance(player.Transform.Position, spawn) > 1f);
        run.RunUntil(pentagramAt + 30.05);
        // This is what shows the ending ran a second time, since the ending set was already
        // visible from the first.
        Assert.True(FlatDistance(player.Transform.Position, spawn) < 0.05f);
        Assert.True(Shown(status.endingScene));
    }

    private static List<int> Numbers(ObjectivesManager m) => m.objectivesList.Select(o => o.GetComponent<Objective>()!.objectiveNumber).ToList();

    /// <summary>Hold S until the final screen shows, with the run time held at a value; the time of entry.</summary>
    private static double WalkOutBackwards(LevelRun run, float pinRunTime)
    {
        var status = run.Status!;
        run.Input.Hold(KeyCode.S);
        // A limit of 20 s of game time, so a blocked path fails with a message instead of looping
        // on.
        double until = run.SinceStart + 20.0;
        while (!Shown(status.finalScreen))
        {
            Assert.True(run.SinceStart < until, "the player never reached the final-screen volume");
            // Written again before every frame, because the level's clock keeps counting and would
            // otherwise change the time shown at the end.
            status.timer = pinRunTime;
            // Single frames let the loop stop on the first one that shows the screen, so the
            // returned time is at most a frame late.
            run.Runner.RunFrame(LevelRun.Frame);
        }
        run.Input.Release(KeyCode.S);
        return run.SinceStart;
    }

    /// <summary>Counts the player's entries into its object's trigger volume.</summary>
    private sealed class PlayerEntries : Behaviour
    {
        public int Count;

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Other bodies entering the volume are left out; each return of the player counts
            // again.
            if (other.GameObject.CompareTag("Player")) Count++;
        }
    }
}
