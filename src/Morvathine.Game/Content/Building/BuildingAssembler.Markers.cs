/*
 * Places the plans' named points and trigger boxes in the scene and files each under its name in
 * _level.Markers, where later steps look them up. BuildMarks works out a position and facing for
 * each mark, by wall, by furniture or by cell centre, and calls BuildFan or BuildPipe where the
 * mark asks for one. BuildVolumes makes its boxes through Trigger, which the stair switches use
 * too. Both need the room visuals and the marker and volume groups to exist already.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Building;

/// <summary>The plans' markers and trigger volumes.</summary>
internal sealed partial class BuildingAssembler
{
    private void BuildMarks(FloorPlan fp)
    {
        int f = fp.Floor;
        foreach (var mark in fp.Marks)
        {
            var centre = BuildingPlan.CellCenter(f, mark.C, mark.R);
            Vector3 pos = centre + new Vector3(0, mark.Lift, 0);
            Compass? facing = mark.Facing;
            if (mark.Placement == MarkPlacement.Wall)
            {
                // WallBeside has to find a wall here, as a null result throws at Value. The mark
                // then goes half a cell toward that wall, less 3 cm (12 cm for a fan), so it stays
                // in front of the surface.
                var w = FloorPlanReader.WallBeside(fp, mark.C, mark.R)!.Value;
                pos = centre + w.ToVector() * (BuildingPlan.CellSize * 0.5f - (mark.Fan ? 0.12f : 0.03f)) + new Vector3(0, mark.Fan ? 2.2f : 1.5f, 0);
                // The usual fan height of 2.2 m would touch or pass a low ceiling, so under 2.5 m
                // the fan goes to mid-height: a 2.0 m room puts it at 1.0 m.
                if (mark.Fan && mark.Room!.Height < 2.5f) pos.Y = BuildingPlan.BaseHeight(f) + mark.Room.Height * 0.5f;
                facing ??= w.Opposite();
            }
            else if (mark.Piece is { } piece)
            {
                var m = FurnitureShapes.Placement(piece, f);
                // Spot works in the furniture's own frame, so the cell centre is taken into that
                // frame and the chosen spot is brought back to the world.
                Matrix4x4.Invert(m, out var inv);
                var spot = FurnitureShapes.Spot(piece, mark.Placement, Vector3.Transform(centre, inv));
                pos = Vector3.Transform(spot, m);
                facing ??= piece.Facing;
            }
            // A fan hangs under its room's object, so it is shown, hidden and given an occlusion
            // area with the room.
            var o = mark.Fan ? BuildFan(_visuals[mark.Room!], pos) : new GameObject(mark.Name, _markers.Transform);
            if (mark.Fan) o.Name = mark.Name;
            if (mark.Pipe) BuildPipe(fp, mark);
            o.Transform.Position = pos;
            if (facing is { } fc) o.Transform.Rotation = Rotations.Euler(0f, fc.Yaw(), 0f);
            if (_level.Markers.ContainsKey(mark.Name)) throw new PlanFormatException($"floor {f}: two markers are named '{mark.Name}'.");
            _level.Markers[mark.Name] = o;
            if (mark.Name == "spawn") _level.SpawnPoint = o.Transform;
        }
    }

    /// <summary>A pipe along the wall beside the mark, across the room, with a broken drop ending over the floor at the mark.</summary>
    private void BuildPipe(FloorPlan fp, PlanMark mark)
    {
        var rv = _visuals[mark.Room!];
        var wall = FloorPlanReader.WallBeside(fp, mark.C, mark.R)!.Value;
        var b = mark.Room!.Bounds;
        var centre = BuildingPlan.CellCenter(fp.Floor, mark.C, mark.R) + wall.ToVector() * 0.15f;
        float y = mark.Room.Height - 0.35f;
        bool alongX = wall is Compass.North or Compass.South;
        var run = BuildingPlan.RectBounds(fp.Floor, b, 0f, 0f);
        var size = alongX ? new Vector3(run.Size.X, 0.12f, 0.12f) : new Vector3(0.12f, 0.12f, run.Size.Z);
        var mid = alongX ? new Vector3(run.Center.X, centre.Y + y, centre.Z) : new Vector3(centre.X, centre.Y + y, run.Center.Z);
        rv.Rails.AddBox(mid, size, Matrix4x4.Identity);
        // The drop spans from 0.5 m above the floor up to the pipe: with a 2.8 m ceiling y is
        // 2.45, so the box is 1.95 m high about a centre at 1.475 m.
        rv.Rails.AddBox(centre + new Vector3(0, (y + 0.5f) / 2f, 0), new Vector3(0.1f, y - 0.5f, 0.1f), Matrix4x4.Identity);
    }

    /// <summary>A wall fan: a cage on the wall, and the blades as their own object turning about world Z.</summary>
    private GameObject BuildFan(RoomVisual rv, Vector3 wallPoint)
    {
        var cage = new MeshGatherer(0.5f);
        var o = new GameObject("Fan", rv.Object.Transform);
        o.Transform.Position = wallPoint;
        var blades = new MeshGatherer(0.5f);
        blades.AddBox(Vector3.Zero, new Vector3(0.1f, 0.1f, 0.08f), Matrix4x4.Identity);
        for (int i = 0; i < 4; i++)
            blades.AddBox(new Vector3(0.16f, 0, 0), new Vector3(0.24f, 0.07f, 0.01f), Matrix4x4.CreateRotationZ(i * MathF.PI / 2 + 0.2f));
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = blades.Build("Fan Blades")[0];
        mr.SharedMaterial = _mats.Metal;
        _level.Fans.Add(o);
        return o;
    }

    private GameObject Trigger(string name, Bounds box)
    {
        var o = new GameObject(name, _volumes.Transform);
        o.Transform.Position = box.Center;
        var col = o.AddComponent<BoxCollider>();
        col.Size = box.Size;
        col.IsTrigger = true;
        return o;
    }

    private void BuildVolumes(FloorPlan fp)
    {
        foreach (var v in fp.Volumes)
        {
            // A volume labelled as a stair is one storey taller, so it still holds someone who has
            // climbed to the upper floor.
            bool stair = PlanLegend.StairRise(v.Label) is not null;
            var o = Trigger(v.Name, BuildingPlan.RectBounds(fp.Floor, v.Cells, 0f, stair ? BuildingPlan.StoreyHeight + VolumeHeight : VolumeHeight));
            o.Tag = v.Tag;
            if (v.Inactive) o.SetActive(false);
            if (_level.Markers.ContainsKey(v.Name)) throw new PlanFormatException($"floor {fp.Floor}: two markers or volumes are named '{v.Name}'.");
            _level.Markers[v.Name] = o;
        }
    }
}
