using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Level;

/// <summary>A room of the building: its name as signs, maps and hints write it, its floor and the box it fills.</summary>
public sealed class Room : Behaviour
{
    /// <summary>The room's name exactly as the hints write it ("Waiting Room", "Lab. 02").</summary>
    public string roomName = "";
    /// <summary>−1 underground, 0 ground, 1 first floor.</summary>
    public int floor;
    /// <summary>Drawn on its floor's HUD map.</summary>
    public bool onFloorMap = true;
    /// <summary>Only passable crouching.</summary>
    public bool crawlOnly;
    /// <summary>Part of the stair hall: the landings and stairs that join the floors, seen from each other.</summary>
    public bool stairHall;
    /// <summary>World centre of the room's box, from its floor to its ceiling.</summary>
    public Vector3 center;
    /// <summary>World size of the room's box.</summary>
    public Vector3 size;

    public Bounds Bounds => new(center, size);

    /// <summary>True when a world point lies inside the room's box.</summary>
    public bool Contains(Vector3 point) => Bounds.Contains(point);
}
