/*
 * Start takes the button's first state from the placement's readiness, then subscribes so that a
 * later OnAdReady can turn clicks on; nothing here turns them off again. A click reads
 * AdNameShowed at that moment: EXTRA_LIFE respawns the player through Status, and any other value
 * goes to the hint screen as its key. The ad callbacks grant no reward.
 */
using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Game.Ads;

/// <summary>
/// A button that gives its reward at once when clicked, with no video; it takes clicks once the
/// ad service has the rewarded placement ready.
/// </summary>
public sealed class RewardedAdsButton : Behaviour, IAdListener
{
    private string gameId = AdConfig.GameId;
    private Button? myButton;
    public string myPlacementId = "rewardedVideo";
    private ShowRewardHint? _showRewardHint;
    private Status? _status;
    public string AdNameShowed = "";

    protected override void Start()
    {
        myButton = GetComponent<Button>();
        if (myButton is not null)
        {
            myButton.Interactable = Advertisement.IsReady(myPlacementId);
            myButton.OnClick.AddListener(ShowRewardedVideo);
        }
        // Subscribed before Initialize, so a ready notice raised during that call still reaches
        // OnAdReady.
        Advertisement.AddListener(this);
        Advertisement.Initialize(gameId, false);
        _showRewardHint = FindObjectOfType<ShowRewardHint>();
        _status = FindObjectOfType<Status>();
    }

    protected override void OnDestroy() => Advertisement.RemoveListener(this);

    /// <summary>The click: the reward straight away.</summary>
    public void ShowRewardedVideo()
    {
        if (AdNameShowed == "EXTRA_LIFE") _status?.Respawn();
        else _showRewardHint?.ShowHintScreen(AdNameShowed);
    }

    public void OnAdReady(string placementId)
    {
        if (placementId == myPlacementId && myButton is not null) myButton.Interactable = true;
    }

    public void OnAdFinish(string placementId, ShowResult result)
    {
        // Only Finished sets the time scale back to 1; a failure is logged and leaves it as it
        // was.
        if (result == ShowResult.Failed) Log.Info("The ad did not finish due to an error.");
        else if (result == ShowResult.Finished) World.Screens.PlayTimeScale = 1f;
    }

    public void OnAdError(string message) { }

    public void OnAdStart(string placementId) { }
}
