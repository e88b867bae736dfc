using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Content.Building;

/// <summary>The hinged doors with their signs, keys and locks, and the doorways' frames and sills.</summary>
internal sealed partial class BuildingAssembler
{
    private void BuildDoors(FloorPlan fp)
    {
        int f = fp.Floor;
        foreach (var door in fp.Doors)
        {
            if (door.Kind is DoorKind.Open or DoorKind.Vent) continue;
            bool stairHall = (door.RoomA?.StairHall ?? false) || (door.RoomB?.StairHall ?? false);
            var parent = stairHall ? _stairHall : _floorGroups[f];
            float width = door.Cells.Area * BuildingPlan.CellSize;
            var box = BuildingPlan.RectBounds(f, door.Cells, 0f, 0f);
            // Hinge at the west end (doorways across north–south) or the north end (doorways in a north–south wall).
            var hinge = door.Vertical ? new Vector3(box.Center.X, box.Min.Y, box.Max.Z) : new Vector3(box.Min.X, box.Min.Y, box.Center.Z);
            float yaw = door.Vertical ? 90f : 0f;
            string name = door.Kind == DoorKind.Hidden ? $"Hidden Door ({door.RoomB?.Name ?? door.RoomA?.Name})" : $"Door {door.Sign}";
            var o = new GameObject(name, parent.Transform);
            o.Transform.Position = hinge;
            o.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);

            float leafW = width - 0.04f, leafH = BuildingPlan.DoorHeight - 0.02f;
            float thick = door.Kind == DoorKind.Hidden ? 0.4f : 0.05f;
            var mesh = door.Kind == DoorKind.Hidden ? HiddenLeaf(leafW, leafH, thick) : LeafMesh(door.Sign, leafW, leafH, thick);
            var mr = o.AddComponent<MeshRenderer>();
            mr.Mesh = mesh;
            mr.SharedMaterial = door.Kind == DoorKind.Hidden ? _mats.HiddenDoor : _mats.Doors;
            var col = o.AddComponent<BoxCollider>();
            col.Center = new Vector3(0.02f + leafW / 2, leafH / 2, 0);
            col.Size = new Vector3(leafW, leafH, thick);

            _occlusion.AddDoor(door, o.Transform);
            var info = o.AddComponent<BuildingDoor>();
            info.signText = door.Sign;
            info.keyName = door.Key;
            info.lockedBy = door.Lock;
            info.floor = f;
            info.roomA = door.RoomA?.Name ?? "";
            info.roomB = door.RoomB?.Name ?? "";
            info.hidden = door.Kind == DoorKind.Hidden;
            // Swing toward the room the sign names (else the second room): a positive turn moves the leaf toward its local −Z.
            var into = door.RoomB?.Name == door.Sign ? door.RoomB : door.RoomA?.Name == door.Sign ? door.RoomA : door.RoomB ?? door.RoomA;
            var intoCentre = BuildingPlan.RectBounds(f, into!.Bounds, 0f, 0f).Center;
            var side = intoCentre - box.Center;
            var swing = Vector3.Transform(-Vector3.UnitZ, o.Transform.Rotation);
            info.openAngle = Vector3.Dot(side, swing) >= 0 ? 95f : -95f;
            _level.Doors.Add(info);
        }
    }

    /// <summary>A wooden leaf from the hinge (local origin) along +X, with a handle and a sign on both faces.</summary>
    private Mesh LeafMesh(string sign, float w, float h, float t)
    {
        var b = new MeshGatherer();
        AtlasBox(b, new Vector3(0.02f, 0, -t / 2), new Vector3(0.02f + w, h, t / 2), _atlas.Wood);
        float hx = 0.02f + w - 0.1f, x0 = 0.02f, x1 = 0.02f + w;
        foreach (float s in (ReadOnlySpan<float>)[1f, -1f])
        {
            // Each face: a lever handle on its back plate, a steel kick plate, and two moulded panels.
            float face = s * t / 2;
            Vector3 Out(float x, float y, float proud) => new(x, y, face + s * proud);
            // A box between two corners given in any order (the back face's corners mirror the front's).
            void Slab(Vector3 p, Vector3 q, UvRect uv) => AtlasBox(b, Vector3.Min(p, q), Vector3.Max(p, q), uv);
            Slab(Out(hx - 0.025f, 0.93f, 0f), Out(hx + 0.025f, 1.11f, 0.008f), _atlas.Handle);
            Slab(Out(hx - 0.011f, 1.0f, 0.008f), Out(hx + 0.011f, 1.022f, 0.05f), _atlas.Handle);
            Slab(Out(hx - 0.13f, 1.0f, 0.04f), Out(hx + 0.011f, 1.022f, 0.062f), _atlas.Handle);
            Slab(Out(x0 + 0.03f, 0.02f, 0f), Out(x1 - 0.03f, 0.24f, 0.004f), _atlas.Handle);
            foreach (var (y0, y1) in (ReadOnlySpan<(float, float)>)[(0.34f, 1.3f), (1.42f, h - 0.14f)])
            {
                const float bead = 0.025f, proud = 0.008f;
                float px0 = x0 + 0.12f, px1 = x1 - 0.12f;
                Slab(Out(px0, y0, 0f), Out(px1, y0 + bead, proud), _atlas.Wood);
                Slab(Out(px0, y1 - bead, 0f), Out(px1, y1, proud), _atlas.Wood);
                Slab(Out(px0, y0, 0f), Out(px0 + bead, y1, proud), _atlas.Wood);
                Slab(Out(px1 - bead, y0, 0f), Out(px1, y1, proud), _atlas.Wood);
            }
        }
        if (sign.Length > 0)
        {
            var uv = _atlas.Sign(sign);
            float pw = Math.Min(0.7f, w - 0.2f), ph = pw / DoorAtlas.SignAspect, cx = 0.02f + w / 2, y0 = 1.5f;
            // Front (+Z) and back (−Z), each read the right way round from its own side.
            b.AddQuad(new Vector3(cx + pw / 2, y0, t / 2 + 0.012f), new Vector3(cx + pw / 2, y0 + ph, t / 2 + 0.012f), new Vector3(cx - pw / 2, y0 + ph, t / 2 + 0.012f), new Vector3(cx - pw / 2, y0, t / 2 + 0.012f),
                Vector3.UnitZ, uv.BottomLeft, uv.TopLeft, uv.TopRight, uv.BottomRight);
            b.AddQuad(new Vector3(cx - pw / 2, y0, -t / 2 - 0.012f), new Vector3(cx - pw / 2, y0 + ph, -t / 2 - 0.012f), new Vector3(cx + pw / 2, y0 + ph, -t / 2 - 0.012f), new Vector3(cx + pw / 2, y0, -t / 2 - 0.012f),
                -Vector3.UnitZ, uv.BottomLeft, uv.TopLeft, uv.TopRight, uv.BottomRight);
        }
        return b.Build("Door Leaf " + sign)[0];
    }

    private static Mesh HiddenLeaf(float w, float h, float t)
    {
        var b = new MeshGatherer(2f);
        b.AddBox(new Vector3(0.02f + w / 2, h / 2, 0), new Vector3(w, h, t), Matrix4x4.Identity);
        return b.Build("Hidden Door Leaf")[0];
    }

    /// <summary>An axis-aligned box whose every face shows one atlas region.</summary>
    private static void AtlasBox(MeshGatherer b, Vector3 min, Vector3 max, UvRect uv)
    {
        var c = (min + max) * 0.5f;
        var e = (max - min) * 0.5f;
        foreach (var (n, up) in (ReadOnlySpan<(Vector3, Vector3)>)[(Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ), (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY)])
        {
            var right = Vector3.Cross(up, -n);
            float depth = MathF.Abs(Vector3.Dot(e, n)), hw = MathF.Abs(Vector3.Dot(e, right)), hh = MathF.Abs(Vector3.Dot(e, up));
            var fc = c + n * depth;
            var u = right * hw;
            var v = up * hh;
            b.AddQuad(fc - u - v, fc - u + v, fc + u + v, fc + u - v, n, uv.BottomLeft, uv.TopLeft, uv.TopRight, uv.BottomRight);
        }
    }

    /// <summary>A door with a leaf (not an open doorway or a vent).</summary>
    private static bool Hinged(PlanDoor door) => door.Kind is not (DoorKind.Open or DoorKind.Vent);

    /// <summary>The doorway frames and sills of the group (a floor, or the stair hall) a door belongs to, by the surfaces underground or above.</summary>
    private Doorways DoorwayOf(PlanDoor door)
    {
        bool stairHall = (door.RoomA?.StairHall ?? false) || (door.RoomB?.StairHall ?? false);
        var parent = stairHall ? _stairHall : _floorGroups[door.Floor];
        var key = (parent, door.Floor < 0);
        if (!_doorways.TryGetValue(key, out var d)) _doorways[key] = d = new Doorways(parent, door.Floor < 0);
        return d;
    }

    private sealed class Doorways(GameObject parent, bool underground)
    {
        public GameObject Parent { get; } = parent;
        public bool Underground { get; } = underground;
        public MeshGatherer Floor { get; } = new(1f);
        public MeshGatherer Walls { get; } = new(2f);
        /// <summary>The steel frames round the doorways.</summary>
        public MeshGatherer Trim { get; } = new(0.5f);
    }
}
