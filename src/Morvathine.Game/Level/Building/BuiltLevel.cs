using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Game.Level.Building;

/// <summary>What building the level made, for the parts placed in it afterwards (player, HUD, enemy, story).</summary>
public sealed class BuiltLevel
{
    /// <summary>Where the player starts, facing down the ground-floor hall.</summary>
    public Transform SpawnPoint { get; set; } = null!;

    /// <summary>The floor groups in the order of <c>Status.floors</c>: underground −1, ground 0, first 1.</summary>
    public GameObject[] Floors { get; set; } = [];

    /// <summary>HUD pictures of the floor maps, in the same order as <see cref="Floors"/>.</summary>
    public Texture2D[] FloorMaps { get; set; } = [];

    /// <summary>Markers and volumes by name (pentagrammSpawnpoint, enemyFloor1, enemyFloorMeno1, volumes …).</summary>
    public Dictionary<string, GameObject> Markers { get; } = new(StringComparer.Ordinal);

    /// <summary>The plans the building was made from.</summary>
    public BuildingPlan Plan { get; set; } = null!;

    /// <summary>Every room, floor by floor from the lowest up.</summary>
    public List<Room> Rooms { get; } = new();

    /// <summary>
    /// Things set on the free floor after the building (a cupboard against a wall, …), by floor and
    /// plan cells: the navigation mesh leaves their cells out, so the enemy walks round them.
    /// </summary>
    public List<(int Floor, CellRect Cells)> FloorProps { get; } = new();

    /// <summary>Every hinged door with its sign, key and lock (the doors' behaviour goes on the same objects).</summary>
    public List<BuildingDoor> Doors { get; } = new();

    /// <summary>Rooms joined by doorways and stairs, for reachability and the navigation mesh.</summary>
    public WalkableGraph Graph { get; set; } = null!;

    /// <summary>The camera at the spawn point that shows the level until the player's own camera takes over.</summary>
    public Camera SpawnCamera { get; set; } = null!;

    /// <summary>The stair hall (Atrium and its landings), shown whichever floor is active.</summary>
    public GameObject StairHall { get; set; } = null!;

    /// <summary>Which rooms can be seen from the eye: the renderer leaves the others out.</summary>
    public BuildingOcclusion Occlusion { get; set; } = null!;
    /// <summary>Every ceiling light of the building.</summary>
    public List<Light> Lights { get; } = new();

    /// <summary>The corridor tubes meant to flicker.</summary>
    public List<Light> FlickerLights { get; } = new();

    /// <summary>The wall fans (their objects turn about world Z) in the labs and the duct.</summary>
    public List<GameObject> Fans { get; } = new();

    /// <summary>The tilted walkable boxes of the stairs.</summary>
    public List<GameObject> StairRamps { get; } = new();

    public Room? FindRoom(string name) => Rooms.Find(r => r.roomName == name);
}
