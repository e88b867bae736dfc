using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>The sound switch: the listener on "Camera &amp; Recoil" hears exactly while the toggle is on.</summary>
public sealed class SoundsToggle : Behaviour
{
    public const string ListenerObjectName = "Camera & Recoil";

    public Toggle? toggle;
    public AudioListener? audioListener;

    protected override void Start()
    {
        audioListener = World.Find(ListenerObjectName)?.GetComponent<AudioListener>();
        toggle = GetComponent<Toggle>();
        SetAudioListener();
    }

    public void SetAudioListener()
    {
        if (audioListener is null || toggle is null) return;
        audioListener.Enabled = toggle.IsOn;
    }
}
