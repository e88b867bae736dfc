using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Building;

/// <summary>
/// Paints a floor's HUD map from its plan: ink walls on old paper, rooms with their names, doors as
/// gaps (locked ones marked in their key's colour), stairs hatched, water in blue. Rooms kept off
/// the map (the archive) are left as blank paper, and so is their hidden door.
/// </summary>
public static class FloorMapPainter
{
    public const int PixelsPerCell = 6;

    public static readonly Color Paper = Color.FromBytes(209, 196, 163);
    public static readonly Color RoomFill = Color.FromBytes(237, 230, 204);
    public static readonly Color Ink = Color.FromBytes(41, 33, 26);
    public static readonly Color WaterFill = Color.FromBytes(140, 173, 199);

    public static Texture2D Paint(FloorPlan fp)
    {
        // Each cell a square of its colour; the marks and names over them.
        var cells = new Color[fp.Width, fp.Height];
        for (int r = 0; r < fp.Height; r++)
            for (int c = 0; c < fp.Width; c++)
                cells[c, r] = CellColour(fp, c, r);
        var t = ProceduralTextures.Make($"Floor Map {fp.Floor}", fp.Width * PixelsPerCell, fp.Height * PixelsPerCell,
            (x, y) => cells[x / PixelsPerCell, y / PixelsPerCell], paintNow: true, over: map => DrawOver(map, fp));
        t.Repeat = false;
        return t;
    }

    /// <summary>The steps' lines, the locked doors in their keys' colours and the rooms' names.</summary>
    private static void DrawOver(Texture2D t, FloorPlan fp)
    {
        foreach (var s in fp.Stairs)
            for (int i = 0; i < s.Length; i += 1)
                for (int k = 0; k < s.Breadth; k++)
                {
                    var (c, r) = s.Up is Compass.North or Compass.South ? (s.Cells.C0 + k, s.Up == Compass.North ? s.Cells.R1 - i : s.Cells.R0 + i) : (s.Up == Compass.East ? s.Cells.C0 + i : s.Cells.C1 - i, s.Cells.R0 + k);
                    // One ink line across each step.
                    int y = r * PixelsPerCell + (s.Up == Compass.North ? 0 : PixelsPerCell - 1);
                    ProceduralTextures.Paint(t, c * PixelsPerCell, y, PixelsPerCell, 1, static (_, _) => Ink);
                }

        foreach (var d in fp.Doors)
        {
            if (!Shown(d.RoomA) || !Shown(d.RoomB) || d.Kind == DoorKind.Hidden || d.LockedBy.Length == 0 || KeyColour(d.Key) is not { } kc) continue;
            for (int r = d.Cells.R0; r <= d.Cells.R1; r++)
                for (int c = d.Cells.C0; c <= d.Cells.C1; c++)
                    ProceduralTextures.Paint(t, c * PixelsPerCell + 1, r * PixelsPerCell + 2, PixelsPerCell - 2, PixelsPerCell - 4, (_, _) => kc);
        }

        foreach (var room in fp.Rooms)
        {
            if (!room.OnMap) continue;
            // The label goes in the room's largest clear rectangle, away from stairs and openings.
            var mask = new bool[fp.Width, fp.Height];
            foreach (var (c, r) in room.Cells) mask[c, r] = fp.Kinds[c, r] is CellKind.Floor or CellKind.Water;
            var area = RectMerge.Cover(mask).DefaultIfEmpty(room.Bounds).MaxBy(x => x.Area);
            int x0 = area.C0 * PixelsPerCell, x1 = (area.C1 + 1) * PixelsPerCell;
            int y0 = area.R0 * PixelsPerCell, y1 = (area.R1 + 1) * PixelsPerCell;
            int scale = 1;
            var lines = PixelFont.Wrap(room.Name, scale, x1 - x0 - 4);
            if (lines.Any(l => PixelFont.Measure(l, scale) > x1 - x0 - 2)) continue;
            int lineH = PixelFont.GlyphHeight * scale + 2;
            int top = (y0 + y1) / 2 - lines.Count * lineH / 2;
            for (int i = 0; i < lines.Count; i++)
                PixelFont.Draw(t, (x0 + x1 - PixelFont.Measure(lines[i], scale)) / 2, top + i * lineH, lines[i], scale, Ink);
        }
    }

    /// <summary>
    /// A missing room counts as shown, so a doorway with a room on one side only still appears.
    /// </summary>
    private static bool Shown(PlanRoom? room) => room?.OnMap ?? true;

    private static Color CellColour(FloorPlan fp, int c, int r)
    {
        switch (fp.Kinds[c, r])
        {
            case CellKind.Void: return Paper;
            case CellKind.Wall or CellKind.Window: return NextToShown(fp, c, r) ? Ink : Paper;
            case CellKind.Door:
            {
                var d = fp.DoorAt(c, r)!;
                if (d.Kind == DoorKind.Hidden) return NextToShown(fp, c, r) ? Ink : Paper;
                // A door into an off-map room is inked like wall, so no gap hints at it.
                return Shown(d.RoomA) && Shown(d.RoomB) ? RoomFill : Ink;
            }
            case CellKind.Opening: return Paper;
        }
        var room = fp.RoomAt(c, r);
        if (room is null || !room.OnMap) return Paper;
        return fp.Kinds[c, r] == CellKind.Water ? WaterFill : RoomFill;
    }

    /// <summary>Walls are drawn only where they border something the map shows.</summary>
    private static bool NextToShown(FloorPlan fp, int c, int r)
    {
        // Diagonal neighbours count too, so the corner cells of a room's walls are inked. RoomAt
        // and KindAt accept positions beyond the grid, so edge cells need no check.
        for (int dr = -1; dr <= 1; dr++)
            for (int dc = -1; dc <= 1; dc++)
            {
                var room = fp.RoomAt(c + dc, r + dr);
                if (room is not null && room.OnMap) return true;
                // Doorway cells have no room index, so a wall touching only a visible doorway is
                // kept by this test.
                if (fp.KindAt(c + dc, r + dr) == CellKind.Door && fp.DoorAt(c + dc, r + dr) is { Kind: not DoorKind.Hidden } d && Shown(d.RoomA) && Shown(d.RoomB)) return true;
            }
        return false;
    }

    /// <summary>
    /// Matching is exact and case-sensitive; any other key gives null, which leaves its door
    /// unmarked.
    /// </summary>
    public static Color? KeyColour(string key) => key switch
    {
        "BLUE" => new Color(0.15f, 0.3f, 0.8f),
        "RED" => new Color(0.75f, 0.1f, 0.1f),
        "YELLOW" => new Color(0.85f, 0.75f, 0.1f),
        "GREEN" => new Color(0.15f, 0.6f, 0.2f),
        "PURPLE" => new Color(0.5f, 0.2f, 0.6f),
        "ORANGE" => new Color(0.9f, 0.5f, 0.1f),
        "WHITE" => new Color(0.97f, 0.97f, 0.97f),
        "BLACK" => new Color(0.05f, 0.05f, 0.05f),
        _ => null,
    };
}
