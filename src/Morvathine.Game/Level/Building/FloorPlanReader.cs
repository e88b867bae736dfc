using System.Globalization;
using Morvathine.Engine;

namespace Morvathine.Game.Level.Building;

/// <summary>
/// Reads one floor's text: <c>floor N</c>, then <c>plan</c>, the grid, <c>end</c>, then one table line
/// per character the legend does not know:
/// <code>
///   room   CH "Name" [offmap] [stairhall] [props] [crawl] [height M]
///   door   CH [open|vent|hidden] [sign "Text"] [key COLOUR] [lock WORD]
///   mark   CH name [wall | fan | pipe | in desk | on desk | on table | on shelf | in locker | on bed] [facing N|E|S|W] [lift M]
///   volume CH name [tag TAG] [inactive]
/// </code>
/// A volume may also name a legend character (<c>~</c>, <c>:</c>, a stair): it then covers those cells.
/// </summary>
public static class FloorPlanReader
{
    /// <summary>The nine names a key, its door and its registry flag share.</summary>
    public static readonly string[] KeyNames = ["BLUE", "RED", "YELLOW", "GREEN", "PURPLE", "ORANGE", "WHITE", "BLACK", "LEVER"];

    private sealed record Entry(string What, char Ch, List<string> Words, int Line);

    /// <summary>Read a floor; the grid is padded with outside cells to at least the given size.</summary>
    public static FloorPlan Read(string text, int minWidth = 0, int minHeight = 0)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int i = 0;
        int? floor = null;
        var grid = new List<string>();
        var entries = new List<Entry>();

        // Header and grid.
        for (; i < lines.Length; i++)
        {
            var t = lines[i].Trim();
            if (t.Length == 0 || t.StartsWith("//", StringComparison.Ordinal)) continue;
            var words = Split(t, i + 1);
            if (words[0] == "floor" && words.Count == 2 && int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f)) { floor = f; continue; }
            if (words[0] == "plan")
            {
                if (floor is null) throw new PlanFormatException($"line {i + 1}: 'plan' comes before 'floor N'.");
                for (i++; i < lines.Length && lines[i].TrimEnd() != "end"; i++) grid.Add(lines[i].TrimEnd());
                if (i >= lines.Length) throw new PlanFormatException($"floor {floor}: the plan has no 'end' line.");
                i++;
                break;
            }
            throw new PlanFormatException($"line {i + 1}: expected 'floor N' or 'plan', found '{t}'.");
        }
        if (floor is null || grid.Count == 0) throw new PlanFormatException("the text holds no 'floor N' and 'plan' … 'end'.");

        // Table.
        for (; i < lines.Length; i++)
        {
            var t = lines[i].Trim();
            if (t.Length == 0 || t.StartsWith("//", StringComparison.Ordinal)) continue;
            var words = Split(t, i + 1);
            if (words.Count < 2 || words[1].Length != 1 || words[0] is not ("room" or "door" or "mark" or "volume"))
                throw new PlanFormatException($"floor {floor}, line {i + 1}: expected 'room', 'door', 'mark' or 'volume' and one character, found '{t}'.");
            entries.Add(new Entry(words[0], words[1][0], words.GetRange(2, words.Count - 2), i + 1));
        }
        while (grid.Count < minHeight) grid.Add("");
        return Build(floor.Value, grid, entries, minWidth);
    }

    private static FloorPlan Build(int floor, List<string> grid, List<Entry> entries, int minWidth)
    {
        int w = Math.Max(minWidth, grid.Max(l => l.Length)), h = grid.Count;
        var chars = new char[w, h];
        var kinds = new CellKind[w, h];
        var byChar = new Dictionary<char, Entry>();
        foreach (var e in entries)
        {
            if (e.What != "volume" && PlanLegend.Structure(e.Ch) is not null)
                throw new PlanFormatException($"floor {floor}, line {e.Line}: '{e.Ch}' belongs to the legend and cannot be a {e.What}.");
            if (byChar.TryGetValue(e.Ch, out var prev) && !(prev.What == "volume" && e.What == "volume"))
                throw new PlanFormatException($"floor {floor}, line {e.Line}: '{e.Ch}' is already defined on line {prev.Line}.");
            byChar.TryAdd(e.Ch, e);
        }

        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                char ch = c < grid[r].Length ? grid[r][c] : ' ';
                chars[c, r] = ch;
                if (PlanLegend.Structure(ch) is { } k) kinds[c, r] = k;
                else if (byChar.TryGetValue(ch, out var e)) kinds[c, r] = e.What == "door" ? CellKind.Door : CellKind.Floor;
                else throw new PlanFormatException($"floor {floor}: the character '{ch}' at column {c}, row {r} is neither in the legend nor in the floor's table.");
            }

        var plan = new FloorPlan(floor, chars, kinds);
        ReadRooms(plan, entries);
        ReadDoors(plan, entries);
        ReadStairs(plan);
        ReadFurniture(plan);
        ReadLights(plan);
        ReadMarks(plan, entries);
        ReadVolumes(plan, entries);
        return plan;
    }

    private static bool Walkable(CellKind k) => k is CellKind.Floor or CellKind.Water or CellKind.Stair or CellKind.Opening;

    private static void ReadRooms(FloorPlan plan, List<Entry> entries)
    {
        var labels = new Dictionary<char, PlanRoom>();
        foreach (var e in entries.Where(e => e.What == "room"))
        {
            if (e.Words.Count == 0) throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: the room '{e.Ch}' has no name.");
            var flags = e.Words.Skip(1).ToList();
            float height = BuildingPlan.CeilingHeight;
            int hi = flags.IndexOf("height");
            if (hi >= 0)
            {
                if (hi + 1 >= flags.Count || !float.TryParse(flags[hi + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out height) || height <= 0.5f || height > BuildingPlan.CeilingHeight)
                    throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: 'height' needs a number of metres between 0.5 and {BuildingPlan.CeilingHeight}.");
                flags.RemoveRange(hi, 2);
            }
            foreach (var f in flags)
                if (f is not ("offmap" or "stairhall" or "props" or "crawl"))
                    throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: unknown room word '{f}'.");
            var room = new PlanRoom
            {
                Label = e.Ch, Name = e.Words[0], Floor = plan.Floor, Index = plan.Rooms.Count,
                OnMap = !flags.Contains("offmap"), StairHall = flags.Contains("stairhall"), Props = flags.Contains("props"),
                Crawl = flags.Contains("crawl"), Height = height,
            };
            if (plan.Rooms.Any(x => x.Name == room.Name)) throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: two rooms are named '{room.Name}'.");
            plan.Rooms.Add(room);
            labels[e.Ch] = room;
        }

        // Flood-fill every walkable region; each must hold exactly one room label.
        var stack = new Stack<(int, int)>();
        for (int r0 = 0; r0 < plan.Height; r0++)
            for (int c0 = 0; c0 < plan.Width; c0++)
            {
                if (!Walkable(plan.Kinds[c0, r0]) || plan.RoomIndex[c0, r0] != -1) continue;
                var cells = new List<(int C, int R)>();
                PlanRoom? found = null;
                plan.RoomIndex[c0, r0] = -2;
                stack.Push((c0, r0));
                while (stack.Count > 0)
                {
                    var (c, r) = stack.Pop();
                    cells.Add((c, r));
                    if (labels.TryGetValue(plan.Chars[c, r], out var lab))
                    {
                        if (found is not null && found != lab)
                            throw new PlanFormatException($"floor {plan.Floor}: the rooms '{found.Name}' and '{lab.Name}' are not separated by a wall or doorway.");
                        found = lab;
                    }
                    foreach (var d in AllCompass)
                    {
                        int nc = c + d.Dc(), nr = r + d.Dr();
                        if (plan.InGrid(nc, nr) && plan.RoomIndex[nc, nr] == -1 && Walkable(plan.Kinds[nc, nr]))
                        {
                            plan.RoomIndex[nc, nr] = -2;
                            stack.Push((nc, nr));
                        }
                    }
                }
                if (found is null)
                    throw new PlanFormatException($"floor {plan.Floor}: the space around column {c0}, row {r0} has no room label.");
                if (found.Cells.Count > 0)
                    throw new PlanFormatException($"floor {plan.Floor}: the room '{found.Name}' is labelled in two separate spaces.");
                var b = CellRect.Of(cells[0].C, cells[0].R);
                foreach (var (c, r) in cells) { plan.RoomIndex[c, r] = found.Index; b = b.Include(c, r); }
                found.Cells.AddRange(cells);
                found.Bounds = b;
            }
        foreach (var room in plan.Rooms)
            if (room.Cells.Count == 0) throw new PlanFormatException($"floor {plan.Floor}: the room '{room.Name}' has no label on the plan.");
    }

    private static readonly Compass[] AllCompass = [Compass.North, Compass.East, Compass.South, Compass.West];

    private static void ReadDoors(FloorPlan plan, List<Entry> entries)
    {
        foreach (var e in entries.Where(e => e.What == "door"))
        {
            var kind = DoorKind.Leaf;
            string sign = "", key = "", lk = "";
            for (int k = 0; k < e.Words.Count; k++)
            {
                string word = e.Words[k];
                switch (word)
                {
                    case "open": kind = DoorKind.Open; break;
                    case "vent": kind = DoorKind.Vent; break;
                    case "hidden": kind = DoorKind.Hidden; break;
                    case "sign" or "key" or "lock":
                        if (k + 1 >= e.Words.Count) throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: '{word}' needs a value.");
                        var v = e.Words[++k];
                        if (word == "sign") sign = v;
                        else if (word == "lock") lk = v;
                        else if (Array.IndexOf(KeyNames, v) < 0) throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: '{v}' is not a key colour name.");
                        else key = v;
                        break;
                    default: throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: unknown door word '{word}'.");
                }
            }
            var rect = CellsOf(plan, e.Ch, e.Line, out int count);
            if ((rect.Width != 1 && rect.Height != 1) || rect.Area != count)
                throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: the door '{e.Ch}' is not one straight run of cells ({rect}).");
            bool vertical = rect.Height > 1 || (rect.Width == 1 && plan.IsSolid(rect.C0, rect.R0 - 1) && plan.IsSolid(rect.C0, rect.R0 + 1));
            var door = new PlanDoor { Label = e.Ch, Kind = kind, Floor = plan.Floor, Sign = sign, Key = key, Lock = lk, Cells = rect, Vertical = vertical };
            door.RoomA = vertical ? plan.RoomAt(rect.C0 - 1, rect.R0) : plan.RoomAt(rect.C0, rect.R0 - 1);
            door.RoomB = vertical ? plan.RoomAt(rect.C1 + 1, rect.R0) : plan.RoomAt(rect.C0, rect.R1 + 1);
            if (door.RoomA is null && door.RoomB is null)
                throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: the door '{e.Ch}' opens into no room.");
            plan.Doors.Add(door);
        }
    }

    private static CellRect CellsOf(FloorPlan plan, char ch, int line, out int count)
    {
        CellRect? rect = null;
        count = 0;
        for (int r = 0; r < plan.Height; r++)
            for (int c = 0; c < plan.Width; c++)
                if (plan.Chars[c, r] == ch) { rect = rect?.Include(c, r) ?? CellRect.Of(c, r); count++; }
        return rect ?? throw new PlanFormatException($"floor {plan.Floor}, line {line}: '{ch}' is defined but not on the plan.");
    }

    /// <summary>Rectangles of one character, 4-connected; a shape that is not a rectangle is a plan fault.</summary>
    private static List<CellRect> Pieces(FloorPlan plan, Func<char, bool> match, string what)
    {
        var seen = new bool[plan.Width, plan.Height];
        var list = new List<CellRect>();
        for (int r0 = 0; r0 < plan.Height; r0++)
            for (int c0 = 0; c0 < plan.Width; c0++)
            {
                char ch = plan.Chars[c0, r0];
                if (seen[c0, r0] || !match(ch)) continue;
                var rect = CellRect.Of(c0, r0);
                int n = 0;
                var stack = new Stack<(int C, int R)>();
                stack.Push((c0, r0));
                seen[c0, r0] = true;
                while (stack.Count > 0)
                {
                    var (c, r) = stack.Pop();
                    n++;
                    rect = rect.Include(c, r);
                    foreach (var d in AllCompass)
                    {
                        int nc = c + d.Dc(), nr = r + d.Dr();
                        if (plan.InGrid(nc, nr) && !seen[nc, nr] && plan.Chars[nc, nr] == ch) { seen[nc, nr] = true; stack.Push((nc, nr)); }
                    }
                }
                if (n != rect.Area) throw new PlanFormatException($"floor {plan.Floor}: the {what} '{ch}' at {rect} is not a rectangle.");
                list.Add(rect);
            }
        return list;
    }

    private static void ReadStairs(FloorPlan plan)
    {
        foreach (var rect in Pieces(plan, ch => PlanLegend.StairRise(ch) is not null, "stair"))
            plan.Stairs.Add(new PlanStair
            {
                Floor = plan.Floor, Cells = rect, Up = PlanLegend.StairRise(plan.Chars[rect.C0, rect.R0])!.Value,
                LowerRoom = plan.RoomAt(rect.C0, rect.R0),
            });
    }

    private static void ReadFurniture(FloorPlan plan)
    {
        foreach (var rect in Pieces(plan, ch => PlanLegend.Furniture(ch) is not null, "furniture"))
        {
            var room = plan.RoomAt(rect.C0, rect.R0) ?? throw new PlanFormatException($"floor {plan.Floor}: furniture at {rect} stands in no room.");
            plan.Furniture.Add(new PlanFurniture { Kind = PlanLegend.Furniture(plan.Chars[rect.C0, rect.R0])!.Value, Cells = rect, Room = room });
        }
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
            if (contact > bestContact) { bestContact = contact; best = d; }
        }
        if (best is { } wall) return wall.Opposite();

        float cx = (rect.C0 + rect.C1) * 0.5f, cr = (rect.R0 + rect.R1) * 0.5f;
        if (piece.Kind == FurnitureKind.Chair)
        {
            PlanFurniture? near = null;
            float nd = 2.5f;
            foreach (var other in plan.Furniture)
                if (other.Kind is FurnitureKind.Desk or FurnitureKind.Table or FurnitureKind.ReceptionDesk && Distance(other.Cells, rect.C0, rect.R0) is var dd && dd < nd) { nd = dd; near = other; }
            if (near is not null) return Toward(cx, cr, (near.Cells.C0 + near.Cells.C1) * 0.5f, (near.Cells.R0 + near.Cells.R1) * 0.5f, 0);
        }
        PlanDoor? door = null;
        float best2 = float.MaxValue;
        foreach (var d in plan.Doors)
        {
            if (d.RoomA != piece.Room && d.RoomB != piece.Room) continue;
            float dx = (d.Cells.C0 + d.Cells.C1) * 0.5f - cx, dr = (d.Cells.R0 + d.Cells.R1) * 0.5f - cr;
            float dist = dx * dx + dr * dr;
            if (dist < best2) { best2 = dist; door = d; }
        }
        if (door is null) return Compass.South;
        return Toward(cx, cr, (door.Cells.C0 + door.Cells.C1) * 0.5f, (door.Cells.R0 + door.Cells.R1) * 0.5f, rect.Width - rect.Height);
    }

    /// <summary>Direction from one point to another; an elongated piece (sign of <paramref name="elongation"/>) turns across its length.</summary>
    private static Compass Toward(float c0, float r0, float c1, float r1, int elongation)
    {
        float dx = c1 - c0, dr = r1 - r0;
        bool alongRows = elongation > 0 || (elongation == 0 && MathF.Abs(dr) >= MathF.Abs(dx));
        if (alongRows) return dr > 0 ? Compass.South : Compass.North;
        return dx > 0 ? Compass.East : Compass.West;
    }

    internal static float Distance(CellRect rect, int c, int r)
    {
        float dx = Math.Max(0, Math.Max(rect.C0 - c, c - rect.C1));
        float dr = Math.Max(0, Math.Max(rect.R0 - r, r - rect.R1));
        return MathF.Sqrt(dx * dx + dr * dr);
    }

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

    private static void ReadVolumes(FloorPlan plan, List<Entry> entries)
    {
        foreach (var e in entries.Where(e => e.What == "volume"))
        {
            if (e.Words.Count == 0) throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: the volume '{e.Ch}' has no name.");
            string tag = "Untagged";
            bool inactive = false;
            for (int k = 1; k < e.Words.Count; k++)
            {
                if (e.Words[k] == "inactive") inactive = true;
                else if (e.Words[k] == "tag" && k + 1 < e.Words.Count) tag = e.Words[++k];
                else throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: unknown volume word '{e.Words[k]}'.");
            }
            plan.Volumes.Add(new PlanVolume { Label = e.Ch, Name = e.Words[0], Floor = plan.Floor, Cells = CellsOf(plan, e.Ch, e.Line, out _), Tag = tag, Inactive = inactive });
        }
    }

    /// <summary>Words of a table line; double quotes keep spaces inside one word.</summary>
    private static List<string> Split(string line, int lineNumber)
    {
        try { return QuotedWords.Split(line); }
        catch (FormatException) { throw new PlanFormatException($"line {lineNumber}: a quote is not closed."); }
    }
}
