/*
 * Turns the characters of a floor whose grid, rooms and doors are already read into furniture,
 * lights and marks. ReadFurniture groups cells into rectangular pieces, then derives each facing
 * from the walls, desks or doors around it; ReadLights makes one light per matching cell;
 * ReadMarks parses the table's mark lines and ties some marks to a nearby piece. The results go
 * into lists on the given FloorPlan, so furniture has to be read before marks. A plan that breaks
 * a rule checked here ends in a PlanFormatException naming the floor.
 */
using System.Globalization;
using Morvathine.Engine;

namespace Morvathine.Game.Level.Building;

// Where things stand once the grid is read: which way each piece of furniture faces, the lights,
// and where each mark sits (against a wall, in or on the nearest piece of furniture).
public static partial class FloorPlanReader
{
    private static void ReadFurniture(FloorPlan plan)
    {
        foreach (var rect in Pieces(plan, ch => PlanLegend.Furniture(ch) is not null, "furniture"))
        {
            var room = plan.RoomAt(rect.C0, rect.R0) ?? throw new PlanFormatException($"floor {plan.Floor}: furniture at {rect} stands in no room.");
            plan.Furniture.Add(new PlanFurniture { Kind = PlanLegend.Furniture(plan.Chars[rect.C0, rect.R0])!.Value, Cells = rect, Room = room });
        }
        // A second pass, because a chair looks through plan.Furniture for its desk or table, and
        // that piece may come later in the list.
        foreach (var piece in plan.Furniture) piece.Facing = FacingOf(plan, piece);
    }

    /// <summary>
    /// Furniture stands with its back to the wall it touches; free-standing pieces face the nearest
    /// doorway of their room (a reception desk greets who comes in), chairs face their desk or table.
    /// </summary>
    private static Compass FacingOf(FloorPlan plan, PlanFurniture piece)
    {
        var rect = piece.Cells;
        Compass? best = null;
        int bestContact = 0;
        foreach (var d in AllCompass)
        {
            int contact = 0;
            foreach (var (c, r) in EdgeCells(rect, d))
                if (plan.IsSolid(c + d.Dc(), r + d.Dr()) || plan.KindAt(c + d.Dc(), r + d.Dr()) == CellKind.Door) contact++;
            // Only a higher count replaces the leader, so a tie keeps the earlier side in the
            // order north, east, south, west. A piece three cells wide in a north-west corner
            // scores 3 north and 1 west and faces south; a single cell there ties at 1 and also
            // faces south. Doorway cells count as contact too.
            if (contact > bestContact) { bestContact = contact; best = d; }
        }
        if (best is { } wall) return wall.Opposite();

        float cx = (rect.C0 + rect.C1) * 0.5f, cr = (rect.R0 + rect.R1) * 0.5f;
        if (piece.Kind == FurnitureKind.Chair)
        {
            PlanFurniture? near = null;
            // Distance runs from the chair's first cell to the other piece's nearest cell and must
            // stay below 2.5: two columns and one row away is about 2.24 and counts, three columns
            // straight away does not.
            float nd = 2.5f;
            foreach (var other in plan.Furniture)
                if (other.Kind is FurnitureKind.Desk or FurnitureKind.Table or FurnitureKind.ReceptionDesk && Distance(other.Cells, rect.C0, rect.R0) is var dd && dd < nd) { nd = dd; near = other; }
            if (near is not null) return Toward(cx, cr, (near.Cells.C0 + near.Cells.C1) * 0.5f, (near.Cells.R0 + near.Cells.R1) * 0.5f, 0);
        }
        PlanDoor? door = null;
        float best2 = float.MaxValue;
        foreach (var d in plan.Doors)
        {
            // RoomA and RoomB come from ReadDoors, which therefore has to run first.
            if (d.RoomA != piece.Room && d.RoomB != piece.Room) continue;
            float dx = (d.Cells.C0 + d.Cells.C1) * 0.5f - cx, dr = (d.Cells.R0 + d.Cells.R1) * 0.5f - cr;
            float dist = dx * dx + dr * dr;
            if (dist < best2) { best2 = dist; door = d; }
        }
        if (door is null) return Compass.South;
        // Width minus height makes a long piece face across its length: a 3 by 1 desk at columns
        // 4–6, row 5 with a door at column 12, row 7 gets elongation 2 and faces south, although
        // the door lies further east than south.
        return Toward(cx, cr, (door.Cells.C0 + door.Cells.C1) * 0.5f, (door.Cells.R0 + door.Cells.R1) * 0.5f, rect.Width - rect.Height);
    }

    /// <summary>Direction from one point to another; an elongated piece (sign of <paramref name="elongation"/>) turns across its length.</summary>
    private static Compass Toward(float c0, float r0, float c1, float r1, int elongation)
    {
        float dx = c1 - c0, dr = r1 - r0;
        // A positive value forces north or south, a negative one east or west; zero follows the
        // larger offset, and equal offsets go to north or south.
        bool alongRows = elongation > 0 || (elongation == 0 && MathF.Abs(dr) >= MathF.Abs(dx));
        if (alongRows) return dr > 0 ? Compass.South : Compass.North;
        return dx > 0 ? Compass.East : Compass.West;
    }

    /// <summary>
    /// Straight-line distance in cells to the rectangle's nearest cell: 0 inside, 1 directly
    /// beside, about 1.41 diagonally off a corner. The outer Max turns an axis on which the cell
    /// lies within the rectangle into 0.
    /// </summary>
    internal static float Distance(CellRect rect, int c, int r)
    {
        float dx = Math.Max(0, Math.Max(rect.C0 - c, c - rect.C1));
        float dr = Math.Max(0, Math.Max(rect.R0 - r, r - rect.R1));
        return MathF.Sqrt(dx * dx + dr * dr);
    }

    /// <summary>
    /// Yields the rectangle's own outermost cells on that side; the caller steps outward from them.
    /// </summary>
    private static IEnumerable<(int C, int R)> EdgeCells(CellRect rect, Compass d)
    {
        switch (d)
        {
            case Compass.North: for (int c = rect.C0; c <= rect.C1; c++) yield return (c, rect.R0); break;
            case Compass.South: for (int c = rect.C0; c <= rect.C1; c++) yield return (c, rect.R1); break;
            case Compass.West: for (int r = rect.R0; r <= rect.R1; r++) yield return (rect.C0, r); break;
            default: for (int r = rect.R0; r <= rect.R1; r++) yield return (rect.C1, r); break;
        }
    }

    /// <summary>
    /// Scans row by row, so lights are listed from the top row down; the room lookup needs the
    /// index ReadRooms filled.
    /// </summary>
    private static void ReadLights(FloorPlan plan)
    {
        for (int r = 0; r < plan.Height; r++)
            for (int c = 0; c < plan.Width; c++)
                if (PlanLegend.IsLight(plan.Chars[c, r]))
                    plan.Lights.Add(new PlanLight(plan.Floor, c, r, plan.Chars[c, r] == '!', plan.RoomAt(c, r)!));
    }

    private static void ReadMarks(FloorPlan plan, List<Entry> entries)
    {
        foreach (var e in entries.Where(e => e.What == "mark"))
        {
            if (e.Words.Count == 0) throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: the mark '{e.Ch}' has no name.");
            var rect = CellsOf(plan, e.Ch, e.Line, out int count);
            if (count != 1) throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: the mark '{e.Ch}' appears {count} times; a mark is one cell.");
            var placement = MarkPlacement.Floor;
            Compass? facing = null;
            bool fan = false, pipe = false;
            float lift = 0f;
            var words = e.Words.Skip(1).ToList();
            for (int k = 0; k < words.Count; k++)
            {
                // Single words are tried first, and their continue moves the for loop on; whatever
                // is left must form a known pair with the next word. A 'lift' or 'facing' at the
                // end of the line has no value, so it falls through to the unknown-word error. A
                // later placement replaces an earlier one.
                string two = k + 1 < words.Count ? words[k] + " " + words[k + 1] : "";
                switch (words[k])
                {
                    case "wall": placement = MarkPlacement.Wall; continue;
                    case "fan": placement = MarkPlacement.Wall; fan = true; continue;
                    case "pipe": placement = MarkPlacement.Wall; pipe = true; continue;
                    case "lift" when k + 1 < words.Count:
                        if (!float.TryParse(words[++k], NumberStyles.Float, CultureInfo.InvariantCulture, out lift) || lift < 0f || lift > 2.5f)
                            throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: 'lift' needs a number of metres between 0 and 2.5.");
                        continue;
                    case "facing" when k + 1 < words.Count:
                        // Rethrown so that the message carries the floor and line, which Parse
                        // does not know.
                        try { facing = CompassExtensions.Parse(words[++k]); }
                        catch (FormatException x) { throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: {x.Message}"); }
                        continue;
                }
                placement = two switch
                {
                    "in desk" => MarkPlacement.InDesk,
                    "on desk" => MarkPlacement.OnDesk,
                    "on table" => MarkPlacement.OnTable,
                    "on shelf" => MarkPlacement.OnShelf,
                    "in locker" => MarkPlacement.InLocker,
                    "on bed" => MarkPlacement.OnBed,
                    _ => throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: unknown mark words '{words[k]}'."),
                };
                k++;
            }
            var mark = new PlanMark { Label = e.Ch, Name = e.Words[0], Floor = plan.Floor, C = rect.C0, R = rect.R0, Placement = placement, Facing = facing, Fan = fan, Pipe = pipe, Lift = lift, Room = plan.RoomAt(rect.C0, rect.R0) };
            // WallBeside goes by IsSolid, so a window will do as well as a wall.
            if (placement == MarkPlacement.Wall && WallBeside(plan, mark.C, mark.R) is null)
                throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: the mark '{mark.Name}' hangs on a wall, but no wall is beside its cell.");
            if (fan && WallBeside(plan, mark.C, mark.R) is not (Compass.North or Compass.South))
                throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: the fan '{mark.Name}' turns about the north–south axis and needs a north or south wall beside it.");
            if (placement is not (MarkPlacement.Floor or MarkPlacement.Wall))
            {
                mark.Piece = NearestPiece(plan, mark, placement)
                    ?? throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: the mark '{mark.Name}' is {placement} but no such furniture is beside it in {mark.Room?.Name}.");
            }
            plan.Marks.Add(mark);
        }
    }

    /// <summary>The first side of a cell (north, east, south, west) that is a wall.</summary>
    public static Compass? WallBeside(FloorPlan plan, int c, int r)
    {
        foreach (var d in AllCompass)
            if (plan.IsSolid(c + d.Dc(), r + d.Dr())) return d;
        return null;
    }

    private static PlanFurniture? NearestPiece(FloorPlan plan, PlanMark mark, MarkPlacement placement)
    {
        PlanFurniture? best = null;
        // Just over 3 with a strict comparison, so a piece exactly 3 cells away still fits while 3
        // columns and 1 row (about 3.16) does not. On a tie the piece listed first stays.
        float bestD = 3.01f;
        foreach (var p in plan.Furniture)
        {
            if (p.Room != mark.Room) continue;
            bool fits = placement switch
            {
                MarkPlacement.InDesk or MarkPlacement.OnDesk => p.Kind is FurnitureKind.Desk or FurnitureKind.ReceptionDesk,
                MarkPlacement.OnTable => p.Kind is FurnitureKind.Table or FurnitureKind.Desk,
                MarkPlacement.OnShelf => p.Kind == FurnitureKind.Shelf,
                MarkPlacement.InLocker => p.Kind == FurnitureKind.Locker,
                MarkPlacement.OnBed => p.Kind == FurnitureKind.Bed,
                _ => false,
            };
            if (!fits) continue;
            float d = Distance(p.Cells, mark.C, mark.R);
            if (d < bestD) { bestD = d; best = p; }
        }
        return best;
    }
}
