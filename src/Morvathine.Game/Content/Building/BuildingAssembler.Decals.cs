using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Building;

/// <summary>
/// The marks that make each room its own: stains and grime on the floor, water run down from the
/// ceiling, scratches, torn notices, and the old blood dragged to the Mortuary's door. Where they
/// fall is drawn from the room's place in the plan, so the building looks the same every run.
/// </summary>
internal sealed partial class BuildingAssembler
{
    private const string SmearDoor = "Mortuary";

    private void BuildDecals(FloorPlan fp)
    {
        foreach (var room in fp.Rooms)
        {
            if (room.Crawl) continue;
            var rv = _visuals[room];
            int seed = fp.Floor * 97 + room.Index * 13 + 5;
            float R(int k) => BuildingTextures.Hash(room.Index, k, seed);

            var floorCells = room.Cells.Where(p => fp.Kinds[p.C, p.R] == CellKind.Floor).ToList();
            int stains = floorCells.Count > 60 ? 4 : floorCells.Count > 12 ? 2 : floorCells.Count > 0 ? 1 : 0;
            for (int i = 0; i < stains; i++)
            {
                var (c, r) = floorCells[(int)(R(10 + i) * floorCells.Count)];
                var at = BuildingPlan.CellCenter(fp.Floor, c, r) + new Vector3(0f, 0.004f, 0f);
                float size = 0.7f + 0.9f * R(20 + i), turn = R(30 + i) * MathF.Tau;
                AddDecal(rv.Decals, at, Vector3.UnitY, new Vector3(MathF.Sin(turn), 0f, MathF.Cos(turn)), size, size, i % 2 == 0 ? DecalKind.Stain : DecalKind.Grime);
            }

            var walls = PlainWalls(fp, room);
            if (walls.Count == 0) continue;
            (int C, int R, Compass D) Wall(int k) => walls[(int)(R(k) * walls.Count)];
            bool dank = fp.Floor < 0 || R(40) > 0.4f;
            if (dank)
            {
                var (c, r, d) = Wall(41);
                AddWallDecal(rv, fp.Floor, c, r, d, room.Height - 0.7f, 1.1f, 1.4f, DecalKind.WaterMark);
            }
            if (R(42) > 0.3f)
            {
                var (c, r, d) = Wall(43);
                AddWallDecal(rv, fp.Floor, c, r, d, 0.9f + 0.5f * R(44), 0.7f, 0.7f, DecalKind.Scratches);
            }
            {
                var (c, r, d) = Wall(45);
                AddWallDecal(rv, fp.Floor, c, r, d, 0.35f, 1.2f, 0.7f, DecalKind.Grime);
            }
            // Notices above the ground: the corridors and halls are where papers were pinned up.
            int notices = fp.Floor < 0 ? (R(46) > 0.5f ? 1 : 0) : room.Name.Contains("Corridor", StringComparison.Ordinal) || room.Name.Contains("Hall", StringComparison.Ordinal) ? 2 : 1;
            for (int i = 0; i < notices; i++)
            {
                var (c, r, d) = Wall(47 + i);
                AddWallDecal(rv, fp.Floor, c, r, d, 1.45f + 0.15f * R(50 + i), 0.36f, 0.36f, R(52 + i) > 0.5f ? DecalKind.NoticeRed : DecalKind.Notice);
            }
        }
        AddSmear(fp);
    }

    /// <summary>Beside the Mortuary's door, on the side away from it: a smear on the wall at hand height and drops on the floor before it.</summary>
    private void AddSmear(FloorPlan fp)
    {
        var door = fp.Doors.Find(d => d.Sign == SmearDoor);
        if (door is null) return;
        var outside = door.RoomA?.Name == SmearDoor ? door.RoomB : door.RoomA;
        if (outside is null) return;
        var rv = _visuals[outside];
        var box = BuildingPlan.RectBounds(fp.Floor, door.Cells, 0f, 0f);
        var along = door.Vertical ? Vector3.UnitZ : Vector3.UnitX;
        var across = door.Vertical ? Vector3.UnitX : Vector3.UnitZ;
        var toOutside = BuildingPlan.RectBounds(fp.Floor, outside.Bounds, 0f, 0f).Center - box.Center;
        var n = Vector3.Dot(toOutside, across) >= 0f ? across : -across;
        float half = Vector3.Dot(box.Size, across) * 0.5f, open = Vector3.Dot(box.Size, along) * 0.5f;
        var wallFace = box.Center with { Y = box.Min.Y } + n * (half + 0.006f);
        // On the wall past the door's frame, a hand's smear trailing off towards the door.
        AddDecal(rv.Decals, wallFace + along * (open + 0.75f) + Vector3.UnitY * 1.05f, n, Vector3.UnitY, 1.3f, 0.65f, DecalKind.Smear, flipU: true);
        AddDecal(rv.Decals, box.Center with { Y = box.Min.Y + 0.004f } + n * (half + 0.6f), Vector3.UnitY, along, 1.2f, 1.2f, DecalKind.Drops);
        AddDecal(rv.Decals, box.Center with { Y = box.Min.Y + 0.004f } + n * (half + 1.4f) + along * 0.4f, Vector3.UnitY, along, 0.9f, 0.9f, DecalKind.Drops);
    }

    /// <summary>The room's wall edges with plain wall on both neighbouring cells too (no door, window or corner in the way).</summary>
    private static List<(int C, int R, Compass D)> PlainWalls(FloorPlan fp, PlanRoom room)
    {
        var list = new List<(int, int, Compass)>();
        foreach (var (c, r) in room.Cells)
            foreach (var d in (ReadOnlySpan<Compass>)[Compass.North, Compass.East, Compass.South, Compass.West])
            {
                int ac = d is Compass.North or Compass.South ? 1 : 0, ar = 1 - ac;
                bool plain = true;
                for (int k = -1; k <= 1 && plain; k++)
                {
                    int cc = c + ac * k, rr = r + ar * k;
                    plain = fp.RoomAt(cc, rr) == room && fp.KindAt(cc + d.Dc(), rr + d.Dr()) == CellKind.Wall;
                }
                if (plain) list.Add((c, r, d));
            }
        return list;
    }

    private void AddWallDecal(RoomVisual rv, int floor, int c, int r, Compass d, float y, float width, float height, DecalKind kind)
    {
        var n = -d.ToVector();
        AddDecal(rv.Decals, EdgePoint(floor, c, r, d, y) + n * 0.006f, n, Vector3.UnitY, width, height, kind);
    }

    /// <summary>A flat mark facing <paramref name="normal"/>, its picture's top toward <paramref name="up"/>.</summary>
    private void AddDecal(MeshGatherer b, Vector3 centre, Vector3 normal, Vector3 up, float width, float height, DecalKind kind, bool flipU = false)
    {
        var uv = _mats.DecalAtlas.Region(kind);
        var right = Vector3.Normalize(Vector3.Cross(up, -normal)) * (width * 0.5f);
        var top = Vector3.Normalize(up) * (height * 0.5f);
        float u0 = flipU ? uv.U1 : uv.U0, u1 = flipU ? uv.U0 : uv.U1;
        b.AddQuad(centre - right - top, centre - right + top, centre + right + top, centre + right - top, normal,
            new(u0, uv.VBottom), new(u0, uv.VTop), new(u1, uv.VTop), new(u1, uv.VBottom));
    }
}
