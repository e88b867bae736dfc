using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Interactables;
using Morvathine.Game.Content.Dev;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Level;

/// <summary>The command line's <c>--at</c>: the level starts with the player there, turned as the state reports rotations.</summary>
public sealed class StartAtTests
{
    [Fact]
    public void Placed_one_metre_twenty_east_of_the_Atrium_Key_looking_at_it_E_takes_it()
    {
        // The key lies in the Waiting Room desk's open drawer at (1.26, 0.51, −3.56).
        using var run = new LevelRun("7 key-down E\n7.05 key-up E", at: new StartPose(2.46f, 0f, -3.80f, 281.3f, 42.7f));
        run.RunUntil(6.5);
        var c = run.Controller;
        Assert.Equal(new Vector3(2.46f, 0f, -3.80f), c.Transform.Position with { Y = 0f });
        var eye = Camera.Main!.Transform;
        var euler = eye.EulerAngles;
        Assert.Equal(281.3f, euler.Y, 0.5f);
        Assert.Equal(42.7f, euler.X, 0.5f);
        Assert.Equal("Key BLUE", c.InteractedObjectList.Single().Name);
        Assert.False(run.Status!.hasBlueKey);
        run.RunUntil(7.5);
        Assert.True(run.Status.hasBlueKey);
    }

    [Fact]
    public void Upstairs_it_shows_the_first_floor_and_hides_the_others()
    {
        using var run = new LevelRun(at: new StartPose(57f * 0.5f, 3.5f, -10f, 180f, 0f));
        run.RunUntil(1.0);
        Assert.Equal([false, false, true], run.Status!.floors.Select(f => f.ActiveSelf));
        Assert.InRange(run.Controller.Transform.Position.Y, 3.5f, 6f);
    }

    [Theory]
    [InlineData(0.25f, 0f, -7.75f)]   // in the west wall of the hall
    [InlineData(1.75f, 1.5f, -9.75f)] // in the air over the spawn
    [InlineData(100f, 0f, -9.75f)]    // outside the building
    [InlineData(1.75f, -9f, -9.75f)]  // under the lowest floor
    [InlineData(23.5f, 0f, -25.3f)]   // in the Atrium, but the body would stand in its south wall
    public void Outside_the_floors_it_is_refused_before_anything_runs(float x, float y, float z)
    {
        var e = Assert.Throws<CommandLineError>(() => new LevelRun(scene: null, at: new StartPose(x, y, z, 0f, 0f)));
        Assert.Contains("'--at'", e.Message);
        Assert.Matches("not on a floor|closer than .* to a wall", e.Message);
    }

    [Fact]
    public void With_another_scene_it_is_refused()
    {
        var e = Assert.Throws<CommandLineError>(() => new LevelRun(scene: 3, at: new StartPose(1.75f, 0f, -9.75f, 0f, 0f)));
        Assert.Contains("'--at' starts the level", e.Message);
    }
}
