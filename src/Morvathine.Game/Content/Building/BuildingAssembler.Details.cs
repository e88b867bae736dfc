using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Building;

/// <summary>
/// What makes a room look built rather than boxed: skirting along the walls, steel frames round
/// the doorways, pipes under the corridors' ceilings and a vent grille high on a room's wall. All of
/// it merges into meshes the room draws anyway (its floor, its metal), so it costs no draw calls.
/// </summary>
internal sealed partial class BuildingAssembler
{
    private const float SkirtingHeight = 0.1f;

    private void BuildDetails(FloorPlan fp)
    {
        foreach (var room in fp.Rooms)
        {
            AddPipes(fp, room);
            AddVent(fp, room);
        }
        foreach (var door in fp.Doors)
            if (Hinged(door) && door.Kind != DoorKind.Hidden) AddDoorFrame(door);
    }

    private const float SkirtingDepth = 0.018f;

    /// <summary>
    /// A strip of skirting along a cell's wall edge toward <paramref name="d"/>, in the floor's tiles (a
    /// coved hospital skirting): its face and its top only, as the strips of a wall run on into each other.
    /// </summary>
    private static void AddSkirting(RoomVisual rv, int f, int c, int r, Compass d)
    {
        if (rv.Room.Crawl) return;
        var n = -d.ToVector();
        var face = EdgePoint(f, c, r, d, SkirtingHeight * 0.5f) + n * SkirtingDepth;
        rv.Floor.AddQuad(face, n, Vector3.UnitY, BuildingPlan.CellSize, SkirtingHeight);
        var top = EdgePoint(f, c, r, d, SkirtingHeight) + n * (SkirtingDepth * 0.5f);
        rv.Floor.AddQuad(top, Vector3.UnitY, n, BuildingPlan.CellSize, SkirtingDepth);
    }

    /// <summary>Steel frames on both faces of a hinged doorway: two jambs and a head, standing proud of the wall.</summary>
    private void AddDoorFrame(PlanDoor door)
    {
        var trim = DoorwayOf(door).Trim;
        var box = BuildingPlan.RectBounds(door.Floor, door.Cells, 0f, 0f);
        float h = OpeningHeight(door), w = 0.07f, proud = 0.02f;
        // The doorway's faces lie on the door cells' edges across the wall.
        var across = door.Vertical ? Vector3.UnitX : Vector3.UnitZ;
        var along = door.Vertical ? Vector3.UnitZ : Vector3.UnitX;
        float half = Vector3.Dot(box.Size, across) * 0.5f, open = Vector3.Dot(box.Size, along) * 0.5f;
        Vector3 Size(float a, float y, float c) => along * a + Vector3.UnitY * y + across * c;
        var m = Matrix4x4.Identity;
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var face = box.Center with { Y = box.Min.Y } + across * (s * (half + proud * 0.5f));
            foreach (float j in (ReadOnlySpan<float>)[-1f, 1f])
                trim.AddBox(face + along * (j * (open + w * 0.5f - 0.01f)) + Vector3.UnitY * ((h + w) * 0.5f), Size(w, h + w, proud), m, bottom: false);
            trim.AddBox(face + Vector3.UnitY * (h + w * 0.5f), Size(open * 2f + w * 2f - 0.02f, w, proud), m);
        }
    }

    /// <summary>Two pipes and their brackets along a corridor's longer wall, under the ceiling.</summary>
    private void AddPipes(FloorPlan fp, PlanRoom room)
    {
        if (!room.Name.Contains("Corridor", StringComparison.Ordinal)) return;
        var rv = _visuals[room];
        var rect = room.Bounds;
        bool alongX = rect.Width >= rect.Height;
        // The side with the more wall cells behind it carries the pipes.
        int WallRun(Compass d)
        {
            int n = 0;
            if (alongX) { int row = d == Compass.North ? rect.R0 - 1 : rect.R1 + 1; for (int c = rect.C0; c <= rect.C1; c++) if (fp.IsSolid(c, row)) n++; }
            else { int col = d == Compass.West ? rect.C0 - 1 : rect.C1 + 1; for (int r = rect.R0; r <= rect.R1; r++) if (fp.IsSolid(col, r)) n++; }
            return n;
        }
        var side = alongX ? (WallRun(Compass.North) >= WallRun(Compass.South) ? Compass.North : Compass.South)
            : (WallRun(Compass.West) >= WallRun(Compass.East) ? Compass.West : Compass.East);
        var box = BuildingPlan.RectBounds(fp.Floor, rect, 0f, room.Height);
        var axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var outward = side.ToVector();
        float length = Vector3.Dot(box.Size, axis);
        var wallMid = box.Center with { Y = box.Min.Y } + outward * (Vector3.Dot(box.Size, Abs(outward)) * 0.5f);
        var start = wallMid - axis * (length * 0.5f);
        var end = wallMid + axis * (length * 0.5f);
        float top = room.Height;
        foreach (var (drop, off, radius) in (ReadOnlySpan<(float, float, float)>)[(0.16f, 0.1f, 0.045f), (0.17f, 0.22f, 0.03f)])
        {
            var shift = Vector3.UnitY * (top - drop) - outward * off;
            rv.Rails.AddCylinder(start + shift, end + shift, radius, 8, capped: false);
        }
        for (float t = 0.6f; t < length - 0.3f; t += 1.6f)
        {
            var at = start + axis * t;
            rv.Rails.AddBox(at + Vector3.UnitY * (top - 0.08f) - outward * 0.16f, Abs(axis) * 0.03f + Vector3.UnitY * 0.16f + Abs(outward) * 0.3f, Matrix4x4.Identity);
        }
    }

    /// <summary>A vent grille high on the first wall of a room that has one free of doors and windows: a frame and its slats.</summary>
    private void AddVent(FloorPlan fp, PlanRoom room)
    {
        if (room.Crawl || room.StairHall || room.Name.Contains("Corridor", StringComparison.Ordinal)) return;
        var rv = _visuals[room];
        foreach (var (c, r) in room.Cells)
            foreach (var d in (ReadOnlySpan<Compass>)[Compass.North, Compass.West, Compass.East, Compass.South])
            {
                // Three wall cells in a row along the edge, so the grille sits on plain wall.
                var along = d is Compass.North or Compass.South ? (1, 0) : (0, 1);
                bool plain = true;
                for (int k = -1; k <= 1 && plain; k++)
                {
                    int cc = c + along.Item1 * k, rr = r + along.Item2 * k;
                    plain = fp.RoomAt(cc, rr) == room && fp.KindAt(cc + d.Dc(), rr + d.Dr()) == CellKind.Wall;
                }
                if (!plain) continue;
                var n = -d.ToVector();
                var centre = EdgePoint(fp.Floor, c, r, d, room.Height - 0.35f) + n * 0.015f;
                var side = Vector3.Abs(Vector3.Cross(n, Vector3.UnitY));
                var m = Matrix4x4.Identity;
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    rv.Rails.AddBox(centre + Vector3.UnitY * (s * 0.12f), side * 0.46f + Vector3.UnitY * 0.025f + Abs(n) * 0.03f, m);
                    rv.Rails.AddBox(centre + side * (s * 0.22f), side * 0.025f + Vector3.UnitY * 0.26f + Abs(n) * 0.03f, m);
                }
                for (int k = 0; k < 5; k++)
                    rv.Rails.AddBox(centre + Vector3.UnitY * (-0.08f + 0.04f * k) + n * 0.005f, side * 0.42f + Vector3.UnitY * 0.012f + Abs(n) * 0.02f, m);
                return;
            }
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
