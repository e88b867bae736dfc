/*
 * Checks the painted floor maps against the plans they are drawn from by sampling pixels and
 * comparing them with the painter's ink, fill and paper colours. The building comes from a shared
 * fixture, so these tests only read it. Plan cells become pixels by multiplying with
 * PixelsPerCell.
 */
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Building;

public class FloorMapTests(BuildingFixture fx) : IClassFixture<BuildingFixture>
{
    /// <summary>
    /// The middle of a block of cells in pixels. The added 1 takes in the far edge of the last
    /// cell: columns 2 to 5 give 8 half-cells, which is the line between columns 3 and 4.
    /// </summary>
    private static (int X, int Y) Pixel(CellRect r) =>
        ((r.C0 + r.C1 + 1) * FloorMapPainter.PixelsPerCell / 2, (r.R0 + r.R1 + 1) * FloorMapPainter.PixelsPerCell / 2);

    [Fact]
    public void There_is_one_map_per_floor_in_the_floor_groups_order_drawn_from_its_plan()
    {
        Assert.Equal(3, fx.Level.FloorMaps.Length);
        for (int i = 0; i < 3; i++)
        {
            var fp = fx.Plan.Floors[i];
            var map = fx.Level.FloorMaps[i];
            Assert.Equal((fp.Width * FloorMapPainter.PixelsPerCell, fp.Height * FloorMapPainter.PixelsPerCell), (map.Width, map.Height));
            // All floors share one size, so a cell has the same pixel position on each map.
            Assert.Equal((fx.Plan.Floors[0].Width, fx.Plan.Floors[0].Height), (fp.Width, fp.Height));
            // A wall cell is inked; a room's free floor shows the room fill.
            Assert.Equal(FloorMapPainter.Ink, At(map, fp.Rooms[0].Bounds.C0 - 1, fp.Rooms[0].Bounds.R0 - 1));
            // A cell must be both unobstructed and plain floor, otherwise something else could be
            // drawn over the fill.
            var free = fp.Rooms[0].Cells.First(c => WalkableGraph.IsFree(fp, c.C, c.R) && fp.Kinds[c.C, c.R] == CellKind.Floor);
            Assert.Equal(FloorMapPainter.RoomFill, At(map, free.C, free.R));
        }
    }

    /// <summary>A pixel near the corner of a cell, clear of room labels.</summary>
    private static Morvathine.Engine.Color At(Morvathine.Engine.Texture2D map, int c, int r) =>
        map.GetPixel(c * FloorMapPainter.PixelsPerCell, r * FloorMapPainter.PixelsPerCell);

    [Fact]
    public void The_archive_room_is_left_off_the_first_floor_map_while_the_head_office_is_drawn()
    {
        var fp = fx.Plan.Floor(1);
        // Maps are stored by position in FloorNumbers, not by floor number, so floor 1 has to be
        // looked up.
        var map = fx.Level.FloorMaps[Array.IndexOf(BuildingPlan.FloorNumbers, 1)];
        var archive = fp.FindRoom("Archive Room")!;
        foreach (var (c, r) in archive.Cells)
            for (int y = 0; y < FloorMapPainter.PixelsPerCell; y++)
                for (int x = 0; x < FloorMapPainter.PixelsPerCell; x++)
                    Assert.Equal(FloorMapPainter.Paper, map.GetPixel(c * FloorMapPainter.PixelsPerCell + x, r * FloorMapPainter.PixelsPerCell + y));
        // The hidden door reads as wall from the head office.
        var hidden = fp.Doors.Single(d => d.Kind == DoorKind.Hidden);
        // Two pixels in from the cell's corner, to sample its inside and not its edge.
        Assert.Equal(FloorMapPainter.Ink, map.GetPixel(hidden.Cells.C0 * FloorMapPainter.PixelsPerCell + 2, hidden.Cells.R0 * FloorMapPainter.PixelsPerCell + 2));

        var office = fp.FindRoom("Head Office")!;
        // Counts cells that show the room fill, despite the variable's name. More than half is
        // enough, as the label's ink may cover some samples.
        var inked = office.Cells.Count(cell => map.GetPixel(cell.C * FloorMapPainter.PixelsPerCell + 2, cell.R * FloorMapPainter.PixelsPerCell + 2) == FloorMapPainter.RoomFill);
        Assert.True(inked > office.Cells.Count / 2);
        var (lx, ly) = Pixel(office.Bounds);
        // Searches the 24 pixels from 12 above the room's middle to 11 below it for ink, which
        // shows that a label is drawn there.
        Assert.Contains(Enumerable.Range(-12, 24), dy => map.GetPixel(lx, ly + dy) == FloorMapPainter.Ink);
    }
}
