namespace Morvathine.Game.Level.Building;

/// <summary>The four plan directions: north is up the page (+Z), east is right (+X).</summary>
public enum Compass
{
    North,
    East,
    South,
    West,
}
