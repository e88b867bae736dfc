using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Interactables;

/// <summary>
/// The open map: the map of the floor the player stands on, once it has been taken, with an arrow
/// where the player is, pointing the way they look, and the name of the room they are in; otherwise
/// a line saying that floor's map has not been found.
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
    public Image arrow = null!;
    public Label roomName = null!;
    /// <summary>The pictures' size in canvas units and the plan's size in cells, to place the mark.</summary>
    public Vector2 pictureSize;
    public Vector2 planCells;
    /// <summary>The arrow's pictures, one per facing (see <see cref="MapArrow"/>).</summary>
    internal Texture2D[] arrows = [];
    /// <summary>The name shown for each plan cell of each floor (lowest first): its room's, or null where no room of the map is.</summary>
    internal string?[][,] rooms = [];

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
        var look = (Camera.Main?.Transform ?? status.player.Transform).Forward;
        if (arrows.Length > 0) arrow.Picture = arrows[MapArrow.Index(MathF.Atan2(look.X, look.Z) * Rotations.Rad2Deg)];
        // In a doorway the room last stood in stays named.
        if (index < rooms.Length && rooms[index] is { } names && (int)cell.X >= 0 && (int)cell.Y >= 0
            && (int)cell.X < names.GetLength(0) && (int)cell.Y < names.GetLength(1) && names[(int)cell.X, (int)cell.Y] is { } here)
            roomName.Text = here;
        roomName.GameObject.SetActive(taken);
    }
}
