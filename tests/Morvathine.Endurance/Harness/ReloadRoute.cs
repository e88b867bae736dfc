namespace Morvathine.Endurance.Harness;

/// <summary>The ways a player starts the level over.</summary>
internal enum ReloadRoute
{
    /// <summary>Die and let the death screen count down to the reload.</summary>
    Countdown,
    /// <summary>Die and press the death screen's "Restart".</summary>
    Restart,
    /// <summary>Pause, "Main menu", then "Play", a difficulty and the story skipped.</summary>
    Menu,
}
