using System.Collections;
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;

namespace Morvathine.Game.Ads;

/// <summary>
/// Talks to the ad service: starts it, asks for rewarded videos by reward key and hands out the
/// reward when the video ends — a hint on the hint screen beside it however the video ended, an
/// extra life only for a video watched to the end. In the story scene it shows the bottom banner.
/// </summary>
public sealed class AdvManager : Behaviour, IAdListener
{
    /// <summary>
    /// The scene that shows the banner. The design counts it as build index 2; our build numbers the
    /// story scene 4 (2 is unused), and our scenes load additively beside the manager scene, which
    /// stays the active one, so the test is on the build index of the scene this manager is in.
    /// </summary>
    public const int BannerSceneIndex = (int)SceneIndexes.STORY_SCENE;

    /// <summary>The reward key of the death screen's extra life.</summary>
    public const string ExtraLife = "EXTRA_LIFE";

    private string gameId = AdConfig.GameId;
    private string? AdNameShowed;
    private bool testMode = true;
    public string myPlacementId = "rewardedVideo";
    public string myPlacementIdBanner = "banner";
    private ShowRewardHint? _showRewardHint;
    private Status? _status;
    public GameObject? myButton;

    private bool _bannerShown;

    protected override void Start()
    {
        Advertisement.AddListener(this);
        Advertisement.Initialize(gameId, testMode);
        _showRewardHint = GetComponent<ShowRewardHint>();
        _status = FindObjectOfType<Status>();
        if (GameObject.Scene?.BuildIndex == BannerSceneIndex) StartCoroutine(ShowBannerWhenReady());
    }

    protected override void OnDestroy()
    {
        Advertisement.RemoveListener(this);
        // The banner belongs to this scene only; the service outlives it.
        if (_bannerShown) Advertisement.HideBanner();
    }

    private IEnumerator ShowBannerWhenReady()
    {
        while (!Advertisement.IsInitialized) yield return new WaitForSeconds(0.5f);
        Advertisement.SetBannerPosition(BannerPosition.BottomCenter);
        Advertisement.ShowBanner(myPlacementIdBanner);
        _bannerShown = true;
    }

    /// <summary>Ask for a rewarded video that gives <paramref name="AdName"/> (a reward key) when it ends.</summary>
    public void ShowRewardedVideo(string AdName)
    {
        AdNameShowed = AdName;
        if (Advertisement.IsReady(myPlacementId)) Advertisement.Show(myPlacementId);
        else Log.Info("Rewarded video is not ready at the moment! Please try again later!");
    }

    public void OnAdReady(string placementId)
    {
        if (placementId == myPlacementId) myButton?.SetActive(true);
    }

    public void OnAdFinish(string placementId, ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                NoReward();
                Log.Warning("The ad did not finish due to an error.");
                break;
            case ShowResult.Skipped:
                NoReward();
                Log.Info("Are you sure?");
                break;
            case ShowResult.Finished:
                if (AdNameShowed == ExtraLife) _status?.Respawn();
                else _showRewardHint?.ShowHintScreen(AdNameShowed);
                Log.Info("Congrats, you give us money");
                break;
        }
    }

    /// <summary>
    /// A video that did not finish still gives its hint. An extra life has no hint: the player is back
    /// on the death screen, whose countdown goes on, rather than under an empty hint box.
    /// </summary>
    private void NoReward()
    {
        if (AdNameShowed == ExtraLife) FindObjectOfType<DeathScreen>()?.ResumeCountdown();
        else _showRewardHint?.ShowHintScreen(AdNameShowed);
    }

    public void OnAdError(string message) { }

    public void OnAdStart(string placementId) { }
}
