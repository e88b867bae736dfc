using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Content.Building;

/// <summary>The stairs: steps, walkable ramps, the switches that show one floor or the other.</summary>
internal sealed partial class BuildingAssembler
{
    private void BuildStairs(FloorPlan fp)
    {
        int f = fp.Floor;
        foreach (var s in fp.Stairs)
        {
            var rv = _visuals[s.LowerRoom!];
            int n = s.Length;
            float rise = BuildingPlan.StoreyHeight;
            for (int i = 0; i < n; i++)
            {
                var strip = StairStrip(s, i);
                // A step's top is the ramp's height at the middle of its row. With 8 rows the
                // first top is at 1/16 of the storey and the last at 15/16, so feet on the smooth
                // ramp stay within half a step of the drawn treads.
                float top = (i + 0.5f) * rise / n;
                rv.Stairs.AddBox(BuildingPlan.RectBounds(f, strip, 0f, top).Center, BuildingPlan.RectBounds(f, strip, 0f, top).Size, Matrix4x4.Identity, bottom: false);
            }

            // The walkable surface: one tilted box whose top runs from the foot's floor to the next floor.
            float run = n * BuildingPlan.CellSize, breadth = s.Breadth * BuildingPlan.CellSize;
            float slope = MathF.Atan2(rise, run);
            // The box's length is the hypotenuse, not the run, or the ramp would stop short of
            // both floors.
            float length = MathF.Sqrt(run * run + rise * rise);
            const float thick = 0.2f;
            var foot = StairFootEdge(s, f);
            var up = s.Up.ToVector();
            var surfaceMid = foot + up * (run * 0.5f) + new Vector3(0, rise * 0.5f, 0);
            // A negative pitch lifts the box's forward end, and the yaw points that end up the
            // stair.
            var rot = Rotations.Euler(-slope * Rotations.Rad2Deg, s.Up.Yaw(), 0f);
            var normal = Vector3.Transform(Vector3.UnitY, rot);
            var ramp = new GameObject("Stair Ramp", _structure[f].Transform);
            // Lowered along its own normal by half its thickness, so that the top face and not the
            // middle of the box lies on the line between the floors.
            ramp.Transform.Position = surfaceMid - normal * (thick * 0.5f);
            ramp.Transform.Rotation = rot;
            ramp.AddComponent<BoxCollider>().Size = new Vector3(breadth, thick, length);
            _level.StairRamps.Add(ramp);

            // Solid blocks under the ramp so nobody walks beneath it.
            for (int i = 0; i + 1 < n; i += 2)
            {
                var strip = Union(StairStrip(s, i), StairStrip(s, i + 1));
                // The height is taken at the low edge of the pair of rows, less 5 cm, so the block
                // stays below the walking surface. The first pair gives -0.05 and is skipped.
                float h = i * rise / n - 0.05f;
                if (h > 0.05f) Collider(_structure[f], "Stair Block", BuildingPlan.RectBounds(f, strip, 0f, h));
            }
            BuildStairSwitches(s);
        }
    }

    private static CellRect Union(CellRect a, CellRect b) => new(Math.Min(a.C0, b.C0), Math.Min(a.R0, b.R0), Math.Max(a.C1, b.C1), Math.Max(a.R1, b.R1));

    /// <summary>The i-th row of stair cells counted from the foot.</summary>
    private static CellRect StairStrip(PlanStair s, int i)
    {
        // For a stair up to the north over rows 4 to 9, i = 0 is row 9 and i = 5 is row 4. The
        // last arm is west, and i must lie from 0 to Length - 1.
        var c = s.Cells;
        return s.Up switch
        {
            Compass.North => new CellRect(c.C0, c.R1 - i, c.C1, c.R1 - i),
            Compass.South => new CellRect(c.C0, c.R0 + i, c.C1, c.R0 + i),
            Compass.East => new CellRect(c.C0 + i, c.R0, c.C0 + i, c.R1),
            _ => new CellRect(c.C1 - i, c.R0, c.C1 - i, c.R1),
        };
    }

    /// <summary>The middle of the stair's foot edge at the lower floor's level.</summary>
    private static Vector3 StairFootEdge(PlanStair s, int f)
    {
        var b = BuildingPlan.RectBounds(f, s.Cells, 0f, 0f);
        return s.Up switch
        {
            Compass.North => new Vector3(b.Center.X, b.Min.Y, b.Min.Z),
            Compass.South => new Vector3(b.Center.X, b.Min.Y, b.Max.Z),
            Compass.East => new Vector3(b.Min.X, b.Min.Y, b.Center.Z),
            _ => new Vector3(b.Max.X, b.Min.Y, b.Center.Z),
        };
    }

    /// <summary>Volumes two cells deep at both ends: the foot shows the lower floor, the top the upper one.</summary>
    private void BuildStairSwitches(PlanStair s)
    {
        int lower = s.Floor, upper = s.Floor + 1;
        var c = s.Cells;
        CellRect footRect = s.Up switch
        {
            Compass.North => new CellRect(c.C0, c.R1 + 1, c.C1, c.R1 + 2),
            Compass.South => new CellRect(c.C0, c.R0 - 2, c.C1, c.R0 - 1),
            Compass.East => new CellRect(c.C0 - 2, c.R0, c.C0 - 1, c.R1),
            _ => new CellRect(c.C1 + 1, c.R0, c.C1 + 2, c.R1),
        };
        CellRect topRect = s.Up switch
        {
            Compass.North => new CellRect(c.C0, c.R0 - 2, c.C1, c.R0 - 1),
            Compass.South => new CellRect(c.C0, c.R1 + 1, c.C1, c.R1 + 2),
            Compass.East => new CellRect(c.C1 + 1, c.R0, c.C1 + 2, c.R1),
            _ => new CellRect(c.C0 - 2, c.R0, c.C0 - 1, c.R1),
        };
        AddSwitch($"floorSwitch {lower} (foot of the stair to {upper})", lower, footRect, _floorGroups[lower], _floorGroups[upper]);
        AddSwitch($"floorSwitch {upper} (top of the stair from {lower})", upper, topRect, _floorGroups[upper], _floorGroups[lower]);

        // On the steps between the volumes both floors are in sight.
        var box = BuildingPlan.RectBounds(lower, c, -0.5f, BuildingPlan.StoreyHeight + 2.5f);
        var along = s.Up.ToVector();
        var shrink = new System.Numerics.Vector3(MathF.Abs(along.X), 0f, MathF.Abs(along.Z)) * StairEndMargin * 2f;
        var view = new GameObject($"Stair View {lower} to {upper}", _volumes.Transform).AddComponent<StairView>();
        view.lowerFloor = _floorGroups[lower];
        view.upperFloor = _floorGroups[upper];
        view.steps = new Bounds(box.Center, box.Size - shrink);
    }

    /// <summary>How far inside each end of a stair the steps count as the stair, not as its landing (metres).</summary>
    private const float StairEndMargin = 0.25f;

    private void AddSwitch(string name, int floor, CellRect rect, GameObject show, GameObject hide)
    {
        var o = Trigger(name, BuildingPlan.RectBounds(floor, rect, 0f, VolumeHeight));
        var sw = o.AddComponent<StairFloorSwitch>();
        sw.floorToActivate = show;
        sw.floorToDeactivate = hide;
        _level.Markers[name] = o;
    }
}
