using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>On the very first launch the main menu opens on the brightness screen.</summary>
public sealed class FirstLaunchBrightness : Behaviour
{
    public GameObject screen = null!;

    protected override void Start()
    {
        if (FindObjectOfType<GameSettings>() is { current.brightnessChecked: false }) screen.SetActive(true);
    }
}
