/*
 * Forwards ad calls from game code to the current world's ad service and holds no state of its
 * own.
 */
namespace Morvathine.Engine;

/// <summary>The current world's ad service, for game code.</summary>
public static class Advertisement
{
    /// <summary>
    /// Looked up on each call instead of stored, so once World.Current changes the next call goes
    /// to the new world's service, while a listener stays with the service it was added to.
    /// </summary>
    private static IAdService Service => World.Current.Ads;

    public static bool IsInitialized => Service.IsInitialized;
    public static void AddListener(IAdListener listener) => Service.AddListener(listener);
    public static void RemoveListener(IAdListener listener) => Service.RemoveListener(listener);
    public static void Initialize(string gameId, bool testMode) => Service.Initialize(gameId, testMode);
    public static bool IsReady(string placementId) => Service.IsReady(placementId);
    public static void Show(string placementId) => Service.Show(placementId);
    public static void SetBannerPosition(BannerPosition position) => Service.SetBannerPosition(position);
    public static void ShowBanner(string placementId) => Service.ShowBanner(placementId);
    public static void HideBanner() => Service.HideBanner();
}
