using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Level.Building;

/// <summary>
/// The three floor plans read together, with the building's measures and the way plan cells map
/// into the world: column c, row r of any floor covers x ∈ [c·½, c·½+½], z ∈ [−(r+1)·½, −r·½].
/// </summary>
public sealed class BuildingPlan
{
    public const float CellSize = 0.5f;
    /// <summary>From one floor's walking level to the next.</summary>
    public const float StoreyHeight = 3.5f;
    public const float CeilingHeight = 3.0f;
    public const float DoorHeight = 2.2f;
    /// <summary>Clear height of a vent: a crouched player (0.9 m) passes, a standing one (1.8 m) does not.</summary>
    public const float VentHeight = 1.1f;

    /// <summary>The floor numbers from the lowest up, in the order of <c>Status.floors</c>.</summary>
    public static readonly int[] FloorNumbers = [-1, 0, 1];

    private BuildingPlan(FloorPlan[] floors) => Floors = floors;

    /// <summary>The floors from the lowest up (−1, 0, 1).</summary>
    public FloorPlan[] Floors { get; }

    public FloorPlan Floor(int number) => Floors[Array.IndexOf(FloorNumbers, number)];
    public FloorPlan? FloorOrNull(int number) => Array.IndexOf(FloorNumbers, number) is var i and >= 0 ? Floors[i] : null;

    public IEnumerable<PlanRoom> Rooms => Floors.SelectMany(f => f.Rooms);
    public IEnumerable<PlanDoor> Doors => Floors.SelectMany(f => f.Doors);
    public IEnumerable<PlanStair> Stairs => Floors.SelectMany(f => f.Stairs);
    public IEnumerable<PlanMark> Marks => Floors.SelectMany(f => f.Marks);

    public PlanRoom? FindRoom(string name) => Rooms.FirstOrDefault(r => r.Name == name);

    /// <summary>The building of the game.</summary>
    public static BuildingPlan Load() => Read(FloorPlans.All);

    /// <summary>Read plans given from the lowest floor up and join their stairs.</summary>
    public static BuildingPlan Read(IReadOnlyList<string> texts)
    {
        if (texts.Count != FloorNumbers.Length) throw new PlanFormatException($"the building needs {FloorNumbers.Length} floor plans, not {texts.Count}.");
        var floors = texts.Select(t => FloorPlanReader.Read(t)).ToArray();
        // All floors share one grid, so the stair hall and the maps line up.
        int w = floors.Max(f => f.Width), h = floors.Max(f => f.Height);
        for (int i = 0; i < floors.Length; i++)
            if (floors[i].Width != w || floors[i].Height != h) floors[i] = FloorPlanReader.Read(texts[i], w, h);
        for (int i = 0; i < floors.Length; i++)
            if (floors[i].Floor != FloorNumbers[i]) throw new PlanFormatException($"plan {i + 1} is floor {floors[i].Floor}; expected floor {FloorNumbers[i]}.");
        var plan = new BuildingPlan(floors);
        foreach (var stair in plan.Stairs) plan.JoinStair(stair);
        return plan;
    }

    private void JoinStair(PlanStair stair)
    {
        var above = FloorOrNull(stair.Floor + 1) ?? throw new PlanFormatException($"floor {stair.Floor}: the stair at {stair.Cells} rises to no floor.");
        var rect = stair.Cells;
        for (int r = rect.R0; r <= rect.R1; r++)
            for (int c = rect.C0; c <= rect.C1; c++)
                if (above.KindAt(c, r) != CellKind.Opening)
                    throw new PlanFormatException($"floor {above.Floor}: the stair from below rises through column {c}, row {r}, which must be an opening ('_').");
        var (tc, tr) = TopLanding(stair);
        stair.UpperRoom = above.RoomAt(tc, tr)
            ?? throw new PlanFormatException($"floor {above.Floor}: the top of the stair at {rect} opens onto column {tc}, row {tr}, which is in no room.");
        if (stair.LowerRoom is null) throw new PlanFormatException($"floor {stair.Floor}: the stair at {rect} stands in no room.");
    }

    /// <summary>A cell of the upper floor just beyond the top of the stair, in the middle of its breadth.</summary>
    public static (int C, int R) TopLanding(PlanStair s) => s.Up switch
    {
        Compass.North => ((s.Cells.C0 + s.Cells.C1) / 2, s.Cells.R0 - 1),
        Compass.South => ((s.Cells.C0 + s.Cells.C1) / 2, s.Cells.R1 + 1),
        Compass.East => (s.Cells.C1 + 1, (s.Cells.R0 + s.Cells.R1) / 2),
        _ => (s.Cells.C0 - 1, (s.Cells.R0 + s.Cells.R1) / 2),
    };

    /// <summary>A cell of the lower floor just before the foot of the stair.</summary>
    public static (int C, int R) FootLanding(PlanStair s) => s.Up switch
    {
        Compass.North => ((s.Cells.C0 + s.Cells.C1) / 2, s.Cells.R1 + 1),
        Compass.South => ((s.Cells.C0 + s.Cells.C1) / 2, s.Cells.R0 - 1),
        Compass.East => (s.Cells.C0 - 1, (s.Cells.R0 + s.Cells.R1) / 2),
        _ => (s.Cells.C1 + 1, (s.Cells.R0 + s.Cells.R1) / 2),
    };

    // ---- plan to world -------------------------------------------------------------------------

    /// <summary>Walking level of a floor.</summary>
    public static float BaseHeight(int floor) => floor * StoreyHeight;

    public static float X(float column) => column * CellSize;
    public static float Z(float row) => -row * CellSize;

    /// <summary>The centre of a cell at the floor's walking level.</summary>
    public static Vector3 CellCenter(int floor, int c, int r) => new(X(c + 0.5f), BaseHeight(floor), Z(r + 0.5f));

    /// <summary>The world box over a rectangle of cells between two heights above the floor's level.</summary>
    public static Bounds RectBounds(int floor, CellRect rect, float y0, float y1)
    {
        float b = BaseHeight(floor);
        return Bounds.FromMinMax(new Vector3(X(rect.C0), b + y0, Z(rect.R1 + 1)), new Vector3(X(rect.C1 + 1), b + y1, Z(rect.R0)));
    }

    /// <summary>The plan cell under a world point (column, row), whatever the floor.</summary>
    public static (int C, int R) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(-p.Z / CellSize));

    /// <summary>The floor whose storey holds a height.</summary>
    public static int FloorOf(float y) => Math.Clamp((int)MathF.Floor((y + 0.25f) / StoreyHeight), FloorNumbers[0], FloorNumbers[^1]);
}
