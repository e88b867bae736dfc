namespace Morvathine.Engine;

/// <summary>
/// An advertising service that serves rewarded videos and a banner by placement name. It lives for
/// the whole run; what it has to say reaches every listener through <see cref="IAdListener"/>.
/// </summary>
public interface IAdService
{
    void AddListener(IAdListener listener);
    void RemoveListener(IAdListener listener);

    /// <summary>Start the service for a game; a second call while started is ignored.</summary>
    void Initialize(string gameId, bool testMode);

    bool IsInitialized { get; }

    /// <summary>True when the placement has a video that <see cref="Show"/> would play now.</summary>
    bool IsReady(string placementId);

    /// <summary>Play the placement's video; its end is reported to every listener.</summary>
    void Show(string placementId);

    void SetBannerPosition(BannerPosition position);
    void ShowBanner(string placementId);
    void HideBanner();

    /// <summary>
    /// Hand what has happened since the last call to the listeners. The world calls this once a
    /// frame, between hooks, so events never arrive from another thread or in the middle of a hook.
    /// </summary>
    void DeliverEvents();
}
