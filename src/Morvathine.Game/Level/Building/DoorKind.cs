namespace Morvathine.Game.Level.Building;

/// <summary>How a doorway of the plan is closed.</summary>
public enum DoorKind
{
    /// <summary>A hinged door leaf with a sign.</summary>
    Leaf,
    /// <summary>A doorway with nothing in it.</summary>
    Open,
    /// <summary>A low opening into the air duct, passed crouching.</summary>
    Vent,
    /// <summary>A door that looks like the wall around it and has no sign.</summary>
    Hidden,
}
