using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Level;

/// <summary>
/// The building as the ear hears it, from the same plans the walls are built from: a sound behind a
/// wall, a shut door or a floor comes through quieter and duller, a sound in the next room comes
/// round through its open doorway, and the room the listener stands in sets the reverb (the stair
/// hall rings longest, then large halls, corridors, small rooms).
///
/// The way between the ear and a sound is traced over the plan's grid: straight, through each open
/// doorway of the sound's room, and through an open doorway of the ear's room on to one of the
/// sound's (a small loss for each bend), the clearest of them heard. Every
/// wall crossed costs 16 dB and the top above 700 Hz, every shut door 13 dB and the top above
/// 1.4 kHz, every floor between them 20 dB and the top above 450 Hz (the stair hall joins the floors).
/// A sound's way is traced again only when it or the ear has moved a cell, or a door has turned.
/// </summary>
public sealed class BuildingAcoustics : Behaviour, IAudioEnvironment
{
    private const float WallDb = -16f, DoorDb = -13f, FloorDb = -20f, BendDb = -3f, WindowDb = -4f, MostDb = -48f;
    private const float WallHz = 700f, DoorHz = 1400f, FloorHz = 450f, BendHz = 6000f;
    /// <summary>A leaf turned less than this from its frame counts as shut.</summary>
    private const float ShutDegrees = 3f;
    /// <summary>The most placed sounds whose ways are remembered; more are traced each frame.</summary>
    private const int Remembered = 128;

    private BuildingPlan _plan = null!;
    private PlanDoor?[][,] _doorAt = [];
    private (PlanDoor Door, Transform Leaf, Quaternion Shut)[] _leaves = [];
    private readonly Dictionary<PlanDoor, int> _leafOf = new();
    private bool[] _shut = [];
    private (PlanDoor Door, Vector2 Centre)[][][] _roomDoors = [];
    private int _version;
    private Vector3 _ear;
    private int _earFloor, _earC, _earR;
    private PlanRoom? _earRoom;
    private readonly (long Key, int Version, AudioPath Path)[] _memo = new (long, int, AudioPath)[Remembered];
    private static readonly float ShutDot = MathF.Cos(ShutDegrees * 0.5f * Rotations.Deg2Rad);

    public AudioRoom Room { get; private set; }

    /// <summary>Read the plans and the hinged doors of the building the occlusion of <paramref name="level"/> knows.</summary>
    internal void Setup(BuiltLevel level)
    {
        _plan = level.Plan;
        var floors = _plan.Floors;
        _doorAt = new PlanDoor?[floors.Length][,];
        _roomDoors = new (PlanDoor, Vector2)[floors.Length][][];
        for (int i = 0; i < floors.Length; i++)
        {
            var fp = floors[i];
            var at = _doorAt[i] = new PlanDoor?[fp.Width, fp.Height];
            var byRoom = new List<(PlanDoor, Vector2)>[fp.Rooms.Count];
            for (int k = 0; k < byRoom.Length; k++) byRoom[k] = new();
            foreach (var d in fp.Doors)
            {
                for (int c = d.Cells.C0; c <= d.Cells.C1; c++)
                    for (int r = d.Cells.R0; r <= d.Cells.R1; r++)
                        if (fp.InGrid(c, r)) at[c, r] = d;
                var centre = new Vector2((d.Cells.C0 + d.Cells.C1 + 1) / 2f, (d.Cells.R0 + d.Cells.R1 + 1) / 2f);
                if (d.RoomA is { } a) byRoom[a.Index].Add((d, centre));
                if (d.RoomB is { } b && b != d.RoomA) byRoom[b.Index].Add((d, centre));
            }
            _roomDoors[i] = byRoom.Select(l => l.ToArray()).ToArray();
        }
        _leaves = level.Occlusion.HingedDoors().ToArray();
        for (int i = 0; i < _leaves.Length; i++) _leafOf[_leaves[i].Door] = i;
        _shut = new bool[_leaves.Length];
        for (int i = 0; i < _shut.Length; i++) _shut[i] = true;
    }

    protected override void OnEnable() => World.Audio.Environment = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(World.Audio.Environment, this)) World.Audio.Environment = null;
    }

    public void BeginFrame(Vector3 ear)
    {
        for (int i = 0; i < _leaves.Length; i++)
        {
            var (_, leaf, shutRotation) = _leaves[i];
            // A leaf that is gone (the story removed it) or switched off shuts nothing.
            bool shut = !leaf.GameObject.IsDestroyed && leaf.GameObject.ActiveInHierarchy && MathF.Abs(Quaternion.Dot(leaf.LocalRotation, shutRotation)) >= ShutDot;
            if (shut != _shut[i]) { _shut[i] = shut; _version++; }
        }
        _ear = ear;
        _earFloor = FloorIndexAt(ear.Y);
        (_earC, _earR) = BuildingPlan.CellOf(ear);
        var fp = _plan.Floors[_earFloor];
        if (fp.RoomAt(_earC, _earR) is { } room) _earRoom = room;
        else if (!fp.InGrid(_earC, _earR)) _earRoom = null;
        Room = _earRoom is null ? AudioRoom.Open : Kind(_earRoom);
    }

    /// <summary>The stair hall rings longest; a long, narrow room is a corridor; a large one a hall; the rest small rooms.</summary>
    internal static AudioRoom Kind(PlanRoom room)
    {
        if (room.StairHall) return AudioRoom.Stairwell;
        float w = room.Bounds.Width * BuildingPlan.CellSize, h = room.Bounds.Height * BuildingPlan.CellSize;
        float shorter = MathF.Min(w, h), longer = MathF.Max(w, h);
        float area = room.Cells.Count * BuildingPlan.CellSize * BuildingPlan.CellSize;
        if (shorter <= 3.5f && longer >= 2.5f * shorter) return AudioRoom.Corridor;
        return area >= 60f ? AudioRoom.Hall : AudioRoom.SmallRoom;
    }

    public AudioPath Between(Vector3 source)
    {
        int floor = FloorIndexAt(source.Y);
        var (c, r) = BuildingPlan.CellOf(source);
        // The key is the two cells themselves, not a hash: a hash would let two places share an
        // answer, and HashCode is seeded anew in every process, so a replay's state would differ.
        long key = CellKey(floor, c, r) << 32 | (uint)CellKey(_earFloor, _earC, _earR);
        ref var memo = ref _memo[(int)((ulong)(key * Spread) >> 40) % Remembered];
        if (memo.Key == key && memo.Version == _version) return memo.Path;
        var path = Trace(floor, c, r, source);
        memo = (key, _version, path);
        return path;
    }

    private const long Spread = unchecked((long)0x9E3779B97F4A7C15);

    // Never 0, the key of an empty memo slot.
    private static long CellKey(int floor, int c, int r) => (long)((floor + 1) & 0xFF) << 24 | (long)(c & 0xFFF) << 12 | (long)(r & 0xFFF);

    private AudioPath Trace(int floor, int c, int r, Vector3 source)
    {
        var earPlan = _plan.Floors[_earFloor];
        if (!earPlan.InGrid(_earC, _earR)) return AudioPath.Open;
        if (floor != _earFloor)
        {
            // The stair hall is open from floor to floor; anywhere else the slabs are in the way.
            var fp = _plan.Floors[floor];
            bool hall = InStairs(earPlan, _earC, _earR) && InStairs(fp, c, r);
            if (hall) return AudioPath.Open;
            float db = MathF.Max(MostDb, FloorDb * Math.Abs(floor - _earFloor));
            return new AudioPath(Gain(db), FloorHz / Math.Abs(floor - _earFloor));
        }
        var ear = new Vector2(_ear.X / BuildingPlan.CellSize, -_ear.Z / BuildingPlan.CellSize);
        var at = new Vector2(source.X / BuildingPlan.CellSize, -source.Z / BuildingPlan.CellSize);
        var (bestDb, bestHz) = Line(floor, ear, at);
        // Round through open doorways: the sound's own (it leaves its room that way), and the ear's
        // room's then the sound's (from one room across a corridor into another).
        var doors = _roomDoors[floor];
        if (bestDb < 0f && earPlan.RoomAt(c, r) is { } room)
            foreach (var (door, centre) in doors[room.Index])
            {
                if (IsShut(door)) continue;
                var (db, hz) = Line(floor, ear, centre);
                Better(ref bestDb, ref bestHz, db + BendDb, hz);
                if (bestDb >= BendDb || _earRoom is null || _earRoom.Floor != room.Floor || _earRoom == room) continue;
                foreach (var (mine, mineCentre) in doors[_earRoom.Index])
                {
                    if (mine == door || IsShut(mine)) continue;
                    var (db2, hz2) = Line(floor, ear, mineCentre);
                    var (db3, hz3) = Line(floor, mineCentre, centre);
                    Better(ref bestDb, ref bestHz, db2 + db3 + 2f * BendDb, MathF.Min(hz2, hz3));
                }
            }
        return bestDb >= 0f ? AudioPath.Open : new AudioPath(Gain(MathF.Max(MostDb, bestDb)), bestHz);
    }

    /// <summary>Keep the clearer way; a way that bends loses some of its top.</summary>
    private static void Better(ref float bestDb, ref float bestHz, float db, float hz)
    {
        if (db > bestDb) (bestDb, bestHz) = (db, MathF.Min(hz, BendHz));
    }

    private static bool InStairs(FloorPlan fp, int c, int r) =>
        fp.RoomAt(c, r) is { StairHall: true } || fp.KindAt(c, r) is CellKind.Stair or CellKind.Opening;

    /// <summary>Walk the cells from <paramref name="from"/> to <paramref name="to"/> (grid units), adding up what is crossed.</summary>
    private (float Db, float Hz) Line(int floor, Vector2 from, Vector2 to)
    {
        var fp = _plan.Floors[floor];
        int c = (int)MathF.Floor(from.X), r = (int)MathF.Floor(from.Y);
        int endC = (int)MathF.Floor(to.X), endR = (int)MathF.Floor(to.Y);
        var d = to - from;
        int stepC = d.X > 0 ? 1 : -1, stepR = d.Y > 0 ? 1 : -1;
        float tDeltaC = d.X == 0 ? float.MaxValue : MathF.Abs(1f / d.X);
        float tDeltaR = d.Y == 0 ? float.MaxValue : MathF.Abs(1f / d.Y);
        float tMaxC = d.X == 0 ? float.MaxValue : (d.X > 0 ? c + 1 - from.X : from.X - c) * tDeltaC;
        float tMaxR = d.Y == 0 ? float.MaxValue : (d.Y > 0 ? r + 1 - from.Y : from.Y - r) * tDeltaR;
        float db = 0f, hz = AudioVoice.OpenLowPass;
        bool inWall = false;
        PlanDoor? lastDoor = null;
        for (int guard = 0; guard < 4096 && (c != endC || r != endR); guard++)
        {
            if (tMaxC < tMaxR) { c += stepC; tMaxC += tDeltaC; }
            else { r += stepR; tMaxR += tDeltaR; }
            if (tMaxC > 1f + tDeltaC && tMaxR > 1f + tDeltaR) break;
            var kind = fp.KindAt(c, r);
            bool wall = kind is CellKind.Wall or CellKind.Void;
            if (wall && !inWall) { db += WallDb; hz = MathF.Min(hz, WallHz) * (hz < AudioVoice.OpenLowPass ? 0.8f : 1f); }
            inWall = wall;
            if (kind == CellKind.Window && lastDoor is null) db += WindowDb;
            if (kind == CellKind.Door && fp.InGrid(c, r) && _doorAt[floor][c, r] is { } door)
            {
                if (door != lastDoor && IsShut(door)) { db += DoorDb; hz = MathF.Min(hz, DoorHz) * (hz < AudioVoice.OpenLowPass ? 0.8f : 1f); }
                lastDoor = door;
            }
            else if (kind != CellKind.Window) lastDoor = null;
        }
        return (db, hz);
    }

    private bool IsShut(PlanDoor door) => _leafOf.TryGetValue(door, out int i) && _shut[i];

    private static float Gain(float db) => MathF.Pow(10f, db / 20f);

    private static int FloorIndexAt(float y)
    {
        int best = 0;
        for (int i = 0; i < BuildingPlan.FloorNumbers.Length; i++)
            if (y >= BuildingPlan.BaseHeight(BuildingPlan.FloorNumbers[i]) - 0.25f) best = i;
        return best;
    }
}
