using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Ads;

/// <summary>A listener component that writes down every ad event, with the frame it came in.</summary>
internal sealed class AdRecorder : Behaviour, IAdListener
{
    public readonly List<string> Events = new();
    public bool Throw;

    public void OnAdReady(string placementId) => Note($"ready {placementId}");
    public void OnAdError(string message) => Note("error");
    public void OnAdStart(string placementId) => Note($"start {placementId}");
    public void OnAdFinish(string placementId, ShowResult result) => Note($"finish {placementId} {result}");

    private void Note(string e)
    {
        Events.Add(e);
        if (Throw) throw new InvalidOperationException("listener failed");
    }
}
