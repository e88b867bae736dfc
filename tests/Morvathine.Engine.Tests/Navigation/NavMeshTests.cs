/*
 * Bakes small floors into navigation meshes and queries them directly, with no world and no
 * frames. Most floors are drawn with cells of one metre, so an expected position can be read off
 * the rows: column 5 covers x from 5 to 6. A test bakes a mesh, asks for a path or a nearest
 * point, and checks status, corners or hit. The caller supplies the path object and a query
 * refills it, which lets one object serve several queries in a row.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// The clearance expected of the default bake settings. It is not passed to the baker, so it
    /// has to be kept equal to the default by hand.
    /// </summary>
    private const float Radius = 0.25f;

    [Fact]
    public void A_path_round_a_corner_runs_straight_to_it_bends_round_it_clear_of_the_wall_and_runs_straight_on()
    {
        var mesh = NavFixture.Bake(NavFixture.Grid(0f, NavFixture.L));
        var path = new NavMeshPath();
        var from = new Vector3(2.5f, 0f, 1.5f);
        var to = new Vector3(7.5f, 0f, 5f);

        Assert.True(mesh.CalculatePath(from, to, NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(from, path.Corners[0]);
        AssertNear(to, path.Corners[^1]);
        // Every bend hugs the wall's corner (at x 5, z 4) as near as the walker's radius lets it.
        var corner = new Vector3(5f, 0f, 4f);
        // Three corners mean at least one bend between the two ends; the loop below skips the
        // ends, which need not lie near the wall.
        Assert.InRange(path.CornerCount, 3, 6);
        for (int i = 1; i < path.CornerCount - 1; i++)
            Assert.InRange(Vector3.Distance(corner, path.Corners[i]), Radius, Radius + 0.15f);
        // So the whole path is as short as a string pulled taut round the corner, kept off it by the margin.
        var offCorner = corner + Vector3.Normalize(new Vector3(-1f, 0f, 1f)) * 0.32f;
        // The bend is taken at about (4.77, 4.23), which gives 3.55 + 2.83, or about 6.38 m in
        // all.
        float taut = Vector3.Distance(from, offCorner) + Vector3.Distance(offCorner, to);
        Assert.InRange(path.Length, taut - 0.05f, taut + 0.05f);
    }

    [Fact]
    public void A_walker_passes_between_two_corners_its_width_apart_diagonally_but_not_through_a_narrower_gap()
    {
        // Two blocks meet corner to corner with a diagonal gap of 0.71 m (0.5 m each way) or 0.42 m (0.3 m).
        foreach (var (cells, passes) in new[] { (2, true), (1, false) })
        {
            var grid = new NavMeshGridSource(Vector3.Zero, 0.1f, 60, 60);
            for (int z = 0; z < 60; z++)
                for (int x = 0; x < 60; x++)
                {
                    // Block A ends at 3.0 m on both axes. Block B starts at cell 35 for two cells
                    // and 34 for one, which leaves 0.5 m or 0.4 m along each axis.
                    bool blockA = x < 30 && z < 30, blockB = x >= 30 + cells * 1 + 3 && z >= 30 + cells * 1 + 3;
                    if (!blockA && !blockB) grid.Set(x, z, NavMeshAreas.Walkable);
                }
            var mesh = NavMeshBaker.Bake([grid], [], new NavMeshBakeSettings());
            var path = new NavMeshPath();
            // From the north-east to the south-west, only through the gap between the corners.
            mesh.CalculatePath(new Vector3(5.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 5.5f), NavMesh.AllAreas, path);
            // Comparing the two booleans covers both cases: a complete path is demanded when the
            // gap is passable and refused when it is not.
            Assert.True(passes == (path.status == NavMeshPathStatus.PathComplete), $"gap of {cells} cells: {path.status}");
        }
    }

    [Fact]
    public void A_thin_obstacle_is_walked_round_at_the_walkers_distance()
    {
        var grid = NavFixture.Grid(0f, "############", "#..........#", "#..........#", "#..........#", "#..........#", "#..........#", "############");
        // The obstacle is a line across cells that stay walkable in the grid, so only the bake can
        // keep walkers off it. It leaves the floor between z = 4.5 and the south wall at z = 6 as
        // the way round.
        grid.ThinObstacles.Add((new Vector3(6f, 0f, 0f), new Vector3(6f, 0f, 4.5f))); // a leaf from the north wall
        var mesh = NavMeshBaker.Bake([grid], [], new NavMeshBakeSettings());
        var path = new NavMeshPath();

        mesh.CalculatePath(new Vector3(3f, 0f, 2f), new Vector3(9f, 0f, 2f), NavMesh.AllAreas, path);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Contains(path.Corners.ToArray(), c => c.Z >= 4.5f + Radius);
        // This point is 0.2 m from the line, inside the walker's radius, so no floor may remain
        // within 1 cm of it.
        Assert.False(mesh.SamplePosition(new Vector3(6.2f, 0f, 3f), out _, 0.01f, NavMesh.AllAreas));
    }

    [Fact]
    public void A_path_in_the_open_is_one_straight_leg()
    {
        var mesh = NavFixture.Bake(NavFixture.Grid(0f, NavFixture.L));
        var path = new NavMeshPath();
        mesh.CalculatePath(new Vector3(1.5f, 0f, 4.5f), new Vector3(8.5f, 0f, 5.2f), NavMesh.AllAreas, path);
        // Only the start and the end: both lie in the south corridor with no wall between them,
        // and borders inside the mesh must not add corners.
        Assert.Equal(2, path.CornerCount);
    }

    /// <summary>
    /// Each row gives the query point, the search distance, whether a hit is expected and the hit's
    /// x and z; its height is 0 in all of them. In the first row the point moves from x 0.5 to 1.3,
    /// which is 0.8 m and within the reach of 1 m.
    /// </summary>
    [Theory]
    // Inside the wall west of the room: the nearest point keeps the radius (rounded up to the voxel) from the wall.
    [InlineData(0.5f, 0f, 2f, 1f, true, 1.3f, 2f)]
    // On the floor: the point itself.
    [InlineData(3f, 0f, 2f, 1f, true, 3f, 2f)]
    // Above the floor: straight down, within the distance.
    [InlineData(3f, 0.8f, 2f, 1f, true, 3f, 2f)]
    // Too far for the search distance: nothing, and the result is left zeroed.
    [InlineData(3f, 2f, 2f, 1f, false, 0f, 0f)]
    public void The_nearest_point_lies_on_the_worn_floor_within_the_search_distance(float x, float y, float z, float distance, bool found, float ex, float ez)
    {
        var mesh = NavFixture.Bake(NavFixture.Grid(0f, NavFixture.L));

        Assert.Equal(found, mesh.SamplePosition(new Vector3(x, y, z), out var hit, distance, NavMesh.AllAreas));

        Assert.Equal(found, hit.hit);
        AssertNear(new Vector3(ex, 0f, ez), hit.position);
        // The distance is measured in three dimensions, so the point 0.8 m above the floor reports
        // 0.8 although x and z do not change.
        if (found) Assert.Equal(Vector3.Distance(new Vector3(x, y, z), hit.position), hit.distance, 3);
    }

    [Fact]
    public void The_area_mask_leaves_out_the_areas_it_does_not_name()
    {
        var mesh = NavFixture.Bake(NavFixture.Grid(0f, "#######", "#..~~~#", "#..~~~#", "#######"));
        var inWater = new Vector3(4.5f, 0f, 2f);

        Assert.True(mesh.SamplePosition(inWater, out var any, 5f, NavMesh.AllAreas));
        // The hit reports its area as a mask, not as an index, so it compares with the same helper
        // that builds query masks.
        Assert.Equal(NavMeshAreas.Mask(NavMeshAreas.Water), any.mask);
        Assert.True(mesh.SamplePosition(inWater, out var dry, 5f, NavMeshAreas.Mask(NavMeshAreas.Walkable)));
        // No radius is kept from the edge of an area, unlike from a wall: water starts at column 3
        // and the dry floor reaches exactly x = 3.
        Assert.Equal(3f, dry.position.X, 3); // the dry floor ends where the water begins
    }

    [Fact]
    public void A_shut_door_blocks_the_way_and_an_open_one_lets_it_through()
    {
        var mesh = NavFixture.Bake(NavFixture.Grid(0f, NavFixture.TwoRooms));
        var path = new NavMeshPath();
        var from = new Vector3(2f, 0f, 2.5f);
        var to = new Vector3(8f, 0f, 2.5f);

        // No door has been set yet, so this also shows that a doorway is shut straight after the
        // bake.
        mesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(path.Corners[^1].X <= 5f + 1e-3f, "a partial path ends on the near side of the shut door");
        // While the door is shut, the doorway's own cells, x from 5 to 6, are left out of
        // nearest-point queries too.
        Assert.False(mesh.SamplePosition(new Vector3(5.5f, 0f, 2.5f), out _, 0.1f, NavMesh.AllAreas));

        // The mesh object stays the same when a door changes, so the version is what tells a
        // holder of an older path that the mesh has changed.
        int version = mesh.Version;
        mesh.SetDoorOpen(0, true);
        Assert.NotEqual(version, mesh.Version);
        mesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        AssertNear(to, path.Corners[^1]);
    }

    [Fact]
    public void A_link_joins_two_floors_and_is_walked_only_where_the_mask_allows_it()
    {
        var lower = NavFixture.Grid(0f, "######", "#....#", "#....#", "######");
        var upper = NavFixture.Grid(3.5f, "######", "#....#", "#....#", "######");
        // The floors lie one above the other, 3.5 m apart, so this link is the only way between
        // them.
        var stairs = new NavMeshLinkSource(new Vector3(4f, 0f, 2f), new Vector3(2f, 3.5f, 2f), NavMeshAreas.Stairs);
        var mesh = NavMeshBaker.Bake([lower, upper], [stairs], new NavMeshBakeSettings());
        var path = new NavMeshPath();

        mesh.CalculatePath(new Vector3(1.5f, 0f, 1.5f), new Vector3(4.5f, 3.5f, 2.5f), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Both ends of the link have to appear as corners, so that a walker steps onto it and off
        // it exactly there.
        Assert.Contains(path.Corners.ToArray(), c => Vector3.Distance(c, stairs.Start) < 1e-3f);
        Assert.Contains(path.Corners.ToArray(), c => Vector3.Distance(c, stairs.End) < 1e-3f);

        mesh.CalculatePath(new Vector3(1.5f, 0f, 1.5f), new Vector3(4.5f, 3.5f, 2.5f), ~NavMeshAreas.Mask(NavMeshAreas.Stairs), path);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        // Without stairs the path still leads as far as it can, and its last corner stays on the
        // lower floor.
        Assert.Equal(0f, path.Corners[^1].Y);
    }

    [Fact]
    public void No_path_is_found_from_far_off_the_mesh()
    {
        var mesh = NavFixture.Bake(NavFixture.Grid(0f, NavFixture.L));
        var path = new NavMeshPath();
        // The floor is only 10 m by 7 m. A start this far off gives false and an empty, invalid
        // path, unlike a blocked goal, which gives a partial one.
        Assert.False(mesh.CalculatePath(new Vector3(50f, 0f, 50f), new Vector3(2f, 0f, 2f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Equal(0, path.CornerCount);
    }

    /// <summary>
    /// Compares by straight distance, not per axis, and a distance equal to the tolerance still
    /// passes. The agent tests use it too.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
