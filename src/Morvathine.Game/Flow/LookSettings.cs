using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The look-sensitivity slider's position for the rest of the run, kept in the manager scene so a
/// choice made in the main menu's options reaches the level's pause panel. Nothing is stored on disk.
/// </summary>
public sealed class LookSettings : Behaviour
{
    public const float DefaultSliderValue = 0.35f;

    public float sliderValue = DefaultSliderValue;
    /// <summary>True once the player has moved a sensitivity slider this run.</summary>
    public bool chosen;
}
