namespace Morvathine.Game.Level;

/// <summary>Where a sound comes from as the player faces; <see cref="None"/> for a sound that is everywhere.</summary>
public enum CaptionSide
{
    None,
    Left,
    Right,
    Ahead,
    Behind,
    Above,
    Below,
}
