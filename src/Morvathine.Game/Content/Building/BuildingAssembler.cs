/*
 * Runs the whole build, from empty groups to a finished BuiltLevel. Run first makes the groups for
 * all floors, then takes each floor through the build steps, which fill the rooms' mesh gatherers,
 * add colliders and report solid boxes to the occlusion bake. Only when all floors are done is the
 * bake sealed and the gathered geometry turned into meshes, since their shading reads those boxes.
 * Occlusion areas, the walkable graph, the floor maps and the first camera follow. The steps share
 * state through _visuals, _level and the group dictionaries, so their order in Run matters.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Content.Building;

/// <summary>Turns a <see cref="BuildingPlan"/> into scene objects; one instance per build.</summary>
internal sealed partial class BuildingAssembler
{
    /// <summary>
    /// The space between a full-height ceiling and the next floor's level; floor colliders, ceiling
    /// boxes in the bake and the edges of openings all use it.
    /// </summary>
    private const float SlabThickness = BuildingPlan.StoreyHeight - BuildingPlan.CeilingHeight;
    private const float RailHeight = 1.0f;
    private const float VolumeHeight = 2.5f;

    private readonly BuildingPlan _plan;
    private readonly BuildingMaterials _mats = new();
    private readonly DoorAtlas _atlas;
    private readonly BuiltLevel _level = new();
    /// <summary>
    /// Filled in Run for a floor's rooms before that floor's build steps, which index it directly
    /// and would throw on a missing room.
    /// </summary>
    private readonly Dictionary<PlanRoom, RoomVisual> _visuals = new();
    /// <summary>How far sight lines run when working out which rooms are in view: past the fog's end, where everything has faded.</summary>
    private const float SightReach = 40f;
    private BuildingOcclusion _occlusion = null!;
    private readonly OcclusionBake _bake = new();
    private readonly Dictionary<(GameObject, bool), Doorways> _doorways = new();
    /// <summary>
    /// What is switched on and off by floor. Things that must go on working while a floor is hidden
    /// belong in _structure instead.
    /// </summary>
    private readonly Dictionary<int, GameObject> _floorGroups = new();
    /// <summary>
    /// Colliders and Room components by floor, kept out of _floorGroups so that hiding a floor
    /// leaves its ground, walls and rooms in force.
    /// </summary>
    private readonly Dictionary<int, GameObject> _structure = new();
    /// <summary>
    /// Null until Run creates them, so no build step may be called before it.
    /// </summary>
    private GameObject _root = null!, _stairHall = null!, _volumes = null!, _markers = null!;

    public BuildingAssembler(BuildingPlan plan)
    {
        _plan = plan;
        // Only leaf doors with a sign get a place in the atlas.
        _atlas = new DoorAtlas(plan.Doors.Where(d => d.Kind == DoorKind.Leaf && d.Sign.Length > 0).Select(d => d.Sign));
        _mats.Doors.Texture = _atlas.Texture;
    }

    public BuiltLevel Run(Scene scene)
    {
        _level.Plan = _plan;
        _root = new GameObject("Building");
        // All groups are made before any floor is built, because a stair's switches refer to the
        // group of the floor above.
        foreach (int f in BuildingPlan.FloorNumbers)
        {
            _floorGroups[f] = new GameObject($"Floor {f}", _root.Transform);
            _structure[f] = new GameObject($"Floor {f} Structure", _root.Transform);
        }
        // Stair halls have a group of their own, so the floor switches, which act on _floorGroups,
        // leave them alone.
        _stairHall = new GameObject("Stair Hall", _root.Transform);
        _volumes = new GameObject("Volumes", _root.Transform);
        _markers = new GameObject("Markers", _root.Transform);
        _level.Floors = BuildingPlan.FloorNumbers.Select(f => _floorGroups[f]).ToArray();
        _level.StairHall = _stairHall;
        _occlusion = _root.AddComponent<BuildingOcclusion>();
        _occlusion.Setup(_plan, SightReach);
        _level.Occlusion = _occlusion;

        foreach (var floor in _plan.Floors)
        {
            foreach (var room in floor.Rooms)
            {
                var parent = room.StairHall ? _stairHall : _floorGroups[floor.Floor];
                _visuals[room] = new RoomVisual(room, new GameObject(room.Name, parent.Transform));
                AddRoomComponent(room);
            }
            BuildSurfaces(floor);
            BuildStairs(floor);
            BuildFurniture(floor);
            BuildLights(floor);
            BuildDetails(floor);
            BuildDecals(floor);
            BuildColliders(floor);
            BuildDoors(floor);
            BuildMarks(floor);
            BuildVolumes(floor);
        }
        // From here the set of boxes that shade the meshes is complete. A step that adds colliders
        // or furniture has to run before this line.
        _bake.Seal();
        // Done after all floors, not inside the loop, so that a mesh is also shaded by boxes that
        // a later floor reported.
        foreach (var v in _visuals.Values) Materialise(v);
        foreach (var d in _doorways.Values)
        {
            var o = new GameObject("Doorways", d.Parent.Transform);
            Part(o, d.Parent.Name + " Door Sills", d.Floor, d.Underground ? _mats.FloorUnderground : _mats.Floor);
            Part(o, d.Parent.Name + " Door Frames", d.Walls, d.Underground ? _mats.WallUnderground : _mats.Wall, castShadows: true, baked: Baked.None);
            Part(o, d.Parent.Name + " Door Trim", d.Trim, _mats.Metal, castShadows: true, baked: Baked.None);
        }
        foreach (var (room, v) in _visuals)
        {
            // Has to follow Materialise, which creates most of these renderers. Furniture and fans
            // lie below the room's object and take its area too, and inactive ones are included.
            int area = _occlusion.AreaOf(room);
            foreach (var mr in v.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) mr.OcclusionArea = area;
        }

        _root.AddComponent(new StairHalls { halls = _level.Rooms.Where(r => r.stairHall).ToList() });
        _level.Graph = WalkableGraph.Build(_plan);
        _level.FloorMaps = _plan.Floors.Select(FloorMapPainter.Paint).ToArray();
        BuildSpawnCamera();

        var rendering = scene.World.Rendering;
        rendering.AmbientLight = new Color(0.03f, 0.03f, 0.04f);
        rendering.FogColor = new Color(0.005f, 0.005f, 0.01f);
        rendering.FogStart = 6f;
        // Keep this below SightReach (40 m); with fog ending beyond it, rooms could drop out of
        // view before they have faded.
        rendering.FogEnd = 32f;

        // Only the ground floor is shown at the start; the stair volumes switch the others in.
        foreach (var (f, group) in _floorGroups) group.SetActive(f == 0);
        return _level;
    }

    // ---- rooms ---------------------------------------------------------------------------------

    private void AddRoomComponent(PlanRoom room)
    {
        var box = BuildingPlan.RectBounds(room.Floor, room.Bounds, 0f, room.Height);
        // Placed under the structure group, so the room can still be found while its floor is
        // hidden.
        var o = new GameObject(room.Name, _structure[room.Floor].Transform);
        o.Transform.Position = box.Center;
        var c = o.AddComponent<Room>();
        c.roomName = room.Name;
        c.floor = room.Floor;
        c.onFloorMap = room.OnMap;
        c.crawlOnly = room.Crawl;
        c.stairHall = room.StairHall;
        c.center = box.Center;
        c.size = box.Size;
        _level.Rooms.Add(c);
    }

    /// <summary>
    /// The height of the gap a door leaves. Drawn frames and lintel colliders both use it and so
    /// stay in line. An open doorway takes the lower of its two rooms, and a missing side counts as
    /// CeilingHeight: a 2.0 m duct beside nothing gives 2.0.
    /// </summary>
    private static float OpeningHeight(PlanDoor door) => door.Kind switch
    {
        DoorKind.Vent => BuildingPlan.VentHeight,
        DoorKind.Open => Math.Min(door.RoomA?.Height ?? BuildingPlan.CeilingHeight, door.RoomB?.Height ?? BuildingPlan.CeilingHeight),
        _ => BuildingPlan.DoorHeight,
    };

    /// <summary>
    /// RoomA wins when both sides have a room. A door with no room on either side gives null, which
    /// the callers' dictionary lookups reject with an exception.
    /// </summary>
    private static PlanRoom HomeOf(PlanDoor door) => (door.RoomA ?? door.RoomB)!;

    // ---- furniture and lights --------------------------------------------------------------------

    private void BuildFurniture(FloorPlan fp)
    {
        foreach (var piece in fp.Furniture)
        {
            var rv = _visuals[piece.Room];
            // Made with the room's first piece, so Materialise can take null to mean that the room
            // has no furniture.
            rv.FurnitureObject ??= new GameObject($"{piece.Room.Name} Furniture", rv.Object.Transform);
            var m = FurnitureShapes.Placement(piece, fp.Floor);
            // The shape goes into the room's shared furniture meshes; the object made below
            // carries only the collider, sized by the local box returned here.
            var local = FurnitureShapes.Add(piece, m, rv.Furniture, HollowCompartment(fp, piece, m));
            var o = new GameObject(piece.Kind.ToString(), rv.FurnitureObject.Transform);
            o.Transform.Position = m.Translation;
            // The collider's box is in the piece's own frame, so this position and turn have to
            // match the placement matrix, or the collider leaves the drawn shape.
            o.Transform.Rotation = Rotations.Euler(0f, piece.Facing.Yaw(), 0f);
            var col = o.AddComponent<BoxCollider>();
            col.Center = local.Center;
            col.Size = local.Size;
            // The bake takes boxes along the world axes, so a turned piece is given as the world
            // box round it.
            _bake.AddFurniture(WorldBox(local, m));
            if (piece.Room.Props) _level.Markers["propsToDisable"] = rv.FurnitureObject;
        }
    }

    /// <summary>Across a locker bank (in its frame), the compartment a marker is in; that one is built empty.</summary>
    private static float? HollowCompartment(FloorPlan fp, PlanFurniture piece, Matrix4x4 m)
    {
        if (piece.Kind != FurnitureKind.Locker) return null;
        // Only the first marker in this bank counts; without one the result is null and no
        // compartment is hollowed.
        var mark = fp.Marks.FirstOrDefault(k => k.Piece == piece && k.Placement == MarkPlacement.InLocker);
        if (mark is null) return null;
        Matrix4x4.Invert(m, out var inv);
        var near = Vector3.Transform(BuildingPlan.CellCenter(fp.Floor, mark.C, mark.R), inv);
        // BuildMarks finds its position with the same Spot call, which is what puts the marker
        // inside the emptied compartment. Change both together.
        return FurnitureShapes.CompartmentCentre(piece, FurnitureShapes.Spot(piece, MarkPlacement.InLocker, near).X);
    }

    private void BuildLights(FloorPlan fp)
    {
        foreach (var l in fp.Lights)
        {
            var rv = _visuals[l.Room];
            // A point on the ceiling, where the fixture is attached; the light itself sits 25 cm
            // lower, clear of the surface.
            var p = BuildingPlan.CellCenter(fp.Floor, l.C, l.R) + new Vector3(0, l.Room.Height, 0);
            if (l.Flicker) FixtureShapes.AddTube(rv.Rails, rv.Tubes, p);
            else FixtureShapes.AddLamp(rv.Rails, rv.Lamps, p);
            var o = new GameObject(l.Flicker ? "Tube Light" : "Ceiling Light", rv.Object.Transform);
            o.Transform.Position = p - new Vector3(0, 0.25f, 0);
            var light = o.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Range = l.Flicker ? 8f : 7f;
            light.Intensity = l.Flicker ? 0.9f : 1.1f;
            light.Color = l.Flicker ? new Color(0.78f, 0.88f, 1f) : new Color(1f, 0.84f, 0.62f);
            _level.Lights.Add(light);
            // Flickering lights are in both lists, so Lights remains the full set.
            if (l.Flicker) _level.FlickerLights.Add(light);
        }
    }

    // ---- colliders -------------------------------------------------------------------------------

    private GameObject Collider(GameObject parent, string name, Bounds box)
    {
        // Makes a solid box and reports it to the bake in one go, so what blocks the player here
        // also darkens the meshes near it.
        var o = new GameObject(name, parent.Transform);
        o.Transform.Position = box.Center;
        o.AddComponent<BoxCollider>().Size = box.Size;
        _bake.AddStructure(box);
        return o;
    }

    /// <summary>The world box round a local box placed by <paramref name="m"/>.</summary>
    private static Bounds WorldBox(Bounds local, Matrix4x4 m)
    {
        // Starts from a real corner, not from an empty box at the origin, which would stretch the
        // result to include the origin.
        var first = Vector3.Transform(local.Min, m);
        var world = Bounds.FromMinMax(first, first);
        for (int i = 1; i < 8; i++)
        {
            // The three bits of i choose Min or Max for X, Y and Z: i = 5 is binary 101, giving
            // Max.X, Min.Y, Max.Z. All eight corners are needed, since after a turn any of them
            // may be the outermost.
            var corner = new Vector3((i & 1) != 0 ? local.Max.X : local.Min.X, (i & 2) != 0 ? local.Max.Y : local.Min.Y, (i & 4) != 0 ? local.Max.Z : local.Min.Z);
            world.Encapsulate(Vector3.Transform(corner, m));
        }
        return world;
    }

    private void BuildColliders(FloorPlan fp)
    {
        int f = fp.Floor;
        var parent = _structure[f];
        var walls = new bool[fp.Width, fp.Height];
        var slab = new bool[fp.Width, fp.Height];
        for (int r = 0; r < fp.Height; r++)
            for (int c = 0; c < fp.Width; c++)
            {
                walls[c, r] = fp.IsSolid(c, r);
                // Openings are left out, so a stair from below can come up through them. Stair
                // cells keep their slab, which is the ground under the steps.
                slab[c, r] = fp.Kinds[c, r] is CellKind.Floor or CellKind.Water or CellKind.Stair or CellKind.Door;
            }
        // Cells are merged into rectangles first, which means far fewer colliders and no seams
        // within a rectangle.
        foreach (var rect in RectMerge.Cover(walls)) Collider(parent, "Wall", BuildingPlan.RectBounds(f, rect, 0f, BuildingPlan.StoreyHeight));
        foreach (var rect in RectMerge.Cover(slab)) Collider(parent, "Slab", BuildingPlan.RectBounds(f, rect, -SlabThickness, 0f));
        foreach (var door in fp.Doors)
        {
            float h = OpeningHeight(door);
            // Fills the space over the doorway up to the next floor. An opening as high as the
            // storey leaves nothing to fill.
            if (h < BuildingPlan.StoreyHeight) Collider(parent, "Lintel", BuildingPlan.RectBounds(f, door.Cells, h, BuildingPlan.StoreyHeight));
        }
        foreach (var room in fp.Rooms.Where(r => r.Height < BuildingPlan.CeilingHeight))
        {
            var mask = new bool[fp.Width, fp.Height];
            foreach (var (c, r) in room.Cells) mask[c, r] = true;
            // Solid up to the next floor, so a check cast upward from anywhere above the low ceiling still meets it.
            foreach (var rect in RectMerge.Cover(mask)) Collider(parent, "Low Ceiling", BuildingPlan.RectBounds(f, rect, room.Height, BuildingPlan.StoreyHeight));
        }
    }

    // ---- drawing ---------------------------------------------------------------------------------

    private void Materialise(RoomVisual v)
    {
        // Crawl space is tested before depth, so a duct below ground still gets the duct material.
        bool under = v.Room.Floor < 0, duct = v.Room.Crawl;
        Part(v.Object, v.Room.Name + " Floor", v.Floor, duct ? _mats.Duct : under ? _mats.FloorUnderground : _mats.Floor);
        Part(v.Object, v.Room.Name + " Walls", v.Walls, duct ? _mats.Duct : under ? _mats.WallUnderground : _mats.Wall);
        Part(v.Object, v.Room.Name + " Ceiling", v.Ceiling, duct ? _mats.Duct : _mats.Ceiling);
        Part(v.Object, v.Room.Name + " Stairs", v.Stairs, _mats.Stairs);
        Part(v.Object, v.Room.Name + " Rails", v.Rails, _mats.Metal);
        Part(v.Object, v.Room.Name + " Lamps", v.Lamps, _mats.Lamp, baked: Baked.None);
        Part(v.Object, v.Room.Name + " Tubes", v.Tubes, _mats.Tube, baked: Baked.None);
        Part(v.Object, v.Room.Name + " Windows", v.Glass, _mats.Glass);
        Part(v.Object, v.Room.Name + " Marks", v.Decals, _mats.Decals);
        // Part returns null for a room without water, so only flooded rooms set this marker; with
        // several, the last one stays.
        if (Part(v.Object, v.Room.Name + " Water", v.Water, _mats.Water) is { } water) _level.Markers["waterSurface"] = water;
        var fo = v.FurnitureObject;
        if (fo is null) return;
        // Furniture throws shadows in the torch's beam; the room's own surfaces only take them.
        Part(fo, v.Room.Name + " Wood", v.Furniture.Wood, _mats.Wood, castShadows: true, baked: Baked.StructureOnly);
        Part(fo, v.Room.Name + " Metal", v.Furniture.Metal, _mats.Metal, castShadows: true, baked: Baked.StructureOnly);
        Part(fo, v.Room.Name + " Ceramic", v.Furniture.Ceramic, _mats.Ceramic, castShadows: true, baked: Baked.StructureOnly);
        Part(fo, v.Room.Name + " Fabric", v.Furniture.Fabric, _mats.Fabric, castShadows: true, baked: Baked.StructureOnly);
    }

    /// <summary>Which baked light a part's vertices get.</summary>
    private enum Baked { None, Everything, StructureOnly }

    /// <summary>
    /// Turns gathered geometry into rendered objects. Returns null when nothing was gathered,
    /// otherwise the first object, even if Build split the geometry into several meshes.
    /// </summary>
    private GameObject? Part(GameObject parent, string name, MeshGatherer b, Material mat, bool castShadows = false, Baked baked = Baked.Everything)
    {
        if (b.IsEmpty) return null;
        GameObject? first = null;
        foreach (var mesh in b.Build(name))
        {
            var o = new GameObject(mesh.Name, parent.Transform);
            var mr = o.AddComponent<MeshRenderer>();
            // Furniture is shaded by structure alone: each piece lies within the very box it gave
            // the bake and would otherwise be darkened by itself.
            if (baked != Baked.None) mesh.Shade = _bake.Shade(mesh, seeFurniture: baked == Baked.Everything);
            mr.Mesh = mesh;
            mr.SharedMaterial = mat;
            mr.CastShadows = castShadows;
            first ??= o;
        }
        return first;
    }

    // ---- the first view --------------------------------------------------------------------------

    private void BuildSpawnCamera()
    {
        // The marker comes from the marks and volumes built earlier, so this has to run after the
        // floor loop. Without it there is no first view, and the build stops.
        if (!_level.Markers.TryGetValue("spawn", out var spawnObject)) throw new PlanFormatException("the plans have no 'spawn' marker.");
        var spawn = spawnObject.Transform;
        var o = new GameObject("Level Camera");
        o.Transform.Position = spawn.Position + new Vector3(0, 1.65f, 0);
        // The tilt is applied in the spawn's own frame, so the camera looks 6 degrees down
        // whichever way the spawn faces.
        o.Transform.Rotation = spawn.Rotation * Rotations.Euler(6f, 0f, 0f);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 65f;
        cam.FarClip = 60f;
        // A child of the camera, so the beam follows the view from slightly right of and below the
        // eye.
        var lamp = new GameObject("Level Camera Light", o.Transform);
        lamp.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0f);
        lamp.AddComponent(Light.Spot(1.3f, new Color(1f, 0.95f, 0.85f), range: 18f, angle: 55f, innerAngle: 30f));
        _level.SpawnCamera = cam;
    }
}
