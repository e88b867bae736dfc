using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>Plays the object's audio emitter from the moment the object is shown until it is hidden.</summary>
public sealed class PlayWhileActive : Behaviour
{
    protected override void OnEnable() => GetComponent<AudioSource>()?.Play();

    protected override void OnDisable() => GetComponent<AudioSource>()?.Stop();
}
