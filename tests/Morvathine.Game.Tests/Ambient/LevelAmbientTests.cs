/*
 * Runs the real game without a window and checks that the ambient components are present and work
 * where the level puts them. Objects are found by the end of their path, so renaming or moving
 * them in the level breaks these tests. PutPlayerIn skips the walk: it shows one floor, hides the
 * other two and sets the player down at a volume, after which running the game lets physics notice
 * the entry. Results are read from object states, materials, played sounds and, in the first test,
 * the written state file.
 */
using System.Numerics;
using System.Text.Json;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Ambient;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Ambient;

/// <summary>The ambient effects where the level places them, in the real game run headless.</summary>
public class LevelAmbientTests
{
    private static GameObject Player(LevelRun run) => run.Controller.GameObject;

    /// <summary>
    /// Searches inactive objects too, which the hidden box and the hidden floors need. The first
    /// match wins, so the path must be long enough to be unique; a miss throws with the path in the
    /// message instead of failing later on a null.
    /// </summary>
    private static GameObject Named(LevelRun run, string path) =>
        run.World.AllObjects().FirstOrDefault(o => o.Path.EndsWith(path, StringComparison.Ordinal)) ?? throw new InvalidOperationException($"no object '{path}'");

    /// <summary>Show a floor as its stair volumes would, and put the player standing in a volume of it.</summary>
    private static void PutPlayerIn(LevelRun run, string volume, int floor)
    {
        // The floor has to be active before the player arrives, as a volume on a hidden floor
        // would not react.
        foreach (var f in new[] { -1, 0, 1 }) Named(run, $"Building/Floor {f}").SetActive(f == floor);
        var box = Named(run, volume).Transform.Position;
        // Takes X and Z from the volume but the height from the floor number, floors being 3.5 m
        // apart: floor -1 gives -2.5, floor 0 gives 1 and floor 1 gives 4.5.
        Player(run).Transform.Position = new Vector3(box.X, floor * 3.5f + 1.0f, box.Z);
    }

    [Fact]
    public void The_state_file_lists_the_effects_where_they_are_placed_and_a_hall_tube_flickers_while_the_player_walks_past()
    {
        using var run = new LevelRun("0.5 key-down W\n4 key-up W\n");
        var hallTubes = run.World.FindObjectsOfType<QT_LightBlink>();
        Assert.NotEmpty(hallTubes); // the ground floor's are shown from the start
        var light = hallTubes[0].GetComponent<Light>()!;
        var seen = new HashSet<float>();
        for (int i = 0; i < 180; i++)
        {
            // Stepped one frame at a time so that each intensity can be sampled; a longer run
            // would show only the last.
            run.Runner.RunFrame(LevelRun.Frame);
            seen.Add(light.Intensity);
        }
        // The pauses are random, so this asks for a modest minimum instead of an exact count.
        Assert.True(seen.Count >= 5, $"the tube took only {seen.Count} intensities in two seconds");

        using var stream = new MemoryStream();
        StateWriter.Write(run.World, stream, null);
        var components = JsonDocument.Parse(stream.ToArray()).RootElement.GetProperty("components");
        // Gives an empty list when the state file has no entry for the type, so the check for
        // StairFloorSwitch can pass without the property existing.
        string[] Objects(string type) => components.TryGetProperty(type, out var list)
            ? list.EnumerateArray().Select(c => c.GetProperty("object").GetString()!).ToArray() : [];

        // One path from each of the three floors, so a floor that lost its tubes is noticed even
        // if the others still have theirs.
        Assert.Contains(Objects("QT_LightBlink"), p => p.StartsWith("Building/Floor -1/Underground Corridor/"));
        Assert.Contains(Objects("QT_LightBlink"), p => p.StartsWith("Building/Floor 0/Ground Floor Hall/"));
        Assert.Contains(Objects("QT_LightBlink"), p => p.StartsWith("Building/Floor 1/Corridor A/"));
        Assert.Equal(4, Objects("FanRotation").Length);
        Assert.Contains("Building/Floor -1/Flooded Corridor/Flooded Corridor Water", Objects("ChangeMaterialOffset"));
        Assert.Equal(4, Objects("toggleFloorLights").Length);
        Assert.Empty(Objects("StairFloorSwitch"));
        foreach (var type in new[] { "RotateOnClick", "RandomStartAnimation", "AddForceToObject", "setActiveOnTriggerEnter", "DisableObjectOnTrigger" })
            Assert.NotEmpty(Objects(type));
        Assert.Equal(0, run.World.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_box_drops_beside_the_player_entering_Lab_01_and_lands_with_one_thud()
    {
        using var run = new LevelRun();
        var box = Named(run, "Lab. 01/Falling Box");
        var volume = Named(run, "Lab. 01/fallingBoxVolume");
        // Time with the player elsewhere, to show that the box waits for the volume and does not
        // appear by itself.
        run.RunFor(0.5);
        Assert.False(box.ActiveSelf);

        PutPlayerIn(run, "Lab. 01/fallingBoxVolume", -1);
        run.RunFor(3.0);
        Assert.True(box.ActiveSelf);
        // The floor lies at -3.5, so the box must rest between -3.35 and -3.1. The span leaves
        // room for whichever side it lands on.
        Assert.InRange(box.Transform.Position.Y, -3.5f + 0.15f, -3.5f + 0.4f); // on the floor, not on the shelf
        // Compares the whole list of plays, so a second thud from a bounce would fail as well as
        // silence.
        Assert.Equal(["box thud"], box.GetComponent<AudioSource>()!.LastPlays.Select(p => p.Clip));
        Assert.False(volume.Exists);
    }

    [Fact]
    public void Deep_in_Corridor_A_the_tube_at_its_entrance_dies_for_good_with_a_clunk()
    {
        using var run = new LevelRun();
        // Several tubes share this path, so the one at the entrance is picked by its position, as
        // the one with the largest X.
        var entranceTube = run.World.AllObjects().Where(o => o.Path == "Building/Floor 1/Corridor A/Tube Light")
            .OrderBy(o => o.Transform.Position.X).Last();
        // Covers share a path too, so the right one is found through the light that its TubeGlow
        // follows.
        var cover = run.World.AllObjects().First(o => o.Path == "Building/Floor 1/Corridor A/Tube Cover" && o.GetComponent<TubeGlow>()!.light.GameObject == entranceTube);

        PutPlayerIn(run, "Corridor A/lightsOutCorridorA", 1);
        run.RunFor(0.5);
        Assert.False(entranceTube.ActiveSelf);
        // Switching off the light's object is not enough: the cover has its own glowing material,
        // which must go dark with it.
        Assert.Equal(Color.Black, cover.GetComponent<MeshRenderer>()!.SharedMaterial!.Emission);
        Assert.Equal(["relay clunk"], Named(run, "Corridor A/Relay Clunk").GetComponent<AudioSource>()!.LastPlays.Select(p => p.Clip));
    }
}
