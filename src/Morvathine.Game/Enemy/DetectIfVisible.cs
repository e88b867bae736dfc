using Morvathine.Engine;
using CameraShakeEffect = Morvathine.Game.Player.CameraShake;

namespace Morvathine.Game.Enemy;

/// <summary>
/// On a scare's rendered object: while it is in view the player's camera jitters. The flag is
/// written every frame; the log says so only when it changes, so a scare standing in view does not
/// fill the log with one line a frame.
/// </summary>
public class DetectIfVisible : Behaviour
{
    public CameraShakeEffect? camera;
    public bool isVisible;

    // What the log last said; it starts out of view, so an object never seen logs nothing.
    private bool _logged;

    protected override void Start() => camera = FindObjectOfType<CameraShakeEffect>();

    protected override void OnBecameVisible() => isVisible = true;

    protected override void OnBecameInvisible() => isVisible = false;

    protected override void Update()
    {
        if (camera is not null) camera.enableShake = isVisible;
        if (_logged == isVisible) return;
        _logged = isVisible;
        Log.Info(isVisible ? "Object is visible" : "Object is no longer visible");
    }

    // A scare hidden while in view gets no notice from the cameras and writes no more frames:
    // without this the jitter it started would stay on for good.
    protected override void OnDisable()
    {
        if (!isVisible) return;
        isVisible = false;
        if (camera is not null) camera.enableShake = false;
        _logged = false;
        Log.Info("Object is no longer visible");
    }
}
