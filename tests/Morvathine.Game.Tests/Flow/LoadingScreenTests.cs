using Morvathine.Engine;

namespace Morvathine.Game.Tests.Flow;

public sealed class LoadingScreenTests
{
    private static readonly string[] ThreeTips = ["first", "second", "third"];

    /// <summary>
    /// Each load and unload takes six frames, so the new pair of operations reports 0, 1/6 … 5/6. The
    /// bar shows the average over every operation since launch, rounded half to even.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)] // the request frame: nothing reported yet
    [InlineData(1, 2, 0f)]
    [InlineData(1, 3, 0f)] // the average is exactly one half: empty
    [InlineData(1, 4, 1f)]
    [InlineData(2, 0, 0f)] // two finished of four: one half, still empty
    [InlineData(2, 1, 1f)] // full at the first reported progress
    [InlineData(3, 0, 1f)] // the finished ones outweigh the new: full at once
    [InlineData(5, 0, 1f)]
    public void The_bar_shows_empty_or_full_from_the_average_of_every_operation(int transition, int frames, float expected)
    {
        using var m = new ManagerFixture(ThreeTips);
        m.World.Scenes.LoadNow(5);
        for (int t = 1; t < transition; t++)
        {
            m.Manager.ReloadNormalLevel();
            m.RunUntilIdle();
        }
        m.Manager.ReloadNormalLevel();
        m.Step(frames);
        Assert.True(m.Screen.ActiveSelf);
        Assert.Equal(expected, m.Bar.FillAmount);
    }

    [Fact]
    public void The_screen_hides_on_the_frame_the_last_operation_is_done()
    {
        using var m = new ManagerFixture(ThreeTips);
        m.Manager.LoadStoryScene();
        int frames = 0;
        while (m.Screen.ActiveSelf)
        {
            Assert.Contains(m.Manager.sceneLoading, op => !op.IsDone);
            m.Step();
            frames++;
        }
        Assert.All(m.Manager.sceneLoading, op => Assert.True(op.IsDone));
        Assert.Equal(6, frames);
    }

    public static TheoryData<string[], int, string[]> TipOrders => new()
    {
        // tips, first drawn index, the tip on show at 0, 3, 6 and 9 s
        { ThreeTips, 2, ["third", "first", "second", "third"] },
        { ThreeTips, 0, ["first", "second", "third", "first"] },
        { ["only"], 0, ["only", "only", "only", "only"] },
    };

    [Theory]
    [MemberData(nameof(TipOrders))]
    public void Tips_start_at_random_then_follow_the_list_every_three_seconds(string[] tips, int firstIndex, string[] expected)
    {
        using var m = new ManagerFixture(tips, seed: ManagerFixture.SeedDrawing(firstIndex, tips.Length), framesPerOperation: 90 * 20);
        m.Manager.LoadStoryScene();
        var shown = new List<string>();
        for (int i = 0; i < expected.Length; i++)
        {
            shown.Add(m.Tips.Text);
            m.Tips.Text = ""; // so a tip set again is seen as set again
            m.Run(3.0);
        }
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Without_tips_the_transition_goes_on_and_no_text_is_set()
    {
        using var m = new ManagerFixture([]);
        m.Tips.Text = "scene text";
        m.Manager.LoadStoryScene();
        m.RunUntilIdle();
        Assert.Equal("scene text", m.Tips.Text);
        Assert.True(m.World.Scenes.IsLoaded(4));
        Assert.False(m.Screen.ActiveSelf);
        Assert.Equal(0, m.World.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void At_time_scale_zero_the_tips_stop_but_the_loading_and_hiding_go_on()
    {
        using var m = new ManagerFixture(ThreeTips, framesPerOperation: 90 * 5);
        m.World.Time.TimeScale = 0f;
        m.Manager.LoadStoryScene();
        string first = m.Tips.Text;
        m.Run(4.0);
        Assert.Equal(first, m.Tips.Text);
        m.RunUntilIdle();
        Assert.True(m.World.Scenes.IsLoaded(4));
        Assert.False(m.Screen.ActiveSelf);
    }

    [Fact]
    public void The_tips_sequence_sets_a_tip_once_more_after_the_screen_hides_then_ends()
    {
        using var m = new ManagerFixture(ThreeTips, seed: ManagerFixture.SeedDrawing(0, 3));
        m.Manager.LoadStoryScene();
        m.RunUntilIdle();
        Assert.Equal("first", m.Tips.Text);
        m.Run(3.0);
        Assert.Equal("second", m.Tips.Text);
        m.Run(6.0);
        Assert.Equal("second", m.Tips.Text);
    }
}
