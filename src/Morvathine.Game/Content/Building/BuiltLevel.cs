using Morvathine.Engine;

namespace Morvathine.Game.Content.Building;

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
}
