using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Items;

public class LevelFixTests(ItemsLevelFixture fx) : IClassFixture<ItemsLevelFixture>
{
    [Fact]
    public void Nothing_stands_within_1_8_metres_of_the_Atrium_doorway_on_the_hall_side()
    {
        var fp = fx.Plan.Floor(0);
        var door = fp.Doors.Single(d => d.Sign == "Atrium");
        const float clear = 1.8f;
        // Rounded up so that a partly covered cell is still visited.
        int reach = (int)MathF.Ceiling(clear / BuildingPlan.CellSize);
        for (int r = door.Cells.R0 - reach; r < door.Cells.R0; r++)
            for (int c = door.Cells.C0 - reach; c <= door.Cells.C1 + reach; c++)
            {
                // The distance from the doorway's hall-side edge to the cell's nearest point.
                float dx = Math.Max(0, Math.Max(door.Cells.C0 - (c + 1), c - (door.Cells.C1 + 1))) * BuildingPlan.CellSize;
                // Zero for the row touching the doorway, one cell more for each row further back.
                float dz = (door.Cells.R0 - (r + 1)) * BuildingPlan.CellSize;
                if (MathF.Sqrt(dx * dx + dz * dz) >= clear || fp.RoomAt(c, r)?.Name != "Ground Floor Hall") continue;
                Assert.True(WalkableGraph.IsFree(fp, c, r), $"column {c}, row {r} in front of the Atrium doorway is taken");
            }
    }

    [Fact]
    public void The_hub_hides_the_halls_furniture_as_one_object_holding_every_piece_of_the_hall()
    {
        var props = fx.Status.propsToDisable;
        Assert.NotNull(props);
        Assert.Same(fx.Level.Markers["propsToDisable"], props);
        Assert.Equal("Ground Floor Hall Furniture", props.Name);
        int pieces = fx.Plan.Floor(0).Furniture.Count(p => p.Room.Name == "Ground Floor Hall");
        // Only children with a box collider count as pieces; others are left out of the
        // comparison.
        Assert.Equal(pieces, props.Children.Count(o => o.GetComponent<BoxCollider>() is not null));
    }
}
