/*
 * Tests the reward button without the level, on a world that the constructor builds anew for each
 * test and Dispose ends. The test service is given short times, half a second to get ready and one
 * second of video, so Run can step past either with few frames. One test clicks the button and
 * looks at the hint screen; the other shows videos directly and looks at the time scale and the
 * log.
 */
using Morvathine.Engine;
using Morvathine.Game.Ads;

namespace Morvathine.Game.Tests.Ads;

/// <summary>The reward button in a small scene: a button, a hint screen, and the local test service.</summary>
public sealed class RewardedAdsButtonTests : IDisposable
{
    private const float Frame = TestFrame.Seconds;
    private readonly World _world = new World(1).MakeCurrent();
    private readonly ShowRewardHint _hint;

    public RewardedAdsButtonTests()
    {
        _world.Ads = new LocalAdService(_world, AdSettings.Default with { ReadySeconds = 0.5f, VideoSeconds = 1f });
        _world.CreateScene();
        // As in the level: the hint screen's component on an object that stays on, the screen below it.
        _hint = new GameObject("Adverts").AddComponent<ShowRewardHint>();
        _hint.hintScreen = new GameObject("Hint Screen", _hint.Transform);
        _hint.hintText = _hint.hintScreen.AddComponent<Label>();
        _hint.hintText.Text = "before";
        _hint.hintScreen.SetActive(false);
    }

    public void Dispose() => _world.Dispose();

    private void Run(double seconds)
    {
        // Counts unscaled time, so it also ends while the time scale is 0. The small margin keeps
        // rounding from adding a frame.
        double end = _world.Time.UnscaledTimeD + seconds - 1e-6;
        while (_world.Time.UnscaledTimeD < end) _world.Frame(Frame);
    }

    private Button RewardButton(string reward)
    {
        var o = new GameObject("Reward");
        // Kept inactive until the reward's name is set, so the components first become active with
        // it in place.
        o.SetActive(false);
        var button = o.AddComponent<Button>();
        o.AddComponent<RewardedAdsButton>().AdNameShowed = reward;
        o.SetActive(true);
        return button;
    }

    /// <summary>
    /// A known key sets the sentence and shows the screen; an unknown hint key shows it with the
    /// old text; the extra life leaves both alone.
    /// </summary>
    [Theory]
    [InlineData("HINT_PAGE_03", "You can find the III Page in the Toilet.", true)]
    [InlineData("HINT_key_red", "before", true)]
    [InlineData("EXTRA_LIFE", "before", false)]
    public void It_takes_clicks_once_a_video_is_ready_and_gives_its_reward_at_once(string reward, string sentence, bool screenShown)
    {
        var button = RewardButton(reward);
        _world.Frame(Frame);
        Assert.False(button.Interactable);
        Run(0.6);
        Assert.True(button.Interactable);

        button.OnClick.Invoke();
        Assert.Equal(screenShown, _hint.hintScreen.ActiveSelf);
        Assert.Equal(sentence, _hint.hintText.Text);
        Assert.Null(_world.FindObjectOfType<TestVideoPanel>()); // no video for this button
    }

    [Fact]
    public void A_finished_video_sets_the_time_running_and_a_failed_one_is_logged()
    {
        RewardButton("HINT_LEVER");
        Run(0.6);
        _world.Time.TimeScale = 0f;
        Advertisement.Show("rewardedVideo");
        // Outlasts the one-second video, so that Close can be found.
        Run(1.2);
        var close = _world.Ui.FindControl("Close")!;
        close.AutomationPress();
        _world.Frame(Frame);
        close.AutomationRelease();
        _world.Frame(Frame);
        _world.Frame(Frame);
        Assert.Equal(1f, _world.Time.TimeScale);

        Advertisement.Show("unknown placement");
        _world.Frame(Frame);
        Assert.Contains(_world.Log.Entries, e => e.Text == "The ad did not finish due to an error." && e.Level == LogLevel.Information);
    }
}
