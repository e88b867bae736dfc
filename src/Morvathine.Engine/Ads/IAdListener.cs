namespace Morvathine.Engine;

/// <summary>
/// What the ad service tells each registered listener. Calls come on the main thread at one point
/// of the frame, never from inside another component's hook, so a listener may change scene objects.
/// </summary>
public interface IAdListener
{
    /// <summary>A placement has a video ready to show.</summary>
    void OnAdReady(string placementId);

    /// <summary>Something went wrong; the message says what.</summary>
    void OnAdError(string message);

    /// <summary>A placement's video began to play.</summary>
    void OnAdStart(string placementId);

    /// <summary>A placement's video ended: failed, skipped or watched to the end.</summary>
    void OnAdFinish(string placementId, ShowResult result);
}
