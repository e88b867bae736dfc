using System.Globalization;
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Flow;
using Morvathine.Game.Tests.Level;
using EnemyComponent = Morvathine.Game.Enemy.Enemy;

namespace Morvathine.Game.Tests.Death;

public class DifficultyTests
{
    /// <summary>From the main menu: "Play", the difficulty, the story played out, then the level up and running.</summary>
    private static FlowWorld ChooseAndPlay(string difficulty)
    {
        var w = new FlowWorld(scene: GameManager.ManagerSceneIndex);
        w.RunUntil(() => w.World.Scenes.IsLoaded((int)SceneIndexes.MAIN_MENU));
        w.Run(0.5);
        w.Click("Play");
        w.Run(0.5);
        w.Click(difficulty);
        // Finding a Status is not enough: its repeating UpdateTime must be scheduled too, as the
        // tests go on to measure the heart's time.
        w.RunUntil(() => w.World.FindObjectOfType<Status>() is { } s && s.IsInvoking(nameof(Status.UpdateTime)));
        return w;
    }

    // difficulty → full heart time, near distance, kill distance (see the README's table)
    [Theory]
    [InlineData("Easy", 450f, 9f, 2f)]
    [InlineData("Normal", 300f, 12f, 2.5f)]
    [InlineData("Hard", 210f, 15f, 3f)]
    public void The_chosen_difficulty_sets_the_heart_time_and_the_enemies_reach_and_the_pause_panel_names_it(string difficulty, float heart, float near, float kill)
    {
        using var w = ChooseAndPlay(difficulty);
        var status = w.Find<Status>();
        Assert.Equal(heart, status.TimeWithoutMedicine);
        Assert.Equal(heart, status._actualTimeRemain);
        Assert.Equal(((int)heart).ToString(CultureInfo.InvariantCulture), status.textTime!.Text);
        var caption = w.World.AllObjects().First(o => o.Name == "Difficulty" && o.GetComponent<Label>() is not null).GetComponent<Label>()!;
        Assert.Equal("Difficulty: " + difficulty, caption.Text);

        // The heart drains from that time; an enemy just inside each reach, in view, acts on it (a
        // stand-in in front of the player, the level's own wanderers taken out).
        LevelEnemies.Remove(w.World);
        w.Run(6.0);
        Assert.Equal(heart - 2f, status._actualTimeRemain);
        var player = w.Find<Morvathine.Game.Player.FPSController>();
        var ahead = Vector3.Normalize(new Vector3(player.camHolder!.Transform.Forward.X, 0f, player.camHolder.Transform.Forward.Z));
        var enemy = TestEnemy.Place(player.Transform.Position + ahead * (near - 0.05f), floor: 0);
        // Seen for over a second before it comes within reach: a kill never comes out of nothing.
        w.Run(2.05);
        Assert.Equal(near, enemy.nearDistance, 4);
        Assert.Equal(kill, enemy.killDistance, 4);
        Assert.Equal(4f, status.timeReduceMoltiplier);
        Assert.False(status.isDead);
        enemy.Transform.Position = player.Transform.Position + ahead * (kill - 0.05f);
        w.Run(0.25);
        Assert.True(status.isDead);
    }

    [Fact]
    public void Normal_and_a_level_started_without_the_menu_play_the_authored_values()
    {
        using (var w = ChooseAndPlay("Normal"))
            Assert.Equal(PlayerRigBuilder.HeartTime, w.Find<Status>().TimeWithoutMedicine);
        using var run = new LevelRun();
        Assert.Equal(Difficulty.Normal, run.World.FindObjectOfType<LevelDifficulty>()!.difficulty);
        Assert.Equal(PlayerRigBuilder.HeartTime, run.Status!.TimeWithoutMedicine);
        // 500 m out on both axes, the enemy is far beyond its reach, so only the values it took on
        // are tested.
        var enemy = TestEnemy.Place(new Vector3(500f, 0f, 500f), floor: 0);
        run.RunFor(0.1);
        Assert.Equal((EnemyComponent.NearDistance, EnemyComponent.KillDistance), (enemy.nearDistance, enemy.killDistance));
    }

    [Fact]
    public void The_difficulty_outlives_a_reload_of_the_level()
    {
        using var w = ChooseAndPlay("Hard");
        var first = w.Find<Status>();
        w.Manager.ReloadNormalLevel();
        // The old Status can still be found while the reload is under way, so the wait is for a
        // different object.
        w.RunUntil(() => w.World.FindObjectOfType<Status>() is { } s && !ReferenceEquals(s, first) && s.IsInvoking(nameof(Status.UpdateTime)));
        // This Status is new, so the 210 s of Hard can only come from a choice kept through the
        // reload.
        Assert.Equal(210f, w.Find<Status>().TimeWithoutMedicine);
    }
}
