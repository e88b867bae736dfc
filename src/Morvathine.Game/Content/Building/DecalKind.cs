namespace Morvathine.Game.Content.Building;

/// <summary>The marks of a building left to rot, painted in code into one picture with see-through edges.</summary>
public enum DecalKind
{
    /// <summary>A dried puddle on the floor, darker at its rim.</summary>
    Stain,
    /// <summary>A patch of grime or soot.</summary>
    Grime,
    /// <summary>Brown streaks run down from the ceiling where water came through.</summary>
    WaterMark,
    /// <summary>Scratches through the paint.</summary>
    Scratches,
    /// <summary>A notice with a red heading, half torn away.</summary>
    NoticeRed,
    /// <summary>A typed notice with its corner torn off.</summary>
    Notice,
    /// <summary>A smear of old blood, dragged sideways.</summary>
    Smear,
    /// <summary>Drops and a trail of old blood on the floor.</summary>
    Drops,
}
