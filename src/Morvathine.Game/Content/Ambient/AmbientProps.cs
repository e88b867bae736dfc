using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Ambient;

/// <summary>
/// Props that move by themselves: a pendant lamp over the stair hall's void that swings now and
/// then, a cupboard at the end of the underground corridor whose door creaks open and falls shut,
/// and small things on desks and tables that spin when tapped (and once by themselves, three
/// seconds after their floor comes into view).
/// </summary>
internal static class AmbientProps
{
    /// <summary>The typical size of a spin's torque: three whole numbers 0–99 times 1000.</summary>
    private const float TypicalTorque = 99_000f;
    /// <summary>The turn a typical spin gives, in radians a second: fast enough to startle, slow enough to follow.</summary>
    private const float SpinSpeed = 9f;

    /// <summary>The cupboard's plan cells in the underground corridor, against its west end wall.</summary>
    internal static readonly CellRect CupboardCells = new(1, 47, 1, 48);

    /// <summary>
    /// Mark the floor the props stand on, before anything that picks places on the free floor (the
    /// enemies' teleport points, the navigation mesh) looks at it.
    /// </summary>
    public static void ReserveFloor(BuiltLevel level) => level.FloorProps.Add((-1, CupboardCells)); // the enemy walks round it

    public static void Build(BuiltLevel level)
    {
        SwingingLamp(level);
        CreakingCupboard(level);
        var mugColour = new Material("Mug") { Color = new Color(0.78f, 0.76f, 0.7f) };
        var tinColour = new Material("Tin") { Texture = BuildingTextures.Metal(), Color = new Color(0.55f, 0.5f, 0.42f) };
        var jarColour = new Material("Jar") { Color = new Color(0.35f, 0.42f, 0.3f, 0.85f), Emission = new Color(0.01f, 0.015f, 0.01f), Transparent = true };
        Spinner(level, "Mug", "Ground Floor Hall", FurnitureKind.Desk, new Vector3(-0.55f, 0.76f, 0.1f), 0.045f, 0.1f, mugColour);
        Spinner(level, "Tin Can", "Waiting Room", FurnitureKind.Table, new Vector3(0.2f, 0.77f, 0f), 0.04f, 0.11f, tinColour);
        Spinner(level, "Specimen Jar", "Lab. 02", FurnitureKind.Table, new Vector3(1.0f, 0.77f, 0f), 0.06f, 0.16f, jarColour); // the far end from the locker code
    }

    private static void SwingingLamp(BuiltLevel level)
    {
        var landing = AmbientPlaces.Room(level, "First Floor Landing");
        var ceiling = AmbientPlaces.Cells(level, "First Floor Landing", CellRect.Of(47, 41), BuildingPlan.CeilingHeight, BuildingPlan.CeilingHeight).Center;
        var pivot = new GameObject("Swinging Lamp", landing.Transform);
        pivot.Transform.Position = ceiling;
        const float cord = 2.2f;

        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -cord / 2f, 0f), new Vector3(0.02f, cord, 0.02f));
        b.AddMesh(PrimitiveMeshes.Cylinder(0.2f, 0.12f, 16), Matrix4x4.CreateTranslation(0f, -cord - 0.04f, 0f));
        var shade = pivot.AddComponent<MeshRenderer>();
        shade.Mesh = b.Build("Pendant Lamp");
        shade.SharedMaterial = new Material("Lamp Shade") { Texture = BuildingTextures.Metal(), Color = new Color(0.3f, 0.33f, 0.3f) };

        var bulb = new GameObject("Bulb", pivot.Transform);
        bulb.Transform.LocalPosition = new Vector3(0f, -cord - 0.12f, 0f);
        var glass = bulb.AddComponent<MeshRenderer>();
        glass.Mesh = PrimitiveMeshes.Sphere(0.05f, 10, 6);
        glass.SharedMaterial = new Material("Bulb") { Color = new Color(1f, 0.85f, 0.6f), Emission = new Color(1f, 0.8f, 0.5f), Unlit = true };
        // The shade lets light out downward only: a wide cone whose pool swings across the floor below.
        bulb.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var light = bulb.AddComponent(Light.Spot(1.3f, new Color(1f, 0.78f, 0.52f), range: 9f, angle: 120f, innerAngle: 70f));

        var source = pivot.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MaxDistance = 20f;
        var animator = pivot.AddComponent<Animator>();
        // A 2.2 m pendulum swings in about three seconds.
        animator.AddClip(new PropMotionClip(pivot.Transform, Vector3.UnitX, 18f, PropMotionClip.Swing(10f, 2.98f, 7f)) { Sound = AmbientSounds.Creak });
        pivot.AddComponent<RandomStartAnimation>();
    }

    private static void CreakingCupboard(BuiltLevel level)
    {
        var corridor = AmbientPlaces.Room(level, "Underground Corridor");
        // Against the corridor's west end wall, its door facing east down the corridor.
        var foot = AmbientPlaces.Cells(level, "Underground Corridor", CupboardCells, 0f, 0f);
        const float depth = 0.5f, width = 0.9f, height = 2.0f;
        var back = new Vector3(foot.Min.X, foot.Min.Y, foot.Center.Z);
        var body = new GameObject("Cupboard", corridor.Transform);
        body.Transform.Position = back + new Vector3(depth / 2f, 0f, 0f);
        var wood = new Material("Cupboard") { Texture = BuildingTextures.Wood(), Color = new Color(0.36f, 0.25f, 0.16f) };

        // A hollow carcass, so the open door shows a dark inside and not a solid block.
        var b = new MeshBuilder();
        const float t = 0.03f;
        b.AddBox(new Vector3(-depth / 2f + t / 2f, height / 2f, 0f), new Vector3(t, height, width), 2f);
        b.AddBox(new Vector3(0f, height / 2f, -width / 2f + t / 2f), new Vector3(depth, height, t), 2f);
        b.AddBox(new Vector3(0f, height / 2f, width / 2f - t / 2f), new Vector3(depth, height, t), 2f);
        b.AddBox(new Vector3(0f, height - t / 2f, 0f), new Vector3(depth, t, width), 2f);
        b.AddBox(new Vector3(0f, t / 2f + 0.05f, 0f), new Vector3(depth, t, width), 2f);
        var carcass = body.AddComponent<MeshRenderer>();
        carcass.Mesh = b.Build("Cupboard");
        carcass.SharedMaterial = wood;
        var col = body.AddComponent<BoxCollider>();
        col.Center = new Vector3(0f, height / 2f, 0f);
        col.Size = new Vector3(depth, height, width);

        // Hinged at its north edge; a negative turn about y swings it out into the corridor.
        var door = new GameObject("Cupboard Door", corridor.Transform);
        door.Transform.Position = back + new Vector3(depth, 0f, width / 2f);
        var leaf = door.AddComponent<MeshRenderer>();
        var lb = new MeshBuilder();
        lb.AddBox(new Vector3(0.012f, height / 2f, -width / 2f), new Vector3(0.024f, height - 0.02f, width - 0.02f), 2f);
        lb.AddBox(new Vector3(0.04f, 1.05f, -width + 0.1f), new Vector3(0.03f, 0.12f, 0.025f));
        leaf.Mesh = lb.Build("Cupboard Door");
        leaf.SharedMaterial = wood;
        var source = door.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MaxDistance = 16f;
        var animator = door.AddComponent<Animator>();
        animator.AddClip(new PropMotionClip(door.Transform, Vector3.UnitY, 4.6f, PropMotionClip.Ajar(-38f, 1.5f, 2.5f, 0.6f)) { Sound = AmbientSounds.Creak });
        door.AddComponent<RandomStartAnimation>();
    }

    /// <summary>
    /// A small cylinder standing on a piece of furniture that spins when tapped. It hangs in place
    /// (no gravity, position held) so a spin turns it where it stands; its sphere of a collider,
    /// which the tap's ray finds, clears the top so the spin never rubs on it. The torque of a spin
    /// is large, so the prop is given the mass whose inertia makes a typical spin about
    /// <see cref="SpinSpeed"/>; the drag then lets it settle back within a couple of seconds.
    /// </summary>
    private static void Spinner(BuiltLevel level, string name, string room, FurnitureKind on, Vector3 spot, float radius, float height, Material material)
    {
        float r = height / 2f;
        var o = new GameObject(name, AmbientPlaces.Room(level, room).Transform);
        o.Transform.Position = AmbientPlaces.OnFurniture(level, room, on, 0, spot + new Vector3(0f, r + 0.005f, 0f));
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = PrimitiveMeshes.Cylinder(radius, height, 14);
        mr.SharedMaterial = material;
        o.AddComponent<SphereCollider>().Radius = r;
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePosition;
        body.Mass = TypicalTorque * GameTime.DefaultFixedDeltaTime / (SpinSpeed * 0.4f * r * r);
        body.AngularDrag = 2.5f;
        o.AddComponent<RotateOnClick>();
    }
}
