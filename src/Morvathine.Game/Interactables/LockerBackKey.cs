using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>On the close-up's back control: E leaves the close-up as the button does (not in the frame it opened).</summary>
public sealed class LockerBackKey : Behaviour
{
    public Locker? locker;
    public KeyCode backKey = KeyCode.E;
    private int _shownFrame = -1;

    protected override void OnEnable() => _shownFrame = Time.FrameCount;

    protected override void Update()
    {
        if (Time.FrameCount != _shownFrame && Input.GetKeyDown(backKey)) locker?.StopInteraction();
    }
}
