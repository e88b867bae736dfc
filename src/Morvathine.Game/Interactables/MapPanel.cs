using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Interactables;

/// <summary>
/// The open map: the map of the floor the player stands on, once it has been taken, with a mark
/// where the player is; otherwise a line saying that floor's map has not been found.
/// The HUD's map entries (<c>Status.maps</c>) say which maps were taken; each holds its picture.
/// </summary>
public sealed class MapPanel : Behaviour
{
    public Status status = null!;
    /// <summary>The picture under each of <c>status.maps</c>, in the same order.</summary>
    public GameObject[] pictures = [];
    public string[] floorNames = [];
    public Label title = null!;
    public GameObject noMap = null!;
    public RectTransform youAreHere = null!;
    /// <summary>The pictures' size in canvas units and the plan's size in cells, to place the mark.</summary>
    public Vector2 pictureSize;
    public Vector2 planCells;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var at = status.player!.Transform.Position;
        int index = BuildingPlan.FloorOf(at.Y) - BuildingPlan.FloorNumbers[0];
        bool taken = status.maps[index].ActiveSelf;
        for (int i = 0; i < pictures.Length; i++) pictures[i].SetActive(i == index);
        title.Text = floorNames[index];
        noMap.SetActive(!taken);
        youAreHere.GameObject.SetActive(taken);
        // Plan cells run east along x and south along −z, as the map's columns and rows do.
        var cell = new Vector2(at.X / BuildingPlan.CellSize, -at.Z / BuildingPlan.CellSize);
        youAreHere.AnchoredPosition = (cell / planCells - new Vector2(0.5f)) * pictureSize;
    }
}
