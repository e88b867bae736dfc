/*
 * Parses one floor's text into a FloorPlan and refuses text that breaks the plan's rules with a
 * PlanFormatException. Read walks the lines through header, grid and table, turning table lines
 * into Entry records. Build then gives each cell a kind and runs the reading steps in a fixed
 * order, each filling lists on the same FloorPlan: rooms first, because doors, stairs, furniture,
 * lights and marks look rooms up by cell, and furniture before the marks that attach to it.
 * CellsOf and Pieces are the shared scans that turn characters into rectangles.
 */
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
public static partial class FloorPlanReader
{
    /// <summary>The nine names a key, its door and its registry flag share.</summary>
    public static readonly string[] KeyNames = ["BLUE", "RED", "YELLOW", "GREEN", "PURPLE", "ORANGE", "WHITE", "BLACK", "LEVER"];

    /// <summary>
    /// One table line. Words is what follows the character, so it begins with the name for a room,
    /// mark or volume, while a door's words are options from the start. Line counts from 1, for
    /// error messages.
    /// </summary>
    private sealed record Entry(string What, char Ch, List<string> Words, int Line);

    /// <summary>Read a floor; the grid is padded with outside cells to at least the given size.</summary>
    public static FloorPlan Read(string text, int minWidth = 0, int minHeight = 0)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        // Shared by the header, grid and table loops, so each goes on where the last one stopped.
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
                // Rows lose only their trailing blanks, because leading ones hold the column
                // positions. Inside the grid a blank line or one starting with // is a row like
                // the rest, and 'end' has to start in the first column.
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
        // Missing rows were just added at the bottom and Build fills columns on the right, so
        // padding leaves the coordinates of drawn cells unchanged.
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
            // A legend character already has a cell kind, so only a volume, which merely covers
            // cells, may name it.
            if (e.What != "volume" && PlanLegend.Structure(e.Ch) is not null)
                throw new PlanFormatException($"floor {floor}, line {e.Line}: '{e.Ch}' belongs to the legend and cannot be a {e.What}.");
            // Two volumes may share a character and so cover the same cells. TryAdd then keeps the
            // first, which is enough, since the kinds below depend only on whether the entry is a
            // door.
            if (byChar.TryGetValue(e.Ch, out var prev) && !(prev.What == "volume" && e.What == "volume"))
                throw new PlanFormatException($"floor {floor}, line {e.Line}: '{e.Ch}' is already defined on line {prev.Line}.");
            byChar.TryAdd(e.Ch, e);
        }

        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                char ch = c < grid[r].Length ? grid[r][c] : ' ';
                chars[c, r] = ch;
                // The legend is asked first, so a volume on a legend character leaves its kind
                // alone. Of the table's own characters, doors become Door and the rest Floor, so a
                // mark's cell belongs to the room around it.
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

    /// <summary>
    /// Doorway cells are not included, which makes the flood fill stop at a doorway and keeps the
    /// rooms on its two sides apart.
    /// </summary>
    private static bool Walkable(CellKind k) => k is CellKind.Floor or CellKind.Water or CellKind.Stair or CellKind.Opening;

    /// <summary>
    /// First builds the rooms from the table, then fills connected spaces to give each room its
    /// cells, Bounds and RoomIndex values. The two must match: one label per space and one space
    /// per label.
    /// </summary>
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
                // The height must be above 0.5 and may equal CeilingHeight. The invariant culture
                // reads a point as the decimal sign whatever the machine's settings.
                if (hi + 1 >= flags.Count || !float.TryParse(flags[hi + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out height) || height <= 0.5f || height > BuildingPlan.CeilingHeight)
                    throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: 'height' needs a number of metres between 0.5 and {BuildingPlan.CeilingHeight}.");
                flags.RemoveRange(hi, 2);
            }
            foreach (var f in flags)
                if (f is not ("offmap" or "stairhall" or "props" or "crawl"))
                    throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: unknown room word '{f}'.");
            // Index is the room's position in plan.Rooms, the number RoomIndex stores and RoomAt
            // looks up, so reordering that list would break the lookup.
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
                // In RoomIndex −1 means not reached yet and −2 reached by the current fill; cells
                // of finished spaces already hold their room's index.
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
                            // Marked when pushed, not when popped, so a cell with several
                            // neighbours in the fill enters the stack only once.
                            plan.RoomIndex[nc, nr] = -2;
                            stack.Push((nc, nr));
                        }
                    }
                }
                if (found is null)
                    throw new PlanFormatException($"floor {plan.Floor}: the space around column {c0}, row {r0} has no room label.");
                // A room gets its cells when its space is finished, so a non-empty list here means
                // an earlier space had the same label.
                if (found.Cells.Count > 0)
                    throw new PlanFormatException($"floor {plan.Floor}: the room '{found.Name}' is labelled in two separate spaces.");
                // Starts from a real cell, as a default rectangle would pull column 0 and row 0
                // into the bounds. For an L-shaped room the bounds also cover cells outside it.
                var b = CellRect.Of(cells[0].C, cells[0].R);
                foreach (var (c, r) in cells) { plan.RoomIndex[c, r] = found.Index; b = b.Include(c, r); }
                found.Cells.AddRange(cells);
                found.Bounds = b;
            }
        foreach (var room in plan.Rooms)
            if (room.Cells.Count == 0) throw new PlanFormatException($"floor {plan.Floor}: the room '{room.Name}' has no label on the plan.");
    }

    /// <summary>
    /// The order breaks ties: WallBeside returns the first match, and FacingOf keeps the earlier
    /// side when contacts are equal.
    /// </summary>
    private static readonly Compass[] AllCompass = [Compass.North, Compass.East, Compass.South, Compass.West];

    /// <summary>
    /// Leaf stays the kind when no kind word is given; with several, the last one counts. The rooms
    /// on either side come from ReadRooms.
    /// </summary>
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
            // One cell thick and without gaps: cells at columns 3 and 5 of one row give an area of
            // 3 but a count of 2 and are refused. Two separate doors therefore need two
            // characters.
            if ((rect.Width != 1 && rect.Height != 1) || rect.Area != count)
                throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: the door '{e.Ch}' is not one straight run of cells ({rect}).");
            // A run of several cells shows its direction by its shape; a single cell is vertical
            // only with solid cells both north and south of it, and otherwise counts as
            // horizontal.
            bool vertical = rect.Height > 1 || (rect.Width == 1 && plan.IsSolid(rect.C0, rect.R0 - 1) && plan.IsSolid(rect.C0, rect.R0 + 1));
            var door = new PlanDoor { Label = e.Ch, Kind = kind, Floor = plan.Floor, Sign = sign, Key = key, Lock = lk, Cells = rect, Vertical = vertical };
            // RoomA lies west or north and RoomB east or south, both looked up beside the run's
            // first cell. One of them may be null, as for a door to the outside.
            door.RoomA = vertical ? plan.RoomAt(rect.C0 - 1, rect.R0) : plan.RoomAt(rect.C0, rect.R0 - 1);
            door.RoomB = vertical ? plan.RoomAt(rect.C1 + 1, rect.R0) : plan.RoomAt(rect.C0, rect.R1 + 1);
            if (door.RoomA is null && door.RoomB is null)
                throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: the door '{e.Ch}' opens into no room.");
            plan.Doors.Add(door);
        }
    }

    /// <summary>
    /// Bounding rectangle of the cells with this character, gaps included, so callers judge the
    /// shape by count: a mark needs 1, a door the full area. ReadVolumes ignores the count, so a
    /// volume takes in the whole rectangle.
    /// </summary>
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
                // The match picks starting cells only; the fill then follows the identical
                // character. Two different matching characters side by side make two pieces, while
                // touching pieces of the same character merge into one.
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
                // An L of 3 cells has a 2 by 2 box, so 3 against 4 is refused. Past this check the
                // corner C0, R0 is certain to hold the character, which ReadFurniture and
                // ReadStairs rely on.
                if (n != rect.Area) throw new PlanFormatException($"floor {plan.Floor}: the {what} '{ch}' at {rect} is not a rectangle.");
                list.Add(rect);
            }
        return list;
    }

    /// <summary>
    /// The rise comes from the character itself, and Pieces keeps a stair to one character, so the
    /// corner cell speaks for the whole stair.
    /// </summary>
    private static void ReadStairs(FloorPlan plan)
    {
        foreach (var rect in Pieces(plan, ch => PlanLegend.StairRise(ch) is not null, "stair"))
            plan.Stairs.Add(new PlanStair
            {
                Floor = plan.Floor, Cells = rect, Up = PlanLegend.StairRise(plan.Chars[rect.C0, rect.R0])!.Value,
                LowerRoom = plan.RoomAt(rect.C0, rect.R0),
            });
    }

    private static void ReadVolumes(FloorPlan plan, List<Entry> entries)
    {
        foreach (var e in entries.Where(e => e.What == "volume"))
        {
            if (e.Words.Count == 0) throw new PlanFormatException($"floor {plan.Floor}, line {e.Line}: the volume '{e.Ch}' has no name.");
            string tag = "Untagged";
            bool inactive = false;
            // Starts after the name. A 'tag' as the last word has no value and ends in the
            // unknown-word error.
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
        // Turns the splitter's exception into the type used for other plan errors and adds the
        // line number.
        try { return QuotedWords.Split(line); }
        catch (FormatException) { throw new PlanFormatException($"line {lineNumber}: a quote is not closed."); }
    }
}
