/*
 * Draws each floor's shell by walking the plan's cells once and asking what lies on each side.
 * Vertical faces go straight into the room's mesh gatherers, while floor and ceiling cells are
 * only marked in a mask per room, then merged into rectangles and drawn after the walk. Ceilings
 * depend on the floor above and rails on the stairs of the floor below, both read from the plan,
 * so neither floor has to be built first. Nothing becomes a scene object here except the rail
 * colliders.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Content.Building;

/// <summary>The surfaces of each floor: floors, ceilings and walls cell by cell, and the rails round openings.</summary>
internal sealed partial class BuildingAssembler
{
    /// <summary>A point on the edge between a cell and its neighbour in direction d, at height y.</summary>
    private static Vector3 EdgePoint(int floor, int c, int r, Compass d, float y)
    {
        var centre = BuildingPlan.CellCenter(floor, c, r);
        return centre + d.ToVector() * (BuildingPlan.CellSize * 0.5f) + new Vector3(0, y, 0);
    }

    /// <summary>A vertical face on a cell's edge toward d, facing back into the cell, from y0 to y1 above the floor's level.</summary>
    private static void EdgeFace(MeshGatherer b, int floor, int c, int r, Compass d, float y0, float y1, float inset = 0f)
    {
        // An empty or reversed span draws nothing, so callers may pass a door opening that reaches
        // the top of the wall without checking first.
        if (y1 <= y0) return;
        var p = EdgePoint(floor, c, r, d, (y0 + y1) * 0.5f) - d.ToVector() * inset;
        b.AddQuad(p, -d.ToVector(), Vector3.UnitY, BuildingPlan.CellSize, y1 - y0);
    }

    private static void FlatFace(MeshGatherer b, int floor, CellRect rect, float y, bool up)
    {
        // Equal bottom and top heights give a box with no thickness, whose centre and X and Z
        // sizes describe the face.
        var box = BuildingPlan.RectBounds(floor, rect, y, y);
        b.AddQuad(box.Center, up ? Vector3.UnitY : -Vector3.UnitY, Vector3.UnitZ, box.Size.X, box.Size.Z);
    }

    private void BuildSurfaces(FloorPlan fp)
    {
        int f = fp.Floor;
        var above = _plan.FloorOrNull(f + 1);
        var floorMask = new Dictionary<PlanRoom, bool[,]>();
        var ceilMask = new Dictionary<PlanRoom, bool[,]>();
        // A mask is made the first time a room marks a cell, so a room without such cells has no
        // entry and is skipped by the loops at the end.
        bool[,] Mask(Dictionary<PlanRoom, bool[,]> m, PlanRoom room) => m.TryGetValue(room, out var x) ? x : m[room] = new bool[fp.Width, fp.Height];
        // With no floor above, the comparison with null is false and the cell gets a ceiling.
        bool OpenAbove(int c, int r) => above?.KindAt(c, r) == CellKind.Opening;

        for (int r = 0; r < fp.Height; r++)
            for (int c = 0; c < fp.Width; c++)
            {
                var kind = fp.Kinds[c, r];
                if (kind == CellKind.Door)
                {
                    var door = fp.DoorAt(c, r)!;
                    var home = HomeOf(door);
                    float openH = OpeningHeight(door);
                    // A hinged door's frame and sill are seen from both sides while it is shut, so they
                    // are drawn with the floor's doorways, not with either room (which may be out of view).
                    var frame = Hinged(door) ? DoorwayOf(door) : null;
                    var walls = frame?.Walls ?? _visuals[home].Walls;
                    if (frame is not null) FlatFace(frame.Floor, f, CellRect.Of(c, r), 0f, up: true);
                    else Mask(floorMask, home)[c, r] = true;
                    // An open doorway joins its home room's ceiling, so both merge into the same
                    // rectangles. Under an opening, or for other kinds of door, the underside is
                    // drawn at the opening's own height.
                    if (door.Kind == DoorKind.Open && !OpenAbove(c, r)) Mask(ceilMask, home)[c, r] = true;
                    else FlatFace(walls, f, CellRect.Of(c, r), openH, up: false);
                    // The sides of the passage: a vertical door is walked through east to west, so
                    // its jambs stand to the north and south, and only where the neighbour is
                    // solid.
                    foreach (var d in door.Vertical ? (Compass[])[Compass.North, Compass.South] : [Compass.East, Compass.West])
                        if (fp.IsSolid(c + d.Dc(), r + d.Dr())) EdgeFace(walls, f, c, r, d, 0f, openH);
                    continue;
                }
                if (kind is not (CellKind.Floor or CellKind.Water or CellKind.Stair or CellKind.Opening)) continue;
                var room = fp.RoomAt(c, r)!;
                var rv = _visuals[room];
                // Stair and opening cells get no floor face: the steps cover the first, and the
                // second must stay open to the floor below.
                if (kind is CellKind.Floor or CellKind.Water) Mask(floorMask, room)[c, r] = true;
                if (!OpenAbove(c, r)) Mask(ceilMask, room)[c, r] = true;
                // A low room's walls stop at its own ceiling. Others run on to the next floor's
                // level, which closes the slab's height round a cell that is open above.
                float wallTop = room.Height < BuildingPlan.CeilingHeight ? room.Height : BuildingPlan.StoreyHeight;
                foreach (var d in (Compass[])[Compass.North, Compass.East, Compass.South, Compass.West])
                {
                    int nc = c + d.Dc(), nr = r + d.Dr();
                    var nk = fp.KindAt(nc, nr);
                    if (nk is CellKind.Wall or CellKind.Window)
                    {
                        EdgeFace(rv.Walls, f, c, r, d, 0f, wallTop);
                        AddSkirting(rv, f, c, r, d);
                        // The pane is drawn 1 cm in front of the wall face, which is still there
                        // behind it; in the same plane the two would flicker.
                        if (nk == CellKind.Window) EdgeFace(rv.Glass, f, c, r, d, 1.0f, 2.2f, 0.01f);
                    }
                    else if (nk == CellKind.Door)
                    {
                        var door = fp.DoorAt(nc, nr)!;
                        bool across = door.Vertical ? d is Compass.East or Compass.West : d is Compass.North or Compass.South;
                        // Only the wall over the door is drawn, and only on the two sides it is
                        // walked through. With a 2.0 m opening and a 3.0 m wall top, the face
                        // covers 2.0 to 3.0.
                        if (across) EdgeFace(rv.Walls, f, c, r, d, OpeningHeight(door), wallTop);
                    }
                    else if (nk == CellKind.Opening && kind != CellKind.Opening)
                    {
                        // The cut edge of the slab, from the floor's level down to the ceiling
                        // below. It faces into the opening, away from this cell, unlike the faces
                        // EdgeFace draws.
                        rv.Walls.AddQuad(EdgePoint(f, c, r, d, -SlabThickness * 0.5f), d.ToVector(), Vector3.UnitY, BuildingPlan.CellSize, SlabThickness);
                        if (!StairArrivesAcross(fp, nc, nr, d.Opposite())) AddRail(rv, f, c, r, d);
                    }
                }
            }

        foreach (var (room, mask) in floorMask)
        {
            var rv = _visuals[room];
            foreach (var rect in RectMerge.Cover(mask)) FlatFace(rv.Floor, f, rect, 0f, up: true);
            // Water: one surface over the flooded stretch, a hand's breadth above the floor.
            CellRect? wet = null;
            // The surface is the rectangle round all wet cells, so dry cells between them are
            // covered too: wet columns 2 and 5 give water over 2 to 5.
            foreach (var (c, r) in room.Cells)
                if (fp.Kinds[c, r] == CellKind.Water) wet = wet?.Include(c, r) ?? CellRect.Of(c, r);
            if (wet is { } w) FlatFace(rv.Water, f, w, 0.08f, up: true);
        }
        foreach (var (room, mask) in ceilMask)
            foreach (var rect in RectMerge.Cover(mask))
            {
                FlatFace(_visuals[room].Ceiling, f, rect, room.Height, up: false);
                _bake.AddStructure(BuildingPlan.RectBounds(f, rect, room.Height, room.Height + SlabThickness));
            }
    }

    /// <summary>True when, below this opening cell, a stair's top edge arrives across toward <paramref name="toward"/>'s opposite neighbour.</summary>
    private bool StairArrivesAcross(FloorPlan fp, int c, int r, Compass toward)
    {
        var below = _plan.FloorOrNull(fp.Floor - 1);
        if (below is null) return false;
        foreach (var s in below.Stairs)
        {
            // Only a stair climbing in this direction can arrive here, and only from its last row.
            // For one going east over columns 3 to 8, column 8 passes, while column 7 fails
            // because 8 is still stair.
            if (!s.Cells.Contains(c, r) || s.Up != toward) continue;
            int nc = c + toward.Dc(), nr = r + toward.Dr();
            if (!s.Cells.Contains(nc, nr)) return true;
        }
        return false;
    }

    private void AddRail(RoomVisual rv, int f, int c, int r, Compass d)
    {
        // The rail stands 4 cm inside the floor cell, so its 8 cm collider ends flush with the
        // edge of the opening.
        var edge = EdgePoint(f, c, r, d, 0f) - d.ToVector() * 0.04f;
        bool alongX = d is Compass.North or Compass.South;
        var len = BuildingPlan.CellSize;
        var m = Matrix4x4.Identity;
        Vector3 Size(float along, float h, float thick) => alongX ? new Vector3(along, h, thick) : new Vector3(thick, h, along);
        // Half of the bar's 6 cm thickness is taken off, so its top is exactly at RailHeight,
        // level with the collider.
        rv.Rails.AddBox(edge + new Vector3(0, RailHeight - 0.03f, 0), Size(len, 0.06f, 0.06f), m);
        rv.Rails.AddBox(edge + new Vector3(0, 0.45f, 0), Size(len, 0.03f, 0.03f), m);
        rv.Rails.AddBox(edge + new Vector3(0, RailHeight * 0.5f, 0), Size(0.03f, RailHeight, 0.03f), m);
        Collider(_structure[f], "Rail", Bounds.FromMinMax(edge - Size(len, 0, 0.08f) * 0.5f, edge + Size(len, 0, 0.08f) * 0.5f + new Vector3(0, RailHeight, 0)));
    }
}
