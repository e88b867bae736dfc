using Morvathine.Engine;

namespace Morvathine.Game.Level;

/// <summary>
/// What the building knows of a hinged door: its sign, the key or lock that keeps it shut, the rooms
/// it joins and the turn that opens it. Its object's pivot is the hinge; the door's behaviour is
/// added to the same object.
/// </summary>
public sealed class BuildingDoor : Behaviour
{
    /// <summary>The text of its sign ("Room A5"), empty for a door without one.</summary>
    public string signText = "";
    /// <summary>The colour name of the key that opens it ("BLUE"), empty when no key does.</summary>
    public string keyName = "";
    /// <summary>What else keeps it shut ("RED BOOK", "ENDING"), empty when nothing does.</summary>
    public string lockedBy = "";
    public int floor;
    /// <summary>The rooms on its two sides; empty for the street.</summary>
    public string roomA = "";
    public string roomB = "";
    /// <summary>Turn about the hinge, in degrees, that swings it open into the room its sign names.</summary>
    public float openAngle = 95f;
    /// <summary>True for a door disguised as the wall around it.</summary>
    public bool hidden;

    /// <summary>True when neither a key nor a lock keeps it shut.</summary>
    public bool IsFree => keyName.Length == 0 && lockedBy.Length == 0;
}
