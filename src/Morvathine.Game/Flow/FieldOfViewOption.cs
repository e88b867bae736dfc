using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>The level camera's field of view follows the player's setting, from the level's first frame on.</summary>
public sealed class FieldOfViewOption : Behaviour
{
    public Camera? view;

    private GameSettings? _settings;

    protected override void Start()
    {
        _settings = FindObjectOfType<GameSettings>();
        if (_settings is null) return;
        _settings.Changed += Follow;
        Follow();
    }

    protected override void OnDestroy()
    {
        if (_settings is not null) _settings.Changed -= Follow;
    }

    private void Follow()
    {
        if (view is { IsDestroyed: false } && _settings is not null) view.FieldOfView = _settings.current.fieldOfView;
    }
}
