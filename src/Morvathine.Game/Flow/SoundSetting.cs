using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>A scene without a sound switch of its own (the story) still hears only while the player's sound setting is on.</summary>
public sealed class SoundSetting : Behaviour
{
    private AudioListener? _listener;
    private GameSettings? _settings;

    protected override void Start()
    {
        _listener = GetComponent<AudioListener>();
        _settings = FindObjectOfType<GameSettings>();
    }

    protected override void Update()
    {
        if (_listener is not null && _settings is not null) _listener.Enabled = _settings.current.sound;
    }
}
